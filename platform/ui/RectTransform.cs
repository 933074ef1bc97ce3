using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The layout of a UI object inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the pivot's offset from the anchor point and the size beyond the anchors'
/// spread. Units are canvas units; screen positions are pixels, origin bottom-left, y up. The root
/// canvas's own rectangle covers the screen. The object's transform scale (x, y) scales it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the spread of the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Bottom-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Top-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The parent's rect transform (a canvas parent always has one), or null at a root.</summary>
    public RectTransform? Parent
    {
        get
        {
            var go = Transform.Parent?.GameObject;
            if (go is null) return null;
            return go.GetComponent<RectTransform>() ?? go.GetComponent<Canvas>()?.RectTransform;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            GetFrame(out _, out _, out var size);
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            GetFrame(out var pivot, out var scale, out var size);
            var min = pivot - Pivot * size * scale;
            var w = size.X * scale.X;
            var h = size.Y * scale.Y;
            // A negative scale mirrors; keep the rectangle's width and height positive.
            if (w < 0) { min.X += w; w = -w; }
            if (h < 0) { min.Y += h; h = -h; }
            return new Rect(min.X, min.Y, w, h);
        }
    }

    /// <summary>Screen pixels per local unit along x and y.</summary>
    public Vector2 ScreenScale
    {
        get
        {
            GetFrame(out _, out var scale, out _);
            return scale;
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Where the pivot is on the screen, pixels per unit, and the size in units.</summary>
    internal void GetFrame(out Vector2 screenPivot, out Vector2 scale, out Vector2 size)
    {
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var parent = Parent;
        if (parent is null)
        {
            // A root canvas covers the screen; any other root lays out against the raw screen.
            var canvas = GameObject.GetComponent<Canvas>();
            Vector2 screen;
            float factor;
            if (canvas is not null)
            {
                screen = canvas.ScreenSize;
                factor = canvas.ScaleFactor;
                size = factor > 0 ? screen / factor : screen;
                scale = new Vector2(factor);
                screenPivot = Pivot * screen;
                return;
            }
            var host = GameObject.RunningHost ?? GameHost.CurrentOrNull;
            screen = host is null ? new Vector2(1920, 1080) : new Vector2(host.Rendering.Screen.Width, host.Rendering.Screen.Height);
            factor = 1f;
            Layout(screen, Vector2.Zero, Vector2.Zero, new Vector2(factor), own, out screenPivot, out scale, out size);
            return;
        }
        parent.GetFrame(out var pPivot, out var pScale, out var pSize);
        Layout(pSize, parent.Pivot, pPivot, pScale, own, out screenPivot, out scale, out size);
    }

    private void Layout(Vector2 parentSize, Vector2 parentPivot, Vector2 parentScreenPivot, Vector2 parentScale, Vector2 own,
        out Vector2 screenPivot, out Vector2 scale, out Vector2 size)
    {
        var spread = AnchorMax - AnchorMin;
        size = parentSize * spread + SizeDelta;
        var parentMin = -parentPivot * parentSize;
        var local = parentMin + parentSize * (AnchorMin + spread * Pivot) + AnchoredPosition;
        screenPivot = parentScreenPivot + parentScale * local;
        scale = parentScale * own;
    }
}
