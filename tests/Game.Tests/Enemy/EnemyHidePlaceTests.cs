/*
 * Checks what the enemy does about a player who hides in a bed or chest. Most tests start with the
 * player seen and then hidden in view, which makes the enemy remember the place, walk to its spot
 * and wait there. After the wait a hidden player is caught, by a bed strike or by opening the
 * chest and catching as in the open. The others break that chain at different moments: before
 * arrival, during the wait, or between the verdict and the next frame. Hiding unseen must not
 * start it at all.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyHidePlaceTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(2f, 0f, 5f);
    private static readonly Vector3 BedAt = new(8f, 0f, 8.5f);
    /// <summary>
    /// Two metres in front of the bed along Z, so an enemy at the spot faces +Z. Positions used
    /// after the wait build on that.
    /// </summary>
    private static readonly Vector3 SpotAt = new(8f, 0f, 6.5f);

    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>The player is seen, then slips into <paramref name="place"/> while still in view.</summary>
    private void SeenHiding(HidePlace place)
    {
        // The player stands 6 m straight ahead. Both way points are the enemy's own position, so
        // patrol does not carry it off.
        _room.Spawn(EnemyAt, 90f, new Vector3(8f, 0f, 5f), EnemyAt, EnemyAt);
        _room.Sim.Frame();
        Assert.True(_room.Enemy.seePlayer);
        _room.Hide(place);
    }

    private void WaitsAtTheSpot() => _room.Sim.Until(() => _room.Enemy.SearchState == SearchPhase.AtHidePlace, 8f, "the enemy waits at the spot");

    [Fact]
    public void Bed_HiddenForTheWholeWait_FoundAndStruckWithTheBedsAnimation()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        SeenHiding(bed);
        var enemy = _room.Enemy;
        Assert.Same(bed, enemy.PlayerHidePlace);
        // Zero means no last point is held: the enemy goes by the place itself.
        Assert.Equal(Vector3.Zero, enemy.LastSawPoint);

        WaitsAtTheSpot();
        var waitStart = _room.Sim.Time;
        // The agent is off during the wait, so position and rotation can match the spot exactly.
        Assert.False(enemy.Agent!.Enabled);
        Assert.True(Mathx.Angle(_room.Enemy.Transform.Rotation, bed.enemyPosition!.Rotation) < 0.01f);
        _room.Sim.Frame();
        Assert.Equal(0f, _room.Animator.GetFloat("Magnitude"));

        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.StrikeBed, 4f);
        // The wait lasts 2 s; the uneven margins leave room for whole frames.
        Assert.InRange(_room.Sim.Time - waitStart, 2f - 0.02f, 2f + 0.04f);
        Assert.Equal(bed.enemyPosition.Position, _room.EnemyFeet);
        Assert.Equal(EnemyPrefab.BedHitId, _room.Animator.GetInteger("HitID"));
        Assert.True(_room.Ik.ikActive);
        _room.Sim.Until(() => _room.Animator.IsInState(EnemyPrefab.StrikeBed), 0.5f, "the bed strike clip");
        // The player looks straight out of the bed at the enemy.
        var toEnemy = Mathx.Flat(_room.EnemyFeet - _room.Player.Transform.Position);
        Assert.True(Mathx.Angle(_room.Player.Transform.Forward, toEnemy) < 0.5f);

        // The strike is an end state: three more seconds must not move the phase on.
        _room.Sim.Step(3f);
        Assert.Equal(CatchPhase.StrikeBed, enemy.CatchPlayerState);
    }

    [Fact]
    public void Chest_HiddenForTheWholeWait_OpenedThenCaughtAsInTheOpen()
    {
        var chest = _room.Chest(BedAt, SpotAt);
        SeenHiding(chest);
        var enemy = _room.Enemy;
        WaitsAtTheSpot();
        // Taken as a baseline, so only a catch sound played after the wait began is counted.
        var catches = _room.Sim.Played("catch");

        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.Turning, 4f);
        Assert.Equal(catches + 1, _room.Sim.Played("catch"));
        Assert.True(chest.hidePlaceAnimation!.IsPlaying("ChestOpen"));

        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.StrikeOpen, 4f);
        // The open strike uses hit 0 and no IK, where the bed strike sets the bed's own id and
        // turns IK on.
        Assert.Equal(0, _room.Animator.GetInteger("HitID"));
        Assert.False(_room.Ik.ikActive);
        _room.Sim.Until(() => _room.Animator.IsInState(EnemyPrefab.StrikeOpen), 0.5f, "the open strike clip");
    }

    [Fact]
    public void LeavesDuringTheWait_EnemyFreesItselfAndForgetsThePlace()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        SeenHiding(bed);
        var enemy = _room.Enemy;
        WaitsAtTheSpot();
        // Clearing the field takes the player out without running the place's own interaction.
        _room.Player.hidePlace = null;
        // Over 10 m from the spot and about 76 degrees off the enemy's +Z facing, so it is neither
        // seen nor heard there.
        _room.PutPlayer(new Vector3(18f, 0f, 9f));

        // The wait's own verdict frees it: the found-the-player phase is never entered.
        var found = false;
        _room.Sim.Until(() =>
        {
            // Accumulated over the checks, because the phase could come and go before the agent is
            // switched on again.
            found |= enemy.CatchPlayerState == CatchPhase.FoundHiding;
            return enemy.Agent!.Enabled;
        }, 3f);
        Assert.False(found);
        Assert.Null(enemy.PlayerHidePlace);
        Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        // It stays put: the search is not over, and a found-nobody check does not walk to the last point.
        Assert.Equal(SearchPhase.AtHidePlace, enemy.SearchState);
        var at = _room.EnemyFeet;
        _room.Sim.Step(1f);
        Assert.True(Vector3.Distance(at, _room.EnemyFeet) < 0.05f);
    }

    [Fact]
    public void LeavesBetweenTheVerdictAndTheNextFrame_Escapes()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        SeenHiding(bed);
        var enemy = _room.Enemy;
        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.FoundHiding, 10f);
        // The verdict has been given but not yet acted on. The next frame must look again at
        // whether the player is still inside.
        _room.Player.hidePlace = null;
        _room.Sim.Frame();
        Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        Assert.True(enemy.Agent!.Enabled);
        Assert.Null(enemy.PlayerHidePlace);
        // An unset trigger shows that no strike was started before the catch was called off.
        Assert.False(_room.Animator.GetTrigger("HitPlayer"));
    }

    [Fact]
    public void LeavesBeforeTheEnemyArrives_PlaceDroppedAtOnce()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        SeenHiding(bed);
        // The walk to the spot is about 6.2 m, so the enemy is still on its way when the player
        // leaves.
        _room.Sim.StepFrames(10);
        _room.Player.hidePlace = null;
        _room.Sim.Frame();
        Assert.Null(_room.Enemy.PlayerHidePlace);
    }

    [Fact]
    public void HidesUnseen_NotLookedFor()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        // Behind the enemy, out of view.
        _room.Spawn(EnemyAt, 270f, new Vector3(8f, 0f, 5f), EnemyAt, EnemyAt);
        _room.Sim.Frame();
        Assert.False(_room.Enemy.seePlayer);
        _room.Hide(bed);
        _room.Sim.Step(3f);
        Assert.Null(_room.Enemy.PlayerHidePlace);
        Assert.NotEqual(SearchPhase.AtHidePlace, _room.Enemy.SearchState);
    }

    [Fact]
    public void SeenAgainDuringTheWait_WaitCancelledAndTheEnemyChasesWithoutMoving()
    {
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, BedAt, SpotAt);
        SeenHiding(bed);
        var enemy = _room.Enemy;
        WaitsAtTheSpot();
        var at = _room.EnemyFeet;
        // Out of the bed, in front of the enemy but beyond its reach.
        _room.Player.hidePlace = null;
        // Straight along the enemy's +Z facing: 1.8 m is in view but past the 1.5 m catch
        // distance.
        _room.PutPlayer(at + new Vector3(0f, 0f, 1.8f));
        _room.Sim.Frame();
        Assert.True(enemy.seePlayer);
        _room.Sim.Step(3f);
        Assert.Equal(CatchPhase.None, enemy.CatchPlayerState);
        // Cancelling the wait leaves the agent off, which is why the chase does not move the
        // enemy.
        Assert.False(enemy.Agent!.Enabled);
        Assert.True(Vector3.Distance(at, _room.EnemyFeet) < 1e-4f);

        // Within reach it still catches.
        _room.PutPlayer(at + new Vector3(0f, 0f, 0.8f));
        _room.Sim.Frame();
        Assert.Equal(CatchPhase.Turning, enemy.CatchPlayerState);
    }
}
