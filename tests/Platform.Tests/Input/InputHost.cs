using Hushfall.Platform.Tests.Prefs;

// Not ".Input": that namespace would hide the Input facade from every other test namespace.
namespace Hushfall.Platform.Tests.InputTests;

/// <summary>
/// A host in a scratch data folder, with a one-frame step, for the input tests; its binding table has
/// rows shaped like a game's (movement keys and sticks, mouse look, a few buttons).
/// </summary>
internal sealed class InputHost : IDisposable
{
    private readonly TempFolder _folder = new();

    public InputHost()
    {
        Host = new GameHost(new HostOptions { DataDirectory = _folder.Path });
        var b = Host.Input.Bindings;
        b.BindAxis(new AxisBinding("Horizontal")
        {
            Positive = [KeyCode.D, KeyCode.RightArrow, GamepadButton.DPadRight.Key()],
            Negative = [KeyCode.A, KeyCode.LeftArrow, GamepadButton.DPadLeft.Key()],
            Stick = GamepadAxis.LeftX,
        });
        b.BindAxis(new AxisBinding("Vertical") { Positive = [KeyCode.W, KeyCode.UpArrow], Negative = [KeyCode.S, KeyCode.DownArrow], Stick = GamepadAxis.LeftY });
        b.BindAxis(new AxisBinding("Mouse X") { Mouse = MouseAxis.X, Stick = GamepadAxis.RightX, StickScale = 1.5f });
        b.BindAxis(new AxisBinding("Mouse Y") { Mouse = MouseAxis.Y, Stick = GamepadAxis.RightY, StickScale = 1.5f });
        b.BindButton("Crouch", KeyCode.C, KeyCode.LeftControl, GamepadButton.East.Key());
        b.BindButton("Interact", KeyCode.E, KeyCode.Mouse0, GamepadButton.South.Key());
        b.BindButton("Unhide", KeyCode.Space, GamepadButton.North.Key());
        b.BindButton("Pause", KeyCode.Escape, KeyCode.P, GamepadButton.Start.Key());
    }

    public GameHost Host { get; }

    public InputSystem Input => Host.Input;

    public void Frame() => Host.Step(1f / 60f);

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
