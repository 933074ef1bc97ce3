/*
 * Feeds raw keys, mouse movement and stick values into a simulated host and reads them back
 * through VirtualInput under the game's action names. Each test sets the input first and then runs
 * a frame, which turns it into button and axis values. The test framework makes a new instance,
 * and so a new Sim, for each case, so a key held in one case cannot leak into the next.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.InputTests;

public sealed class GameActionsTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    private static readonly string[] Buttons = [GameActions.Crouch, GameActions.Interact, GameActions.Unhide, GameActions.Pause];

    [Theory]
    [InlineData(KeyCode.C, GameActions.Crouch)]
    [InlineData(KeyCode.LeftControl, GameActions.Crouch)]
    [InlineData(KeyCode.Joystick1Button1, GameActions.Crouch)]
    [InlineData(KeyCode.Joystick1Button9, GameActions.Crouch)]
    [InlineData(KeyCode.E, GameActions.Interact)]
    [InlineData(KeyCode.Mouse0, GameActions.Interact)]
    [InlineData(KeyCode.Joystick1Button0, GameActions.Interact)]
    [InlineData(KeyCode.Space, GameActions.Unhide)]
    [InlineData(KeyCode.Joystick1Button3, GameActions.Unhide)]
    [InlineData(KeyCode.Escape, GameActions.Pause)]
    [InlineData(KeyCode.P, GameActions.Pause)]
    [InlineData(KeyCode.Joystick1Button7, GameActions.Pause)]
    public void DefaultKey_PressesItsActionAndNoOther(KeyCode key, string action)
    {
        _sim.Input.PressKey(key);
        _sim.Frame();
        // Reads as (name == action) == GetButtonDown(name). For C, Crouch gives true == true and
        // Pause gives false == false, so a missing press and a stray one both fail.
        foreach (var name in Buttons)
            Assert.True(name == action == VirtualInput.GetButtonDown(name), $"{key} pressed \"{name}\": {VirtualInput.GetButtonDown(name)}");
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    [InlineData(KeyCode.Joystick1Button12, -1f, 0f)]
    [InlineData(KeyCode.Joystick1Button10, 0f, 1f)]
    public void DefaultMovementKey_WalksThatWay(KeyCode key, float h, float v)
    {
        _sim.Input.PressKey(key);
        _sim.Frame();
        // Comparing both axes at once also catches a key that moves the player sideways as well.
        Assert.Equal(new Vector2(h, v), new Vector2(VirtualInput.GetAxis(GameActions.Horizontal), VirtualInput.GetAxis(GameActions.Vertical)));
    }

    [Fact]
    public void MouseAndRightStick_FeedTheLookAxes()
    {
        Cursor.LockState = CursorLockMode.Locked;
        _sim.Input.AddMouseDelta(new Vector2(20f, -5f));
        _sim.Frame();
        // The mouse counts a tenth: 20 and -5 become 2 and -0.5.
        Assert.Equal(new Vector2(2f, -0.5f), new Vector2(VirtualInput.GetAxis(GameActions.MouseX), VirtualInput.GetAxis(GameActions.MouseY)));

        _sim.Input.SetGamepadConnected(true);
        _sim.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        _sim.Frame();
        // No new mouse movement was added for this frame, so the 1.5 belongs to the fully
        // deflected stick.
        Assert.Equal(1.5f, VirtualInput.GetAxis(GameActions.MouseX), 4);
    }
}
