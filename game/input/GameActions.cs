using Hushfall.Platform;

namespace Hushfall.Game;

/// <summary>
/// The game's named actions and their default keys. The rows are data (action name → keys), so the
/// key-binding file can replace the keys of any row by name.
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

    private const float StickLookScale = 1.5f;

    /// <summary>The default button rows, in the order a controls panel lists them.</summary>
    public static IReadOnlyList<(string Action, KeyCode[] Keys)> DefaultButtons { get; } =
    [
        (Crouch, [KeyCode.C, KeyCode.LeftControl, GamepadButton.East.Key(), GamepadButton.RightStick.Key()]),
        (Interact, [KeyCode.E, KeyCode.Mouse0, GamepadButton.South.Key()]),
        (Unhide, [KeyCode.Space, GamepadButton.North.Key()]),
        (Pause, [KeyCode.Escape, KeyCode.P, GamepadButton.Start.Key()]),
    ];

    /// <summary>Fills the host's binding table with the default rows (replacing rows of the same names).</summary>
    public static void BindDefaults(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        bindings.BindAxis(new AxisBinding(Horizontal)
        {
            Positive = [KeyCode.D, KeyCode.RightArrow, GamepadButton.DPadRight.Key()],
            Negative = [KeyCode.A, KeyCode.LeftArrow, GamepadButton.DPadLeft.Key()],
            Stick = GamepadAxis.LeftX,
        });
        bindings.BindAxis(new AxisBinding(Vertical)
        {
            Positive = [KeyCode.W, KeyCode.UpArrow, GamepadButton.DPadUp.Key()],
            Negative = [KeyCode.S, KeyCode.DownArrow, GamepadButton.DPadDown.Key()],
            Stick = GamepadAxis.LeftY,
        });
        bindings.BindAxis(new AxisBinding(MouseX) { Mouse = MouseAxis.X, Stick = GamepadAxis.RightX, StickScale = StickLookScale });
        bindings.BindAxis(new AxisBinding(MouseY) { Mouse = MouseAxis.Y, Stick = GamepadAxis.RightY, StickScale = StickLookScale });
        foreach (var (action, keys) in DefaultButtons) bindings.BindButton(action, keys);
    }
}
