using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// One pointer (the mouse, a finger or an injected test pointer) as the event system sees it. The same
/// instance is reused for every event of that pointer, so copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, the finger id for touches, the given id for injected pointers.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost raycast target under the press, before bubbling.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The camera that saw the press: always null, because every canvas is a screen overlay.</summary>
    public object? PressEventCamera => null;

    public object? EnterEventCamera => null;

    public bool Dragging { get; internal set; }

    /// <summary>Set false in a down handler to get drag events from the first pixel (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }
}
