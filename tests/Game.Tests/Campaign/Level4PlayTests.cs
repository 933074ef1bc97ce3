/*
 * Drives Level4 through a simulated game to check that its two levers can be pulled in either
 * order, that the generator refuses until both are, and that a restart or a return resumes at the
 * right place. Each test takes a Sim from Arrive, waits for the level to be playable and combines
 * steps from Level4Walkthrough with the routes kept here. Progress is read back from the names
 * that Board reports, from the PlayerPrefs keys and from the scene's objects. The steps depend on
 * position: each route begins where the step before it left the player, so reordering them can
 * send him into walls or shut doors.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

public class Level4PlayTests(ITestOutputHelper output)
{
    // From the pump room back out through the shortcut and up the corridor into the hall.
    private static readonly Vector3[] PumpRoomToHallByTheShortcut =
        [new(10.5f, 0f, 14.4f), new(10.2f, 0f, 10.2f), new(10.2f, 0f, 8.4f), new(10.5f, 0f, 4.3f), new(9.6f, 0f, 3.6f), new(5.2f, 0f, 3.6f),
         new(5.2f, 0f, 8.6f), new(5.2f, 0f, 10.6f)];
    /// <summary>
    /// Used for the attempts that the generator refuses, both of which set out from the hall. The
    /// tests walk its second and first points in that order to come back.
    /// </summary>
    private static readonly Vector3[] HallToGenerator = [new(1.2f, 0f, 12.6f), new(1.2f, 0f, 17.5f), new(2.6f, 0f, 19.7f)];
    /// <summary>
    /// The last point is the standing place from which both padlocks and the door are used, so the
    /// way back leaves it out.
    /// </summary>
    private static readonly Vector3[] HallToShortcut = [new(5.2f, 0f, 10.6f), new(5.2f, 0f, 8.6f), new(5.2f, 0f, 3.6f), new(8.2f, 0f, 3.6f)];
    private static readonly Vector3 ByPadlockKeyA = new(-5.5f, 0f, 10.9f);

    /// <summary>Level4 as the security wing's exit leaves it: the flags of the way so far, lives full, no ads.</summary>
    private static Sim Arrive()
    {
        // The saves go in after the load call and before the caller steps a frame. The level's own
        // first-entry flag is left unset, so its first-entry set-up still runs.
        var sim = PlaygroundSim.Load(SceneNames.Level4);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        foreach (var key in new[] { PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4 }) PlayerPrefs.SetInt(key, 1);
        return sim;
    }

    /// <summary>Which of the board's four states are showing, by name.</summary>
    private static string Board(Interact interact) => string.Join(",",
        new[] { interact.NotFull, interact.JustGas, interact.JustMachine, interact.Full }.Where(g => g.IsAlive() && g!.ActiveSelf).Select(g => g!.Name));

    [Fact]
    public void Level4_PlayedFromStartToExit_SavesEachStepAndLoadsTheForestsSecondHalf()
    {
        using var sim = Arrive();

        output.WriteLine($"The walk from the start to the exit took {Level4Walkthrough.Play(sim):0} s of game time.");

        Assert.Equal("", sim.Problems());
        // Checked before waiting for the forest: the exit must have saved this by the time the
        // walk ends, not once the next scene is up.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2));
        sim.Until(() => sim.ActiveScene == SceneNames.ForestLevel, 10f, "the forest after the exit");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level4MachineLever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level4PumpLever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpMachine));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpRoom));
        // The room key follows the lever pulled last. Pulling the pump's lever second sets
        // PumpRoom and removes MachineRoom, so only one of the two is left to restart from.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.MachineRoom));
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(SceneNames.ForestLevel, Progress.ContinueLevel());
    }

    [Fact]
    public void MachineLeverFirst_TheBoardFillsInTurn_AndTheGeneratorRefusesUntilBothThenRaisesTheGate()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level4, holdEnemy: true);
        var interact = sim.Find<Interact>();
        // Board joins the names of all the states showing, so a match on one name also proves that
        // the other three are hidden.
        Assert.Equal("NotFull", Board(interact));

        Level4Walkthrough.PullMachineLever(sim);
        Assert.Equal("JustMachine", Board(interact));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.MachineRoom));
        Assert.True(interact.Level4MachineLeverAnimation!.ActiveSelf);

        // With only the machine running the generator refuses: its tip for four seconds, the gate stays shut.
        Level4Walkthrough.FetchKey(sim);
        Level4Walkthrough.StartGenerator(sim, HallToGenerator);
        Assert.True(interact.TipGenerator!.ActiveSelf, "no tip from the generator");
        Assert.True(interact.DoorKapali!.ActiveSelf && !interact.DoorAcik!.ActiveSelf, "the gate moved");
        // The lever at rest must still be showing, because a successful pull replaces it with its
        // animated one.
        Assert.True(interact.DestroyLevel4GeneratorLever!.ActiveSelf, "the refused lever was pulled");
        // Just past the tip's four seconds, so the check does not depend on the exact frame in
        // which it goes.
        sim.Step(4.1f);
        Assert.False(interact.TipGenerator.ActiveSelf, "the tip stays after its four seconds");

        // Back along HallToGenerator to the hall, from where the way to the pump room starts.
        sim.WalkPath(new Vector3(1.2f, 0f, 17.5f), new Vector3(1.2f, 0f, 12.6f));
        Level4Walkthrough.UnlockAndPullPumpLever(sim);
        Assert.Equal("Full", Board(interact));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpMachine));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpRoom));
        // The pump's lever came second, so the restart point moves from the machine room to the
        // pump room.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.MachineRoom));
        Assert.True(interact.NewObjective2!.ActiveSelf && interact.Objective2!.ActiveSelf, "the next objective is not announced");

        // The same lever as before, but reached from the pump room, where the last pull left the
        // player, and this time with both levers down.
        Level4Walkthrough.StartGenerator(sim, Level4Walkthrough.PumpRoomToGenerator);
        // Once raised, the shut gate is gone for good and not merely hidden, hence IsAlive here
        // where the refused attempt looked at ActiveSelf.
        Assert.False(interact.DoorKapali.IsAlive(), "the shut gate is still there");
        Assert.True(interact.DoorAcik!.ActiveSelf, "the gate is not raised");
        Assert.True(interact.Level4GeneratorLeverAnimation!.ActiveSelf);
        Assert.False(interact.TipGenerator.ActiveSelf);
        // Tests a way from the hall's side of the gate to the exit on the enemy's mesh, since an
        // open gate to the eye could still block the enemy.
        Assert.True(SceneLint.Walkable(new Vector3(0f, 0f, 19f), Level4.ExitPosition with { Y = 0f }), "the enemy's mesh still stops at the gate");
        Assert.Equal("", sim.Problems());
    }

    /// <summary>
    /// Takes the order opposite to the test above, and the only way to the pump room that does not
    /// need the key door: two padlocks, each with its own key, hold the shortcut shut.
    /// </summary>
    [Fact]
    public void PumpLeverFirst_ThroughTheShortcut_TakesBothPadlockKeys_AndTheBoardShowsTheGasBeforeFull()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level4, holdEnemy: true);
        var interact = sim.Find<Interact>();
        var inventory = sim.Find<Inventory>();
        var door = sim.Named("DoorShortcut").GetComponentInChildren<Door>()!;
        var padlockA = sim.Named("PadlockA").GetComponent<Hushfall.Game.Lock>()!;
        var padlockB = sim.Named("PadlockB").GetComponent<Hushfall.Game.Lock>()!;
        var byTheDoor = HallToShortcut[^1];
        var doorFace = Level4.ShortcutDoorPosition + new Vector3(-0.05f, 1.6f, 0.25f);

        // One key in the hall opens one padlock; the door still will not open.
        sim.WalkPath(Level4Walkthrough.ToHall);
        sim.WalkTo(ByPadlockKeyA);
        sim.Use(sim.Named("PadlockKeyA").Transform.Position);
        Assert.Equal(ItemPrefab.PadlockKeyA, inventory.CurrentItemID);
        sim.WalkPath(HallToShortcut);
        sim.Use(padlockB.Transform.Position + new Vector3(0f, 0.04f, 0f)); // the wrong one: nothing
        Assert.False(padlockB.isOpen);
        sim.Use(padlockA.Transform.Position + new Vector3(0f, 0.04f, 0f));
        Assert.True(padlockA.isOpen);
        // The right padlock uses up its key, leaving the inventory empty at -1. The wrong one
        // before it must not have, or this padlock could not have been opened.
        Assert.Equal(-1, inventory.CurrentItemID);
        sim.Step(1f);
        sim.Use(doorFace);
        sim.Step(1f);
        Assert.Equal(DoorState.Closed, door.state);
        // locksCount is the number of padlocks still shut: 1 after the first, 0 after the second.
        // The door stays closed until it reaches 0.
        Assert.Equal(1, door.locksCount);

        // The other key lies in the machine room.
        sim.WalkPath(HallToShortcut.AsSpan()[..^1].ToArray().Reverse().ToArray());
        sim.WalkTo(Level4Walkthrough.ByDoorM);
        sim.OpenDoor("DoorM", Level4.DoorMPosition);
        sim.WalkPath(new Vector3(-8.6f, 0f, 12.2f), new Vector3(-14.5f, 0f, 13.6f), new Vector3(-15.5f, 0f, 17f));
        sim.Use(sim.Named("PadlockKeyB").Transform.Position);
        Assert.Equal(ItemPrefab.PadlockKeyB, inventory.CurrentItemID);
        sim.WalkPath(new Vector3(-14.5f, 0f, 13.6f), new Vector3(-8.6f, 0f, 12.2f), Level4Walkthrough.ByDoorM);
        sim.WalkPath(HallToShortcut);
        sim.Use(padlockB.Transform.Position + new Vector3(0f, 0.04f, 0f));
        Assert.Equal(0, door.locksCount);
        sim.Step(1f);
        sim.Use(doorFace);
        sim.Step(2f);
        // Measures how far the leaf has turned from its shut pose, a yaw of 90 degrees. A leaf at
        // a yaw of 0 or 180 would give 90, well over the 45 asked for below.
        var swung = Mathx.Angle(Mathx.Euler(0f, 90f, 0f), door.Transform.Rotation);
        Assert.True(swung > 45f, $"the shortcut's leaf stands {swung:0} degrees open");

        // Through the shortcut into the pump room: the pump's lever first.
        sim.WalkPath(new Vector3(9.6f, 0f, 3.6f), new Vector3(10.5f, 0f, 4.3f), new Vector3(10.2f, 0f, 8.4f), new Vector3(10.2f, 0f, 10.2f),
            Level4Walkthrough.IntoPumpRoom[1], Level4Walkthrough.IntoPumpRoom[2]);
        Level4Walkthrough.PullPumpLeverHere(sim);
        Assert.Equal("JustGas", Board(interact));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpRoom));
        // Absent because the pump came first; in the other order the pump's lever is the second
        // one and saves this key.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.PumpMachine));

        // The generator still refuses with only the pump; then the machine fills the tank.
        sim.WalkPath(PumpRoomToHallByTheShortcut);
        Level4Walkthrough.StartGenerator(sim, HallToGenerator);
        Assert.True(interact.TipGenerator!.ActiveSelf, "no tip from the generator");
        Assert.True(interact.DoorKapali!.ActiveSelf, "the gate moved");
        // Returns from the generator through the hall to the machine room. DoorM is not opened
        // again because it was opened when fetching the second padlock key.
        sim.WalkPath(new Vector3(1.2f, 0f, 17.5f), new Vector3(1.2f, 0f, 12.6f), Level4Walkthrough.ByDoorM, Level4Walkthrough.ToMachineLever[0],
            Level4Walkthrough.ToMachineLever[1]);
        Level4Walkthrough.PullMachineLeverHere(sim);
        Assert.Equal("Full", Board(interact));
        // The mirror image of the other order: the machine's lever is now the last, so MachineRoom
        // is saved and PumpRoom removed.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.MachineRoom));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.PumpRoom));
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void CaughtAfterOnlyThePumpLever_RestartsInThePumpRoomWithTheKeyDoorUnlocked()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level4, holdEnemy: true);
        // Enters the machine room without pulling its lever, because FetchKey carries on from
        // there and this test needs the pump's lever to be the only one pulled.
        Level4Walkthrough.IntoMachineRoom(sim);
        Level4Walkthrough.FetchKey(sim);
        Level4Walkthrough.UnlockAndPullPumpLever(sim);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Level4MachineLever));

        Level4Walkthrough.CaughtByTheCrewRoom(sim);
        Assert.Equal(Hud.MaxLives - 1, PlayerPrefs.GetInt(PrefKeys.HealthSave));

        // Looked up only after the restart, so the checks below read the restarted level and not
        // objects from before the catch.
        var player = sim.Player;
        var interact = sim.Find<Interact>();
        // Teleport2 is the pump room's restart point; a return after the machine's lever uses
        // Teleport1 instead.
        Assert.True(Vector3.Distance(player.Transform.Position, Level4.Teleport2Position) < 0.3f, $"restarted at {player.Transform.Position}");
        // The key was spent before the catch, so the restart must keep the door unlocked and the
        // key gone, or the player would be shut in or have to fetch it again.
        Assert.False(player.LockedDoor.IsAlive());
        Assert.True(player.UnlockedDoor!.ActiveSelf);
        Assert.False(player.Key.IsAlive());
        Assert.Equal("JustGas", Board(interact));
        Assert.True(interact.UsedLevel4PumpLever!.ActiveSelf);
        Assert.True(interact.DestroyLevel4MachineLever!.ActiveSelf, "the machine's lever is not at rest");
        Assert.False(interact.Saving!.ActiveSelf, "the restart shows the first entry's saving");
        // One life lost from the full count leaves 2, so this text is tied to a MaxLives of 3 and
        // has to change along with it.
        Assert.Equal("Health:2", sim.Find<GameControll>().HealthText!.Content);

        // The unlocked door opens from inside the pump room.
        sim.WalkPath(Level4Walkthrough.IntoPumpRoom[1], Level4Walkthrough.IntoPumpRoom[0]);
        sim.OpenDoor(player.UnlockedDoor.Name, Level4.KeyDoorPosition);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void FirstEntryShowsSavingOnce_AndAReturnFromTheMenuAfterTheMachineLeverLandsByIt()
    {
        using var sim = Arrive();
        // The flag turning to 1 marks that the first-entry set-up has run, so the saving mark can
        // be looked for from here on.
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.Level4AlreadyOpened) == 1, 1f, "the first entry's set-up");
        var saving = sim.Find<Interact>().Saving!;
        Assert.True(saving.ActiveSelf, "no saving mark on the first entry");
        sim.Step(3.1f);
        Assert.False(saving.ActiveSelf, "the saving mark stays");

        sim.WaitUntilPlayable(SceneNames.Level4, holdEnemy: true);
        Level4Walkthrough.PullMachineLever(sim);
        sim.Step(4.5f);

        // Back to the menu from the pause panel, and on again with Continue.
        sim.Press(GameActions.Pause);
        sim.Click("Menu");
        // The click only starts the change of scene, so the menu has to be active before its
        // Continue button can be pressed.
        sim.UntilSceneActive(SceneNames.Menu);
        sim.Step(1f);
        sim.Click("Continue");
        sim.Until(() => sim.ActiveScene == SceneNames.Level4 && sim.Host.Scenes.PendingLoad is null, 10f, "Level4 again");
        // Looked up again because the earlier saving mark belongs to the scene that was left for
        // the menu.
        var interact = sim.Find<Interact>();
        // Watches every frame for four seconds, longer than the mark stayed up on the first entry,
        // so even a brief showing is caught.
        for (var t = 0f; t < 4f; t += Sim.Dt)
        {
            sim.Frame();
            Assert.False(interact.Saving!.ActiveSelf, "the saving mark shows again on a return");
        }
        var player = sim.Player;
        Assert.True(Vector3.Distance(player.Transform.Position, Level4.Teleport1Position) < 0.3f, $"back at {player.Transform.Position}");
        Assert.Equal("JustMachine", Board(interact));
        Assert.True(interact.UsedLevel4MachineLever!.ActiveSelf);
        // Only the machine's lever was pulled and the key never used, so the door must come back
        // locked, unlike in the restart after the pump's lever.
        Assert.True(player.LockedDoor.IsAlive() && player.LockedDoor!.ActiveSelf, "the key door opened without its key");
    }
}
