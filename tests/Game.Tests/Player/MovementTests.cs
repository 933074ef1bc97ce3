/*
 * Checks walking: the speed reached, the direction relative to the body, and the choice between
 * the walk and idle clips on the camera. Tests load a PlayerRig, hold an input through the Sim and
 * step frames of a sixtieth of a second. They then read the controller's velocity, the player's
 * position and the playing clip.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class MovementTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    public enum Device { Keyboard, Gamepad, Stick }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.Stick)]
    public void Movement_ForwardFromEachDevice_WalksAtWalkSpeedAndBobsAtAQuarterOfIt(Device device)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // Puts the player at rest on the floor before the timed walk.
        _sim.StepFrames(5);
        switch (device)
        {
            case Device.Keyboard: _sim.Input.PressKey(KeyCode.W); break;
            case Device.Gamepad:
                _sim.Input.SetGamepadConnected(true);
                _sim.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
                break;
            case Device.Stick:
                PlayerRig.TouchTheScreen(_sim);
                // Pressed just above the stick's centre, dragged far above it: full forward.
                var centre = rig.Joystick.GetComponent<RectTransform>()!.ScreenRect.Center;
                _sim.PointerDown(centre + new Vector2(0, 10));
                _sim.PointerMove(centre + new Vector2(0, 600));
                break;
        }
        _sim.StepFrames(60);

        Assert.Equal(4f, rig.Controller.Velocity.Z, 1);
        Assert.Equal(0f, rig.Controller.Velocity.X, 1);
        // Sixty frames at 4 units a second cover about 4 units. The lower bound leaves room for a
        // slower start.
        Assert.InRange(rig.Player.Transform.Position.Z, 3.8f, 4.1f);
        Assert.True(rig.Player.playerMoving);
        Assert.True(rig.CameraAnimation.IsPlaying(PlayerRig.WalkClip));
        Assert.False(rig.CameraAnimation.IsPlaying(PlayerRig.IdleClip));
        // The clip's speed is the walking speed divided by four: 4 gives 1 here, and the crouched
        // speed of 1 gives 0.25.
        Assert.Equal(1f, rig.CameraAnimation[PlayerRig.WalkClip].Speed);
    }

    [Fact]
    public void Movement_FollowsTheBodyYaw()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.Transform.Rotation = Mathx.Euler(0, 90, 0);
        _sim.Move(-1f, 1f);
        _sim.StepFrames(30);
        // Forward is +x now, left is +z; diagonal input is not normalised.
        Assert.Equal(4f, rig.Controller.Velocity.X, 1);
        // Each axis keeps the full 4, so the diagonal speed is about 5.7.
        Assert.Equal(4f, rig.Controller.Velocity.Z, 1);
    }

    [Fact]
    public void Movement_Crouched_BobsSlowerAndWalksAtCrouchSpeed()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Press(GameActions.Crouch);
        _sim.Move(0f, 1f);
        // Crouch and movement begin together; half a second later the speed must have settled at
        // the crouched value.
        _sim.StepFrames(30);
        Assert.Equal(1f, rig.Controller.Velocity.Z, 1);
        Assert.True(rig.Player.playerMoving);
        Assert.Equal(0.25f, rig.CameraAnimation[PlayerRig.WalkClip].Speed);
    }

    [Fact]
    public void Movement_NoInput_IsIdleWithTheIdleClip()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Move(0f, 1f);
        _sim.StepFrames(20);
        _sim.StopMoving();
        // The clips must have changed over within two frames of the input ending.
        _sim.StepFrames(2);
        Assert.False(rig.Player.playerMoving);
        Assert.True(rig.CameraAnimation.IsPlaying(PlayerRig.IdleClip));
        Assert.False(rig.CameraAnimation.IsPlaying(PlayerRig.WalkClip));
    }

    [Fact]
    public void Movement_IntoAWall_IsNotMoving()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero, extra: r => r.Level.Wall("Wall", new Vector3(0, 1.5f, 1.5f), new Vector3(10, 3, 1)));
        _sim.Move(0f, 1f);
        _sim.StepFrames(60);
        // The wall's face is at z = 1; the capsule stops a radius short of it.
        Assert.InRange(rig.Player.Transform.Position.Z, 1f - PlayerRig.Radius - 0.1f, 1f - PlayerRig.Radius + 0.01f);
        // The input is still held here, so playerMoving follows the motion really made and not the
        // key.
        Assert.False(rig.Player.playerMoving);
        Assert.True(rig.CameraAnimation.IsPlaying(PlayerRig.IdleClip));
    }

    [Fact]
    public void Movement_TheBobClip_MovesTheEyeWhileWalking()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // The bob animates this child of the camera transform, so it is the child's local height
        // that has to be watched.
        var eye = rig.Camera.GetChild(0);
        _sim.Move(0f, 1f);
        var lowest = 0f;
        // Two seconds cover the one-second loop twice, so the lowest point is passed wherever in
        // the loop the walk begins. Frames may straddle the exact bottom, which is why the range
        // allows a little less than 0.05.
        for (var i = 0; i < 120; i++)
        {
            _sim.Frame();
            lowest = MathF.Min(lowest, eye.LocalPosition.Y);
        }
        // The dip of the walk clip (0.05 down) is reached within its one-second loop at speed 1.
        Assert.InRange(lowest, -0.051f, -0.045f);
    }
}
