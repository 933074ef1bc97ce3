/*
 * Checks the crouch toggle: its smoothing, the headroom it needs to stand up again, and when it is
 * ignored. The tests load a PlayerRig into _sim, press the crouch action (or the gamepad button),
 * step frames and read the player's crouch flag, the capsule and the camera. Standing up depends
 * on CheckDistance, which the beam tests feed with real geometry and the open-air test with its
 * fallback of 3.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class CrouchTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void Crouch_Tap_CrouchesAndSmoothsCapsuleAndCameraDownWithTheFeetOnTheFloor()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(10);
        var feetBefore = Feet(rig);

        _sim.Press(GameActions.Crouch);
        Assert.True(rig.Player.crouch);
        Assert.Equal(PlayerRig.CrouchSpeed, rig.Player.moveSpeed);
        Assert.False(rig.Stand.Enabled);
        Assert.True(rig.Crouch.Enabled);

        // Two frames in, the height is on its way (t = 10/60 a frame), not there yet.
        Assert.InRange(rig.Controller.Height, PlayerRig.CrouchHeight + 0.05f, PlayerRig.NormalHeight - 0.05f);
        // With t = 1/6 the remaining gap shrinks to 5/6 each frame, so after 120 frames nothing
        // visible at two decimals is left.
        _sim.StepFrames(120);
        Assert.Equal(PlayerRig.CrouchHeight, rig.Controller.Height, 2);
        // The centre drops by half of the lost height, which keeps the capsule's bottom in place:
        // -(N - C)/2 - C/2 = -N/2.
        Assert.Equal(-(PlayerRig.NormalHeight - PlayerRig.CrouchHeight) / 2f, rig.Controller.Center.Y, 2);
        Assert.Equal(PlayerRig.CameraCrouchOffset, rig.Camera.LocalPosition.Y, 2);
        Assert.Equal(feetBefore, Feet(rig), 2);
    }

    [Theory]
    [InlineData(1.5f, true)]   // 1.15 of room above the feet: not above the standing height 1.8
    [InlineData(2.6f, false)]  // 2.25 of room: stands up
    public void Crouch_StandingUpUnderABeam_NeedsMoreRoomThanTheStandingHeight(float underside, bool staysCrouched)
    {
        // Starting at z = -3 lets the player crouch in the open before walking under the beam.
        var rig = PlayerRig.Load(_sim, new Vector3(0, 0, -3), extra: r => PlayerRig.Beam(r.Level, underside, -1, 1));
        _sim.Press(GameActions.Crouch);
        _sim.StepFrames(30);
        // Crouched, walk under the beam's middle.
        _sim.WalkTo(Vector3.Zero);
        Assert.InRange(rig.Player.Transform.Position.Z, -0.5f, 0.5f);
        // The measured room is the underside less one capsule radius: 1.5 - 0.35 = 1.15, and 2.6 -
        // 0.35 = 2.25.
        Assert.InRange(rig.Player.CheckDistance(), underside - PlayerRig.Radius - 0.05f, underside - PlayerRig.Radius + 0.05f);

        _sim.Press(GameActions.Crouch);
        _sim.StepFrames(30);
        Assert.Equal(staysCrouched, rig.Player.crouch);
        Assert.Equal(staysCrouched ? PlayerRig.CrouchHeight : PlayerRig.NormalHeight, rig.Controller.Height, 2);
        Assert.Equal(staysCrouched, rig.Crouch.Enabled);
        Assert.Equal(!staysCrouched, rig.Stand.Enabled);
    }

    /// <summary>
    /// Standing needs strictly more room than normalHeight: 3 &gt; 2.99 stands up, 3 &gt; 3 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.99f, false)]
    [InlineData(3f, true)]
    public void Crouch_NothingAbove_StandsUpOnlyBelowTheFallbackOfThree(float normalHeight, bool staysCrouched)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.normalHeight = normalHeight;
        _sim.StepFrames(10);
        _sim.Press(GameActions.Crouch);
        Assert.Equal(3f, rig.Player.CheckDistance());
        _sim.Press(GameActions.Crouch);
        Assert.Equal(staysCrouched, rig.Player.crouch);
    }

    [Fact]
    public void Crouch_WhileFalling_IsIgnored()
    {
        var rig = PlayerRig.Load(_sim, new Vector3(0, 6, 0));
        _sim.StepFrames(3);
        Assert.False(rig.Controller.IsGrounded);
        _sim.Press(GameActions.Crouch);
        Assert.False(rig.Player.crouch);

        _sim.Until(() => rig.Controller.IsGrounded, 3f, "landing");
        _sim.StepFrames(2);
        _sim.Press(GameActions.Crouch);
        // Shows that the press in the air was dropped, not kept for landing: a kept one would have
        // crouched the player already, and this press would have stood it up again.
        Assert.True(rig.Player.crouch);
    }

    [Fact]
    public void Crouch_GamepadEast_CrouchesLikeTheKey()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(5);
        _sim.Input.SetGamepadConnected(true);
        _sim.Input.SetGamepadButton(GamepadButton.East, true);
        _sim.Frame();
        _sim.Input.SetGamepadButton(GamepadButton.East, false);
        _sim.Frame();
        // Crouch is a toggle, so a press counted in both frames would have ended standing.
        Assert.True(rig.Player.crouch);
    }

    /// <summary>
    /// World height of the capsule's bottom: position 0.9, centre 0 and height 1.8 give 0.
    /// </summary>
    private static float Feet(PlayerRig rig) =>
        rig.Player.Transform.Position.Y + rig.Controller.Center.Y - rig.Controller.Height * 0.5f;
}
