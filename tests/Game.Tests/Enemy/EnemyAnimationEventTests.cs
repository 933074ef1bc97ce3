/*
 * Checks that what hangs on the enemy's animation clips happens at the right moment: footsteps
 * while walking, one hit sound from the strike, and a look-around that ends by itself. Each test
 * gets its own room, because xUnit builds the class anew for it and disposes it afterwards. A test
 * spawns enemy and player, advances simulated time, then reads the played sounds and the
 * animator's state.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyAnimationEventTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void WalkClip_StepsPlayFootstepsButNeverTheFirstEntry()
    {
        // The way point lies 17 m ahead and the player stands behind the enemy, so the four
        // seconds are plain walking, with no chase.
        var far = new Vector3(18f, 0f, 5f);
        _room.Spawn(new Vector3(1f, 0f, 5f), 90f, new Vector3(0.5f, 0f, 9.5f), far, far);
        _room.Sim.Step(4f);
        Assert.True(_room.Animator.IsInState(EnemyPrefab.Locomotion));
        var steps = _room.Sim.Played("step1") + _room.Sim.Played("step2");
        Assert.InRange(steps, 5, 9);
        Assert.Equal(0, _room.Sim.Played("step0"));
        // Played on the enemy's own source, where it walks.
        var source = _room.Enemy.GetComponent<AudioSource>();
        Assert.All(_room.Sim.Host.Audio.Played, r =>
        {
            if (r.ClipName.StartsWith("step", StringComparison.Ordinal)) Assert.Same(source, r.Source);
        });
    }

    [Fact]
    public void StrikeClip_TheBlowCallsPlayAnimationSoundOnce()
    {
        _room.Spawn(new Vector3(3f, 0f, 5f), 90f, new Vector3(6f, 0f, 5f), new Vector3(3f, 0f, 5f), new Vector3(3f, 0f, 5f));
        var enemy = _room.Enemy;
        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.StrikeOpen, 5f, "the strike");
        // Timed from the strike phase rather than from the catch, so the turn before it does not
        // count towards the blow's delay.
        var struck = _room.Sim.Time;
        Assert.Equal(0, _room.Sim.Played("hit"));
        _room.Sim.Until(() => _room.Sim.Played("hit") == 1, 2f, "the blow");
        Assert.InRange(_room.Sim.Time - struck, EnemyPrefab.OpenBlowTime - 0.05f, EnemyPrefab.OpenBlowTime + 0.1f);
        Assert.True(_room.Animator.IsInState(EnemyPrefab.StrikeOpen));
        // Two more seconds would show a second hit if the clip's event fired again.
        _room.Sim.Step(2f);
        Assert.Equal(1, _room.Sim.Played("hit"));
    }

    [Fact]
    public void LookAround_PatrolDrivesTheLookAroundState()
    {
        // Called to a point just ahead while it walks its patrol: it stops there and looks around.
        var far = new Vector3(18f, 0f, 5f);
        _room.Spawn(new Vector3(1f, 0f, 5f), 90f, new Vector3(0.5f, 0f, 9.5f), far, far);
        _room.Sim.Step(1f);
        // A called enemy stops about 2 m short of the point, so 1.5 m counts as reached and one
        // frame starts the look.
        _room.Enemy.CallEnemy(_room.EnemyFeet + new Vector3(1.5f, 0f, 0f));
        _room.Sim.Frame();
        Assert.Equal(SearchPhase.LookingAround, _room.Enemy.SearchState);
        _room.Sim.Until(() => _room.Animator.IsInState("LookAround"), 1f, "looking around");
        _room.Sim.Until(() => !_room.Animator.IsInState("LookAround"), 3f, "done looking");
        Assert.Equal(SearchPhase.Free, _room.Enemy.SearchState);
    }
}
