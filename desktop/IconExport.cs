using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>Writes the game's icon to a file, for the release packages: a PNG, or a Windows icon of several sizes.</summary>
public static class IconExport
{
    public const int MinSide = 16;
    public const int MaxSide = 1024;

    /// <summary>The sizes a Windows icon carries (up to the one asked for): the shell picks among them.</summary>
    public static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// Draws the icon with <paramref name="draw"/> and writes <paramref name="path"/>: a .png of
    /// <paramref name="side"/> pixels, or a .ico of every standard side up to it. Null when it worked,
    /// else why not.
    /// </summary>
    public static string? Write(string path, int side, Func<int, Texture2D> draw)
    {
        var full = Path.GetFullPath(path);
        if (Screenshot.CheckWritable(full) is { } problem) return problem;
        if (path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
        {
            var pictures = new List<(int, byte[])>();
            foreach (var s in IcoSides)
            {
                if (s > side) break;
                if (Encode(draw(s)) is not { } png) return "the PNG could not be encoded";
                pictures.Add((s, png));
            }
            return PngFile.Write(full, IcoContainer.Pack(pictures));
        }
        return Encode(draw(side)) is { } one ? PngFile.Write(full, one) : "the PNG could not be encoded";
    }

    private static byte[]? Encode(Texture2D picture) => PngFile.Encode(picture.Pixels, picture.Width, picture.Height);
}
