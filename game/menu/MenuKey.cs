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

    /// <summary>A panel's back key: it shares its press with an open list and the pause, one of them acts.</summary>
    public bool back;

    [ThreadStatic] private static List<MenuKey>? _scratch;

    private int _enabledFrame = -1;

    protected override void OnEnable() => _enabledFrame = Time.FrameCount;

    protected override void Update()
    {
        // The press that opened this panel must not also close it.
        if (Time.FrameCount == _enabledFrame) return;
        // Escape ends a key capture, not the panel around it.
        if (InputComponent.AnyCapturing) return;
        if (!Input.GetKeyDown(key) && !(usePad && Input.GetGamepadButtonDown(padButton))) return;
        if (back)
        {
            var events = EventSystem.Current;
            if (events.CancelUsed) return;
            events.UseCancel();
        }
        onClick!.LevelAc(button);
    }

    /// <summary>Whether a back key is live inside <paramref name="panel"/>: the press is that panel's to answer.</summary>
    public static bool BackLiveIn(GameObject panel)
    {
        var keys = _scratch ??= new();
        panel.GetComponentsInChildren(keys);
        var live = false;
        for (var i = 0; i < keys.Count && !live; i++) live = keys[i].back && keys[i].IsActiveAndEnabled;
        keys.Clear();
        return live;
    }
}
