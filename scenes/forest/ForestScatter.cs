using System.Numerics;

namespace Hushfall.Scenes.Forest;

/// <summary>
/// Deterministic spots for planting over a square of ground: a jittered grid (even cover without
/// clumps or rows), kept out of clearings and off paths.
/// </summary>
public sealed class ForestScatter(float halfSize, int seed)
{
    private readonly List<(Vector2 Center, float Radius)> _clearings = new();
    private readonly List<(Vector2 From, Vector2 To, float HalfWidth)> _paths = new();

    public ForestScatter Clearing(Vector2 center, float radius)
    {
        _clearings.Add((center, radius));
        return this;
    }

    public ForestScatter Path(Vector2 from, Vector2 to, float width)
    {
        _paths.Add((from, to, width / 2f));
        return this;
    }

    /// <summary>Whether a spot is free to plant (inside the square, outside every clearing and path, with a margin).</summary>
    public bool IsFree(Vector2 p, float margin = 0f)
    {
        if (MathF.Abs(p.X) > halfSize || MathF.Abs(p.Y) > halfSize) return false;
        foreach (var (c, r) in _clearings)
            if (Vector2.DistanceSquared(p, c) < (r + margin) * (r + margin)) return false;
        foreach (var (a, b, w) in _paths)
        {
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            if (Vector2.Distance(p, a + ab * t) < w + margin) return false;
        }
        return true;
    }

    /// <summary>Free spots about <paramref name="spacing"/> metres apart; each pass with its own salt gives other spots.</summary>
    public IEnumerable<Vector2> Spots(float spacing, int salt = 0, float margin = 0f)
    {
        var rnd = new Random(seed * 7919 + salt);
        var n = (int)(halfSize * 2f / spacing);
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            var p = new Vector2(-halfSize + (i + 0.15f + 0.7f * (float)rnd.NextDouble()) * spacing,
                                -halfSize + (j + 0.15f + 0.7f * (float)rnd.NextDouble()) * spacing);
            if (IsFree(p, margin)) yield return p;
        }
    }
}
