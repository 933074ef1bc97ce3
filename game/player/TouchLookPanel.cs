namespace Hushfall.Game;

/// <summary>
/// The look area of the touch-drag scheme: while a finger (or the mouse) drags on it, its motion of
/// this frame is the on-screen "Horizontal" and "Vertical" axes; the axes exist only while it is held.
/// </summary>
public sealed class TouchLookPanel : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Axis units for a drag over the full screen height (the look turns sensitivity × smoothing degrees per unit).</summary>
    public float unitsPerScreenHeight = 20f;
    public string horizontalAxisName = OnScreenInput.Horizontal;
    public string verticalAxisName = OnScreenInput.Vertical;

    private VirtualAxis? _horizontal;
    private VirtualAxis? _vertical;
    private int _pointerId;
    private bool _held;

    protected override void Awake()
    {
        _horizontal = new VirtualAxis(horizontalAxisName);
        _vertical = new VirtualAxis(verticalAxisName);
    }

    protected override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData eventData)
    {
        // A second finger on the panel does not take over the look.
        if (_held) return;
        _held = true;
        _pointerId = eventData.PointerId;
        eventData.UseDragThreshold = false;
        _horizontal!.Value = 0f;
        _vertical!.Value = 0f;
        OnScreenInput.RegisterAxis(_horizontal);
        OnScreenInput.RegisterAxis(_vertical);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_held || eventData.PointerId != _pointerId) return;
        var scale = unitsPerScreenHeight / MathF.Max(1f, Screen.Height);
        // Several drag events in one frame add up to the frame's motion.
        _horizontal!.Value += eventData.Delta.X * scale;
        _vertical!.Value += eventData.Delta.Y * scale;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_held && eventData.PointerId == _pointerId) Release();
    }

    // After the look has read this frame's motion: a finger held still turns nothing.
    protected override void LateUpdate()
    {
        if (!_held) return;
        _horizontal!.Value = 0f;
        _vertical!.Value = 0f;
    }

    private void Release()
    {
        if (!_held) return;
        _held = false;
        OnScreenInput.UnregisterAxis(_horizontal!);
        OnScreenInput.UnregisterAxis(_vertical!);
        _horizontal!.Value = 0f;
        _vertical!.Value = 0f;
    }
}
