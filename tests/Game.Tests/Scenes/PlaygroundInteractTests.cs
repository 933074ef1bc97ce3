/*
 * Plays the Playground's objects through the crosshair: the player is stood somewhere, the view is
 * turned onto a target and the Use action is pressed. Ready and Look do the setup, and the tests
 * then follow whole chains, such as key to door, lever to gate to padlock, and puzzle to safe to
 * padlock. The enemy is switched off in those, but one test keeps it active to check that the
 * padlocked door really blocks its path. Most checks follow a press directly, and time is stepped
 * only for swings, falls and walking.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>The Playground played through the probe: stand somewhere, look at something, press Use.</summary>
public class PlaygroundInteractTests
{
    /// <summary>
    /// The caller owns the returned Sim and disposes it. The short step lets the scene settle
    /// before the player is placed.
    /// </summary>
    private static Sim Ready(out PlayerController player)
    {
        var sim = PlaygroundSim.Load(Playground.Name);
        // The enemy stays out of these: a catch would lock the player.
        sim.Find<Enemy>().GameObject.SetActive(false);
        sim.Step(0.3f);
        player = sim.Find<PlayerController>();
        return sim;
    }

    private static void Use(Sim sim) => sim.Press(GameActions.Interact);

    /// <summary>Stands at <paramref name="feet"/> and turns the view onto <paramref name="target"/> with the mouse.</summary>
    private static void Look(Sim sim, PlayerController player, Vector3 feet, Vector3 target)
    {
        PlaygroundAim.Stand(player, feet, 0f);
        // The new stance gets one frame to take effect before the mouse starts turning the view
        // from it.
        sim.Frame();
        sim.LookAt(target, withinDegrees: 0.5f);
    }

    /// <summary>Standing in front of the bed's open side, or the chest's front, looking down at it.</summary>
    public static TheoryData<string, float, float, float, float> HidingSpots => new()
    {
        { "BedB", -3.6f, 15f, -90f, 30f },
        { "ChestB", -2.4f, 20.1f, 0f, 40f },
    };

    [Theory]
    [MemberData(nameof(HidingSpots))]
    public void Use_LookingAtAHidingPlace_HidesThenUnhideLeavesAtTheExit(string name, float x, float z, float yaw, float down)
    {
        using var sim = Ready(out var player);
        PlaygroundAim.Stand(player, new Vector3(x, 0f, z), yaw, down);
        var hide = sim.Named(name).GetComponent<HidePlace>()!;
        // The hint is refreshed as frames run, so it needs one after the player is placed.
        sim.Frame();
        Assert.Equal("Hide", sim.Find<Crosshair>().hintText!.Content);

        Use(sim);
        Assert.Same(hide, player.hidePlace);
        sim.Press(GameActions.Unhide);

        Assert.Null(player.hidePlace);
        Assert.Equal(hide.outPlace!.Position.X, player.Transform.Position.X, 0.01f);
        Assert.Equal(hide.outPlace.Position.Z, player.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void Use_OnTheDoor_OpensAwayThenCloses_AndNothingInReachDoesNothing()
    {
        using var sim = Ready(out var player);
        var door = sim.Named("DoorAB").GetComponent<Door>()!;
        // This press comes from the starting point, where nothing is in reach, so the door must
        // stay shut.
        Use(sim);
        Assert.Equal(0, door.state);

        Look(sim, player, new Vector3(-3f, 0f, 11.2f), new Vector3(-3f, 1.2f, 12f));
        Use(sim);
        Assert.Equal(1, door.state);
        // The swing is given time to finish, so the next press meets a door at rest.
        sim.Step(1.2f);
        Use(sim);
        Assert.Equal(0, door.state);
    }

    [Fact]
    public void Key_PickedUpFromTheTable_IsHeldOverTheWorld_ThenOpensItsLockedDoorInTwoPresses()
    {
        using var sim = Ready(out var player);
        var key = sim.Named("DoorKey");
        var door = sim.Named("DoorAC").GetComponent<Door>()!;
        var crosshair = sim.Find<Crosshair>();
        var keyLight = sim.Named("KeyLight");
        // The mark's opacity is noted while nothing is aimed at, as the base for the brightening
        // check below.
        var hintOff = crosshair.mark!.Color.A;

        Look(sim, player, new Vector3(-3f, 0f, 5.2f), Playground.KeyPosition);
        Assert.Equal("Pick up", crosshair.hintText!.Content);
        Assert.True(crosshair.mark.Color.A > hintOff, "the crosshair brightens");
        Use(sim);
        Assert.Equal(ItemPrefab.DoorKey, player.inventory!.CurrentItemID);
        Assert.Equal(Layers.ItemCamera, key.Layer);
        // The overlay value is a bit mask, so the layer number has to be shifted into its bit:
        // layer 3 would be 1 << 3 = 8.
        Assert.Equal(1 << Layers.ItemCamera, sim.Find<Camera>().OverlayLayers);
        Assert.True(keyLight.IsDestroyed);

        // The player walks here instead of being placed, so the held key is carried through the
        // level on the way to its door.
        sim.WalkTo(new Vector3(5.1f, 0f, 7.5f));
        sim.LookAt(new Vector3(6f, 1.3f, 7.5f));
        Assert.True(sim.Named("UnlockUI").ActiveSelf);
        Use(sim);
        Assert.False(door.locked);
        // The first press only unlocks and uses up the key; the door stays shut until the second.
        Assert.Equal(0, door.state);
        Assert.True(key.IsDestroyed);
        Use(sim);
        Assert.NotEqual(0, door.state);
    }

    [Fact]
    public void Lever_Pulled_RaisesTheGate_AndTheKeyBehindItOpensOnePadlock()
    {
        using var sim = Ready(out var player);
        var door = sim.Named("DoorCD").GetComponentInChildren<Door>()!;
        var padlock = sim.Named("PadlockA").GetComponent<Hushfall.Game.Lock>()!;
        var hand = player.inventory!.handsPos[1].GetComponent<Animation>()!;
        // The reference is taken before the pull, because the pull destroys this object and the
        // check below needs it.
        var resting = sim.Named("GateLever");

        Look(sim, player, new Vector3(11f, 0f, 5f), Playground.LeverPosition + new Vector3(-0.06f, 0.35f, 0f));
        Use(sim);
        Assert.False(sim.Named("AlcoveGateClosed").ActiveSelf);
        Assert.True(sim.Named("AlcoveGateOpen").ActiveSelf);
        Assert.True(sim.Named("GateLeverAnimation").ActiveSelf);
        Assert.True(resting.IsDestroyed);

        Look(sim, player, new Vector3(10.1f, 0f, 9.2f), Playground.AlcoveKeyPosition);
        Use(sim);
        Assert.Equal(ItemPrefab.PadlockKeyA, player.inventory.CurrentItemID);

        // The wrong padlock first: nothing at all.
        Look(sim, player, new Vector3(9.15f, 0f, 8.9f), sim.Named("PadlockB").Transform.Position + new Vector3(0f, 0.04f, 0f));
        Use(sim);
        // A key that does not fit leaves the count at two. The key also stays in hand, since the
        // next press opens the right padlock with it.
        Assert.Equal(2, door.locksCount);

        Look(sim, player, new Vector3(9.15f, 0f, 8.9f), padlock.Transform.Position + new Vector3(0f, 0.04f, 0f));
        Use(sim);
        Assert.True(padlock.isOpen);
        Assert.Equal(1, door.locksCount);
        Assert.True(hand.IsPlaying(PlayerRig.InsertItem));
        // -1 stands for an empty hand: the key is used up by its padlock.
        Assert.Equal(-1, player.inventory.CurrentItemID);
        // The height is noted at the moment of opening, so the drop measured a second later is the
        // padlock's own fall.
        var before = padlock.Transform.Position.Y;
        sim.Step(1f);
        Assert.True(padlock.Transform.Position.Y < before - 0.3f, "the opened padlock falls off");
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Puzzle_SolvedByItsTiles_OpensTheSafe_AndTheLastPadlockFreesTheDoor()
    {
        using var sim = Ready(out var player);
        var puzzle = sim.Find<Puzzle>();
        // The puzzle must start unsolved, or the open safe would prove nothing about the moves.
        Assert.False(puzzle.CheckBlocks());
        var feet = new Vector3(PuzzlePrefab.Spacing + Playground.PuzzlePosition.X, 0f, 3.3f);

        // Tiles are pressed in the order the solver gives. Each position is read just before
        // aiming, so the view goes to where the tile is at that moment.
        foreach (var tile in PuzzleSolver.Moves(puzzle))
        {
            Look(sim, player, feet, tile.Transform.Position + new Vector3(0f, 0f, 0.08f));
            Use(sim);
        }
        Assert.True(puzzle.activated);
        Assert.False(sim.Named("SafeDoor").ActiveSelf);
        Assert.True(sim.Named("PuzzleLampGreen").ActiveSelf);

        Look(sim, player, new Vector3(10.3f, 0f, 3.3f), Playground.SafeKeyPosition);
        Use(sim);
        Assert.Equal(ItemPrefab.PadlockKeyB, player.inventory!.CurrentItemID);

        var door = sim.Named("DoorCD").GetComponentInChildren<Door>()!;
        // Padlock A is opened directly, without its key, to leave only B: the count goes from 2 to
        // 1 here and to 0 with the key from the safe.
        sim.Named("PadlockA").GetComponent<Hushfall.Game.Lock>()!.UnlockLock();
        Look(sim, player, new Vector3(9.15f, 0f, 8.9f), sim.Named("PadlockB").Transform.Position + new Vector3(0f, 0.04f, 0f));
        Use(sim);
        Assert.Equal(0, door.locksCount);
        // A non-kinematic body can be swung by physics, and with the obstacle off the doorway is
        // open to pathfinding again.
        Assert.False(door.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(door.GetComponent<NavMeshObstacle>()!.Enabled);

        // Freed, the leaf swings open on its hinge when used.
        Look(sim, player, new Vector3(9.4f, 0f, 9.0f), new Vector3(9.2f, 1.6f, 10f));
        Use(sim);
        sim.Step(2f);
        // The angle is measured from the identity rotation, so it does not matter which way the
        // leaf swings.
        var swung = Mathx.Angle(Quaternion.Identity, door.Transform.Rotation);
        Assert.True(swung > 45f, $"the leaf stands {swung:0} degrees open");
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Enemy_ShutInTheStore_WalksIntoTheWorkshopOnceTheLastPadlockOpens()
    {
        // This scene is loaded directly and not through Ready, because the enemy has to stay
        // active.
        using var sim = PlaygroundSim.Load(Playground.WorkshopShotName);
        var enemy = sim.Find<Enemy>();
        var door = sim.Named("DoorCD").GetComponentInChildren<Door>()!;
        var obstacle = door.GetComponent<NavMeshObstacle>()!;
        // Just inside the workshop, south of the store's doorway (z = 10).
        var workshop = new Vector3(Playground.PadlockDoorPosition.X, 0f, 8.6f);
        var path = new NavMeshPath();
        // The doorway lies at z = 10, so a larger value means the enemy is in the store and a
        // smaller one that it is in the workshop.
        float EnemyZ() => enemy.Transform.Position.Z;

        // Held by both padlocks the doorway is cut from the mesh, and the enemy stays in the store.
        sim.Step(6f);
        NavMesh.CalculatePath(enemy.Transform.Position, workshop, NavMesh.AllAreas, path);
        // Any status short of Complete will do, since a partial path also stops before the
        // workshop.
        Assert.NotEqual(NavMeshPathStatus.Complete, path.Status);
        Assert.True(EnemyZ() > 10f, $"the enemy got out to {enemy.Transform.Position}");

        sim.Named("PadlockA").GetComponent<Hushfall.Game.Lock>()!.UnlockLock();
        // The enemy gets a second to slip out, to show that opening one of two padlocks frees
        // nothing.
        sim.Step(1f);
        Assert.True(obstacle.Enabled, "one padlock still holds the door");
        Assert.True(EnemyZ() > 10f, $"the enemy got out to {enemy.Transform.Position}");

        sim.Named("PadlockB").GetComponent<Hushfall.Game.Lock>()!.UnlockLock();
        // One frame has to pass before the path is asked for again, so that the door's release
        // reaches the navigation mesh.
        sim.Frame();
        Assert.False(obstacle.Enabled);
        NavMesh.CalculatePath(enemy.Transform.Position, workshop, NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // A corner within 0.6 m of the door on both axes shows that the path goes through this
        // doorway and not round some other way.
        Assert.Contains(path.Corners, c => MathF.Abs(c.Z - Playground.PadlockDoorPosition.Z) < 0.6f
            && MathF.Abs(c.X - Playground.PadlockDoorPosition.X) < 0.6f);

        // The limit is half a metre past the doorway, so standing in the opening is not enough.
        sim.Until(() => EnemyZ() < 9.5f, 20f, "the enemy walks through the doorway into the workshop");
        Assert.InRange(enemy.Transform.Position.X, 6f, 12f);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Volumes_TheTipShowsByTheBeam_AndEveryRoomHasItsSteps()
    {
        using var sim = Ready(out var player);
        var tip = sim.Named("TipYazi");
        (Vector3 Feet, bool Tip)[] walk =
        [
            (new Vector3(3f, 0f, 15.2f), true), (new Vector3(3f, 0f, 13f), false), (new Vector3(-3f, 0f, 17f), false),
            (new Vector3(9f, 0f, 5f), false), (new Vector3(9f, 0f, 11.5f), false), (new Vector3(0f, 0f, 3f), false),
        ];
        // Between rooms the player waits in the corridor's mouth, outside every zone, as walking through a doorway does.
        var doorway = new Vector3(3f, 0f, 12.05f);
        foreach (var (feet, atTip) in walk)
        {
            // Going back outside the zones before each room resets the step sound to 0. Without
            // this, the 1 left by the previous room would let a room with no zone pass.
            PlaygroundAim.Stand(player, doorway, 0f);
            sim.Step(0.1f);
            Assert.Equal(0, player.FootStepSound);
            PlaygroundAim.Stand(player, feet, 0f);
            // The player is placed, not walked, so the zones need a moment of simulation to notice
            // the arrival.
            sim.Step(0.1f);
            Assert.Equal(atTip, tip.ActiveSelf);
            Assert.Equal(1, player.FootStepSound);
        }
    }
}
