namespace Hushfall.Game;

/// <summary>
/// The brightness screen: a sign in the dark shown through the same display curve as the lit picture,
/// and a slider to set the brightness until it is barely visible. It opens by itself at the first
/// launch; "Done" closes it for good (the options can open it again).
/// </summary>
public sealed class BrightnessCalibration : Behaviour
{
    /// <summary>The sign's own value on the screen at brightness 1: very dark grey on black.</summary>
    public const float SignLevel = 0.05f;

    /// <summary>
    /// Whether the screen opens by itself while it has not been done: the application sets it for a
    /// player's launch (not for tests, screenshots or benchmarks).
    /// </summary>
    [ThreadStatic] public static bool AtFirstLaunch;

    public GameObject? panel;
    public Slider? brightnessSlider;
    public Image? sign;
    public Button? doneButton;
    private float _timeScale = 1f;
    private CursorLockMode _lock;
    private bool _cursorVisible = true;

    protected override void Awake()
    {
        brightnessSlider!.OnValueChanged.AddListener(v =>
        {
            Comfort.Brightness = v;
            Screen.Brightness = Comfort.Brightness;
        });
        doneButton!.OnClick.AddListener(Done);
    }

    protected override void Start()
    {
        if (AtFirstLaunch && !Comfort.BrightnessCalibrated) Open();
    }

    public void Open()
    {
        brightnessSlider!.SetValueWithoutNotify(Comfort.Brightness);
        if (!panel!.ActiveSelf)
        {
            _timeScale = Time.TimeScale;
            _lock = Cursor.LockState;
            _cursorVisible = Cursor.Visible;
        }
        panel.SetActive(true);
        Hold();
        brightnessSlider.Select();
    }

    public void Done()
    {
        Comfort.BrightnessCalibrated = true;
        if (!panel!.ActiveSelf) return;
        panel.SetActive(false);
        Time.TimeScale = _timeScale;
        // In a level the screen opened before play took the pointer: hand it to play now, or mouse
        // look would wait for a pause and a resume.
        var inPlay = GetComponent<OnClick>() is { lockCursor: true };
        Cursor.LockState = inPlay ? CursorLockMode.Locked : _lock;
        Cursor.Visible = !inPlay && _cursorVisible;
    }

    protected override void Update()
    {
        if (!panel!.ActiveSelf) return;
        // Other set-ups of the first frame (the menus, the game controller) start the clock and lock
        // the pointer; the screen holds both while it is open, whatever order those set-ups ran in.
        Hold();
        var shown = Shown(SignLevel, Screen.Brightness);
        sign!.Color = new Color(shown, shown, shown, 1f);
        // The slider has the focus (the arrows set it): confirming there means done, like the button.
        if (brightnessSlider!.IsSelected && SubmitPressed()) Done();
    }

    private static bool SubmitPressed() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.South);

    // Nothing moves behind the screen (in a level the enemy would walk on) and the pointer is free for the slider.
    private static void Hold()
    {
        Time.TimeScale = 0f;
        Cursor.LockState = CursorLockMode.None;
        Cursor.Visible = true;
    }

    /// <summary>An encoded value as the display curve shows it at that brightness.</summary>
    public static float Shown(float value, float brightness) => MathF.Pow(value, 1f / brightness);
}
