namespace Hushfall.Game;

/// <summary>
/// A key (and a gamepad button) standing for a named button while its object is active: Escape as a
/// panel's back, or a key that opens the power-up panel. It goes through the same dispatcher as a click.
/// </summary>
public sealed class MenuKey : Behaviour
{
    public OnClick? onClick;
    public string button = "";
    public KeyCode key;
    public GamepadButton padButton;
    public bool usePad;

    private int _enabledFrame = -1;

    protected override void OnEnable() => _enabledFrame = Time.FrameCount;

    protected override void Update()
    {
        // The press that opened this panel must not also close it.
        if (Time.FrameCount == _enabledFrame) return;
        // Escape ends a key capture, not the panel around it.
        if (InputComponent.AnyCapturing) return;
        if (Input.GetKeyDown(key) || (usePad && Input.GetGamepadButtonDown(padButton))) onClick!.LevelAc(button);
    }
}
