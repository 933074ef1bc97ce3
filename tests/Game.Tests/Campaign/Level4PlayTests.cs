using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;
using Xunit.Abstractions;

namespace Hushfall.Game.Tests.Campaign;

public class Level4PlayTests(ITestOutputHelper output)
{
    /// <summary>Level4 as the security wing's exit leaves it: the flags of the way so far, lives full, no ads.</summary>
    private static Sim Arrive()
    {
        var sim = PlaygroundSim.Load(SceneNames.Level4);
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        foreach (var key in new[] { PrefKeys.Level1, PrefKeys.Level2, PrefKeys.Level3, PrefKeys.Level4 }) PlayerPrefs.SetInt(key, 1);
        return sim;
    }

    [Fact]
    public void Level4_PlayedFromStartToExit_SavesEachStepAndLoadsTheForestsSecondHalf()
    {
        using var sim = Arrive();

        output.WriteLine($"The walk from the start to the exit took {Level4Walkthrough.Play(sim):0} s of game time.");

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Forest2));
        sim.Until(() => sim.ActiveScene == SceneNames.ForestLevel, 10f, "the forest after the exit");
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level4MachineLever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level4PumpLever));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpMachine));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.PumpRoom));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.MachineRoom));
        Assert.Equal(Hud.MaxLives, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }
}
