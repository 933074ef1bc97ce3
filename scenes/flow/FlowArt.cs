using System.Numerics;
using Hushfall.Platform;
using Noise = Hushfall.Scenes.Art.Noise;

namespace Hushfall.Scenes.Flow;

/// <summary>
/// The pictures of the title and loading screens, drawn here in code: a haze low in the sky, a line of
/// pines and dead trees against it, a band of fog, and the soft glow of a pair of eyes. Row 0 is the top.
/// </summary>
public static class FlowArt
{
    /// <summary>A sky that is black above and a dull red haze at the horizon (the texture's bottom).</summary>
    public static Texture2D Haze()
    {
        const int h = 128;
        var tex = new Texture2D("FlowHaze", 4, h) { Repeat = false };
        for (var y = 0; y < h; y++)
        {
            var low = y / (h - 1f);
            var glow = low * low * low;
            var c = new Color(0.05f + 0.2f * glow, 0.02f + 0.035f * glow, 0.025f + 0.03f * glow, 1f);
            for (var x = 0; x < 4; x++) tex.SetPixel(x, y, c);
        }
        tex.GenerateMipmaps();
        return tex;
    }

    /// <summary>
    /// A strip of woods in silhouette (white, for the image to tint) on transparency: pines of many sizes, a few bare trunks with
    /// crooked branches, and the ground under them, as wide as <paramref name="width"/> pixels.
    /// </summary>
    public static Texture2D Treeline(int seed, int width = 1024, int height = 256)
    {
        var tex = new Texture2D($"FlowTreeline{seed}", width, height) { Repeat = false };
        var cover = new float[width * height];
        var rng = new System.Random(seed);
        // The far row first, smaller and thinner; the near row tall and dense.
        for (var i = 0; i < 64; i++)
        {
            var near = i % 3 != 0;
            var cx = (float)rng.NextDouble() * width;
            var top = height * (near ? 0.05f + 0.35f * (float)rng.NextDouble() : 0.35f + 0.25f * (float)rng.NextDouble());
            var half = (height - top) * (near ? 0.22f + 0.1f * (float)rng.NextDouble() : 0.16f);
            if (i % 7 == 3) DeadTree(cover, width, height, cx, top, rng);
            else Pine(cover, width, height, cx, top, half);
        }
        // The ground rises and falls a little under the trees.
        var ground = new float[width];
        for (var x = 0; x < width; x++) ground[x] = height * (0.86f - 0.05f * Noise.Fbm(x / (float)width, 0.5f, 6, 1, 3, seed));
        var px = tex.Pixels;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(255f * MathF.Max(cover[y * width + x], Mathx.Clamp01(y - ground[x])));
        }
        tex.GenerateMipmaps();
        return tex;
    }

    /// <summary>Soft drifting fog on transparency, wrapping left to right so two copies side by side join.</summary>
    public static Texture2D Fog(int seed)
    {
        const int w = 512, h = 128;
        var tex = new Texture2D($"FlowFog{seed}", w, h) { Repeat = false };
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var v = y / (h - 1f);
            var n = Noise.Fbm(x / (float)w, v, 6, 2, 4, seed);
            // Thickest a little below the middle, gone at the top and the bottom.
            var band = MathF.Sin(MathF.PI * v) * MathF.Sin(MathF.PI * v);
            var a = Mathx.Clamp01((n - 0.35f) * 1.6f) * band * 0.55f;
            tex.SetPixel(x, y, new Color(0.55f, 0.5f, 0.52f, a));
        }
        tex.GenerateMipmaps();
        return tex;
    }

    /// <summary>A round glow, bright at the heart and fading to nothing: one eye seen from far off.</summary>
    public static Texture2D Glow()
    {
        const int size = 64;
        var tex = new Texture2D("FlowGlow", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
            var heart = Mathx.Clamp01(1f - d * 3f);
            var halo = Mathx.Clamp01(1f - d);
            tex.SetPixel(x, y, new Color(1f, 0.55f + 0.45f * heart, 0.4f + 0.5f * heart, halo * halo));
        }
        tex.GenerateMipmaps();
        return tex;
    }

    private static void Pine(float[] cover, int w, int h, float cx, float top, float half)
    {
        for (var y = (int)top; y < h; y++)
        {
            var down = (y - top) / (h - top);
            // Tiers of drooping branches: the outline widens in steps from a sharp top.
            var tier = down * 6f % 1f;
            var reach = half * MathF.Pow(down, 0.85f) * (0.6f + 0.5f * tier * tier);
            var trunk = MathF.Max(1.5f, half * 0.08f);
            var edge = MathF.Max(reach, trunk);
            Fill(cover, w, y, cx - edge, cx + edge);
        }
    }

    private static void DeadTree(float[] cover, int w, int h, float cx, float top, System.Random rng)
    {
        var trunk = 3f + 3f * (float)rng.NextDouble();
        for (var y = (int)top; y < h; y++)
        {
            var sway = 6f * MathF.Sin((y - top) * 0.02f);
            Fill(cover, w, y, cx + sway - trunk, cx + sway + trunk);
        }
        // Crooked bare branches reaching up and out.
        for (var b = 0; b < 5; b++)
        {
            var y0 = top + (h - top) * (0.05f + 0.45f * (float)rng.NextDouble());
            var dir = b % 2 == 0 ? 1f : -1f;
            var length = 30f + 50f * (float)rng.NextDouble();
            for (var s = 0f; s < length; s += 0.5f)
            {
                var x = cx + dir * s;
                var y = y0 - s * 0.7f - 4f * MathF.Sin(s * 0.15f);
                var thick = MathF.Max(0.8f, 2.5f * (1f - s / length));
                if (y < 0f) break;
                Fill(cover, w, (int)y, x - thick, x + thick);
            }
        }
    }

    /// <summary>Covers a row from <paramref name="x0"/> to <paramref name="x1"/>, with soft ends.</summary>
    private static void Fill(float[] cover, int w, int y, float x0, float x1)
    {
        var row = y * w;
        var start = Math.Max(0, (int)MathF.Floor(x0));
        var end = Math.Min(w - 1, (int)MathF.Ceiling(x1));
        for (var x = start; x <= end; x++)
        {
            var a = Mathx.Clamp01(MathF.Min(x + 1f - x0, x1 - x));
            if (a > cover[row + x]) cover[row + x] = a;
        }
    }
}
