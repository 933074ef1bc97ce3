using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Dev;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>Ads around a death in the real scenes: one interstitial per restart at most, none right after a watched ad.</summary>
public class RestartAdTests
{
    private const string Interstitial = BuildSettings.AndroidInterstitialPlacementId;

    [Fact]
    public void RealCatchOnAFreshCampaign_ShowsOneInterstitialForTheRestart()
    {
        // Built on a worker as in the window: a level is not ready in the frame it is asked for.
        using var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll, mode: SceneBuildMode.Background);
        sim.Host.Scenes.LoadSceneAsync(Playground.Name);
        sim.UntilSceneActive(Playground.Name);
        // Ads already running on this host, as after any earlier level: the interstitial is loaded.
        sim.Until(() => sim.Host.Ads.IsLoaded(Interstitial), 2f, "the interstitial loaded");
        var shows = 0;
        var level1Played = 0f;
        AsyncOperation? pendingBefore = null;
        // The enemy of the Playground finds the player standing still; the first entry into Level1 reloads it.
        for (var frame = 0; frame < 60 * 60 && level1Played < 10f; frame++)
        {
            var before = sim.Host.Ads.Showing;
            // A build gets one frame of its own, then is waited for, so the run does not hang on the worker.
            if (sim.Host.Scenes.PendingLoad is { } op && op == pendingBefore && !op.WaitForBuild(TimeSpan.FromSeconds(30)))
                throw new Xunit.Sdk.XunitException("The build of " + op.SceneName + " did not finish.");
            pendingBefore = sim.Host.Scenes.PendingLoad;
            sim.Frame();
            if (sim.Host.Ads.Showing is { } ad && ad != before)
            {
                shows++;
                Assert.Equal(Interstitial, ad.PlacementId);
            }
            if (sim.Host.Ads.Showing is { CanClose: true }) sim.Tap(KeyCode.Escape);
            if (sim.ActiveScene == SceneNames.Level1 && sim.Host.Scenes.PendingLoad is null && !sim.Host.Ads.IsShowing)
                level1Played += Sim.Dt;
        }

        Assert.Equal(SceneNames.Level1, sim.ActiveScene);
        Assert.Equal(Hud.MaxLives - 1, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(1, shows);
    }

    [Fact]
    public void ExtraLifeFromAWatchedAd_RestartsWithoutAnInterstitial()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
        PlayerPrefs.SetInt(PrefKeys.Level1AlreadyOpened, 1);
        sim.Host.Scenes.LoadSceneAsync(Playground.Name);
        sim.Until(() => sim.Find<GameControll>().HealthText!.Content == "Health:1", 2f, "a one-life start");
        sim.Find<Enemy>().GameObject.SetActive(false);
        var gc = sim.Find<GameControll>();
        sim.Until(() => sim.Host.Ads.IsLoaded(BuildSettings.AndroidRewardedPlacementId) && sim.Host.Ads.IsLoaded(Interstitial),
            2f, "both ads loaded");

        sim.Tap(KeyCode.F9);
        sim.Until(() => gc.DoYouWannaContinue!.ActiveSelf, 6f, "the extra-life offer");
        sim.Find<OnClick>().LevelAc("DoYouWannaYes");
        sim.Until(() => sim.Host.Ads.Showing?.Format == AdFormat.Rewarded, 1f, "the rewarded ad");
        sim.Until(() => !sim.Host.Ads.IsShowing, AdService.RewardedLength + 1f, "the rewarded ad watched");

        sim.Until(() => sim.ActiveScene == SceneNames.Level1, 10f, "the restart level");
        for (var i = 0; i < 60 * 5; i++)
        {
            sim.Frame();
            Assert.False(sim.Host.Ads.IsShowing, $"an ad {i} frames into the restart level after a watched one");
        }
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }
}
