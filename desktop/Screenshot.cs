using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>Saves what has been drawn so far this frame to a PNG (call before EndDrawing).</summary>
public static class Screenshot
{
    /// <summary>Writes the PNG; null when it worked, else why it did not.</summary>
    public static unsafe string? Save(string path)
    {
        var full = Path.GetFullPath(path);
        if (CheckWritable(full) is { } problem) return problem;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[] png;
        try
        {
            // Encoded here and written by us, so a failed write comes with the system's reason.
            var size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (data == null || size <= 0) return "the PNG could not be encoded";
            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        try
        {
            File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written PNG is no picture.
            try { File.Delete(full); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return ex.Message;
        }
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
