namespace Hushfall.Scenes.Art;

/// <summary>
/// Seeded, tileable noise for the generated textures. Inputs are lattice coordinates; every function
/// wraps at its period, so a texture sampled over one period repeats without a seam.
/// </summary>
public static class Noise
{
    /// <summary>A hash of a lattice point to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
            h ^= h >> 15;
            h *= 0x2c1b3c6du;
            h ^= h >> 12;
            h *= 0x297a2d39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise in 0..1, wrapping at <paramref name="periodX"/> × <paramref name="periodY"/>.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int x0 = Wrap((int)fx, periodX), y0 = Wrap((int)fy, periodY);
        int x1 = x0 + 1 == periodX ? 0 : x0 + 1, y1 = y0 + 1 == periodY ? 0 : y0 + 1;
        float tx = x - fx, ty = y - fy;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        var a = Hash(x0, y0, seed) + (Hash(x1, y0, seed) - Hash(x0, y0, seed)) * tx;
        var b = Hash(x0, y1, seed) + (Hash(x1, y1, seed) - Hash(x0, y1, seed)) * tx;
        return a + (b - a) * ty;
    }

    /// <summary>
    /// Fractal sum of value noise over texture coordinates u, v in 0..1 (tileable), 0..1. The first octave
    /// has <paramref name="cellsX"/> × <paramref name="cellsY"/> cells; each next one doubles them.
    /// </summary>
    public static float Fbm(float u, float v, int cellsX, int cellsY, int octaves, int seed, float gain = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cellsX, v * cellsY, cellsX, cellsY, seed + o * 101) * amp;
            norm += amp;
            amp *= gain;
            cellsX *= 2;
            cellsY *= 2;
        }
        return sum / norm;
    }

    /// <summary>Square fractal noise: <see cref="Fbm(float, float, int, int, int, int, float)"/> with equal cells.</summary>
    public static float Fbm(float u, float v, int cells, int octaves, int seed) => Fbm(u, v, cells, cells, octaves, seed);

    /// <summary>
    /// Cellular noise over u, v in 0..1 (tileable): distances, in cell units, to the nearest and second
    /// nearest feature point, and a 0..1 id of the nearest cell.
    /// </summary>
    public static (float F1, float F2, float Id) Worley(float u, float v, int cellsX, int cellsY, int seed)
    {
        var x = u * cellsX;
        var y = v * cellsY;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue, id = 0f;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            int wx = Wrap(gx, cellsX), wy = Wrap(gy, cellsY);
            var px = gx + Hash(wx, wy, seed) - x;
            var py = gy + Hash(wx, wy, seed + 7) - y;
            var d = px * px + py * py;
            if (d < f1)
            {
                f2 = f1;
                f1 = d;
                id = Hash(wx, wy, seed + 13);
            }
            else if (d < f2)
            {
                f2 = d;
            }
        }
        return (MathF.Sqrt(f1), MathF.Sqrt(f2), id);
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, smooth between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static int Wrap(int i, int period)
    {
        var r = i % period;
        return r < 0 ? r + period : r;
    }
}
