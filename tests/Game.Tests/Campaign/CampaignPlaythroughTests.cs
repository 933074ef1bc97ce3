using Xunit.Abstractions;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>A new game from the menu's buttons, played through the levels that exist, with the saved progress checked on the way.</summary>
public sealed class CampaignPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void NewGame_FromMenuThroughForestAndBasement_ArrivesInLevel2WithProgressSaved()
    {
        using var sim = CampaignSim.FromStartScene();
        // A player who has removed the ads: the basement's start-of-level ad would hold the walk.
        sim.Host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
        Assert.Equal(0, sim.Pref(PrefKeys.Level1));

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

        output.WriteLine($"The forest took {ForestLeg.Play(sim):0} s of game time after the opening.");
        Assert.Equal(1, sim.Pref(PrefKeys.Level1));
        sim.UntilSceneActive(SceneNames.Level1, maxFrames: 1200);

        Level1Walkthrough.Play(sim);
        sim.Until(() => sim.ActiveScene == SceneNames.Level2, 10f, "Level2 after the basement's exit");
        Assert.Equal(1, sim.Pref(PrefKeys.Level1Lever));
        Assert.Equal(1, sim.Pref(PrefKeys.Level2));
        Assert.Equal(SceneNames.Level2, Progress.ContinueLevel());
    }
}
