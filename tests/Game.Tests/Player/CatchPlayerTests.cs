/*
 * Calls the player's CatchPlayer with several step values and checks what it leaves behind: lock,
 * pose, capsule height, camera clip and hiding place. Each test loads a PlayerRig into _sim,
 * brings the player into a starting state with actions or stepped frames, then makes the call and
 * reads rig and player. xUnit builds a new instance per test case, so _sim is not shared between
 * cases, and Dispose ends it.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class CatchPlayerTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Fact]
    public void CatchPlayer_Freeze_StandsTheCrouchedPlayerUpAndLocksIt()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.Press(GameActions.Crouch);
        // Sixty frames let the crouch smoothing settle, so the exact standing height and camera
        // offset below can only come from Freeze setting them at once.
        _sim.StepFrames(60);
        var ticks = 0;
        // A probe: if Freeze stops the player's coroutines, ticks stands still through the ten
        // frames stepped below.
        rig.Player.StartCoroutine(Tick());

        rig.Player.CatchPlayer(CatchStep.Freeze, null);

        var p = rig.Player;
        Assert.True(p.locked);
        Assert.False(p.crouch);
        Assert.Equal(4f, p.moveSpeed);
        Assert.Equal(PlayerRig.NormalHeight, rig.Controller.Height);
        Assert.Equal(new Vector3(0, PlayerRig.CameraNormalOffset, 0), rig.Camera.LocalPosition);
        Assert.True(rig.Stand.Enabled);
        Assert.False(rig.Crouch.Enabled);
        var before = ticks;
        _sim.Move(0f, 1f);
        _sim.StepFrames(10);
        Assert.Equal(before, ticks);
        Assert.False(p.playerMoving);
        Assert.Equal(0f, p.Transform.Position.Z, 3);

        IEnumerator<object?> Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void CatchPlayer_StrikeInTheOpen_PlaysTheCameraHitClip()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        rig.Player.CatchPlayer(CatchStep.Freeze, null);
        rig.Player.CatchPlayer(CatchStep.StrikeOpen, null);
        Assert.True(rig.CameraAnimation.IsPlaying(PlayerRig.HitClip));
        Assert.False(rig.CameraAnimation.IsPlaying(PlayerRig.IdleClip));
    }

    [Fact]
    public void CatchPlayer_StrikeInABed_PlaysTheBedClipAndLeavesTheHiddenPose()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var bed = rig.Bed;
        _sim.StepFrames(5);
        bed.Interact();
        _sim.StepFrames(5);

        // No Freeze comes first, so the lock and walking speed below must come from StrikeHidden
        // itself.
        rig.Player.CatchPlayer(CatchStep.StrikeHidden, bed.cameraAnimationName);

        var p = rig.Player;
        Assert.True(rig.CameraAnimation.IsPlaying(bed.cameraAnimationName));
        Assert.True(p.locked);
        // The crouch flag, speed and icons return to standing, while the capsule and camera
        // checked below keep their crouched values.
        Assert.False(p.crouch);
        Assert.Equal(4f, p.moveSpeed);
        Assert.True(rig.Stand.Enabled);
        Assert.False(rig.Crouch.Enabled);
        // Still lying in the bed.
        Assert.Equal(PlayerRig.CrouchHeight, rig.Controller.Height);
        Assert.Equal(PlayerRig.CameraCrouchOffset, rig.Camera.LocalPosition.Y);
        Assert.Same(bed, p.hidePlace);
        Assert.True(p.clampByY);

        // "Unhide" no longer gets the player out.
        _sim.Press(GameActions.Unhide);
        Assert.Same(bed, p.hidePlace);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void CatchPlayer_OtherStates_ChangeNothing(int state)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        _sim.StepFrames(5);
        // HitClip is a clip the camera can play, so the idle clip still playing shows that the
        // state value, not an unknown name, left the animation alone.
        rig.Player.CatchPlayer(state, PlayerRig.HitClip);
        Assert.False(rig.Player.locked);
        Assert.True(rig.CameraAnimation.IsPlaying(PlayerRig.IdleClip));
        Assert.Equal(0, _sim.Host.FaultCount);
    }
}
