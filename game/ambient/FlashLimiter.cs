namespace Hushfall.Game;

/// <summary>
/// The one rule every flicker and flash of the game goes through (lamps, glowing materials, the
/// blood of a catch): brightness may swing as it likes below a tenth of full brightness, but a larger
/// swing that turns back (an edge of a flash) is let through at most five times in any second, so a
/// flash never repeats three times a second. It counts every flash as if it filled the screen: a
/// flickering lamp lights the whole room. With the reduce-flashing option the swings are shallower
/// and an edge passes at most twice a second.
/// </summary>
public sealed class FlashLimiter
{
    /// <summary>A change of at least this much of full brightness is the edge of a flash.</summary>
    public const float EdgeStep = 0.1f;

    /// <summary>Edges in any one second; six would be three flashes.</summary>
    public const int MaxEdgesPerSecond = 5;

    /// <summary>Edges in any one second with the reduce-flashing option: one flash a second.</summary>
    public const int CalmEdgesPerSecond = 2;

    /// <summary>With the reduce-flashing option, how much of a swing away from the rest level is kept.</summary>
    public const float CalmDepth = 0.35f;

    private readonly float[] _edges = new float[MaxEdgesPerSecond];
    private int _next;
    private float _anchor;
    private int _direction;

    /// <param name="rest">The steady level the swings leave from: 1 for a lamp that dips, 0 for a screen that flashes.</param>
    public FlashLimiter(float rest)
    {
        Rest = rest;
        // It starts at rest, so a screen's very first flash counts as one.
        _anchor = rest;
        Array.Fill(_edges, float.NegativeInfinity);
    }

    public float Rest { get; }

    /// <summary>The level to show this frame instead of <paramref name="level"/> (both in 0..1 of full brightness).</summary>
    public float Filter(float level) => Filter(level, Time.UnscaledTime, Comfort.ReduceFlashing);

    internal float Filter(float level, float now, bool calm)
    {
        if (calm) level = Rest + (level - Rest) * CalmDepth;
        var d = level - _anchor;
        var direction = Math.Sign(d);
        // Further the same way: the extreme moves on, no new edge.
        if (direction == _direction)
        {
            _anchor = level;
            return level;
        }
        if (MathF.Abs(d) < EdgeStep) return level;
        if (EdgesSince(now - 1f) >= (calm ? CalmEdgesPerSecond : MaxEdgesPerSecond))
        {
            // Over the budget: the swing stops just short of an edge.
            return _anchor + direction * EdgeStep * 0.9f;
        }
        _edges[_next] = now;
        _next = (_next + 1) % _edges.Length;
        _direction = direction;
        _anchor = level;
        return level;
    }

    private int EdgesSince(float time)
    {
        var n = 0;
        foreach (var t in _edges)
            if (t > time) n++;
        return n;
    }
}
