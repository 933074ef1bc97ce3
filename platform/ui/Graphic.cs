namespace Hushfall.Platform;

/// <summary>Something a canvas draws: a colour with alpha (which clips may fade) and a rectangle.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so whatever handles events above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> when drawn: a selectable's state tint, a toggle's check fade.</summary>
    public Color CanvasTint { get; internal set; } = Color.White;

    public Color DrawColor => Color * CanvasTint;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
