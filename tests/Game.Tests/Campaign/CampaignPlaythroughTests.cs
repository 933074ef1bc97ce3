using System.Diagnostics;
using Xunit.Abstractions;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// A new game from the menu's buttons, played leg by leg through every level to the end credits and the
/// progress wipe, with one catch in the pump rooms on the way, the saved progress and the lives checked
/// after each exit and the scene loads counted.
/// </summary>
public sealed class CampaignPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void NewGame_FromTheMenu_PlaysTheWholeCampaignToTheEndCreditsWithEachFirstEntryReloadedOnce()
    {
        var wall = Stopwatch.StartNew();
        using var sim = CampaignSim.FromStartScene();
        var starts = SceneStarts.Watch(sim);
        // A player who has removed the ads: the start-of-level ads would hold the walk.
        sim.Host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
        Assert.Equal(0, sim.Pref(PrefKeys.Level1));
        var begun = sim.Time;

        PlayNightForest(sim);
        Assert.Equal(1, sim.Pref(PrefKeys.Level1));
        Assert.Equal(Hud.MaxLives, sim.Pref(PrefKeys.HealthSave));

        var lives = Hud.MaxLives;
        for (var i = 0; i < CampaignLeg.All.Length; i++)
        {
            var leg = CampaignLeg.All[i];
            sim.UntilSceneActive(leg.Scene, maxFrames: 1200);
            Assert.Equal(1, sim.Pref(leg.Flags.Reached));
            output.WriteLine($"{leg.Walkthrough}: {leg.Play(sim):0} s of game time.");
            Assert.Equal(1, sim.Pref(leg.Flags.Opened));
            if (i == CampaignLeg.All.Length - 1) break;
            sim.Until(() => sim.Pref(leg.KeysAfter[^1]) == 1, 10f, $"the exit of {leg.Scene} saved");
            foreach (var key in leg.KeysAfter) Assert.True(sim.Pref(key) == 1, $"{key} not saved after {leg.Scene}");
            lives -= leg.LivesLost;
            Assert.Equal(lives, sim.Pref(PrefKeys.HealthSave));
            Assert.Equal(CampaignLeg.All[i + 1].Scene, Progress.ContinueLevel());
        }
        FinishAtTheEndCredits(sim);

        // Every scene started as often as the campaign needs it: the basement, the security wing and the
        // dawn once more on their first entry, the pump rooms once more after the catch there, the forest a
        // first time at night, the menu at each end.
        var expected = new Dictionary<string, int>
        {
            [SceneNames.Menu] = 2, [SceneNames.ForestLevel] = 3, [SceneNames.Level1] = 2, [SceneNames.Level2] = 1,
            [SceneNames.Level3] = 2, [SceneNames.Level4] = 2,
        };
        Assert.Equal(expected.OrderBy(e => e.Key), starts.Counts.OrderBy(e => e.Key));
        output.WriteLine($"The campaign took {sim.Time - begun:0} s of game time and {wall.Elapsed.TotalSeconds:0.0} s to run (load {Load()}).");
    }

    /// <summary>New game, the story, the opening under the car's camera, and the walk to the compound's gate.</summary>
    private void PlayNightForest(Sim sim)
    {
        sim.Click("NewGame");
        Assert.NotNull(CampaignSim.FindLive(sim, "Story"));
        sim.Click("StoryContinue");
        sim.UntilSceneActive(ForestLevel.Name);

        // The opening: the car arrives under its own camera while the player stands, then play starts.
        var player = sim.Player;
        var start = player.Transform.Position;
        sim.Move(0f, 1f);
        sim.Step(10f);
        Assert.True(CampaignSim.FindLive(sim, "BeginCar") is not null, "the opening is still running 10 s in");
        Assert.True(Mathx.Flat(player.Transform.Position - start).Length() < 0.05f, "the player stays put during the opening");
        sim.StopMoving();
        ForestLeg.WaitForOpening(sim);
        Assert.NotNull(CampaignSim.FindLive(sim, "BeginCarSabit"));

        output.WriteLine($"ForestLeg: {ForestLeg.Play(sim):0} s of game time after the opening.");
    }

    /// <summary>After the ending: the menu shows the end credits once and starts a fresh campaign.</summary>
    private static void FinishAtTheEndCredits(Sim sim)
    {
        sim.Until(() => sim.Pref(PrefKeys.GameFinished) == 1, 40f, "the campaign saved as finished at the end of the ending");
        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 5f, "the menu after the ending");
        sim.Step(0.5f);
        Assert.NotNull(CampaignSim.FindLive(sim, "CreditsFinished"));
        Assert.False(sim.Find<OnClick>().ContinueWhite.IsAlive(), "Continue is offered after the wipe");
        foreach (var key in Progress.CampaignKeys) Assert.False(sim.Host.Prefs.HasKey(key), $"{key} survived the wipe");
        Assert.Equal(1, sim.Pref(PrefKeys.RemovedAds));
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
