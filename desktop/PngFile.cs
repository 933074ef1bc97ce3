using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>PNG bytes from a raylib image, and a whole-or-nothing write of them.</summary>
internal static class PngFile
{
    /// <summary>The image as PNG bytes; null when raylib could not encode it.</summary>
    public static unsafe byte[]? Encode(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* ext = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>RGBA8 pixels, top row first, as PNG bytes; null when they could not be encoded.</summary>
    public static unsafe byte[]? Encode(byte[] rgba, int width, int height)
    {
        fixed (byte* pixels = rgba) return Encode(ImageView.Rgba(pixels, width, height));
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="full"/>; null when it worked, else the system's reason (and no half-written file is left).</summary>
    public static string? Write(string full, byte[] bytes)
    {
        try
        {
            File.WriteAllBytes(full, bytes);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(full); }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            return ex.Message;
        }
    }
}
