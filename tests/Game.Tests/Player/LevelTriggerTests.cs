/*
 * Walks the player in and out of a scene's trigger volumes and checks which objects they show,
 * hide or destroy, which progress keys they write and which scene they ask for. Each test builds
 * an InteractRoom for one scene, setting saved keys through its prefs callback where the outcome
 * depends on them, then calls Enter and Leave on a named volume. Results are read through State,
 * from PlayerPrefs and from the room's pending load. Delayed effects are checked by stepping the
 * simulation's clock.
 */
using Hushfall.Game.Tests.World;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Player;

public sealed class LevelTriggerTests
{
    /// <summary>
    /// Sums up an object in one character: 'x' destroyed, '+' active, '-' inactive. Destruction is
    /// tested first, and ActiveSelf is the object's own flag, whatever its parents' state.
    /// </summary>
    private static char State(InteractRoom room, string field)
    {
        var go = room.Obj(field);
        return go.IsDestroyed ? 'x' : go.ActiveSelf ? '+' : '-';
    }

    private static readonly string[] ExitSteps = ["Saving+", "MobileControlx", "LevelPassedTriggerx", "ScreenToBlack+"];

    // The level exit by scene: the key written before the load, what shows, and the scene asked for.
    [Theory]
    [InlineData(SceneNames.Level1, false, PrefKeys.Level2, SceneNames.Level2, 0f, new[] { "Saving-", "MobileControl+" })]
    [InlineData(SceneNames.Level3, false, PrefKeys.Level4, SceneNames.Level4, 0f, new[] { "Saving-" })]
    [InlineData(SceneNames.Level4, false, PrefKeys.Forest2, SceneNames.ForestLevel, 1f, new[] { "Saving+", "MobileControlx", "LevelPassedTriggerx", "ScreenToBlack+" })]
    [InlineData(SceneNames.ForestLevel, false, PrefKeys.Level1, SceneNames.Level1, 1f, new[] { "Saving+", "MobileControlx", "LevelPassedTriggerx", "ScreenToBlack+" })]
    [InlineData(SceneNames.ForestLevel, true, PrefKeys.GameFinished, SceneNames.Menu, 16f, new[] { "Saving-", "MobileControlx", "LevelPassedTriggerx", "ScreenToBlack+" })]
    public void LevelExit_WritesTheProgressThenLoadsTheNextScene(string scene, bool secondHalf, string key, string next, float after, string[] marks)
    {
        using var room = new InteractRoom(scene, prefs: () =>
        {
            // The forest scene serves two stretches of the game, and the saved Forest2 key is what
            // makes its exit lead to the menu instead of Level1.
            if (secondHalf) PlayerPrefs.SetInt(PrefKeys.Forest2, 1);
        });
        var exit = room.Volume("LevelPassedTrigger");
        room.Sim.Frame();
        room.Enter(exit);

        // A mark is an object name plus its expected State character: "Saving-" means that State
        // of "Saving" must be '-'. All are read straight after the entry, before any delay has
        // run.
        Assert.All(marks, m => Assert.True(State(room, m[..^1]) == m[^1], $"{m}: was {State(room, m[..^1])}"));
        if (after > 0f)
        {
            // For the ending row this shows that the finished key is not yet written at the touch,
            // only by the time the menu is asked for.
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.GameFinished));
            // Brackets the delay: 0.2 s before it nothing may be loading, and 0.1 s after it the
            // load must be asked for. For the 16 s row these points are 15.8 and 16.1 s.
            room.Sim.Step(after - 0.2f);
            Assert.Null(room.Loading);
            room.Sim.Step(0.3f);
        }
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(next, room.Loading);
        Assert.DoesNotContain(room.Sim.Host.Logger.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void LevelExit_InLevel2_DoesNothing()
    {
        using var room = new InteractRoom(SceneNames.Level2);
        room.Enter(room.Volume("LevelPassedTrigger"));
        // Longer than the one-second delay of the other exits, so a late load would be caught too.
        room.Sim.Step(1.5f);
        Assert.Null(room.Loading);
        Assert.Equal('-', State(room, "Saving"));
    }

    [Fact]
    public void Elevator_WithoutPower_OnlyShowsItsSignWhileThePlayerIsInside()
    {
        using var room = new InteractRoom(SceneNames.Level2);
        var elevator = room.Volume("Elevator");
        room.Enter(elevator);
        // The powered ride asks for its scene within a second, so 1.5 s is enough to show that
        // none began.
        room.Sim.Step(1.5f);
        Assert.Equal('+', State(room, "ElevatorUI"));
        Assert.Null(room.Loading);
        room.Leave(elevator);
        Assert.Equal('-', State(room, "ElevatorUI"));
    }

    [Fact]
    public void Elevator_WithPower_RidesToLevel3Once()
    {
        // The saved UsedLever key is what stands for power here.
        using var room = new InteractRoom(SceneNames.Level2, prefs: () => PlayerPrefs.SetInt(PrefKeys.UsedLever, 1));
        room.Obj("ElevatorDoor").SetActive(true);
        room.Enter(room.Volume("Elevator"));
        // Progress is saved on entry, a second before the load is asked for.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level3));
        Assert.Equal(('x', '+', '+', '+', 'x'),
            (State(room, "ElevatorDoor"), State(room, "ElevatorDoorClose"), State(room, "ScreenToBlack"), State(room, "Saving"), State(room, "MobileControl")));
        Assert.Null(room.Loading);

        // Standing on in the cabin: the ride has begun and is not begun again.
        room.Sim.Step(1f);
        Assert.Equal(SceneNames.Level3, room.Loading);
        room.Sim.Until(() => room.Loads.Starts(SceneNames.Level3) > 0, 10f, "Level3 starts");
        // Two more seconds would fit another whole ride, so a count still at one shows that
        // staying inside does not restart it.
        room.Sim.Step(2f);
        Assert.Equal(1, room.Loads.Starts(SceneNames.Level3));
    }

    [Fact]
    public void CameraAreas_SwitchTheSameTenObjectsInOppositeDirections_AgainOnEachEntry()
    {
        using var room = new InteractRoom(SceneNames.Level3);
        var inside = room.Volume("CameraArea");
        var outside = room.Volume("ExitCameraArea");
        string[] cameras = ["Camera4", "Camera5", "Camera6", "Camera7", "Camera9"];
        // Gives the five cameras, a bar, then their five Fake counterparts in the same order, so
        // one string compares ten states.
        string Feeds() => string.Concat(cameras.Select(c => State(room, c))) + "|" + string.Concat(cameras.Select(c => State(room, "Fake" + c)));

        room.Enter(inside);
        Assert.Equal("+++++|-----", Feeds());
        room.Leave(inside);
        room.Enter(outside);
        Assert.Equal("-----|+++++", Feeds());
        room.Leave(outside);
        // A second visit must switch everything back, which a trigger that worked only once would
        // fail.
        room.Enter(inside);
        Assert.Equal("+++++|-----", Feeds());
    }

    [Theory]
    [InlineData("Ufo1Trigger", "Ufo1")]
    [InlineData("Ufo2Trigger", "Ufo2")]
    public void UfoTrigger_ShowsItsUfoAndIsGone(string volume, string ufo)
    {
        using var room = new InteractRoom(SceneNames.ForestLevel);
        room.Enter(room.Volume(volume));
        room.Sim.Frame();
        Assert.Equal(('+', 'x'), (State(room, ufo), State(room, volume)));
    }

    [Fact]
    public void TipTrigger_ShowsTheTipWhileInside()
    {
        using var room = new InteractRoom(SceneNames.Level1);
        var tip = room.Volume("TipTrigger");
        room.Enter(tip);
        Assert.Equal('+', State(room, "TipYazi"));
        room.Leave(tip);
        Assert.Equal('-', State(room, "TipYazi"));
    }

    [Theory]
    [InlineData(SceneNames.Level1, 1)]
    [InlineData(SceneNames.ForestLevel, 0)]
    public void FootStepZone_NormalStepsInside_SilentOrForestAfterLeaving(string scene, int atStart)
    {
        using var room = new InteractRoom(scene);
        // Level1 starts at 1, so there only leaving the zone changes the value. The forest goes
        // from 0 to 1 and back to 0.
        Assert.Equal(atStart, room.Rig.Player.FootStepSound);
        var zone = room.Volume("FootStepSoundTrigger");
        room.Enter(zone);
        Assert.Equal(1, room.Rig.Player.FootStepSound);
        room.Leave(zone);
        Assert.Equal(0, room.Rig.Player.FootStepSound);

        // Clips played earlier are skipped by count, so only what this one FootStepPlay call adds
        // is judged.
        var before = room.Sim.Host.Audio.Played.Count;
        room.Rig.Player.FootStepPlay();
        var played = room.Sim.Host.Audio.Played.Skip(before).Select(p => p.Clip).ToList();
        // Outside the zones the forest keeps its own steps; indoors the player walks silently.
        Assert.DoesNotContain(played, c => room.Rig.Steps.Contains(c));
        Assert.Equal(scene == SceneNames.ForestLevel, played.Any(c => room.Rig.ForestSteps.Contains(c)));
    }
}
