using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The pump rooms' objective chain played through the player's own controls only (the movement axes, the
/// view and the "Interact" action, never a teleport): along the corridor into the tank hall, through the
/// machine room's door to its lever, on into the crew room for the key, back across the hall to unlock the
/// pump room and pull its lever (the level's saved middle), then the generator lever by the board, and out
/// through the raised gate and up the stairs. The enemy is kept where it stands for this walk, except
/// for the one catch the campaign's run takes after the pump's lever.
/// </summary>
public static class Level4Walkthrough
{
    // Feet positions along the way (x east, z north), round the level's corners and clear of its props.
    public static readonly Vector3[] ToHall = [new(1.3f, 0f, 3.6f), new(5.2f, 0f, 3.6f), new(5.2f, 0f, 8.6f), new(5.2f, 0f, 10.6f)];
    public static readonly Vector3 ByDoorM = new(-5.8f, 0f, 12f);
    public static readonly Vector3[] ToMachineLever = [new(-8.6f, 0f, 12.2f), new(-15.6f, 0f, 13f)];
    private static readonly Vector3[] ToDoorQ = [new(-13f, 0f, 10.3f)];
    private static readonly Vector3[] ToKey = [new(-13f, 0f, 7.8f), new(-11.4f, 0f, 6.8f)];
    private static readonly Vector3[] BackToHall = [new(-13f, 0f, 7.8f), new(-13f, 0f, 10.3f), new(-8.6f, 0f, 12.2f), ByDoorM];
    public static readonly Vector3 ByKeyDoor = new(5.8f, 0f, 12f);
    public static readonly Vector3[] IntoPumpRoom = [new(8.4f, 0f, 12f), new(10.5f, 0f, 14.4f), new(15.6f, 0f, 15f)];
    public static readonly Vector3[] PumpRoomToGenerator =
        [new(10.5f, 0f, 14.4f), new(8.4f, 0f, 12f), ByKeyDoor, new(1.2f, 0f, 12.6f), new(1.2f, 0f, 17.5f), new(2.6f, 0f, 19.7f)];
    private static readonly Vector3[] ToExit = [new(0f, 0f, 20.2f), new(0f, 0f, 22f), new(0f, 0f, Level4.ExitPosition.Z)];

    /// <summary>Waits for the level to be playable, then plays it to the exit; returns the seconds of play.</summary>
    public static float Play(Sim sim)
    {
        var start = PlayToMiddleFromPlayable(sim);
        StartGenerator(sim, PumpRoomToGenerator);
        sim.WalkPath(ToExit);
        return sim.Time - start;
    }

    /// <summary>
    /// The campaign's way through: to the pump's lever, then caught once by the crew room and on from the
    /// pump room the level restarts in, through its unlocked door to the generator and out; returns the
    /// seconds of play.
    /// </summary>
    public static float PlayCaughtOnce(Sim sim)
    {
        var start = PlayToMiddleFromPlayable(sim);
        CaughtByTheCrewRoom(sim);
        LegVerbs.HoldEnemy(sim.Find<Enemy>());
        AssertRestoredMiddle(sim);
        sim.WalkPath(PumpRoomToGenerator[..2]);
        sim.OpenDoor(sim.Player.UnlockedDoor!.Name, Level4.KeyDoorPosition);
        StartGenerator(sim, PumpRoomToGenerator[2..]);
        sim.WalkPath(ToExit);
        return sim.Time - start;
    }

    /// <summary>
    /// From the pump room back across the hall to the crew room's open door, where the held enemy stands
    /// beyond: it is let go and catches the player, a life is lost, and the level restarts.
    /// </summary>
    public static void CaughtByTheCrewRoom(Sim sim)
    {
        sim.WalkPath(IntoPumpRoom[1], IntoPumpRoom[0], ByKeyDoor, ByDoorM, ToMachineLever[0], new Vector3(-13f, 0f, 10.6f));
        var enemy = sim.Find<Enemy>();
        var lives = PlayerPrefs.GetInt(PrefKeys.HealthSave);
        LegVerbs.ReleaseEnemy(enemy);
        sim.Until(() => enemy.CatchPlayerState != CatchPhase.None, 30f, "the enemy catching the player by the crew room");
        sim.Until(() => PlayerPrefs.GetInt(PrefKeys.HealthSave) == lives - 1, 5f, "the blow takes a life");
        var caught = sim.Player;
        sim.Until(() => !caught.IsAlive() && sim.ActiveScene == SceneNames.Level4 && sim.Host.Scenes.PendingLoad is null, 15f, "the restart level");
        sim.Step(0.5f);
    }

    /// <summary>The same start, played until just after the pump's lever (the machine's already pulled).</summary>
    public static void PlayToMiddle(Sim sim) => PlayToMiddleFromPlayable(sim);

    /// <summary>
    /// After a quit at the middle and the menu's Continue: back in the pump room by its lever, the key door
    /// open to use, both levers resting pulled, the board full with the next objective, the gate still shut.
    /// </summary>
    public static void AssertRestoredMiddle(Sim sim)
    {
        var player = sim.Player;
        Assert.True(Vector3.Distance(player.Transform.Position, Level4.Teleport2Position) < 0.3f, $"restored at {player.Transform.Position}");
        Assert.False(player.LockedDoor.IsAlive(), "the locked door is still there");
        Assert.True(player.UnlockedDoor!.ActiveSelf, "the unlocked door is not shown");
        Assert.False(player.Key.IsAlive(), "the key is still lying about");
        var interact = sim.Find<Interact>();
        Assert.True(interact.UsedLevel4PumpLever!.ActiveSelf && interact.UsedLevel4MachineLever!.ActiveSelf, "the levers are not resting pulled");
        Assert.True(interact.Full!.ActiveSelf, "the board does not show the tank full");
        Assert.True(interact.Objective2!.ActiveSelf, "the objective after the tank is not shown");
        Assert.True(interact.DoorKapali!.ActiveSelf, "the gate is not shut");
        Assert.True(interact.DestroyLevel4GeneratorLever!.ActiveSelf, "the generator lever is not at rest");
    }

    /// <summary>From the start into the machine room and its lever pulled.</summary>
    public static void PullMachineLever(Sim sim)
    {
        IntoMachineRoom(sim);
        sim.WalkPath(ToMachineLever);
        PullMachineLeverHere(sim);
    }

    /// <summary>From the start across the hall and through the machine room's door.</summary>
    public static void IntoMachineRoom(Sim sim)
    {
        sim.WalkPath(ToHall);
        sim.WalkTo(ByDoorM);
        sim.OpenDoor("DoorM", Level4.DoorMPosition);
        sim.WalkTo(ToMachineLever[0]);
    }

    /// <summary>Pulls the machine's lever, standing by it.</summary>
    public static void PullMachineLeverHere(Sim sim) =>
        PullLever(sim, Level4.MachineLeverPosition + new Vector3(0.06f, 0.35f, 0f), PrefKeys.Level4MachineLever);

    /// <summary>Pulls the pump's lever, standing by it.</summary>
    public static void PullPumpLeverHere(Sim sim) =>
        PullLever(sim, Level4.PumpLeverPosition + new Vector3(-0.06f, 0.35f, 0f), PrefKeys.Level4PumpLever);

    /// <summary>From the machine room through the crew room's door to the key, and back into the hall by the machine room's door.</summary>
    public static void FetchKey(Sim sim)
    {
        sim.WalkPath(ToDoorQ);
        sim.OpenDoor("DoorQ", Level4.DoorQPosition);
        sim.WalkPath(ToKey);
        sim.Use(sim.Named("Level4Key").Transform.Position); // where it lies now, after settling on the table
        Assert.Equal(ItemPrefab.DoorKey, sim.Find<Inventory>().CurrentItemID);
        sim.WalkPath(BackToHall);
    }

    /// <summary>Across the hall to the pump room's door: the key turns in the lock, the door opens, the pump's lever is pulled.</summary>
    public static void UnlockAndPullPumpLever(Sim sim)
    {
        sim.WalkTo(ByKeyDoor);
        sim.Use(Level4.KeyDoorPosition + new Vector3(0f, 1.2f, 0f));
        sim.OpenDoor("DoorP", Level4.KeyDoorPosition);
        sim.WalkPath(IntoPumpRoom);
        PullPumpLeverHere(sim);
    }

    /// <summary>Along <paramref name="route"/> to the generator lever, and pulls it.</summary>
    public static void StartGenerator(Sim sim, ReadOnlySpan<Vector3> route)
    {
        sim.WalkPath(route);
        sim.Use(GeneratorHandle);
        sim.Frame();
    }

    public static readonly Vector3 GeneratorHandle = Level4.GeneratorLeverPosition + new Vector3(0f, 0.35f, -0.06f);

    private static float PlayToMiddleFromPlayable(Sim sim)
    {
        sim.WaitUntilPlayable(SceneNames.Level4, holdEnemy: true);
        var start = sim.Time;
        PullMachineLever(sim);
        FetchKey(sim);
        UnlockAndPullPumpLever(sim);
        return start;
    }

    private static void PullLever(Sim sim, Vector3 handle, string key)
    {
        sim.Use(handle);
        sim.Until(() => PlayerPrefs.GetInt(key) == 1, 1f, key + " pulled");
    }
}
