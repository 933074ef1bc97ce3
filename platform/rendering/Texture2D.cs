namespace Hushfall.Platform;

/// <summary>
/// An RGBA8 image made on the CPU, with an optional chain of smaller mip levels. The backend uploads it
/// on first use and honours the quality settings' texture limit by skipping the largest levels.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major RGBA8, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smaller levels, each half the previous (level 1 first); empty when not generated.</summary>
    public IReadOnlyList<byte[]> MipLevels { get; private set; } = [];

    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Box-filters the mip chain down to 1x1 and marks the texture changed.</summary>
    public void GenerateMipmaps()
    {
        MipLevels = BuildMipChain(Pixels, Width, Height);
        Version++;
    }

    /// <summary>The levels below an RGBA8 image, each a 2x2 box filter of the one above, down to 1x1.</summary>
    public static List<byte[]> BuildMipChain(byte[] pixels, int width, int height)
    {
        var levels = new List<byte[]>();
        var src = pixels;
        int w = width, h = height;
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var dst = new byte[nw * nh * 4];
            for (var y = 0; y < nh; y++)
            for (var x = 0; x < nw; x++)
            for (var ch = 0; ch < 4; ch++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = Math.Min(x * 2 + 1, w - 1);
                int y0 = Math.Min(y * 2, h - 1), y1 = Math.Min(y * 2 + 1, h - 1);
                var sum = src[(y0 * w + x0) * 4 + ch] + src[(y0 * w + x1) * 4 + ch] +
                          src[(y1 * w + x0) * 4 + ch] + src[(y1 * w + x1) * 4 + ch];
                dst[(y * nw + x) * 4 + ch] = (byte)((sum + 2) / 4);
            }
            levels.Add(dst);
            src = dst;
            w = nw;
            h = nh;
        }
        return levels;
    }

    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
