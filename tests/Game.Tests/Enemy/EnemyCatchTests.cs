/*
 * Checks the catch rule from the moment the player comes within reach to the final strike, and the
 * reset that undoes it. A catch needs sight, reach and a grounded player; it switches the enemy's
 * agent off, plays one catch sound and starts the Turning phase. Enemy and player then turn to
 * face each other until the phase becomes StrikeOpen, where it stays. The tests share one spawn
 * layout and differ mainly in where the player stands.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyCatchTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(3f, 0f, 5f);

    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// At 90 degrees the enemy faces +x, so a positive x offset puts the player in front of it and
    /// a negative one behind. Both way points are its own place, so patrol does not carry it away.
    /// </summary>
    private void Spawn(Vector3 playerFeet) => _room.Spawn(EnemyAt, 90f, playerFeet, EnemyAt, EnemyAt);

    /// <summary>
    /// Each refused row breaks one condition: the second differs from the first only in being
    /// airborne, and the third is grounded and nearer, but behind the enemy.
    /// </summary>
    public static TheoryData<string, float, bool, bool> ReachCases => new()
    {
        // name, x offset of the player, on the ground, caught
        { "seen, exactly at reach, grounded", 1.2f, true, true },
        { "seen, within reach, airborne", 1.2f, false, false },
        { "unseen behind, within reach, grounded", -1.0f, true, false },
    };

    [Theory]
    [MemberData(nameof(ReachCases))]
    public void CatchTest_PlayerWithinReach_CaughtOnlyWhenSeenAndGrounded(string name, float dx, bool grounded, bool caught)
    {
        Spawn(EnemyAt + new Vector3(dx, 0f, 0f));
        _room.HoldPlayerState(grounded: grounded);
        // Reach measured root to root, so the player stands exactly at it.
        _room.Enemy.catchDistance = Vector3.Distance(EnemyAt, _room.Player.Transform.Position);
        _room.Sim.Frame();

        Assert.True(caught == (_room.Enemy.CatchPlayerState != CatchPhase.None), $"{name}: catch phase {_room.Enemy.CatchPlayerState}");
        Assert.Equal(caught ? 1 : 0, _room.Sim.Played("catch"));
        // A catch switches the agent off, so navigation cannot move the enemy during the turn and
        // the strike.
        Assert.Equal(!caught, _room.Enemy.Agent!.Enabled);
    }

    [Fact]
    public void CatchInTheOpen_TurnsUntilTheCameraLooksAtTheHeadThenStrikes()
    {
        // The player has its back to the enemy, which walks up from 4 m.
        Spawn(EnemyAt + new Vector3(4f, 0f, 0f));
        _room.Player.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        _room.Look.Enabled = true;
        var enemy = _room.Enemy;
        _room.Sim.Until(() => enemy.CatchPlayerState == CatchPhase.Turning, 5f);
        var caughtAt = _room.Sim.Time;
        Assert.False(_room.Look.Enabled);
        Assert.False(enemy.Agent!.Enabled);
        Assert.Equal(1, _room.Sim.Played("catch"));
        Assert.True(Vector3.Distance(_room.EnemyFeet, _room.Player.Transform.Position) <= enemy.catchDistance);

        var camera = _room.Camera;
        // Starts at the largest float so that the first sample passes; each later angle may exceed
        // the one before by at most half a degree.
        var lastAngle = float.MaxValue;
        _room.Sim.Until(() =>
        {
            if (enemy.CatchPlayerState == CatchPhase.Turning)
            {
                // Bounded turn: the camera never turns faster than playerLookSpeed allows.
                var angle = Mathx.Angle(camera.Rotation, Mathx.LookRotation(enemy.head!.Position - camera.Position));
                Assert.True(angle <= lastAngle + 0.5f, $"turned away: {angle} after {lastAngle}");
                lastAngle = angle;
                Assert.Equal(0f, _room.Animator.GetFloat("Magnitude"));
            }
            return enemy.CatchPlayerState == CatchPhase.StrikeOpen;
        }, 3f);
        // About 180 degrees to turn; the camera's own turn and its root's add up to 360 a second.
        Assert.InRange(_room.Sim.Time - caughtAt, 0.45f, 0.75f);

        var toPlayer = Mathx.Flat(_room.Player.Transform.Position - _room.EnemyFeet);
        Assert.True(Mathx.Angle(enemy.Transform.Forward, toPlayer) < 0.1f);
        // The negated direction makes the player face the enemy, while the camera below is aimed
        // at the head, height included.
        Assert.True(Mathx.Angle(_room.Player.Transform.Forward, -toPlayer) < 0.1f);
        Assert.True(Mathx.Angle(camera.Forward, enemy.head!.Position - camera.Position) < 0.1f);
        Assert.Equal(0, _room.Animator.GetInteger("HitID"));
        _room.Sim.Until(() => _room.Animator.IsInState(EnemyPrefab.StrikeOpen), 0.5f, "the open strike clip");

        // Final: the catch rule stays at the strike.
        _room.Sim.Step(2f);
        Assert.Equal(CatchPhase.StrikeOpen, enemy.CatchPlayerState);
        Assert.Equal(1, _room.Sim.Played("catch"));
    }

    [Fact]
    public void PlayAnimationSound_TheBlow_PlaysTheHitSoundAtTheEnemy()
    {
        Spawn(EnemyAt + new Vector3(1.2f, 0f, 0f));
        // A single frame is too short for the strike clip to reach its own blow, so the one hit
        // found below comes from the direct call.
        _room.Sim.Frame();
        _room.Enemy.PlayAnimationSound();
        var hit = Assert.Single(_room.Sim.Host.Audio.Played, r => r.ClipName == "hit");
        Assert.Equal(_room.EnemyFeet, hit.Position);
    }

    [Fact]
    public void RestartEnemyStats_AfterACatch_BackToNormal()
    {
        Spawn(EnemyAt + new Vector3(1.2f, 0f, 0f));
        _room.Sim.UntilEqual(() => _room.Enemy.CatchPlayerState, CatchPhase.Turning, 0.5f, "the catch");
        // Set by hand so that the false expected after the reset shows a change.
        _room.Ik.ikActive = true;
        _room.Enemy.RestartEnemyStats();
        // Checked with no frame after the reset, because the player still stands within reach and
        // in view.
        Assert.Equal(CatchPhase.None, _room.Enemy.CatchPlayerState);
        Assert.True(_room.Enemy.Agent!.Enabled);
        Assert.False(_room.Ik.ikActive);
    }
}
