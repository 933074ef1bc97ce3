/*
 * Checks getting into, staying in and leaving the bed and the chest. Interact on a place moves the
 * player in, crouches it, locks its movement and narrows its view; the Unhide action reverses this
 * through the place's exit. Tests step a few frames after loading before they interact, then read
 * the player, capsule, camera, icons and sound log. EnemyProbe supplies the enemy's memory for the
 * unseen case, and coroutines serve as probes for what Interact stops.
 */
using System.Collections;
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class HidingTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// The yaw limits are relative to the entry direction: the bed gives 90 - 60 = 30 to 90 + 60 =
    /// 150, the chest 180 - 20 = 160 to 180 + 20 = 200.
    /// </summary>
    [Theory]
    [InlineData(HidePlace.HidePlaceType.bed, 90f, -60f, 60f, -30f, 20f)]
    [InlineData(HidePlace.HidePlaceType.chest, 180f, -20f, 20f, -10f, 10f)]
    public void Interact_GettingIn_PlacesCrouchesAndLimitsThePlayer(HidePlace.HidePlaceType type, float yaw0,
        float yawMin, float yawMax, float pitchMin, float pitchMax)
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var place = type == HidePlace.HidePlaceType.bed ? rig.Bed : rig.Chest;
        _sim.StepFrames(5);
        _sim.Host.Audio.ClearPlayed();

        place.Interact();

        var p = rig.Player;
        Assert.Same(p, place.player);
        Assert.Same(place, p.hidePlace);
        Assert.Equal(place.enterPlace!.Position, p.Transform.Position);
        Assert.Equal(yaw0, p.Transform.EulerAngles.Y, 2);
        Assert.True(p.clampByY);
        Assert.Equal(new Vector2(yaw0 + yawMin, yaw0 + yawMax), p.clampYaxis);
        Assert.Equal(new Vector2(pitchMin, pitchMax), p.clampXaxis);
        Assert.True(p.crouch);
        Assert.True(p.lockedMovement);
        // No frame has run since Interact, so height and camera are set at once here, unlike the
        // smoothed change after a crouch press.
        Assert.Equal(PlayerRig.CrouchHeight, rig.Controller.Height);
        Assert.Equal(new Vector3(0, PlayerRig.CameraCrouchOffset, 0), rig.Camera.LocalPosition);
        Assert.True(rig.ExitHide.Enabled);
        // The real bed has no lid and makes no sound; the chest has both.
        if (place.hidePlaceAnimation is { } lid) Assert.True(lid.IsPlaying(HidingFixture.LidClose));
        if (place.hideSound is null)
        {
            Assert.Empty(_sim.Host.Audio.Played);
            return;
        }
        var sound = Assert.Single(_sim.Host.Audio.Played);
        Assert.Equal(place.hideSound.Name, sound.ClipName);
        Assert.Equal(place.Transform.Position, sound.Position);
        // A one-shot need not be the source's assigned clip, so the source is compared only when
        // the sound was played the other way.
        Assert.True(sound.OneShot || sound.Source.Clip == place.hideSound);
    }

    [Fact]
    public void Hidden_LooksWithinTheLimitsButDoesNotWalkOrCrouch()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var bed = rig.Bed;
        _sim.StepFrames(5);
        bed.Interact();
        var inside = rig.Player.Transform.Position;

        _sim.Move(0f, 1f);
        // Outside a hiding place this press would toggle the crouch and stand the player up; the
        // flag checked below must stay true.
        _sim.Press(GameActions.Crouch);
        for (var i = 0; i < 30; i++)
        {
            // Well past both limits: right and up.
            _sim.Input.AddMouseDelta(new Vector2(60, 60));
            _sim.Frame();
        }
        Assert.Equal(inside, rig.Player.Transform.Position);
        Assert.True(rig.Player.crouch);
        // The bed is entered at yaw 90, so the right-hand limit is 90 + 60 = 150.
        Assert.Equal(150f, rig.Player.Transform.EulerAngles.Y, 1);
        Assert.Equal(20f, rig.Player.clampX, 3);
        // Angles read as 0 to 360, so 330 is -30, the size of the bed's lower pitch limit, while
        // clampX above stops at the upper limit of 20. The two are separate values and are checked
        // separately.
        Assert.Equal(330f, rig.Camera.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void Hidden_AccumulatedYawOutsideTheNewLimits_TurnsTheBodyToTheLimitAtOnce()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var chest = rig.Chest;
        _sim.StepFrames(5);
        // Yaw input so far is 0; the chest's limits are 160..200.
        chest.Interact();
        _sim.Frame();
        // clampY accumulates yaw in the same absolute degrees as the limits. Its 0 lies below 160,
        // so a single frame raises it to 160 and turns the body there from the entry yaw of 180,
        // with no mouse input.
        Assert.Equal(160f, rig.Player.clampY, 3);
        Assert.Equal(160f, rig.Player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Unhide_LeavesThroughTheOutPlaceStandingWithTheDefaultPitchLimits()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // Limits other than the default show that leaving sets -90 to 90 and does not bring back
        // what was there before hiding.
        rig.Player.clampXaxis = new Vector2(-70, 80);
        var chest = rig.Chest;
        _sim.StepFrames(5);
        chest.Interact();
        _sim.StepFrames(3);
        _sim.Host.Audio.ClearPlayed();

        _sim.Press(GameActions.Unhide);

        var p = rig.Player;
        Assert.Null(p.hidePlace);
        Assert.False(p.clampByY);
        Assert.Equal(new Vector2(-90, 90), p.clampXaxis);
        Assert.False(p.crouch);
        Assert.False(p.lockedMovement);
        Assert.Equal(4f, p.moveSpeed);
        // Again no frame is stepped after the press, so the standing height and camera offset must
        // be in place immediately.
        Assert.Equal(PlayerRig.NormalHeight, rig.Controller.Height, 3);
        Assert.Equal(PlayerRig.CameraNormalOffset, rig.Camera.LocalPosition.Y, 3);
        Assert.False(rig.ExitHide.Enabled);
        Assert.True(rig.Stand.Enabled);
        Assert.False(rig.Crouch.Enabled);
        Assert.Equal(chest.outPlace!.EulerAngles.Y, p.Transform.EulerAngles.Y, 1);
        Assert.Equal(chest.outPlace.Position.X, p.Transform.Position.X, 3);
        Assert.Equal(chest.outPlace.Position.Z, p.Transform.Position.Z, 3);
        Assert.True(chest.hidePlaceAnimation!.IsPlaying(HidingFixture.LidOpen));
        // Matching the position ties the sound to the chest and not to the player, who now stands
        // at the exit.
        Assert.Contains(_sim.Host.Audio.Played, r => r.ClipName == chest.unhideSound!.Name && r.Position == chest.Transform.Position);

        // Free again: walking works.
        _sim.Move(0f, 1f);
        _sim.StepFrames(30);
        Assert.True(p.playerMoving);
    }

    [Fact]
    public void HidePlace_WithoutAnimationOrSounds_StillHidesAndReleases()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var chest = rig.Chest;
        (chest.hidePlaceAnimation, chest.hideSound, chest.unhideSound) = (null, null, null);
        _sim.StepFrames(5);
        _sim.Host.Audio.ClearPlayed();
        chest.Interact();
        _sim.Frame();
        Assert.Same(chest, rig.Player.hidePlace);
        _sim.Press(GameActions.Unhide);
        Assert.Null(rig.Player.hidePlace);
        Assert.Empty(_sim.Host.Audio.Played);
        // Together with the empty log, this shows that the members set to null are passed over
        // without an exception reaching the host.
        Assert.Equal(0, _sim.Host.FaultCount);
    }

    [Fact]
    public void Interact_StopsThePlayersTimedSequences()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var bed = rig.Bed;
        _sim.StepFrames(5);
        var ticks = 0;
        rig.Player.StartCoroutine(Tick());
        // Both coroutines add to the same counter, one step a frame each. Over three frames a
        // count of +3 means just one survived, +6 would mean that neither was stopped; IsFinished
        // then shows that the survivor is this one.
        var other = rig.Game.StartCoroutine(Tick());
        _sim.StepFrames(3);
        // Read before Interact, so that the three frames after it are what the difference
        // measures.
        var before = ticks;

        bed.Interact();
        _sim.StepFrames(3);

        // Only the game controller's sequence still ticks.
        Assert.Equal(before + 3, ticks);
        Assert.False(other.IsFinished);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Interact_Unseen_DoesNotTellTheEnemy()
    {
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        var bed = rig.Bed;
        _sim.StepFrames(5);
        var marker = new Vector3(7, 0, 7);
        // An arbitrary point away from the player: it must still be there afterwards, since an
        // enemy that does not see the player learns neither the position nor the hiding place.
        EnemyProbe.SetLastSawPoint(rig.Enemy, marker);
        rig.Enemy.seePlayer = false;

        bed.Interact();

        Assert.Equal(marker, EnemyProbe.LastSawPoint(rig.Enemy));
        Assert.Null(EnemyProbe.PlayerHidePlace(rig.Enemy));
    }
}
