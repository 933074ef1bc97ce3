/*
 * Follows the enemy through its movement rules: chase, pursuit after losing sight, search of the
 * last point, and patrol with rests. Tests spawn it, run frames until a phase or way point
 * changes, then compare the elapsed simulated time with the 2 s waits the room sets. Invisibility
 * is used to cut off sight and hearing at a chosen moment, so that later movement comes from the
 * rules alone. WpID is the picked way point's index, or -1 while none is picked.
 */
using System.Numerics;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyPursuitTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(3f, 0f, 2f);
    private static readonly Vector3 PatrolA = new(2f, 0f, 8f);
    private static readonly Vector3 PatrolB = new(4f, 0f, 8f);

    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Distance on the floor plane. Height is dropped so that differing Y values do not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));

    [Fact]
    public void LostSight_PursuesForLostTimeThenSearchesTheLastPointThenPatrols()
    {
        _room.Divider();
        // PatrolA fills entries 0 and 1 because entry 0 is not picked; the patrol really
        // alternates between entries 1 and 2.
        _room.Spawn(EnemyAt, 90f, new Vector3(7f, 0f, 2f), PatrolA, PatrolA, PatrolB);
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        Assert.True(enemy.seePlayer && enemy.ChasePlayer);
        Assert.Equal(-1, enemy.WpID);

        // Gone from sight: from the next frame on it follows the player's true position for lostTime.
        enemy.ReachInvisibility();
        _room.Sim.Frame();
        // Pursuit time is counted from the first frame without sight.
        var lostAt = _room.Sim.Time;
        Assert.False(enemy.seePlayer);
        Assert.True(enemy.SearchPlayerFlag && enemy.ChasePlayer);

        var hideout = new Vector3(16f, 0f, 8f);
        // Moved twice while unseen, each time behind the divider. The destination must follow both
        // moves, which shows it tracks the player and not a stored point.
        _room.PutPlayer(new Vector3(15f, 0f, 2f));
        _room.Sim.Step(0.5f);
        Assert.True(Flat(enemy.Agent!.Destination, new Vector3(15f, 0f, 2f)) < 0.1f, $"steers at {enemy.Agent.Destination}");
        _room.PutPlayer(hideout);
        _room.Sim.Frame();
        Assert.True(Flat(enemy.Agent.Destination, hideout) < 0.1f, $"steers at {enemy.Agent.Destination}");

        _room.Sim.Until(() => !enemy.ChasePlayer, 5f);
        Assert.InRange(_room.Sim.Time - lostAt, 2f - 0.02f, 2f + 0.04f);
        Assert.True(Flat(enemy.LastSawPoint, hideout) < 0.05f, $"last point {enemy.LastSawPoint}");
        // The player's root is half a capsule above the feet, so a Y of 0 shows the point was
        // brought down to the floor.
        Assert.Equal(0f, enemy.LastSawPoint.Y, 2);
        // The player walks off now; the enemy keeps to the point it was left with.
        _room.PutPlayer(new Vector3(18f, 0f, 1f));

        _room.Sim.Until(() => enemy.SearchState == SearchPhase.LookingAround, 15f, "the enemy gets there");
        // A searched point counts as reached from 2 m away, not on the spot itself.
        Assert.True(Flat(_room.EnemyFeet, hideout) <= 2f + 0.05f);
        Assert.True(_room.Animator.GetBool("Patrol"));
        Assert.Equal(Vector3.Zero, enemy.LastSawPoint);
        var lookStart = _room.Sim.Time;
        var standsAt = _room.EnemyFeet;

        _room.Sim.Until(() => enemy.SearchState == SearchPhase.Free, 5f);
        Assert.InRange(_room.Sim.Time - lookStart, 2f - 0.02f, 2f + 0.04f);
        // The 0.3 m allows for the last slide as the agent brakes.
        Assert.True(Vector3.Distance(standsAt, _room.EnemyFeet) < 0.3f, "looks around where it stopped");
        Assert.False(_room.Animator.GetBool("Patrol"));
        Assert.False(enemy.SearchPlayerFlag);

        // Back to patrol: a way point other than entry 0, and it walks there.
        _room.Sim.Frame();
        // Three way points, and entry 0 is left out, so only 1 or 2 can come up.
        Assert.Contains(enemy.WpID, new[] { 1, 2 });
        var target = _room.WayPoints[enemy.WpID].Position;
        _room.Sim.Until(() => Flat(_room.EnemyFeet, target) < 0.6f, 15f, "the enemy gets there");
    }

    [Fact]
    public void Patrol_TwoWayPoints_WalksToTheSecondAndRestsThereAgainAndAgain()
    {
        var far = new Vector3(8f, 0f, 8f);
        // The player stands far behind, out of sight and hearing.
        _room.Spawn(new Vector3(2f, 0f, 2f), 0f, new Vector3(1f, 0f, 0.6f), new Vector3(2f, 0f, 2f), far);
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        Assert.Equal(1, enemy.WpID);

        var walking = 0f;
        _room.Sim.Until(() =>
        {
            // The highest value is kept, since the magnitude is low while the enemy speeds up and
            // slows down. It should come close to the agent's speed of 3.
            walking = MathF.Max(walking, _room.Animator.GetFloat("Magnitude"));
            // The agent's stopping distance of 0.5 plus a small margin.
            return Flat(_room.EnemyFeet, far) <= 0.51f;
        }, 10f);
        Assert.InRange(walking, 2.5f, 3.01f);

        // Rests patrolTime from arrival, then picks way point 1 again: never entry 0.
        var arrived = _room.Sim.Time;
        _room.Sim.Until(() => enemy.WpID == -1, 5f);
        Assert.InRange(_room.Sim.Time - arrived, 2f - 0.05f, 2f + 0.05f);
        // The pick is cleared in one frame and made in the next. With two way points and entry 0
        // left out, 1 is the only choice.
        _room.Sim.Frame();
        Assert.Equal(1, enemy.WpID);
        _room.Sim.Step(3f);
        Assert.True(Flat(_room.EnemyFeet, far) <= 0.6f);
        Assert.Equal(0f, _room.Animator.GetFloat("Magnitude"), 3);
    }

    [Fact]
    public void Hearing_DuringARestAtAWayPoint_WalksToThePointOnlyAfterTheRest()
    {
        var rest = new Vector3(5f, 0f, 5f);
        // The player is 3.5 m behind the enemy, out of view but inside the 5 m hearing radius.
        _room.Spawn(rest, 0f, new Vector3(5f, 0f, 1.5f), rest, rest, new Vector3(5f, 0f, 9f));
        // Picks way point 1 (where it stands) first and way point 2 after the rest.
        _room.Sim.Host.Random.Reseed(SeedPicking(1, 2));
        var enemy = _room.Enemy;
        _room.HoldPlayerState(moving: true);
        _room.Sim.Frame();
        var heard = enemy.LastSawPoint;
        Assert.NotEqual(Vector3.Zero, heard);
        // Nothing more to perceive: what follows is the rules' doing.
        enemy.ReachInvisibility();

        // The way point rule runs after the search rule and keeps it in place for the rest.
        _room.Sim.Step(1.5f);
        Assert.True(Flat(_room.EnemyFeet, rest) < 0.05f);
        Assert.Equal(1, enemy.WpID);
        _room.Sim.Until(() => enemy.WpID == 2, 1f);
        _room.Sim.Until(() => enemy.SearchState == SearchPhase.LookingAround, 6f);
        Assert.True(Flat(_room.EnemyFeet, heard) <= 2.05f);
        // The point is 3.5 m away and counts as reached at 2 m, so about 1.5 m of walking is
        // expected.
        Assert.True(Flat(_room.EnemyFeet, rest) > 0.3f, "walked toward the heard point");
        Assert.Equal(2, enemy.WpID);
    }

    /// <summary>
    /// Tries seeds from 0 upward until the first two draws match the wanted picks. Both arguments
    /// must be values that Range(1, 3) can return, as the loop ends only on a match. The range must
    /// stay the same as the enemy's pick among three way points.
    /// </summary>
    private static int SeedPicking(int first, int second)
    {
        for (var seed = 0; ; seed++)
        {
            var r = new Hushfall.Platform.GameRandom(seed);
            if (r.Range(1, 3) == first && r.Range(1, 3) == second) return seed;
        }
    }

    [Fact]
    public void EnemyStop_SpeedZero_KeepsWatchingAndCatchesWithinReachButDoesNotWalk()
    {
        _room.Spawn(EnemyAt, 90f, new Vector3(7f, 0f, 2f), EnemyAt, EnemyAt);
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        Assert.Equal(3f, enemy.Agent!.Speed);
        enemy.ReachEnemyStop0();
        // Time enough to cover the 4 m to the player at speed 3, so standing still is due to the
        // stop.
        _room.Sim.Step(2f);
        Assert.True(enemy.seePlayer);
        Assert.True(Flat(_room.EnemyFeet, EnemyAt) < 0.05f);

        // 1.2 m is within the 1.5 m catch distance, so the catch starts without a step.
        _room.PutPlayer(EnemyAt + new Vector3(1.2f, 0f, 0f));
        _room.Sim.Frame();
        Assert.Equal(CatchPhase.Turning, enemy.CatchPlayerState);
        // Ending the stop restores the full speed even though a catch is already under way.
        enemy.ReachEnemyStop2();
        Assert.Equal(3f, enemy.Agent.Speed);
    }
}
