using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// Every level's start is a safe place to get one's bearings: a player who stands still there for the
/// first minute is not found, while the enemy walks its round (a stuck enemy would make the same test
/// pass for nothing).
/// </summary>
public sealed class StandingStillTests
{
    [Theory]
    [InlineData(SceneNames.Level1)]
    [InlineData(SceneNames.Level2)]
    [InlineData(SceneNames.Level3)]
    [InlineData(SceneNames.Level4)]
    public void Level_PlayerStandingStillAtTheStart_IsNotFoundInTheFirstMinuteWhileTheEnemyWalksItsRound(string scene)
    {
        var leg = CampaignLeg.All.Single(l => l.Scene == scene);
        // The saves as the campaign leaves them on arriving here, first entry and all.
        using var sim = new Sim(beforeLoad: host =>
        {
            SceneCatalog.RegisterAll(host);
            host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
            host.Prefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
            foreach (var key in leg.KeysOnArrival()) host.Prefs.SetInt(key, 1);
        });
        sim.Host.Scenes.LoadSceneAsync(scene);
        sim.WaitUntilPlayable(scene, holdEnemy: false);

        var (seen, farthest) = sim.StandStill(60f);

        Assert.False(seen, "the enemy saw the idle player");
        Assert.True(farthest > 5f, $"the enemy kept within {farthest:0.0} m of where it stood");
        Assert.True(sim.Player.IsAlive());
        Assert.Equal(Hud.MaxLives, sim.Pref(PrefKeys.HealthSave));
    }
}
