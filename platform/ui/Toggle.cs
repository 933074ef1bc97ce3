namespace Hushfall.Platform;

/// <summary>An on/off control: a click or submit flips it; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public SceneEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Raises <see cref="OnValueChanged"/> when it changes; in a group, turning on turns the others off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The checkmark: fully shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            if (_graphic is not null) _graphic.CanvasTint = Color.White;
            _graphic = value;
            UpdateGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnOthersOff(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Flip();
    }

    public void OnSubmit() => Flip();

    private protected override void BecameLive() => UpdateGraphic();

    private void Flip()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        // The last toggle that is on in a group without switch-off stays on.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (_graphic is not null) _graphic.CanvasTint = _isOn ? Color.White : Color.Clear;
    }
}
