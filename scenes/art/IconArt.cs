using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The game's icon, drawn in code: a torch beam reaching into the night forest, and beside it, in the
/// dark between the pines, the thing's two red eyes, on a rounded square. A pure function of the
/// picture's coordinates, so every size draws the same scene.
/// </summary>
public static class IconArt
{
    /// <summary>Samples per pixel along each side: the edges stay smooth down to 16 pixels.</summary>
    private const int Samples = 4;

    private static readonly Color SkyTop = new(0.03f, 0.035f, 0.06f);
    private static readonly Color Horizon = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Ground = new(0.025f, 0.025f, 0.025f);
    private static readonly Color FarPine = new(0.055f, 0.065f, 0.07f);
    private static readonly Color NearPine = new(0.008f, 0.012f, 0.012f);
    private static readonly Color Moon = new(0.78f, 0.78f, 0.72f);
    private static readonly Color Torch = new(1f, 0.9f, 0.68f);

    // Far pines: centre, foot, height, half-width of the lowest branches.
    private static readonly (float X, float Foot, float Height, float Width)[] FarPines =
        [(0.3f, 0.7f, 0.36f, 0.09f), (0.45f, 0.7f, 0.28f, 0.07f), (0.6f, 0.7f, 0.33f, 0.08f), (0.86f, 0.7f, 0.3f, 0.08f)];

    private static readonly (float X, float Foot, float Height, float Width)[] NearPines =
        [(0.1f, 0.98f, 0.86f, 0.2f), (0.9f, 0.98f, 0.72f, 0.17f)];

    /// <summary>The icon at <paramref name="size"/> pixels square (RGBA, clear outside the rounded square).</summary>
    public static Texture2D Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var tex = new Texture2D($"icon_{size}", size, size) { Repeat = false };
        var step = 1f / (size * Samples);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var c = Sample((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                // Averaged premultiplied, so the clear corners do not darken the rim.
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
            tex.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.Clear);
        }
        return tex;
    }

    /// <summary>The colour at (u, v), u rightwards and v downwards, both 0..1.</summary>
    public static Color Sample(float u, float v)
    {
        if (!InsideRoundedSquare(u, v, 0.2f)) return Color.Clear;
        var c = v < 0.7f ? Color.Lerp(SkyTop, Horizon, v / 0.7f) : Ground;
        if (Disc(u, v, 0.77f, 0.2f, 0.075f)) c = Moon;
        foreach (var p in FarPines)
            if (InPine(u, v, p)) c = FarPine;
        c = Add(c, Torch, Beam(u, v));
        c = Add(c, Torch, 0.55f * Pool(u, v));
        foreach (var p in NearPines)
            if (InPine(u, v, p)) c = Add(NearPine, Torch, 0.12f * Beam(u, v));
        return Eyes(c, u, v);
    }

    /// <summary>The torch's cone from below the frame, brightest near the lamp, soft at its sides.</summary>
    private static float Beam(float u, float v)
    {
        const float lampX = 0.42f, lampY = 1.08f, dirX = 0.08f, dirY = -1f;
        float dx = u - lampX, dy = v - lampY;
        var along = (dx * dirX + dy * dirY) / MathF.Sqrt(dirX * dirX + dirY * dirY);
        if (along <= 0f) return 0f;
        var across = MathF.Abs(dx * dirY - dy * dirX) / MathF.Sqrt(dirX * dirX + dirY * dirY);
        var spread = across / (along * 0.36f);
        var edge = 1f - Noise.SmoothStep(0.55f, 1f, spread);
        var reach = 1f - Noise.SmoothStep(0.3f, 0.72f, along);
        return 0.6f * edge * reach;
    }

    /// <summary>Where the beam lands on the ground.</summary>
    private static float Pool(float u, float v)
    {
        if (v < 0.7f) return 0f;
        float dx = (u - 0.47f) / 0.2f, dy = (v - 0.8f) / 0.07f;
        return 1f - Noise.SmoothStep(0.3f, 1f, MathF.Sqrt(dx * dx + dy * dy));
    }

    /// <summary>Two almond eyes in the title's red, glowing into the dark around them.</summary>
    private static Color Eyes(Color c, float u, float v)
    {
        var glow = 0f;
        var core = 0f;
        foreach (var ex in (ReadOnlySpan<float>)[0.64f, 0.77f])
        {
            // Slanted inwards, like a frown.
            var tilt = ex < 0.7f ? 0.35f : -0.35f;
            float dx = u - ex, dy = v - 0.47f;
            float rx = dx * MathF.Cos(tilt) + dy * MathF.Sin(tilt), ry = -dx * MathF.Sin(tilt) + dy * MathF.Cos(tilt);
            var d = MathF.Sqrt(rx / 0.05f * (rx / 0.05f) + ry / 0.024f * (ry / 0.024f));
            if (d < 1f) core = 1f;
            glow = MathF.Max(glow, 1f - Noise.SmoothStep(0.6f, 2.6f, d));
        }
        var red = FlowUi.Ink;
        c = Add(c, red, 0.7f * glow);
        return core > 0f ? new Color(1f, 0.3f, 0.22f) : c;
    }

    private static bool InPine(float u, float v, (float X, float Foot, float Height, float Width) p)
    {
        var top = p.Foot - p.Height;
        if (v < top || v > p.Foot) return false;
        var t = (v - top) / p.Height;
        // The trunk below the branches.
        if (t > 0.88f) return MathF.Abs(u - p.X) < p.Width * 0.12f;
        // Three tiers of branches, each flaring out at its foot.
        var tier = t / 0.88f * 3f;
        var flare = tier - MathF.Floor(tier);
        var half = p.Width * (0.25f + 0.75f * t / 0.88f) * (0.55f + 0.45f * flare);
        return MathF.Abs(u - p.X) < half;
    }

    private static bool Disc(float u, float v, float cx, float cy, float r) => (u - cx) * (u - cx) + (v - cy) * (v - cy) < r * r;

    private static bool InsideRoundedSquare(float u, float v, float radius)
    {
        var dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - radius), 0f);
        var dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - radius), 0f);
        return dx * dx + dy * dy < radius * radius;
    }

    private static Color Add(Color c, Color light, float k) =>
        new(MathF.Min(1f, c.R + light.R * k), MathF.Min(1f, c.G + light.G * k), MathF.Min(1f, c.B + light.B * k));
}
