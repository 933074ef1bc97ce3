/*
 * Tests the table that maps keys, mouse and gamepad to named axes and buttons. Each test sends
 * device events to the input system, lets one frame pass so that they take effect, and then
 * queries by name. Down and up states last for one frame, so the number of frames between event
 * and check matters. The names come with InputHost; a plain GameHost starts with an empty table,
 * as the last test shows.
 */
using System.Numerics;
using Hushfall.Platform.Tests.Prefs;

namespace Hushfall.Platform.Tests.InputTests;

public sealed class InputBindingsTests : IDisposable
{
    private readonly InputHost _sim = new();

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// Inside this class the bare name means this instance, so tests that want the static class
    /// write Platform.Input.
    /// </summary>
    private InputSystem Input => _sim.Input;

    /// <summary>
    /// Presses the keys and runs one frame. Nothing is released, so keys from an earlier call stay
    /// down during the next one.
    /// </summary>
    private void Hold(params KeyCode[] keys)
    {
        foreach (var k in keys) Input.PressKey(k);
        _sim.Frame();
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction still give 1, not 2. Full
    /// deflection is reached in the first frame, without smoothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, -1f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, 1f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.UpArrow }, 0f, 1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.DownArrow }, 0f, 0f)]
    public void MovementKeys_FeedHorizontalAndVertical(KeyCode[] keys, float h, float v)
    {
        Hold(keys);
        Assert.Equal(h, Platform.Input.GetAxis("Horizontal"));
        Assert.Equal(v, Platform.Input.GetAxis("Vertical"));
    }

    // A free (or merely confined) cursor points at panels: its motion looks nowhere.
    [Theory]
    [InlineData(CursorLockMode.Locked, 2f, -0.5f)]
    [InlineData(CursorLockMode.None, 0f, 0f)]
    [InlineData(CursorLockMode.Confined, 0f, 0f)]
    public void MouseMotion_FeedsTheLookAxesScaledWithUpPositive_OnlyWhileTheCursorIsLocked(CursorLockMode cursor, float x, float y)
    {
        Cursor.LockState = cursor;
        // With a locked cursor the motion is scaled by 0.1: 20 becomes 2 and -5 becomes -0.5.
        Input.AddMouseDelta(new Vector2(20, -5));
        _sim.Frame();
        Assert.Equal(x, Platform.Input.GetAxis("Mouse X"), 5);
        Assert.Equal(y, Platform.Input.GetAxis("Mouse Y"), 5);
        // The raw delta does not depend on the cursor's state; only the named look axes do.
        Assert.Equal(new Vector2(20, -5), Input.MouseDelta);
        // No new motion arrives, so the axis falls back to zero and does not repeat the last
        // delta.
        _sim.Frame();
        Assert.Equal(0f, Platform.Input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData(KeyCode.C, "Crouch")]
    [InlineData(KeyCode.LeftControl, "Crouch")]
    [InlineData(KeyCode.Joystick1Button1, "Crouch")]
    [InlineData(KeyCode.E, "Interact")]
    [InlineData(KeyCode.Mouse0, "Interact")]
    [InlineData(KeyCode.Joystick1Button0, "Interact")]
    [InlineData(KeyCode.Space, "Unhide")]
    [InlineData(KeyCode.Joystick1Button3, "Unhide")]
    [InlineData(KeyCode.Escape, "Pause")]
    [InlineData(KeyCode.P, "Pause")]
    [InlineData(KeyCode.Joystick1Button7, "Pause")]
    public void Key_FeedsItsButtonAndNoOther(KeyCode key, string button)
    {
        Input.SetKey(key, true);
        _sim.Frame();
        // Checks the other names as well, so a key bound to two buttons by mistake would fail
        // here.
        foreach (var name in new[] { "Crouch", "Interact", "Unhide", "Pause" })
            Assert.Equal(name == button, Input.GetButtonDown(name));
        // The key is still down: the press is no longer new, but the button counts as held.
        _sim.Frame();
        Assert.False(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        Input.SetKey(key, false);
        _sim.Frame();
        Assert.True(Input.GetButtonUp(button));
    }

    [Fact]
    public void TappedKey_IsAButtonDownInTheNextFrame()
    {
        // Press and release both fall between two frames, so the key is already up when the frame
        // starts; the press must be reported all the same.
        Input.PressKey(KeyCode.C);
        Input.ReleaseKey(KeyCode.C);
        _sim.Frame();
        Assert.True(Input.GetButtonDown("Crouch"));
    }

    [Fact]
    public void LettingGoOfOneOfTwoHeldKeys_IsNoRelease()
    {
        Hold(KeyCode.C, KeyCode.LeftControl);
        // The other bound key still holds the button, which goes up only with the last of its
        // keys.
        Input.ReleaseKey(KeyCode.C);
        _sim.Frame();
        Assert.False(Input.GetButtonUp("Crouch"));
        Assert.True(Input.GetButton("Crouch"));
    }

    [Fact]
    public void OnScreenStickAndKeyboard_TheLargerMagnitudeWins()
    {
        var stick = new VirtualAxis("Horizontal");
        Input.Virtual.RegisterAxis(stick);
        // The stick keeps this value until it is updated again. The key's -1 outweighs it by
        // magnitude, and 0.4 returns once the key is up.
        stick.Update(0.4f);
        Hold(KeyCode.A);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        Input.ReleaseKey(KeyCode.A);
        _sim.Frame();
        Assert.Equal(0.4f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void GamepadSticks_FeedMovementAndLookPastTheDeadZone()
    {
        Input.SetGamepadConnected(true);
        // Small enough to fall inside the dead zone, so it reads as 0, while the full push on the
        // other axis still reaches 1.
        Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        Input.SetGamepadAxis(GamepadAxis.RightX, -0.6f);
        _sim.Frame();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        Assert.Equal(-0.75f, Input.GetAxis("Mouse X"), 5);
        // LeftX still rests at 0.1, so the -1 comes from the pad button alone.
        Input.SetGamepadButton(GamepadButton.DPadLeft, true);
        _sim.Frame();
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void DisabledTable_FeedsNothing()
    {
        Input.Bindings.Enabled = false;
        Hold(KeyCode.W, KeyCode.C);
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.False(Input.GetButtonDown("Crouch"));
        // Disabling the table cuts only the named axes and buttons; the key itself can still be
        // read.
        Assert.True(Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void Rebind_ReplacesTheKeysAndKeepsAHeldButtonHeld()
    {
        Hold(KeyCode.C);
        // C is down and stays in the new list, so the button remains held and no second press is
        // reported.
        Input.Bindings.BindButton("Crouch", KeyCode.C, KeyCode.K);
        _sim.Frame();
        Assert.True(Input.GetButton("Crouch"));
        Assert.False(Input.GetButtonDown("Crouch"));

        // Now the held key is no longer bound. The button must report a release, or it would stay
        // stuck although none of its keys is down.
        Input.Bindings.BindButton("Crouch", KeyCode.K);
        _sim.Frame();
        Assert.True(Input.GetButtonUp("Crouch"));
        Assert.Equal([KeyCode.K], Input.Bindings.FindButton("Crouch")!.Keys);
        Hold(KeyCode.K);
        Assert.True(Input.GetButtonDown("Crouch"));
    }

    [Fact]
    public void RebindAxis_ReplacesItsSourcesUnderTheSameName()
    {
        Input.Bindings.BindAxis(new AxisBinding("Horizontal") { Positive = [KeyCode.L], Negative = [KeyCode.J] });
        Hold(KeyCode.D);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // D is still down from the call before, but it no longer feeds the axis, so J alone gives
        // -1.
        Hold(KeyCode.J);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
        // Binding a known name replaces its entry; a second one beside it would keep the old keys
        // working.
        Assert.Single(Input.Bindings.Axes, a => a.Action == "Horizontal");
    }

    [Fact]
    public void EmptyTable_KnowsNoNames()
    {
        // Declared before the host, so the host is disposed first, while its data directory is
        // still in place.
        using var folder = new TempFolder();
        using var bare = new GameHost(new HostOptions { DataDirectory = folder.Path });
        Assert.False(bare.Input.Virtual.ButtonExists("Crouch"));
        Assert.False(bare.Input.Virtual.AxisExists("Horizontal"));
        Assert.Empty(bare.Input.Bindings.Buttons);
    }
}
