/*
 * Exercises what a press does to the thing under the interact ray: relays, items, locks and door
 * sides, together with the hints and the button. Each test builds its own InteractRoom, places
 * things in front of the camera, runs a frame so the ray can find them, then presses and reads the
 * inventory, door, lock or hint objects. The item in the hand links the steps: picking one up
 * changes which locks open and which hint shows, and a used-up item leaves the id at -1.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.World;

public sealed class InteractComponentTests
{
    /// <summary>
    /// Flags let one value hold the set of parts carried and, in the assert, the set that answered.
    /// </summary>
    [Flags]
    public enum Parts { Relay = 1, Item = 2, Lock = 4, Side = 8 }

    // The first of relay, item, lock and door side that the object carries is the one that answers.
    [Theory]
    [InlineData(Parts.Relay | Parts.Item | Parts.Lock | Parts.Side, Parts.Relay)]
    [InlineData(Parts.Item | Parts.Lock | Parts.Side, Parts.Item)]
    [InlineData(Parts.Lock | Parts.Side, Parts.Lock)]
    [InlineData(Parts.Side, Parts.Side)]
    public void Press_OnAnObjectWithSeveralParts_OnlyTheFirstInTestOrderAnswers(Parts carried, Parts answers)
    {
        using var room = new InteractRoom();
        var door = new GameObject("Door").AddComponent(new Door { animationDoor = new GameObject("Hinge").AddComponent<Animation>() });
        var go = room.Usable("Thing");
        go.AddComponent(new Rigidbody { IsKinematic = true });
        var relayed = 0;
        if (carried.HasFlag(Parts.Relay)) go.AddComponent(new InteractCallEvent()).interactEvent.AddListener(() => relayed++);
        if (carried.HasFlag(Parts.Item)) go.AddComponent(new Item { itemID = 1 });
        // Opens with empty hands: an empty hand holds the id -1.
        var padlock = carried.HasFlag(Parts.Lock) ? go.AddComponent(new Lock { needItem = -1 }) : null;
        if (carried.HasFlag(Parts.Side)) go.AddComponent(new DoorSiders { genDoor = door, doorSideID = 1 });
        // Runs the new components' set-up and lets the ray find the thing before the press.
        room.Sim.Frame();

        room.Press();

        // Each part leaves its own trace, and the traces are combined, so a second part answering
        // fails the test: relay and item together give 1 | 2 = 3, not 1.
        var answered = (relayed > 0 ? Parts.Relay : 0)
            | (room.Rig.Inventory.CurrentItemID == 1 ? Parts.Item : 0)
            | (padlock is { isOpen: true } ? Parts.Lock : 0)
            | (door.state != DoorState.Closed ? Parts.Side : 0);
        Assert.Equal(answers, answered);
    }

    [Fact]
    public void Hints_SideLockedBeforeAndAfterAPickUp_ShowFindTheKeyThenUnlock_AndGoWhenTheRayLeaves()
    {
        using var room = new InteractRoom();
        var findKey = room.Obj("FindToKey");
        var unlockUi = room.Obj("UnlockUI");
        room.Usable("SideLocked");
        room.Sim.Frame();
        Assert.True(findKey.ActiveSelf);
        Assert.False(unlockUi.ActiveSelf);
        Assert.True(room.Button.Enabled);

        room.Item("Key", 1);
        room.Press();
        Assert.Equal(1, room.Rig.Inventory.CurrentItemID);
        // Picking up the key also destroys the light that marks it.
        Assert.True(room.Obj("KeyLight").IsDestroyed);
        Assert.Equal(1, room.Sim.Played("pickup"));

        room.Usable("SideLocked");
        room.Sim.Frame();
        // The frame after the pick-up saw nothing, which cleared the first hint.
        Assert.False(findKey.ActiveSelf);
        Assert.True(unlockUi.ActiveSelf);

        // Thirty metres up, it is out of the ray's path, so this frame finds nothing usable.
        room.Usable("Elsewhere", new Vector3(0f, 30f, 0f));
        room.Sim.Frame();
        Assert.False(findKey.ActiveSelf);
        Assert.False(unlockUi.ActiveSelf);
        Assert.False(room.Button.Enabled);
    }

    [Fact]
    public void Hints_AfterAConsumingLockOpened_NeitherHintShowsAgain()
    {
        using var room = new InteractRoom();
        room.Item("Fuse", 2);
        room.Press();
        var padlock = room.Usable("Padlock");
        padlock.AddComponent(new Rigidbody { IsKinematic = true });
        // With removeAfterOpen the lock takes the fuse on opening, which leaves the hand at -1.
        var l = padlock.AddComponent(new Lock { needItem = 2, removeAfterOpen = true });
        room.Sim.Frame();
        room.Press();
        Assert.True(l.isOpen);
        Assert.Equal(-1, room.Rig.Inventory.CurrentItemID);

        room.Usable("SideLocked");
        room.Sim.Frame();
        // Empty hands alone would bring up FindToKey, as they do before the key is picked up; a
        // consuming lock having opened is what keeps both hints off.
        Assert.False(room.Obj("FindToKey").ActiveSelf);
        Assert.False(room.Obj("UnlockUI").ActiveSelf);
    }

    [Theory]
    [InlineData(SceneNames.Level2, true)]
    [InlineData(SceneNames.ForestLevel, false)]
    public void NoHit_HidesTheButtonAndTheHints_ExceptInTheForest(string scene, bool cleared)
    {
        using var room = new InteractRoom(scene);
        // The button and hint are switched on by hand with nothing placed under the ray, so one
        // frame shows whether a miss clears them. Level2 clears both; the forest leaves both as
        // they were.
        room.Button.Enabled = true;
        room.Obj("FindToKey").SetActive(true);
        room.Sim.Frame();
        Assert.Equal(!cleared, room.Button.Enabled);
        Assert.Equal(!cleared, room.Obj("FindToKey").ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2, false, false)]   // the wrong item
    [InlineData(1, 1, true, false)]    // already open
    [InlineData(1, 1, false, true)]
    [InlineData(-1, -1, false, true)]  // needs nothing: empty hands open it
    [InlineData(-1, 1, false, false)]  // needs nothing, but the hands are full
    public void Lock_OpensOnlyWithItsItemAndOnlyOnce(int need, int held, bool alreadyOpen, bool opens)
    {
        using var room = new InteractRoom();
        // A held value of -1 means no pick-up, so the hands stay empty and the inventory already
        // reports -1.
        if (held >= 0)
        {
            room.Item("Held", held);
            room.Press();
        }
        var doorGo = new GameObject("Door");
        // One lock holds the door, so a successful opening takes the count from 1 to 0 and a
        // refusal leaves it at 1.
        var door = doorGo.AddComponent(new Door { locksCount = 1 });
        var go = room.Usable("Padlock");
        go.AddComponent(new Rigidbody { IsKinematic = true });
        var l = go.AddComponent(new Lock
        {
            door = door, needItem = need, isOpen = alreadyOpen, playItemAnim = true,
            itemAnimation = InteractRoom.PlayerRigInsert, unlockSound = SimSounds.Clip("padlock"),
        });
        room.Sim.Frame();

        room.Press();

        // These effects go together: count, sound, hand animation and light change only when this
        // press opens the lock. In the already open case none of them happens, though isOpen is
        // true.
        Assert.Equal(opens ? 0 : 1, door.locksCount);
        Assert.Equal(opens ? 1 : 0, room.Sim.Played("padlock"));
        Assert.Equal(opens, room.Hand.GetComponent<Animation>()!.IsPlaying(InteractRoom.PlayerRigInsert));
        Assert.Equal(opens, room.Obj("DoorLockLight").IsDestroyed);
        Assert.Equal(opens || alreadyOpen, l.isOpen);
        // Not used up: the lock does not ask for it.
        Assert.Equal(held, room.Rig.Inventory.CurrentItemID);
    }

    [Fact]
    public void LockedDoor_WithItsKey_FirstPressUnlocksAndUsesUpTheKey_SecondOpens()
    {
        using var room = new InteractRoom();
        var key = room.Item("Key", 1);
        room.Press();
        // A clip playing by itself at the start would make the door ignore presses.
        var anim = new GameObject("Hinge").AddComponent(new Animation { PlayAutomatically = false });
        anim.AddClip(new AnimationClip("Open") { Length = 0.5f });
        var door = new GameObject("Door").AddComponent(new Door
        {
            animationDoor = anim, openNameA = "Open", openNameB = "Open", locked = true, keyID = 1,
            unlockSound = SimSounds.Clip("unlock"),
        });
        room.Usable("SideA").AddComponent(new DoorSiders { genDoor = door, doorSideID = 0 });
        room.Sim.Frame();

        // The press that turns the key does not also open the door: locked clears and the key is
        // used up, but the state stays Closed.
        room.Press();
        Assert.False(door.locked);
        Assert.Equal(DoorState.Closed, door.state);
        Assert.True(key.IsDestroyed);
        Assert.Equal(1, room.Sim.Played("unlock"));

        room.Press();
        Assert.Equal(DoorState.OpenBySideA, door.state);
    }

    [Fact]
    public void Press_WithNothingUnderTheRay_DoesNothing()
    {
        using var room = new InteractRoom();
        // Placed at the camera's height, so distance and not aim keeps it from being hit.
        room.Usable("Far", new Vector3(0f, room.Rig.Camera.Position.Y, 1.2f + InteractRoom.Reach)).AddComponent(new Item { itemID = 1 });
        // This one stands at the default spot within reach, so only the missing tag rules it out.
        room.Usable("Untagged").Tag = GameObject.Untagged;
        room.Sim.Frame();
        room.Press();
        Assert.Equal(-1, room.Rig.Inventory.CurrentItemID);
        Assert.Null(room.Interact.Usable);
        Assert.False(room.Button.Enabled);
    }
}
