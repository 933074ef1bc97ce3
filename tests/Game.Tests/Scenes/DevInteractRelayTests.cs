/*
 * Plays the Playground by tapping the raw E and Space keys while the player stands before a hiding
 * place, a door or nothing. Ready loads the scene without its enemy and Place sets the player down
 * facing the object. The tests then read the player's hiding state and the door's state straight
 * after each tap, and step on only where physics or a swing needs time.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

public class DevInteractRelayTests
{
    /// <summary>Standing in front of the bed's open side, or the chest's front, facing it.</summary>
    public static TheoryData<string, float, float, float> HidingSpots => new()
    {
        { "BedB", -3.6f, 15f, -90f },
        { "ChestB", -2.4f, 20.1f, 0f },
    };

    [Theory]
    [MemberData(nameof(HidingSpots))]
    public void Interact_FacingAHidingPlace_HidesThenUnhideLeavesAtTheExit(string name, float x, float z, float yaw)
    {
        using var sim = Ready(out var player);
        Place(player, x, z, yaw);
        var hide = sim.Named(name).GetComponent<HidePlace>()!;

        sim.Tap(KeyCode.E);

        Assert.Same(hide, player.hidePlace);
        Assert.True(player.lockedMovement);
        Assert.Equal(hide.enterPlace!.Position, player.Transform.Position);

        sim.Tap(KeyCode.Space);

        Assert.Null(player.hidePlace);
        var outside = hide.outPlace!.Position;
        // Only X and Z are compared, since the height may still change until the player settles on
        // the floor.
        Assert.Equal(outside.X, player.Transform.Position.X, 0.01f);
        Assert.Equal(outside.Z, player.Transform.Position.Z, 0.01f);
        // Half a second lets the character controller come down, which shows there is floor under
        // the exit.
        sim.Step(0.5f);
        Assert.True(player.characterController!.IsGrounded, "the exit point stands on the floor");
    }

    [Fact]
    public void Interact_FacingTheDoor_OpensAwayThenCloses()
    {
        using var sim = Ready(out var player);
        Place(player, -3f, 11.2f, 0f);
        var door = sim.Named("DoorAB").GetComponent<Door>()!;

        sim.Tap(KeyCode.E);
        Assert.Equal(DoorState.OpenBySideA, door.state);
        // The state changes on the tap itself, but the leaf needs this time to swing before its
        // edge can be measured.
        sim.Step(1.2f);
        var leaf = door.Transform.Find("Leaf")!;
        // Pushed from side A (-Z), the free edge swings to +Z.
        Assert.True(leaf.TransformPoint(new Vector3(Props.DoorWidthForTests, 1f, 0f)).Z > door.Transform.Position.Z + 0.5f);

        sim.Tap(KeyCode.E);
        Assert.Equal(DoorState.Closed, door.state);
    }

    [Fact]
    public void Interact_NothingInReach_ChangesNothing()
    {
        using var sim = Ready(out var player);
        // The player is still where the scene starts them, with no object within reach.
        sim.Tap(KeyCode.E);

        Assert.Null(player.hidePlace);
        Assert.Equal(DoorState.Closed, sim.Named("DoorAB").GetComponent<Door>()!.state);
    }

    /// <summary>
    /// The caller owns the returned Sim and must dispose it, which the tests do with a using
    /// declaration.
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

    /// <summary>
    /// The player's transform sits at mid-height, so half the normal height puts the feet at floor
    /// level, y = 0.
    /// </summary>
    private static void Place(PlayerController player, float x, float z, float yaw) =>
        player.Transform.SetPositionAndRotation(new Vector3(x, PlayerRig.NormalHeight / 2f, z), Mathx.Euler(0f, yaw, 0f));

    private static class Props
    {
        /// <summary>
        /// Inside this class the bare name Props means the class itself, so the art constant needs
        /// its full path.
        /// </summary>
        public const float DoorWidthForTests = Hushfall.Scenes.Art.Props.DoorWidth;
    }
}
