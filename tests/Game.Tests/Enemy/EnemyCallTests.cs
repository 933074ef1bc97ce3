/*
 * Checks how a noise, or a direct call, sends the enemy to search a point. An accepted call stores
 * the point in LastSawPoint, the following frames steer the enemy towards it, and SearchState
 * becomes LookingAround once it is near. The end of that look sets the point back to zero. Sight
 * of the player, a look already running and a point off the mesh each alter this course, so every
 * test spawns the layout it needs.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyCallTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    private EnemyCall Noise(Vector3 at)
    {
        var go = new GameObject("Bottle");
        go.Transform.Position = at;
        return go.AddComponent(new EnemyCall());
    }

    /// <summary>
    /// Height is dropped, so a bottle half a metre up and the enemy's feet are compared by floor
    /// distance alone.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));

    [Fact]
    public void Call_WhilePatrolling_WalksToTheNoiseLooksAroundAndKeepsItsWayPoint()
    {
        var far = new Vector3(2f, 0f, 9f);
        _room.Spawn(new Vector3(2f, 0f, 1f), 0f, new Vector3(1f, 0f, 0.3f), far, far);
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        Assert.Equal(1, enemy.WpID);

        // Half a metre over the floor: the call snaps the point down onto the mesh.
        var bottle = Noise(new Vector3(9f, 0.5f, 2f));
        _room.Sim.Frame();
        bottle.CallEnemy();
        Assert.Equal(new Vector3(9f, 0f, 2f), enemy.LastSawPoint);
        // Start and noise are about 7.1 m apart; stopping some 2 m short leaves about 5 m to walk
        // within the 8 seconds.
        _room.Sim.Until(() => enemy.SearchState == SearchPhase.LookingAround, 8f);
        Assert.True(Flat(_room.EnemyFeet, bottle.Transform.Position) <= 2.05f);
        Assert.True(_room.Animator.GetBool("Patrol"));
        Assert.Equal(1, enemy.WpID);
    }

    [Fact]
    public void Call_WhileLookingAround_GoesAtOnceButTheRunningLookAroundStillEndsTheSearch()
    {
        var far = new Vector3(2f, 0f, 9f);
        _room.Spawn(new Vector3(2f, 0f, 1f), 0f, new Vector3(1f, 0f, 0.3f), far, far);
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        enemy.CallEnemy(new Vector3(2f, 0f, 2.5f));
        _room.Sim.Until(() => enemy.SearchState == SearchPhase.LookingAround, 2f, "looking around");
        var lookStart = _room.Sim.Time;
        _room.Sim.Step(1f);

        var second = new Vector3(9f, 0f, 5f);
        enemy.CallEnemy(second);
        // Read before another frame runs, so the call itself must have left the look-around.
        Assert.Equal(SearchPhase.Free, enemy.SearchState);
        _room.Sim.Frame();
        Assert.True(Flat(enemy.Agent!.Destination, second) < 0.1f);
        // The first look-around's wait ends two seconds after it began and drops the new point too.
        _room.Sim.Until(() => enemy.LastSawPoint == Vector3.Zero, 2f, "the point dropped");
        Assert.InRange(_room.Sim.Time - lookStart, 2f - 0.02f, 2f + 0.04f);
        // One of the two seconds was spent before the second call, which leaves about one second
        // for a way of roughly 8 m.
        Assert.True(Flat(_room.EnemyFeet, second) > 2f, "still on its way");
        Assert.Equal(-1, enemy.WpID);
    }

    [Fact]
    public void Call_WhileTheEnemySeesThePlayer_ChangesNothing()
    {
        _room.Spawn(new Vector3(2f, 0f, 5f), 90f, new Vector3(8f, 0f, 5f), new Vector3(2f, 0f, 5f), new Vector3(2f, 0f, 5f));
        var enemy = _room.Enemy;
        _room.Sim.Frame();
        Assert.True(enemy.seePlayer);
        var bottle = Noise(new Vector3(3f, 0f, 9f));
        _room.Sim.Frame();
        bottle.CallEnemy();
        // Zero means that no point is stored, so the call left nothing to search once the player
        // is lost.
        Assert.Equal(Vector3.Zero, enemy.LastSawPoint);
        Assert.Equal(SearchPhase.Free, enemy.SearchState);
        _room.Sim.Frame();
        Assert.True(Flat(enemy.Agent!.Destination, _room.Player.Transform.Position) < 0.1f);
    }

    [Fact]
    public void Call_OffTheMesh_PointUsedUnsnapped()
    {
        _room.Spawn(new Vector3(2f, 0f, 1f), 0f, new Vector3(1f, 0f, 0.3f), new Vector3(2f, 0f, 1f), new Vector3(2f, 0f, 1f));
        _room.Sim.Frame();
        // At 2.5 m up the point is not pulled to the floor, unlike the one half a metre up in the
        // patrol test, so it must come back with its height.
        var high = new Vector3(12f, 2.5f, 5f);
        _room.Enemy.CallEnemy(high);
        Assert.Equal(high, _room.Enemy.LastSawPoint);
    }

    [Fact]
    public void EnemyCall_NoEnemyInTheLevel_CallStopsAtTheMissingEnemy()
    {
        using var sim = new Sim();
        var bottle = new GameObject("Bottle").AddComponent(new EnemyCall());
        sim.Frame();
        // The frame above has to pass without an error: the exception is expected from the call,
        // not from the bottle's set-up.
        Assert.Throws<NullReferenceException>(bottle.CallEnemy);
    }
}
