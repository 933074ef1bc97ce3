namespace Hushfall.Platform;

/// <summary>The event system's record of one pointer between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public PointerSource Source;
    public int SeenFrame;
    public bool HasPosition;

    /// <summary>The press began while a drop-down list was open, so the list owns it.</summary>
    public bool PressedInList;

    public int ListPressItem = -1;

    public void Reset(PointerSource source, int id)
    {
        Source = source;
        SeenFrame = 0;
        HasPosition = false;
        PressedInList = false;
        ListPressItem = -1;
        var d = Data;
        d.PointerId = id;
        d.Position = default;
        d.Delta = default;
        d.PressPosition = default;
        d.Button = PointerButton.Left;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.PointerEnter = null;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.EligibleForClick = false;
        d.IsPressed = false;
    }
}
