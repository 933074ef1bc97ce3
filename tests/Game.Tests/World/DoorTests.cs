/*
 * Checks the door's state machine, clips and sounds by calling Door directly in an EnemyRoom whose
 * divider holds the door. The constructor builds the door and runs a frame before each test, and
 * Settle lets a clip finish between calls, because a door ignores interaction while one plays.
 * Opening records the side in the state, and closing follows that record instead of the side now
 * used.
 */
using System.Numerics;
using Hushfall.Game.Tests.Enemies;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class DoorTests : IDisposable
{
    private readonly EnemyRoom _room = new();
    private readonly Door _door;

    public DoorTests()
    {
        _door = _room.DoorInDivider();
        _room.Sim.Frame();
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Must outlast the longest clip a test starts here, or the next InteractDoor call would be
    /// ignored.
    /// </summary>
    private void Settle() => _room.Sim.Step(1.1f);

    [Fact]
    public void InteractDoor_FromSideSevenThenSideZero_OpensTowardBAndClosesWithB()
    {
        // Side 0 opens toward A and other values count as B: 7 gives OpenBySideB.
        _door.InteractDoor(7);
        Assert.Equal(DoorState.OpenBySideB, _door.state);
        Assert.True(_door.animationDoor!.IsPlaying("OpenB"));
        Settle();
        // Called from side 0, yet CloseB plays, since the state still says the door was opened
        // toward B.
        _door.InteractDoor(0);
        Assert.Equal(DoorState.Closed, _door.state);
        Assert.True(_door.animationDoor.IsPlaying("CloseB"));
        Assert.Equal((1, 1), (_room.Sim.Played("door-open"), _room.Sim.Played("door-close")));
    }

    [Fact]
    public void InteractDoor_WhileAClipPlays_Ignored()
    {
        _door.InteractDoor(0);
        // Five frames leave the clip running, so the second call changes neither state nor sound
        // counts.
        _room.Sim.StepFrames(5);
        _door.InteractDoor(1);
        Assert.Equal(DoorState.OpenBySideA, _door.state);
        Assert.Equal((1, 0), (_room.Sim.Played("door-open"), _room.Sim.Played("door-close")));
    }

    [Fact]
    public void InteractDoor_LockedAndHeldByTwoLocks_RefusesUntilKeyAndBothLocksAreDone()
    {
        // Two separate holds: the key lock and the padlock count. The door opens only when locked
        // is false and locksCount has come down to 0.
        _door.locked = true;
        _door.locksCount = 2;
        var body = _door.GameObject.AddComponent(new Rigidbody { IsKinematic = true });
        var locks = new Lock[2];
        for (var i = 0; i < 2; i++)
        {
            var go = new GameObject($"Lock {i}");
            go.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.1f) });
            go.AddComponent(new Rigidbody { IsKinematic = true });
            locks[i] = go.AddComponent(new Lock { door = _door });
        }
        _room.Sim.Frame();

        _door.InteractDoor(0);
        Assert.True(_door.animationDoor!.IsPlaying("TryOpen"));
        _door.UnlockDoor();
        Assert.False(_door.locked);
        // Lets TryOpen end; otherwise the next refusal would come from the running clip and not
        // from the remaining lock.
        Settle();
        locks[0].UnlockLock();
        // The count is now 2 - 1 = 1, so the door still refuses and its body stays kinematic.
        _door.InteractDoor(0);
        Assert.Equal(DoorState.Closed, _door.state);
        Assert.True(body.IsKinematic);
        Settle();

        // The count reaches 0, which hands both the door's body and this lock's body over to
        // physics.
        locks[1].UnlockLock();
        Assert.False(body.IsKinematic);
        Assert.False(locks[1].GetComponent<Rigidbody>()!.IsKinematic);
        _door.InteractDoor(0);
        Assert.Equal(DoorState.OpenBySideA, _door.state);
        // One refusal while key-locked and one with a single padlock left make two.
        Assert.Equal(2, _room.Sim.Played("door-try"));
        Assert.Equal(1, _room.Sim.Played("door-unlock"));
    }

    [Fact]
    public void LoadState_SavedOpenTowardB_PlaysOpenB()
    {
        // The state is set directly, as if restored from a save, so LoadState has to start the
        // matching clip itself.
        _door.state = DoorState.OpenBySideB;
        _door.LoadState();
        Assert.True(_door.animationDoor!.IsPlaying("OpenB"));
    }

    [Fact]
    public void DoorSiders_InteractWithDoor_UsesItsOwnSide()
    {
        _room.SideB!.InteractWithDoor();
        Assert.Equal(DoorState.OpenBySideB, _door.state);
    }
}
