/*
 * Drives the simulator's player verbs and checks where the player, the view or the enemy's sight
 * ends up. Most tests load a TestLevel into the shared Sim first, because loading is what gives
 * that Sim its player, then call one verb and read the game's own state. The sight test builds an
 * EnemyRoom with a separate Sim and sets its player by hand. The two failure tests read the
 * exception's message.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>The verbs other tests stand on, checked on the real prefabs: each gets there by the game's own input, or fails saying why.</summary>
public sealed class SimVerbTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData(0f, 3f, 4f)]
    [InlineData(-2.5f, -1f, 0f)]
    [InlineData(3f, -3f, 135f)]
    public void WalkTo_ReachesThePointThroughTheMovementAxes(float x, float z, float yaw)
    {
        var level = TestLevel.Load(_sim, Vector3.Zero, yaw);
        var target = new Vector3(x, 0f, z);
        _sim.WalkTo(target);
        // The player's transform sits half its height above the feet while the target lies at y =
        // 0, so without flattening the height would count as distance.
        Assert.InRange(Vector3.Distance(Mathx.Flat(level.Player.Transform.Position), target), 0f, 0.3f);
        // An axis left pushed would keep the player walking in whatever the test does next.
        Assert.Equal(0f, VirtualInput.GetAxis(GameActions.Vertical));
    }

    [Fact]
    public void WalkTo_IntoAWall_FailsWithTheDistanceLeft()
    {
        // The wall's near face is at z = 2 - 0.2 = 1.8 and it covers x from -4 to 4, right across
        // the line to z = 4.
        TestLevel.Load(_sim, Vector3.Zero, extra: l => l.Wall("Wall", new Vector3(0f, 1.5f, 2f), new Vector3(8f, 3f, 0.4f)));
        var e = Assert.ThrowsAny<Exception>(() => _sim.WalkTo(new Vector3(0f, 0f, 4f), maxSeconds: 2f));
        Assert.Contains("m away", e.Message);
    }

    [Theory]
    [InlineData(5f, 1.6f, 5f)]
    [InlineData(-4f, 0.2f, -1f)]
    [InlineData(0f, 4f, 2f)]
    public void LookAt_TurnsTheViewByMouseMotion(float x, float y, float z)
    {
        var level = TestLevel.Load(_sim, Vector3.Zero);
        var target = new Vector3(x, y, z);
        _sim.LookAt(target);
        var want = Vector3.Normalize(target - level.Camera.Position);
        Assert.InRange(Mathx.Angle(level.Camera.Forward, want), 0f, 1f);
    }

    [Fact]
    public void HideIn_AndLeaveHiding_UseTheHidingPlace()
    {
        HidePlace bed = null!;
        // The extra callback runs inside Load, so bed is assigned before HideIn reads it.
        var level = TestLevel.Load(_sim, Vector3.Zero, extra: l => bed = l.Bed(new Vector3(3f, 0f, 0f)));
        _sim.HideIn(bed);
        Assert.Same(bed, level.Player.hidePlace);
        _sim.LeaveHiding();
        Assert.Null(level.Player.hidePlace);
    }

    [Fact]
    public void Press_AnActionByName_ReachesTheGame()
    {
        var level = TestLevel.Load(_sim, Vector3.Zero);
        _sim.Press(GameActions.Crouch);
        Assert.True(level.Player.crouch);
    }

    [Fact]
    public void LeaveSight_BehindTheWall_TheEnemyNoLongerSeesThePlayer()
    {
        using var room = new Enemies.EnemyRoom();
        room.Divider();
        var enemyAt = new Vector3(2f, 0f, 5f);
        room.Spawn(enemyAt, 90f, new Vector3(7f, 0f, 5f), enemyAt, enemyAt);
        room.Sim.Player = room.Player;
        room.Sim.Frame();
        // Sight has to hold first, or the last assert would pass without LeaveSight doing
        // anything.
        Assert.True(room.Enemy.seePlayer);

        room.Sim.WalkTo(new Vector3(11f, 0f, 5f));
        room.Sim.LeaveSight(room.Enemy, new Vector3(12.5f, 0f, 1.5f));
        Assert.False(room.Enemy.seePlayer);
    }

    [Fact]
    public void UntilEqual_ShowsExpectedAndLastValue()
    {
        // The probe stays at 1, so only the 0.1 second limit can end the wait.
        var e = Assert.ThrowsAny<Exception>(() => _sim.UntilEqual(() => 1, 2, 0.1f, "the phase"));
        Assert.Contains("expected 2, still 1", e.Message);
    }
}
