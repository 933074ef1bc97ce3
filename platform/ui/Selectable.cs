namespace Hushfall.Platform;

/// <summary>
/// A control the pointer and the menu navigation can reach: interactable flag, the state tints of its
/// target graphic (normal, highlighted, pressed, selected, disabled) and the selection.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private RectTransform? _rect;
    private bool _pointerInside;
    private bool _pointerDown;
    private UiSystem? _ui;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that takes the state tints (usually the control's background image).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null) _targetGraphic.CanvasTint = Color.White;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsSelected => _ui is not null && _ui.EventSystem.CurrentSelected == this;

    /// <summary>The pointer is over it (or over a child of it).</summary>
    public bool IsPointerInside => _pointerInside;

    /// <summary>A pointer went down on it and has not been released.</summary>
    public bool IsPointerDown => _pointerDown;

    /// <summary>Makes this the selected control of the menu navigation.</summary>
    public void Select() => (_ui ?? GameHost.Current.Ui).EventSystem.SetSelected(this);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !_interactable) return;
        _pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyTint();
    }

    /// <summary>Reachable by navigation now: live, interactable, navigable and on a shown canvas.</summary>
    internal bool IsNavigable =>
        IsActiveAndEnabled && _interactable && Navigation != NavigationMode.None && UiSystem.IsShown(GameObject);

    internal UiSystem? Ui => _ui;

    internal void SelectionChanged() => ApplyTint();

    internal override void OnBecameLive()
    {
        _ui = GameObject.RunningHost?.Ui;
        _ui?.AddSelectable(this);
        ApplyTint();
        BecameLive();
    }

    internal override void OnStoppedLive()
    {
        _pointerDown = false;
        _pointerInside = false;
        StoppedLive();
        _ui?.RemoveSelectable(this);
        _ui = null;
        ApplyTint();
    }

    private protected virtual void BecameLive() { }

    private protected virtual void StoppedLive() { }

    private void ApplyTint()
    {
        if (_targetGraphic is null) return;
        Color c;
        if (!_interactable) c = _colors.DisabledColor;
        else if (_pointerDown && _pointerInside) c = _colors.PressedColor;
        else if (_pointerInside) c = _colors.HighlightedColor;
        else if (IsSelected) c = _colors.SelectedColor;
        else c = _colors.NormalColor;
        _targetGraphic.CanvasTint = c * _colors.ColorMultiplier;
    }
}
