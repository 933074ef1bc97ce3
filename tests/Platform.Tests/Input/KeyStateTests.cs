/*
 * Drives the input system through a host and checks how device events turn into key states per
 * frame. Injected events wait for the next _sim.Frame(), so each test that reads a state injects
 * first, steps, and then reads. xUnit makes a new instance of the class for each test, so a test
 * starts with its own host and no key held from another.
 */
namespace Hushfall.Platform.Tests.InputTests;

public sealed class KeyStateTests : IDisposable
{
    private readonly InputHost _sim = new();

    public void Dispose() => _sim.Dispose();

    private InputSystem Input => _sim.Input;

    /// <summary>
    /// Joins both edges and the held state, so that one comparison covers all three: "down held" in
    /// the press frame, "held" after it, "free up" in the release frame, otherwise "free".
    /// </summary>
    private string State(KeyCode key) =>
        (Input.GetKeyDown(key) ? "down " : "") + (Input.GetKey(key) ? "held" : "free") + (Input.GetKeyUp(key) ? " up" : "");

    [Fact]
    public void PressHoldRelease_DownOnceHeldWhileHeldUpOnce()
    {
        var seen = new List<string>();
        _sim.Frame();
        seen.Add(State(KeyCode.W));
        Input.PressKey(KeyCode.W);
        Assert.Equal("free", State(KeyCode.W)); // nothing changes inside a frame
        _sim.Frame();
        seen.Add(State(KeyCode.W));
        _sim.Frame();
        seen.Add(State(KeyCode.W));
        Input.PressKey(KeyCode.W); // key repeat from the device
        _sim.Frame();
        // A repeated press of a held key must read plain "held", with no second "down".
        seen.Add(State(KeyCode.W));
        Input.ReleaseKey(KeyCode.W);
        _sim.Frame();
        seen.Add(State(KeyCode.W));
        _sim.Frame();
        seen.Add(State(KeyCode.W));
        Assert.Equal(["free", "down held", "held", "held", "free up", "free"], seen);
    }

    [Fact]
    public void TapBetweenTwoFrames_CountsAsDownThenUp()
    {
        _sim.Frame();
        Input.PressKey(KeyCode.Space);
        Input.ReleaseKey(KeyCode.Space);
        _sim.Frame();
        // Both events fell into one gap, yet the press shows first and the release waits a frame.
        // Taking only the key's last state would lose the tap.
        Assert.Equal("down held", State(KeyCode.Space));
        Assert.True(Input.AnyKeyDown);
        _sim.Frame();
        Assert.Equal("free up", State(KeyCode.Space));
        _sim.Frame();
        Assert.Equal("free", State(KeyCode.Space));
    }

    [Fact]
    public void ReleaseAndPressAgainBetweenFrames_GivesAnUpFrameThenADownFrame()
    {
        Input.PressKey(KeyCode.C);
        _sim.Frame();
        Input.ReleaseKey(KeyCode.C);
        Input.PressKey(KeyCode.C);
        _sim.Frame();
        // The key is pressed at both ends of the gap, so comparing the ends would show no change.
        // The release gets this frame and the new press the next.
        Assert.Equal("free up", State(KeyCode.C));
        _sim.Frame();
        Assert.Equal("down held", State(KeyCode.C));
    }

    [Fact]
    public void BurstOfTaps_IsNotReplayedForeverButEndsInTheDeviceState()
    {
        for (var i = 0; i < 10; i++)
        {
            Input.PressKey(KeyCode.E);
            Input.ReleaseKey(KeyCode.E);
        }
        var downs = 0;
        for (var f = 0; f < 5; f++)
        {
            _sim.Frame();
            if (Input.GetKeyDown(KeyCode.E)) downs++;
        }
        // Replaying one change per frame would show downs in frames 1, 3 and 5, which makes three.
        Assert.Equal(1, downs);
        Assert.False(Input.GetKey(KeyCode.E));
    }

    [Fact]
    public void MouseAndGamepadButtons_ShareTheKeyNumbering()
    {
        Input.SetMouseButton(0, true);
        Input.SetGamepadButton(GamepadButton.South, true);
        _sim.Frame();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetKeyDown(KeyCode.Mouse0));
        Assert.True(Input.GetKey(KeyCode.JoystickButton0));
        // One button press sets two codes, JoystickButton0 (330) and Joystick1Button0 (350), but
        // leaves the second joystick's code free.
        Assert.True(Input.GetKey(KeyCode.Joystick1Button0));
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.False(Input.GetKey(KeyCode.Joystick2Button0));
        Assert.False(Input.GetMouseButton(1));
        // Reading a button index that has no key gives false and does not throw.
        Assert.False(Input.GetMouseButton(99));
    }

    [Fact]
    public void AnyKeyDown_OnlyInTheFrameSomethingWentDown()
    {
        Input.PressKey(KeyCode.LeftShift);
        _sim.Frame();
        Assert.True(Input.AnyKeyDown);
        _sim.Frame();
        Assert.False(Input.AnyKeyDown);
        Assert.True(Input.AnyKey);
    }

    [Fact]
    public void Facade_ReadsTheCurrentHost()
    {
        Input.PressKey(KeyCode.Escape);
        _sim.Frame();
        Assert.True(Platform.Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Platform.Input.GetKeyDown((KeyCode)9999));
    }

    [Fact]
    public void InvalidKeyInjection_Throws()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.PressKey(KeyCode.None));
        // The count itself is already out of range, like an array's length. Injection throws on a
        // bad key, whereas reading one gives false.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.PressKey((KeyCode)InputSystem.KeyCodeCount));
    }
}
