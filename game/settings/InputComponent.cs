namespace Hushfall.Game;

/// <summary>One binding row of the controls panel: a button that shows the action's key and captures a new one.</summary>
public sealed class InputComponent : Behaviour
{
    internal const string PressKeyText = "Press Key";

    public Text? _buttonText;
    public string _defaultKeyName = "";
    public KeyCode _defaultKeyCode;
    private KeyCode _keyCode;
    public Coroutine? coroutine;
    public string tmpKey = "";
    private KeyCode _boundBy;
    private int _boundFrame;
    private Color? _normalColor;
    private Color? _normalFace;

    public Text? buttonText => _buttonText;

    public string defaultKeyName => _defaultKeyName;

    public KeyCode defaultKeyCode => _defaultKeyCode;

    /// <summary>The bound key; <see cref="KeyCode.None"/> until loaded, defaulted or captured.</summary>
    public KeyCode keyCode
    {
        get => _keyCode;
        set
        {
            if (_keyCode == value) return;
            _keyCode = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised when the bound key changes, so the owner can pass it on to the controls at once.</summary>
    internal event Action? Changed;

    internal bool Capturing => coroutine is { IsFinished: false };

    [ThreadStatic] private static InputComponent? _capturing;

    /// <summary>
    /// A row is waiting for a key: the game's controls stand still meanwhile, and menu keys (Escape as
    /// a panel's back) leave the key to the capture.
    /// </summary>
    public static bool AnyCapturing => _capturing.IsAlive() && _capturing!.Capturing;

    public void ButtonSetKey()
    {
        // A second press while capturing would save "Press Key" as the text to restore on a cancel.
        if (Capturing) return;
        // The click that bound the mouse button ends on this button: it does not start another capture.
        if (_boundBy != KeyCode.None) return;
        tmpKey = _buttonText!.Content;
        _buttonText.Content = PressKeyText;
        coroutine = StartCoroutine(Wait());
        if (!Capturing) return;
        if (AnyCapturing && _capturing != this) _capturing!.EndCapture();
        _capturing = this;
        ControlsEnabled(false);
    }

    // A row shown again starts fresh: the key of an old capture says nothing about this click.
    protected override void OnEnable() => _boundBy = KeyCode.None;

    // The key that ended the capture counts as that click's until it is let go and pressed anew.
    protected override void Update()
    {
        if (_boundBy == KeyCode.None) return;
        if (!Input.GetKey(_boundBy) && !Input.GetKeyUp(_boundBy) || Input.GetKeyDown(_boundBy) && Time.FrameCount > _boundFrame)
            _boundBy = KeyCode.None;
    }

    public IEnumerator Wait()
    {
        // The click that started the capture is not the new key.
        yield return null;
        while (true)
        {
            var escape = Input.GetKeyDown(KeyCode.Escape);
            if (escape)
            {
                _buttonText!.Content = tmpKey;
                CaptureEnded();
                yield break;
            }
            var bound = false;
            foreach (var key in InputSystem.AllKeyCodes)
            {
                if (key == KeyCode.None || !Input.GetKeyDown(key)) continue;
                keyCode = key;
                _buttonText!.Content = GameInput.KeyName(key);
                bound = true;
            }
            if (bound)
            {
                _boundBy = keyCode;
                _boundFrame = Time.FrameCount;
                CaptureEnded();
                yield break;
            }
            yield return null;
        }
    }

    // A capture cut short (the panel closed, the scene ended) gives the controls back.
    protected override void OnDisable()
    {
        if (_capturing != this) return;
        EndCapture();
    }

    private void EndCapture()
    {
        StopCoroutine(coroutine);
        if (_buttonText is not null && _buttonText.Content == PressKeyText) _buttonText.Content = tmpKey;
        CaptureEnded();
    }

    private void CaptureEnded()
    {
        if (_capturing != this) return;
        _capturing = null;
        ControlsEnabled(true);
    }

    private static void ControlsEnabled(bool on) => GameHost.Current.Input.Bindings.Enabled = on;

    internal void ShowKey() => _buttonText!.Content = GameInput.KeyName(keyCode);

    /// <summary>Tints the label, and the button's face, while another action uses the same key.</summary>
    internal void ShowConflict(bool conflict, Color conflictColor, Color conflictFace)
    {
        if (_buttonText is null) return;
        _normalColor ??= _buttonText.Color;
        _buttonText.Color = conflict ? conflictColor : _normalColor.Value;
        if (GetComponent<Selectable>()?.TargetGraphic is { } face)
        {
            _normalFace ??= face.Color;
            face.Color = conflict ? conflictFace : _normalFace.Value;
        }
        Conflicted = conflict;
    }

    internal bool Conflicted { get; private set; }
}
