using Hushfall.Platform;

namespace Hushfall.Game;

/// <summary>
/// The game's named actions and their default keys. The keyboard and mouse keys are named rows
/// (the rows of the controls panel and of "input.settings"), so a rebind replaces a row's key by name;
/// the gamepad's buttons and sticks are fixed.
/// </summary>
/// <remarks>
/// "Horizontal"/"Vertical": A/D and W/S, the arrow keys, the d-pad and the left stick, each -1..1.
/// "Mouse X"/"Mouse Y": mouse motion, or the right stick (a full tilt turns as fast as 15 pixels a frame).
/// "Crouch" C, Left Ctrl, pad East or right stick click; "Interact" E, left mouse button, pad South;
/// "Unhide" Space, pad North; "Pause" Escape, P, pad Start.
/// </remarks>
public static class GameActions
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Crouch = "Crouch";
    public const string Interact = "Interact";
    public const string Unhide = "Unhide";
    public const string Pause = "Pause";

    // Rows of the movement keys (they feed the two movement axes).
    public const string Forward = "Forward";
    public const string Back = "Back";
    public const string Left = "Left";
    public const string Right = "Right";

    /// <summary>Appended to a row's name for its second key.</summary>
    public const string Alt = " Alt";

    private const float StickLookScale = 1.5f;

    /// <summary>The key rows with their default keys, in the order a controls panel lists them: every first key, then every second one.</summary>
    public static IReadOnlyList<(string Row, KeyCode Key)> KeyRows { get; } =
    [
        (Forward, KeyCode.W), (Back, KeyCode.S), (Left, KeyCode.A), (Right, KeyCode.D),
        (Crouch, KeyCode.C), (Interact, KeyCode.E), (Unhide, KeyCode.Space), (Pause, KeyCode.Escape),
        (Forward + Alt, KeyCode.UpArrow), (Back + Alt, KeyCode.DownArrow), (Left + Alt, KeyCode.LeftArrow), (Right + Alt, KeyCode.RightArrow),
        (Crouch + Alt, KeyCode.LeftControl), (Interact + Alt, KeyCode.Mouse0), (Unhide + Alt, KeyCode.None), (Pause + Alt, KeyCode.P),
    ];

    /// <summary>The default key of a row; no key for a name that is not a row.</summary>
    public static KeyCode DefaultKey(string row)
    {
        foreach (var (name, key) in KeyRows)
            if (name == row) return key;
        return KeyCode.None;
    }

    /// <summary>Fills the host's binding table with the default rows (replacing rows of the same names).</summary>
    public static void BindDefaults(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        BindKeys(bindings, DefaultKey);
        BindLook(bindings, invertY: false);
    }

    /// <summary>Binds the look axes to the mouse and the right stick; <paramref name="invertY"/> turns the view down for an upward push.</summary>
    public static void BindLook(InputBindings bindings, bool invertY)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        bindings.BindAxis(new AxisBinding(MouseX) { Mouse = MouseAxis.X, Stick = GamepadAxis.RightX, StickScale = StickLookScale });
        bindings.BindAxis(new AxisBinding(MouseY) { Mouse = MouseAxis.Y, Stick = GamepadAxis.RightY, StickScale = StickLookScale, Invert = invertY });
    }

    /// <summary>Binds the movement axes and the buttons to the key of each row, as <paramref name="keyOf"/> gives it, and the gamepad.</summary>
    public static void BindKeys(InputBindings bindings, Func<string, KeyCode> keyOf)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(keyOf);
        bindings.BindAxis(new AxisBinding(Horizontal)
        {
            Positive = Keys(keyOf, Right, GamepadButton.DPadRight),
            Negative = Keys(keyOf, Left, GamepadButton.DPadLeft),
            Stick = GamepadAxis.LeftX,
        });
        bindings.BindAxis(new AxisBinding(Vertical)
        {
            Positive = Keys(keyOf, Forward, GamepadButton.DPadUp),
            Negative = Keys(keyOf, Back, GamepadButton.DPadDown),
            Stick = GamepadAxis.LeftY,
        });
        bindings.BindButton(Crouch, Keys(keyOf, Crouch, GamepadButton.East, GamepadButton.RightStick));
        bindings.BindButton(Interact, Keys(keyOf, Interact, GamepadButton.South));
        bindings.BindButton(Unhide, Keys(keyOf, Unhide, GamepadButton.North));
        bindings.BindButton(Pause, Keys(keyOf, Pause, GamepadButton.Start));
    }

    // The row's two keys (either may be none) and the gamepad's buttons.
    private static KeyCode[] Keys(Func<string, KeyCode> keyOf, string row, params GamepadButton[] pad)
    {
        var keys = new List<KeyCode>(2 + pad.Length);
        foreach (var key in (ReadOnlySpan<KeyCode>)[keyOf(row), keyOf(row + Alt)])
            if (key != KeyCode.None && !keys.Contains(key)) keys.Add(key);
        foreach (var button in pad) keys.Add(button.Key());
        return [.. keys];
    }
}
