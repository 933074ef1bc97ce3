namespace Hushfall.Platform;

/// <summary>Static facade over the current host's log.</summary>
public static class Log
{
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var host = GameHost.CurrentOrNull;
        if (host is null) Console.Error.WriteLine($"[{level}] {message}");
        else host.Logger.Write(level, message);
    }
}
