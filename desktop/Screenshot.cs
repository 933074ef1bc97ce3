using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>Saves what has been drawn so far this frame to a PNG (call before EndDrawing).</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"Could not write screenshot {full}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
