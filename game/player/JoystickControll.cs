/*
 * Turns a touch or drag on a stick image into two virtual input axes and moves the knob to match.
 * OnEnable creates and registers the axes and OnDisable takes them out, so they are registered
 * only while the stick is enabled. Press and drag share OnDrag, which computes the value, places
 * the knob and updates the axes; release puts them back to zero.
 */
namespace Hushfall.Game;

/// <summary>The on-screen stick: a drag on the base becomes the "Horizontal" and "Vertical" axes.</summary>
public sealed class JoystickControll : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Image? joystickBorder;
    private Image? joystickCircle;
    private Vector2 inputVector;
    private VirtualAxis? m_HorizontalVirtualAxis;
    private VirtualAxis? m_VerticalVirtualAxis;
    public string horizontalAxisName = GameActions.Horizontal;
    public string verticalAxisName = GameActions.Vertical;

    /// <summary>The stick's current value, each part in -1..1, length at most 1.</summary>
    internal Vector2 InputVector => inputVector;

    protected override void OnEnable()
    {
        // The names are read here, so a changed axis name takes effect at the next enable.
        m_VerticalVirtualAxis = new VirtualAxis(verticalAxisName);
        VirtualInput.RegisterAxis(m_VerticalVirtualAxis);
        m_HorizontalVirtualAxis = new VirtualAxis(horizontalAxisName);
        VirtualInput.RegisterAxis(m_HorizontalVirtualAxis);
    }

    protected override void OnDisable()
    {
        if (m_HorizontalVirtualAxis is not null) VirtualInput.UnregisterAxis(m_HorizontalVirtualAxis);
        if (m_VerticalVirtualAxis is not null) VirtualInput.UnregisterAxis(m_VerticalVirtualAxis);
    }

    protected override void Start()
    {
        joystickBorder = GetComponent<Image>();
        // The knob must be the first child and carry an Image; OnDrag and OnPointerUp rely on it.
        joystickCircle = Transform.GetChild(0).GetComponent<Image>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The knob follows from the first pixel, not only past the drag threshold.
        eventData.UseDragThreshold = false;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var border = joystickBorder!.RectTransform;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(border, eventData.Position, eventData.PressEventCamera, out var local))
        {
            var size = border.Rect.Size;
            // With a border 200 wide, a point 100 right of the pivot gives 0.5 and the knob moves
            // 50.
            inputVector = new Vector2(local.X / size.X, local.Y / size.Y);
            // Only vectors longer than 1 are scaled: (0.9, 1.2), length 1.5, becomes (0.6, 0.8),
            // while shorter drags keep their finer value.
            if (inputVector.Length() > 1f) inputVector = Vector2.Normalize(inputVector);
            joystickCircle!.RectTransform.AnchoredPosition = new Vector2(inputVector.X * size.X * 0.5f, inputVector.Y * size.Y * 0.5f);
        }
        // A failed conversion repeats the last value.
        UpdateAxis(inputVector);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputVector = Vector2.Zero;
        m_HorizontalVirtualAxis!.Update(0f);
        m_VerticalVirtualAxis!.Update(0f);
        joystickCircle!.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void UpdateAxis(Vector2 value)
    {
        m_HorizontalVirtualAxis!.Update(value.X);
        m_VerticalVirtualAxis!.Update(value.Y);
    }
}
