using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>Saves what has been drawn so far this frame to a PNG (call before EndDrawing).</summary>
public static class Screenshot
{
    /// <summary>Writes the PNG; null when it worked, else why it did not.</summary>
    public static string? Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (CheckWritable(full) is { } problem) return problem;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png;
        try
        {
            // Encoded here and written by us, so a failed write comes with the system's reason.
            png = PngFile.Encode(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return png is null ? "the PNG could not be encoded" : PngFile.Write(full, png);
    }

    /// <summary>Null when <paramref name="full"/> can be written (its folder is made if missing), else why not. Leaves no file behind.</summary>
    public static string? CheckWritable(string full)
    {
        try
        {
            if (Directory.Exists(full)) return "it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var existed = File.Exists(full);
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
