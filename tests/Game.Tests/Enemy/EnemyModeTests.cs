using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Enemies;

/// <summary>The mode the enemy reports follows what its rules are doing, step by step through a hiding-place catch.</summary>
public sealed class EnemyModeTests : IDisposable
{
    private readonly EnemyRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void Mode_FromPatrolThroughTheChaseAndTheWaitToTheCatch()
    {
        var place = new Vector3(8f, 0f, 8.5f);
        var bed = _room.HidingPlace("Bed", HidePlace.HidePlaceType.bed, place, new Vector3(8f, 0f, 6.5f));
        // Unseen at first: the player stands behind the enemy, which walks off east to its way point.
        _room.Spawn(new Vector3(2f, 0f, 5f), 90f, new Vector3(0.6f, 0f, 9.4f), new Vector3(2f, 0f, 5f), new Vector3(6f, 0f, 5f));
        _room.Sim.Frame();
        Assert.Equal(EnemyMode.Patrolling, _room.Enemy.Mode);
        _room.Sim.UntilEqual(() => _room.Enemy.Mode, EnemyMode.Resting, 5f, "resting at the way point");

        // Straight ahead of it as it rests.
        _room.PutPlayer(new Vector3(9f, 0f, 5f));
        _room.Sim.UntilEqual(() => _room.Enemy.Mode, EnemyMode.Chasing, 2f, "the chase");
        _room.Hide(bed);
        _room.Sim.UntilEqual(() => _room.Enemy.Mode, EnemyMode.WaitingAtHidingPlace, 8f, "the wait at the bed");
        _room.Sim.UntilEqual(() => _room.Enemy.Mode, EnemyMode.Catching, 4f, "the catch");
    }
}
