/*
 * Checks the power station's breaker, elevator, save mark and enemy sight lines, with each test
 * starting from a fresh Sim made by Arrive. The longer walks come from Level2Walkthrough, and the
 * asserts then read the saved preferences, the scene's objects and the record of played sounds.
 * The elevator and re-entry tests hold the enemy so that only the route matters, while the
 * corridor theory leaves it live because its sight is what is tested. Arrive returns once Level2
 * is active, so a test that walks has to wait for the level to be playable, itself or through the
 * walkthrough.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The power station played from the progress the basement's exit leaves: every scene of the game, with
/// "Level3" standing in as an empty scene that counts how often it is built, so the ride is checked here
/// whatever the next level holds.
/// </summary>
public class Level2PlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Raised by the Level3 builder that Arrive registers. xUnit makes a new instance of the class
    /// for each test case, so the count starts at zero every time.
    /// </summary>
    private int _level3Builds;

    /// <summary>
    /// Builds the Sim, writes the progress and only then loads Level2, so the level starts up with
    /// those preferences in place. The breaker's flag is not set here, which leaves throwing it to
    /// the test. The caller owns the returned Sim and disposes it.
    /// </summary>
    private Sim Arrive()
    {
        var sim = new Sim(beforeLoad: host =>
        {
            SceneCatalog.RegisterAll(host);
            // Comes after RegisterAll so that this counting builder, not the catalog's, answers
            // for Level3.
            host.Scenes.Register(SceneNames.Level3, _ => _level3Builds++);
        });
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        PlayerPrefs.SetInt(PrefKeys.Level1Lever, 1);
        PlayerPrefs.SetInt(PrefKeys.Level2, 1);
        sim.Host.Scenes.LoadSceneAsync(SceneNames.Level2);
        sim.Until(() => sim.ActiveScene == SceneNames.Level2, 1f, "Level2 active");
        return sim;
    }

    [Fact]
    public void Level2_PlayedFromStartIntoTheElevator_SavesTheBreakerRidesOnceAndLoadsLevel3()
    {
        using var sim = Arrive();

        // Play runs while the string is built, so the checks below see the state right after the
        // player has entered the elevator.
        output.WriteLine($"The walk from the start into the elevator took {Level2Walkthrough.Play(sim):0} s of game time.");

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.UsedLever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level3));
        var player = sim.Player;
        Assert.False(player.ElevatorDoor.IsAlive(), "the open doors are still there");
        Assert.True(player.ElevatorDoorClose!.ActiveInHierarchy, "the doors do not close");
        Assert.Contains(sim.Host.Audio.Played, r => r.ClipName == SoundLibrary.ElevatorDoors);
        // Standing in the cabin while the ride runs starts nothing more.
        sim.Until(() => sim.ActiveScene == SceneNames.Level3, 6f, "Level3 after the ride");
        // Two more seconds give a repeated ride time to build Level3 again, which would make the
        // count 2.
        sim.Step(2f);
        Assert.Equal(1, _level3Builds);
        Assert.Equal(SceneNames.Level3, Progress.ContinueLevel());
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    [Fact]
    public void Elevator_WithoutPower_SaysNoPowerWhileInsideAndNothingOnceLeft()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level2, holdEnemy: true);
        var player = sim.Player;
        var ui = player.ElevatorUI!;

        sim.WalkPath(Level2Walkthrough.ToHall);
        // Goes from the hall to the front of the elevator without touching the breaker, so the
        // text must still be hidden before the player steps in.
        sim.WalkPath([new(0f, 0f, 12.8f), new(7.5f, 0f, 12.8f), new(7.5f, 0f, 27f)]);
        Assert.False(ui.ActiveSelf);
        sim.WalkPath(Level2Walkthrough.IntoElevator);
        sim.Step(2f);

        Assert.True(ui.ActiveInHierarchy, "no \"No power\" inside the dead elevator");
        Assert.Equal(Level2.NoPowerText, ui.GetComponent<Text>()!.Content);
        Assert.True(player.ElevatorDoor!.ActiveInHierarchy, "the open doors went");
        Assert.False(player.ElevatorDoorClose!.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.Level3));

        sim.WalkPath([new(Level2.ElevatorPosition.X, 0f, 28.6f)]);
        sim.Step(0.5f);
        Assert.False(ui.ActiveSelf, "\"No power\" stays after leaving the elevator");
        Assert.Equal(SceneNames.Level2, sim.ActiveScene);
        // Checked together with the build count: the one rules out a ride still waiting to load,
        // the other a ride already made.
        Assert.Null(sim.Host.Scenes.PendingLoad);
        Assert.Equal(0, _level3Builds);
    }

    [Fact]
    public void Breaker_Thrown_LightsTheStationAndItsMachinesHumUpToSpeed()
    {
        using var sim = Arrive();
        var interact = sim.Find<Interact>();
        var electric = interact.Electric!;
        var floodlights = new List<Light>();
        // The lights sit under an object that is inactive until the breaker is thrown, so the
        // search must include inactive ones. Otherwise the list could come back empty and the
        // later check on every light would pass without testing anything.
        electric.GetComponentsInChildren(floodlights, includeInactive: true);
        var settings = RenderSettings.For(sim.Host.Scenes.ActiveScene);
        // Read before the breaker is thrown, as the base for the comparison below: a green of 0.02
        // here would need more than 0.08 afterwards.
        var dark = settings.AmbientLight;
        var emergency = sim.Named("EmergencyHallNorth");
        Assert.False(electric.ActiveInHierarchy);
        Assert.True(floodlights.Count >= 4, $"{floodlights.Count} lights wait for the power");
        Assert.True(emergency.ActiveInHierarchy);

        Level2Walkthrough.PlayToMiddle(sim);

        Assert.True(electric.ActiveInHierarchy, "the station stays dark");
        Assert.All(floodlights, l => Assert.True(l.IsActiveAndEnabled, $"{l.GameObject.Name} is off"));
        Assert.True(settings.AmbientLight.G > 4f * dark.G, $"the dark does not lift: ambient {dark} to {settings.AmbientLight}");
        Assert.False(emergency.ActiveInHierarchy, "the emergency lamps burn on with the mains back");
        Assert.True(interact.LeverAnimation!.ActiveInHierarchy);
        Assert.Contains(sim.Host.Audio.Played, r => r.ClipName == SoundLibrary.BreakerClunk);
        var hum = electric.GetComponent<AudioSource>()!;
        Assert.True(hum.IsPlaying);
        // Taken as soon as the walkthrough returns, while the machines are still starting. Time
        // spent before this line would raise the early pitch and could break the limit of 0.8
        // below.
        var early = hum.Pitch;
        sim.Step(7f);
        Assert.True(early < 0.8f && hum.Pitch > 0.99f, $"the hum went from pitch {early:0.00} to {hum.Pitch:0.00}");
        // The next objective is the elevator.
        Assert.True(interact.Objective2!.ActiveInHierarchy);
    }

    [Fact]
    public void Level2_ReenteredAfterTheBreaker_LandsAtTeleport1WithTheDoorOpenAndNoSaving()
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level2, holdEnemy: true);
        // The first entry must already be recorded, or the load below would not count as a
        // re-entry.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level2AlreadyOpened));

        Level2Walkthrough.PlayToMiddle(sim);
        sim.Step(5f); // the breaker's save mark comes and goes
        var before = sim.Player;
        LoadingEkrani.LevelYukle(SceneNames.Level2);
        // Level2 is active before and after this load, so the old player's death is what tells the
        // new scene from the old one.
        sim.Until(() => !before.IsAlive() && sim.ActiveScene == SceneNames.Level2 && sim.Host.Scenes.PendingLoad is null, 5f, "Level2 again");

        // Fetched again after the reload, since the earlier scene's objects are gone with it.
        var saving = sim.Find<Interact>().Saving!;
        for (var t = 0f; t < 3f; t += Sim.Dt)
        {
            // Looks at every frame for three seconds, because a mark that came and went would be
            // missed by one check at the end.
            sim.Frame();
            Assert.False(saving.ActiveSelf, "the first entry's save mark shows again");
        }
        Level2Walkthrough.AssertRestoredMiddle(sim);
    }

    [Fact]
    public void Level2_FirstEntry_ShowsSavingOnceForThreeSeconds()
    {
        using var sim = Arrive();
        var saving = sim.Find<Interact>().Saving!;
        var shown = 0f;
        for (var t = 0f; t < 5f; t += Sim.Dt)
        {
            sim.Frame();
            // Adds up the time over all showings, so a mark shown for 3 s and again for 0.5 s
            // gives 3.5 and fails the range below. The 0.1 s either way leaves room for whole
            // frames.
            if (saving.ActiveSelf) shown += Sim.Dt;
        }
        Assert.InRange(shown, 2.9f, 3.1f);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level2AlreadyOpened));
    }

    /// <summary>Where a player who walks in from the landing may stop: the corridor's bend and its run north to the hall.</summary>
    public static TheoryData<string, float, float> CorridorSpots => new()
    {
        { "the bend", -5.3f, 3.5f },
        { "half way north", -5.3f, 6.5f },
    };

    /// <summary>
    /// Runs once for each entry in CorridorSpots, with the enemy live on its round while the player
    /// stands still for 60 s of game time.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorridorSpots))]
    public void Level2_PlayerWaitingInTheStartCorridor_IsNotSeenFromTheHallInTheFirstMinute(string spot, float x, float z)
    {
        using var sim = Arrive();
        sim.WaitUntilPlayable(SceneNames.Level2, holdEnemy: false);
        // Both cases pass the bend. For the first the last point repeats it, so the walk ends
        // there; for the second it leads 3 units further north, from z 3.5 to 6.5.
        sim.WalkPath(new Vector3(-1.2f, 0f, 3.5f), new Vector3(-5.3f, 0f, 3.5f), new Vector3(x, 0f, z));
        var (seen, farthest) = sim.StandStill(60f);
        Assert.False(seen, $"the enemy saw the player waiting at {spot}");
        Assert.True(sim.Player.IsAlive());
        // Guards the sight check above: an enemy that stayed where it began could miss the player
        // without proving the corridor hidden.
        Assert.True(farthest > 3f, "the enemy never set off on its round");
    }
}
