using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The lights on the faces of the server racks: one tile of four rack units, a metre square, whose little
/// green and amber lamps wink on and off at their own rates. Every rack shares the texture, so one
/// redraw a few times a second lights them all.
/// </summary>
public sealed class BlinkingLeds : Behaviour
{
    public const int Size = 64;
    private const int Units = 4;
    private const int LedsPerUnit = 8;
    private const float Redraw = 0.15f;

    private static readonly Color Panel = new(0.035f, 0.037f, 0.042f);
    private static readonly Color Slot = new(0.012f, 0.012f, 0.015f);
    private static readonly Color Off = new(0.05f, 0.07f, 0.05f);
    private static readonly Color Green = new(0.3f, 1f, 0.35f);
    private static readonly Color Amber = new(1f, 0.6f, 0.15f);

    public Texture2D? Tile { get; set; }

    private float _next;

    /// <summary>A new tile for the rack faces, drawn as it looks at the start.</summary>
    public static Texture2D NewTile()
    {
        var t = new Texture2D("RackLeds", Size, Size);
        Draw(t, 0f);
        return t;
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now < _next) return;
        _next = now + Redraw;
        Draw(MissingReferenceException.Require(Tile), now);
        Tile!.MarkChanged();
    }

    private static void Draw(Texture2D t, float time)
    {
        var unit = Size / Units;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var inUnit = y % unit;
            t.SetPixel(x, y, inUnit == 0 || inUnit == unit - 1 ? Slot : inUnit is > 9 and < 13 && x % 4 != 0 ? Slot : Panel);
        }
        for (var u = 0; u < Units; u++)
        for (var i = 0; i < LedsPerUnit; i++)
        {
            // Each lamp keeps its own period and phase, from its place on the tile.
            var id = u * LedsPerUnit + i;
            var period = 0.3f + (id * 37 % 11) * 0.17f;
            var on = (time / period + id * 0.61f) % 1f < (id % 3 == 0 ? 0.8f : 0.45f);
            var color = on ? (id % 5 == 2 ? Amber : Green) : Off;
            int x0 = 4 + i * 7, y0 = u * unit + 4;
            for (var dy = 0; dy < 2; dy++)
            for (var dx = 0; dx < 2; dx++) t.SetPixel(x0 + dx, y0 + dy, color);
        }
    }
}
