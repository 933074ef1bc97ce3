namespace Hushfall.Platform;

/// <summary>
/// Feeds the virtual axes and buttons from the keyboard, mouse and first gamepad, once per frame.
/// </summary>
/// <remarks>
/// "Horizontal"/"Vertical": A/D and W/S, the arrow keys, the left stick and the d-pad, each -1..1
/// (opposite keys cancel; no smoothing). "Mouse X"/"Mouse Y": mouse motion in pixels times
/// <see cref="MouseScale"/>, or the right stick times <see cref="StickLookScale"/>, +x right, +y up.
/// The game turns the view by axis × frame time, so mouse motion is divided by the frame time (in
/// 60ths of a second): a pixel of motion then turns the view by the same angle at any frame rate.
/// Buttons: "Crouch" C, Left Ctrl, pad East or right stick click; "Interact" E, left mouse button,
/// pad South; "Unhide" Space, pad North; "Pause" Escape, P, pad Start.
/// Each name reads the largest of its sources, so the keyboard and a stick never add up past 1.
/// </remarks>
public sealed class DesktopInputMapping
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Crouch = "Crouch";
    public const string Unhide = "Unhide";
    public const string Interact = "Interact";
    public const string Pause = "Pause";

    private static readonly KeyCode[] CrouchKeys = [KeyCode.C, KeyCode.LeftControl, PadKey(GamepadButton.East), PadKey(GamepadButton.RightStick)];
    private static readonly KeyCode[] InteractKeys = [KeyCode.E, KeyCode.Mouse0, PadKey(GamepadButton.South)];
    private static readonly KeyCode[] UnhideKeys = [KeyCode.Space, PadKey(GamepadButton.North)];
    private static readonly KeyCode[] PauseKeys = [KeyCode.Escape, KeyCode.P, PadKey(GamepadButton.Start)];

    private readonly VirtualAxis _horizontal = new(Horizontal);
    private readonly VirtualAxis _vertical = new(Vertical);
    private readonly VirtualAxis _mouseX = new(MouseX);
    private readonly VirtualAxis _mouseY = new(MouseY);
    private readonly VirtualButton _crouch = new(Crouch);
    private readonly VirtualButton _unhide = new(Unhide);
    private readonly VirtualButton _interact = new(Interact);
    private readonly VirtualButton _pause = new(Pause);

    internal DesktopInputMapping(VirtualInputRegistry registry)
    {
        // Registered from the start, so the names are known before the first frame.
        registry.RegisterAxis(_horizontal);
        registry.RegisterAxis(_vertical);
        registry.RegisterAxis(_mouseX);
        registry.RegisterAxis(_mouseY);
        registry.RegisterButton(_crouch);
        registry.RegisterButton(_unhide);
        registry.RegisterButton(_interact);
        registry.RegisterButton(_pause);
    }

    /// <summary>Axis units per pixel of mouse motion, at 60 frames per second.</summary>
    public float MouseScale { get; set; } = 0.1f;

    /// <summary>Look axis units for a fully tilted right stick, per frame.</summary>
    public float StickLookScale { get; set; } = 1.5f;

    /// <summary>Stick deflection below which a stick reads 0 (worn sticks rest off centre).</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>When false the mapping feeds nothing (the axes and buttons read idle from it).</summary>
    public bool Enabled { get; set; } = true;

    internal void Apply(InputSystem input, float frameTime)
    {
        if (!Enabled)
        {
            _horizontal.Value = _vertical.Value = _mouseX.Value = _mouseY.Value = 0f;
            _crouch.Force(false, false, false);
            _unhide.Force(false, false, false);
            _interact.Force(false, false, false);
            _pause.Force(false, false, false);
            return;
        }

        var padX = DeadZone(input.GetGamepadAxis(GamepadAxis.LeftX));
        var padY = DeadZone(input.GetGamepadAxis(GamepadAxis.LeftY));
        _horizontal.Value = Largest(
            Keys(input, KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
            Largest(padX, Keys(input, PadKey(GamepadButton.DPadRight), PadKey(GamepadButton.DPadLeft))));
        _vertical.Value = Largest(
            Keys(input, KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
            Largest(padY, Keys(input, PadKey(GamepadButton.DPadUp), PadKey(GamepadButton.DPadDown))));
        var perPixel = frameTime > 0f ? MouseScale / (60f * frameTime) : MouseScale;
        _mouseX.Value = Largest(input.MouseDelta.X * perPixel, DeadZone(input.GetGamepadAxis(GamepadAxis.RightX)) * StickLookScale);
        _mouseY.Value = Largest(input.MouseDelta.Y * perPixel, DeadZone(input.GetGamepadAxis(GamepadAxis.RightY)) * StickLookScale);

        Feed(_crouch, input, CrouchKeys);
        Feed(_interact, input, InteractKeys);
        Feed(_unhide, input, UnhideKeys);
        Feed(_pause, input, PauseKeys);
    }

    private static void Feed(VirtualButton button, InputSystem input, KeyCode[] keys)
    {
        bool held = false, down = false, up = false;
        for (var i = 0; i < keys.Length; i++)
        {
            held |= input.GetKey(keys[i]);
            down |= input.GetKeyDown(keys[i]);
            up |= input.GetKeyUp(keys[i]);
        }
        // Letting go of one of two held keys is not a release of the button.
        button.Force(held, down, up && !held);
    }

    private static float Keys(InputSystem input, KeyCode plus, KeyCode minus) =>
        (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) ? 1f : 0f);

    private static float Keys(InputSystem input, KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2) =>
        ((input.GetKey(plus) || input.GetKey(plus2)) ? 1f : 0f) - ((input.GetKey(minus) || input.GetKey(minus2)) ? 1f : 0f);

    private float DeadZone(float v)
    {
        var a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        // Rescale so the stick still reaches 1 at the rim.
        return MathF.CopySign(MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone)), v);
    }

    private static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static KeyCode PadKey(GamepadButton button) => KeyCode.Joystick1Button0 + (int)button;
}
