using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The security wing's objective chain played through the player's own controls only (the movement axes,
/// the view and the "Interact" action, never a teleport): out of the lobby and along the corridor into the
/// office, the code panel solved tile by tile, the server room's door and the key drive on its table, the
/// drive into the terminal's port and the break-in on its keyboard, then under the raised shutter,
/// through the monitor room and up the stairs out. The enemy is held where it stands for this walk.
/// </summary>
public static class Level3Walkthrough
{
    // Feet positions along the way (x east, z north), round the corners and clear of the noisy props.
    private static readonly Vector3[] ToPanel =
        [new(1.2f, 0f, 3.5f), new(4.6f, 0f, 3.5f), new(6.7f, 0f, 3.6f), new(6.7f, 0f, 10.4f), new(-6.6f, 0f, Level3.PuzzlePosition.Z)];
    private static readonly Vector3 AtDoorS = new(-6.8f, 0f, Level3.DoorSPosition.Z);
    private static readonly Vector3[] ToDrive = [new(-9.4f, 0f, 15f), new(-13.4f, 0f, 15f), new(-13.4f, 0f, 18.3f)];
    private static readonly Vector3[] ToTerminal =
        [new(-13.4f, 0f, 15f), new(-9.4f, 0f, 15f), new(-6.8f, 0f, 15f), new(-7.2f, 0f, 16.8f), new(-7.2f, 0f, 18.4f), Level3.Teleport1Position with { Y = 0f }];
    /// <summary>From the terminal round its nook's wall to the front of the shutter.</summary>
    public static readonly Vector3[] OutOfTheNook =
        [new(-7.2f, 0f, 18.4f), new(-7.2f, 0f, 16.8f), new(-3.2f, 0f, 16.6f), new(Level3.ShutterPosition.X, 0f, 19.6f)];
    // Declared after the nook's way out, which it starts with.
    private static readonly Vector3[] ToExit =
        [.. OutOfTheNook, new(Level3.ShutterPosition.X, 0f, 23f), new(7f, 0f, 25.5f), new(10.5f, 0f, 25.5f)];

    /// <summary>Waits for the level to be playable (after its first-entry reload), then plays it to the exit; returns the seconds of play.</summary>
    public static float Play(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level3, holdEnemy: true);
        var start = sim.Time;
        BreakIn(sim);
        sim.WalkPath(ToExit);
        return sim.Time - start;
    }

    /// <summary>The same start, played until the break-in is over and the player may move again.</summary>
    public static void PlayToMiddle(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level3, holdEnemy: true);
        BreakIn(sim);
    }

    /// <summary>A level resumed after the break-in: at the terminal, the shutter up, the verdict on its screen and every feed live.</summary>
    public static void AssertRestoredMiddle(Sim sim)
    {
        Assert.Equal(SceneNames.Level3, sim.ActiveScene);
        var feet = sim.Player.Transform.Position;
        Assert.True(Vector3.Distance(feet, Level3.Teleport1Position) < 0.3f, $"resumed at {feet}, not at the terminal");
        Assert.True(sim.Named("ShutterUp").ActiveSelf, "the shutter is still down");
        Assert.Null(CampaignSim.FindLive(sim, "ShutterDown"));
        Assert.True(sim.Named("screenAccessGranted").ActiveSelf, "the terminal does not show its verdict");
        foreach (var (number, _, _, _) in Level3.Feeds)
        {
            Assert.True(sim.Named("Camera" + number).ActiveSelf, $"feed {number} is not live");
            Assert.False(sim.Named("FakeCamera" + number).ActiveSelf, $"feed {number} still shows snow");
        }
    }

    /// <summary>From the lobby to the end of the break-in: the panel, the drive, the port, the keyboard.</summary>
    public static void BreakIn(Sim sim)
    {
        ToTheKeyboard(sim);
        sim.Use(Level3.KeyboardPosition);
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.FlashDrive) == 1, 34f, "the break-in saved");
        sim.Until(() => CampaignSim.FindLive(sim, "PcCamera") is null && !sim.Player.lockedMovement, 4f, "the terminal's camera gone");
    }

    /// <summary>From the lobby to the terminal with the drive in its port and the keyboard up.</summary>
    public static void ToTheKeyboard(Sim sim)
    {
        sim.WalkPath(ToPanel);
        SolvePanel(sim);

        sim.WalkTo(AtDoorS);
        sim.OpenDoor("DoorS", Level3.DoorSPosition);

        sim.WalkPath(ToDrive);
        sim.Use(sim.Named("FlashDrive").Transform.Position);
        Assert.Equal(FlashDrivePrefab.ItemId, sim.Find<Inventory>().CurrentItemID);

        sim.WalkPath(ToTerminal);
        sim.Use(Level3.PortPosition);
        sim.Until(() => CampaignSim.FindLive(sim, "Keyboard") is not null, 1f, "the keyboard shown once the drive is in");
    }

    /// <summary>Slides the panel's tiles home, the shortest way, each by aiming at it and pressing "Interact".</summary>
    public static void SolvePanel(Sim sim)
    {
        var puzzle = sim.Find<Puzzle>();
        foreach (var tile in PuzzleSolver.Moves(puzzle))
            sim.Use(tile.Transform.Position + new Vector3(0.08f, 0f, 0f));
        Assert.True(puzzle.activated, "the panel is not solved");
    }
}
