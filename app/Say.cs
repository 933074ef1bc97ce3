namespace Hushfall.App;

/// <summary>The executable's own lines to the user, which must not fail when standard error is closed or full.</summary>
internal static class Say
{
    public static void Error(string line) => Write(Console.Error, line);

    public static void Out(string line) => Write(Console.Out, line);

    private static void Write(TextWriter writer, string line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nobody is listening; the exit code still tells.
        }
    }
}
