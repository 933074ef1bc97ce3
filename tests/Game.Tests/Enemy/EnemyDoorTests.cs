/*
 * Drives the enemy against a hinged door standing at x = 10 between two rooms, side A facing the
 * room below 10. Two tests let it patrol toward a point in the far room, past a door that is
 * merely locked or one held by a separate lock. The theory instead stands it right at the door and
 * gives its probe a single frame per case. Doors are made before the spawn because spawning bakes
 * the navigation mesh. Results are read from the door's state, its clips and the number of times
 * each named sound played.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Enemies;

public sealed class EnemyDoorTests : IDisposable
{
    private static readonly Vector3 EnemyAt = new(4f, 0f, 5f);
    private static readonly Vector3 OtherRoom = new(16f, 0f, 5f);

    private readonly EnemyRoom _room = new();

    /// <summary>
    /// EnemyRoom.Dispose throws if a behaviour callback threw during the test, so this call is a
    /// check as well as a cleanup.
    /// </summary>
    public void Dispose() => _room.Dispose();

    /// <summary>Patrols from room A to a point in room B, through the door; the player waits out of sight.</summary>
    private void Spawn() => _room.Spawn(EnemyAt, 90f, new Vector3(1f, 0f, 1f), OtherRoom, OtherRoom);

    [Fact]
    public void LockedDoor_EnemyUnlocksAndOpensItTowardItsSideAndWalksThrough()
    {
        // With no locks counted the door gets no carving obstacle, so the baked path runs through
        // the doorway and the enemy walks up to it.
        var door = _room.DoorInDivider(locked: true);
        Spawn();
        _room.Sim.Until(() => door.state != DoorState.Closed, 5f, "the door opens");
        Assert.False(door.locked);
        Assert.Equal(DoorState.OpenBySideA, door.state);
        Assert.True(door.animationDoor!.IsPlaying("OpenA"));
        Assert.Equal(1, _room.Sim.Played("door-unlock"));
        Assert.Equal(1, _room.Sim.Played("door-open"));
        Assert.Equal(0, _room.Sim.Played("door-try"));
        // Still on side A when the door opens, so it opened the door ahead of itself.
        Assert.True(_room.EnemyFeet.X < 10f);

        _room.Sim.Until(() => Vector3.Distance(_room.EnemyFeet, OtherRoom) < 0.6f, 10f, "the enemy gets there");
        // The enemy never closes a door behind it.
        _room.Sim.Step(1f);
        Assert.Equal(DoorState.OpenBySideA, door.state);
        Assert.Equal(0, _room.Sim.Played("door-close"));
    }

    [Fact]
    public void DoorHeldByALock_EnemyStaysOnItsSideUntilTheLockOpens()
    {
        // One lock adds an obstacle 0.4 m deep, x 9.8 to 10.2, that cuts the mesh in the doorway
        // and keeps any path from crossing.
        var door = _room.DoorInDivider(locksCount: 1);
        var lockGo = new GameObject("Padlock");
        lockGo.Transform.Position = new Vector3(9.8f, 1.2f, 5.9f);
        lockGo.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.1f) });
        lockGo.AddComponent(new Rigidbody { IsKinematic = true });
        var padlock = lockGo.AddComponent(new Lock { door = door, needItem = 5 });
        Spawn();

        _room.Sim.Step(8f);
        Assert.True(_room.EnemyFeet.X < 9.6f, $"passed to {_room.EnemyFeet}");
        // The path ends as near the goal as the cut mesh allows: by the doorway.
        Assert.True(_room.EnemyFeet.X > 8.5f, $"did not walk up to the door: {_room.EnemyFeet}");
        Assert.Equal(DoorState.Closed, door.state);
        Assert.Equal(0, _room.Sim.Played("door-open"));

        // Drops the door's count from 1 to 0. The enemy is not respawned, so it has to find the
        // reopened way by itself.
        padlock.UnlockLock();
        Assert.Equal(0, door.locksCount);
        Assert.True(padlock.isOpen);
        _room.Sim.Until(() => Vector3.Distance(_room.EnemyFeet, OtherRoom) < 0.6f, 10f, "the enemy gets there");
        Assert.Equal(DoorState.OpenBySideA, door.state);
    }

    /// <summary>
    /// A sounds string holds one play count per sound: "101" is unlocked once, not opened, tried
    /// once. That is the door both locked and held by a lock: the key lock gives way, the other
    /// still holds it at state 0.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool, bool, int, string> ProbeCases => new()
    {
        // name, locked, locks, state before, from side B, locked after, state after, sounds (unlock, open, try)
        { "closed", false, 0, 0, false, false, 1, "010" },
        { "closed, from side B", false, 0, 0, true, false, 2, "010" },
        { "closed and locked", true, 0, 0, false, false, 1, "110" },
        { "held by a lock", false, 1, 0, false, false, 0, "001" },
        { "locked and held by a lock", true, 1, 0, false, false, 0, "101" },
        { "open", false, 0, 2, false, false, 2, "000" },
    };

    [Theory]
    [MemberData(nameof(ProbeCases))]
    public void DoorProbe_DoorRightAhead_OpensWhatItCanAndNeverCloses(
        string name, bool locked, int locks, int stateBefore, bool fromB, bool lockedAfter, int stateAfter, string sounds)
    {
        var door = _room.DoorInDivider();
        // Either spot is 0.8 m from the door's plane.
        var stand = new Vector3(fromB ? 10.8f : 9.2f, 0f, 5f);
        var facing = fromB ? 270f : 90f;
        // Facing away for the set-up frame, then turned to the door with the door as the case wants it.
        _room.Spawn(stand, facing + 180f, new Vector3(1f, 0f, 1f), stand, stand);
        _room.Sim.Frame();
        // Set directly after the set-up frame, so the next frame is the first in which the enemy
        // faces the door in this condition.
        door.locked = locked;
        door.locksCount = locks;
        door.state = stateBefore;
        _room.Enemy.Transform.Rotation = Mathx.Euler(0f, facing, 0f);
        _room.Sim.Frame();

        Assert.True(lockedAfter == door.locked, $"{name}: locked {door.locked}, expected {lockedAfter}");
        Assert.True(stateAfter == door.state, $"{name}: state {door.state}, expected {stateAfter}");
        // Counts are joined in the order of the sounds column. A sound played twice would put a 2
        // in the string and fail the case.
        var played = $"{_room.Sim.Played("door-unlock")}{_room.Sim.Played("door-open")}{_room.Sim.Played("door-try")}";
        Assert.True(sounds == played, $"{name}: sounds {played}");
        Assert.Equal(0, _room.Sim.Played("door-close"));
    }
}
