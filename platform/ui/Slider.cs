/*
 * Turns pointer drags and navigation moves into a number and shows it by moving the anchors of two
 * optional rectangles. Input arrives in OnPointerDown, OnDrag and OnMove, and ends, like the
 * property setters, in the private Set, which limits and stores the value, calls UpdateVisuals and
 * then raises the event. NormalizedValue links the two sides: dragging writes the value through it
 * and drawing reads it back. A press records _dragOffset, which the drags that follow rely on.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the slider
/// (mouse or touch) or by the arrow keys while selected. The fill rectangle's anchors and the handle's
/// anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IMoveHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    /// <summary>
    /// Distance in screen units along the slider's axis from the handle's centre to the point where
    /// it was grabbed; 0 when the press missed the handle.
    /// </summary>
    private float _dragOffset;

    public SceneEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Read afresh on each use; the anchors take it up at the next UpdateVisuals.
    /// </summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Re-applies the current value to the new range, which can change it and notify. From
            // the defaults, MinValue = 5 gives the range 1 to 5 and value 1; MaxValue = 10 then
            // gives value 5.
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Setting it clamps (and rounds for whole numbers) and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range yields 0 instead of dividing by zero. Swapped bounds still work: min 10,
        // max 0 and value 2.5 give 0.75.
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : Mathx.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * Mathx.Clamp01(value);
    }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the slider; its parent is the area the handle moves in.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !Interactable) return;
        eventData.UseDragThreshold = false;
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        _dragOffset = 0f;
        // A press on the handle leaves the value alone; a press elsewhere moves it there at once.
        if (_handleRect is not null && _handleRect.ScreenRect.Contains(eventData.Position))
        {
            var c = _handleRect.ScreenRect.Center;
            _dragOffset = Horizontal ? eventData.Position.X - c.X : eventData.Position.Y - c.Y;
        }
        else
        {
            DragTo(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !Interactable || !IsActiveAndEnabled) return;
        DragTo(eventData.Position);
    }

    public bool OnMove(MoveDirection direction)
    {
        if (!Interactable) return false;
        // A tenth of a 0 to 3 range is 0.3, which would round back to the old whole number, hence
        // the fixed step of 1.
        var step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (reversed) step = -step;
        switch (direction)
        {
            case MoveDirection.Right when Horizontal: Value = _value + step; return true;
            case MoveDirection.Left when Horizontal: Value = _value - step; return true;
            case MoveDirection.Up when !Horizontal: Value = _value + step; return true;
            case MoveDirection.Down when !Horizontal: Value = _value - step; return true;
            // Moves across the slider's axis are reported as not handled, while a move along it
            // returns true even when the value is already at its limit.
            default: return false;
        }
    }

    private protected override void BecameLive() => UpdateVisuals();

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private void DragTo(Vector2 screenPoint)
    {
        // Measures against the handle's parent, then the fill's parent, then the slider's own
        // rectangle.
        var area = (_handleRect?.Parent ?? _fillRect?.Parent ?? RectTransform).ScreenRect;
        float t;
        if (Horizontal)
        {
            if (area.Width <= 0) return;
            t = (screenPoint.X - _dragOffset - area.X) / area.Width;
        }
        else
        {
            if (area.Height <= 0) return;
            t = (screenPoint.Y - _dragOffset - area.Y) / area.Height;
        }
        // With an area starting at 100 and 200 wide, a point at 150 gives 0.25, or 0.75 from right
        // to left. Points outside the area are clamped by NormalizedValue.
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are sorted first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        var changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, since new bounds move its relative position. Handlers
        // run last and so see the new value and anchors.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Horizontal ? 0 : 1;
        if (_fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A reversed fill grows from the far end: 0.25 spans the anchors 0.75 to 1.
            if (reversed) min = Set(min, axis, 1f - n);
            else max = Set(max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null)
        {
            var at = reversed ? 1f - n : n;
            // Both anchors meet at the value along the axis and stay at 0 and 1 across it.
            _handleRect.AnchorMin = Set(Vector2.Zero, axis, at);
            _handleRect.AnchorMax = Set(Vector2.One, axis, at);
        }
    }

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
