/*
 * Scripts how the ad service behaves and checks what the dispatcher logs, grants and reloads. A
 * watch button marks a request, such as SpeedButton = 1, and shows the ad; a completed showing of
 * the dispatcher's own placement pays out what is marked, clears the marks and updates the store
 * and the texts. A skipped, failed or unknown end leaves the mark standing, so a later completed
 * ad can pay for it too. The ready flag must be up before a test presses a watch button, hence the
 * wait for the load.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The rewarded client: start-up, reloads, the rewards of completed ads and the exact log lines.</summary>
public class RewardedAdTests
{
    private const string Own = BuildSettings.AndroidRewardedPlacementId;

    [Fact]
    public void SetUp_InitialisesAndLoadsItsPlacement_TheReadyFlagFollows()
    {
        using var f = MenuFixture.InMenu();
        f.UntilAdLoaded();
        Assert.True(f.Sim.Host.Ads.IsLoaded(Own));
        Assert.True(f.OnClick.rewardedReklamHazir);

        f.Sim.Host.Ads.Script.ShowOutcome = AdsShowCompletionState.Skipped;
        // Showing uses up the loaded ad even when it is skipped, so the flag drops until the next
        // load is through.
        f.Press("WatchSpeed");
        Assert.False(f.OnClick.rewardedReklamHazir);
        f.UntilAdLoaded();
        Assert.True(f.OnClick.rewardedReklamHazir);
    }

    [Theory]
    [InlineData("init-fail", "Zorvik Ads Initialize edilemedi: InternalError - Initialisation failed (scripted).")]
    [InlineData("load-fail=2", "Reklam yuklenemedi: Rewarded_Android - NoFill - No ad to show (scripted).")]
    public void StartUpFailures_AreLoggedInTheirExactWords_LoadsAreRetried(string script, string line)
    {
        using var f = MenuFixture.InMenu(adScript: script);
        f.Sim.Step(3f);
        var lines = f.Sim.Host.Logger.Recent.Select(e => e.Message).Where(m => m == line).ToList();
        // A failed initialisation is logged once and no ad becomes ready. Two scripted load
        // failures give two lines, and the third attempt succeeds within the 3 s.
        Assert.Equal(script == "init-fail" ? 1 : 2, lines.Count);
        Assert.Equal(script != "init-fail", f.OnClick.rewardedReklamHazir);
    }

    [Fact]
    public void ShowFailure_IsLoggedWithTheAccentedWords_AndReloads_ThePendingRewardStays()
    {
        using var f = MenuFixture.InMenu(adScript: "show-fail=1");
        f.UntilAdLoaded();
        f.Press("WatchEnemyStop");
        f.Sim.Frame();
        Assert.Contains(f.Sim.Host.Logger.Recent,
            e => e.Message == "Reklam gösterilemedi: Rewarded_Android - VideoPlayerError - The ad could not be played (scripted).");
        // The mark from the failed showing survives, which is what lets the next ad pay for both.
        Assert.Equal(1, f.OnClick.EnemyStopButton);

        f.Sim.Host.Ads.Script.ShowOutcome = AdsShowCompletionState.Completed;
        f.Press("WatchInvisibility");
        f.Sim.Frame();
        // One completed ad grants two different charges: the one just asked for and the one left
        // over from the failure.
        Assert.Equal((1, 1), (OnClick.EnemyStop, OnClick.InvisibilityAndSilence));
        Assert.Equal((0, 0), (f.OnClick.EnemyStopButton, f.OnClick.InvisibilityButton));
    }

    [Fact]
    public void SkippedAd_KeepsItsRequest_ALaterCompletedAdGrantsBoth()
    {
        using var f = MenuFixture.InMenu(() => PlayerPrefs.SetInt(PrefKeys.SpeedSave, 2));
        f.UntilAdLoaded();
        f.Sim.Host.Ads.Script.ShowOutcome = AdsShowCompletionState.Skipped;
        f.Press("WatchSpeed");
        f.Sim.Frame();
        Assert.Equal(1, f.OnClick.SpeedButton);
        // The count stays at the 2 that were saved, since a skipped ad earns nothing.
        Assert.Equal(2, OnClick.Speed);
        Assert.False(f.Shown("RewardedAdsFailed"));

        f.Sim.Host.Ads.Script.ShowOutcome = AdsShowCompletionState.Completed;
        f.Press("WatchEnemyStop");
        f.Sim.Frame();
        // Enemy stop goes from 0 to 1 for this ad, and speed from 2 to 3 for the request the
        // skipped ad left behind.
        Assert.Equal((1, 3), (PlayerPrefs.GetInt(PrefKeys.EnemyStopSave), PlayerPrefs.GetInt(PrefKeys.SpeedSave)));
        Assert.Equal(("1", "3"), (f.OnClick.EnemyStopToStoreText!.Content, f.OnClick.SpeedToStoreText!.Content));
        // In the menu only the store's texts change.
        Assert.Equal("", f.OnClick.SpeedText!.Content);
    }

    [Fact]
    public void CompletedAdInALevel_RefreshesEveryCounterText()
    {
        // The level has counters in play as well as in the store, and both must show the new
        // charge.
        using var f = MenuFixture.InLevel(adScript: "completed");
        f.UntilAdLoaded();
        f.Press("WatchSpeed");
        f.Sim.Frame();
        Assert.Equal(("1", "1", "0"), (f.OnClick.SpeedText!.Content, f.OnClick.SpeedToStoreText!.Content, f.OnClick.EnemyStopText!.Content));
    }

    [Fact]
    public void UnknownEnd_ShowsTheNotice_GrantsNothing_FailedOkClosesIt()
    {
        using var f = MenuFixture.InMenu(adScript: "unknown");
        f.UntilAdLoaded();
        f.Press("WatchInvisibility");
        f.Sim.Frame();
        Assert.True(f.Shown("RewardedAdsFailed"));
        Assert.Equal(0, OnClick.InvisibilityAndSilence);
        // The notice does not cancel the request: its mark stays although nothing was granted.
        Assert.Equal(1, f.OnClick.InvisibilityButton);
        f.Press("FailedOk");
        Assert.False(f.Shown("RewardedAdsFailed"));
    }

    /// <summary>
    /// Removal takes two steps, each with its own key: the first completed ad sets RemovedAds1 and
    /// swaps the offer, the second sets RemovedAds and shows the final panel.
    /// </summary>
    [Fact]
    public void RemoveAds_TwoCompletedAdsRemoveThem_AFurtherOneChangesNothing()
    {
        using var f = MenuFixture.InMenu(adScript: "completed");
        f.UntilAdLoaded();
        Assert.True(f.Shown("RemoveAds2"));

        f.Press("WatchRemoveAds");
        f.Sim.Frame();
        Assert.Equal((1, false), (PlayerPrefs.GetInt(PrefKeys.RemovedAds1), PlayerPrefs.HasKey(PrefKeys.RemovedAds)));
        Assert.Equal((true, false), (f.Shown("RemoveAds1"), f.Shown("RemoveAds2")));

        f.Press("WatchRemoveAds");
        f.Sim.Frame();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.RemovedAds));
        Assert.Equal((true, false), (f.Shown("RemovedAds"), f.Shown("RemoveAds1")));

        // The old offer is switched on by hand to see whether a third ad would hide it again. The
        // ad only clears its request and leaves the panels as they are.
        f["RemoveAds1"].SetActive(true);
        f.Press("WatchRemoveAds");
        f.Sim.Frame();
        Assert.True(f.Shown("RemoveAds1"));
        Assert.Equal(0, f.OnClick.RemoveAdsButton);
    }

    /// <summary>
    /// The flags name the levels reached. In the first row Level4 decides although Forest2 and
    /// Level2 are set as well, and with no flag at all the restart is at Level1.
    /// </summary>
    [Theory]
    [InlineData(new[] { PrefKeys.Forest2, PrefKeys.Level4, PrefKeys.Level2 }, SceneNames.Level4)]
    [InlineData(new[] { PrefKeys.Level2 }, SceneNames.Level2)]
    [InlineData(new string[0], SceneNames.Level1)]
    public void ExtraLife_AWatchedAdAtTimeScaleZero_SavesALifeAndRestartsTheFurthestLevel(string[] flags, string level)
    {
        using var f = MenuFixture.InLevel(() =>
        {
            foreach (var flag in flags) PlayerPrefs.SetInt(flag, 1);
        });
        f.UntilAdLoaded();
        f["DoYouWannaContinue"].SetActive(true);
        // The game stands still while the ad plays, so its length has to run on unscaled time for
        // the reward to arrive.
        f.Sim.Host.Time.TimeScale = 0f;

        f.Press("DoYouWannaYes");
        Assert.True(f.Sim.Host.Ads.IsShowing);
        // Stops half a second before the ad's end, when no load may be waiting yet; the 0.7 s that
        // follow go 0.2 s past the end.
        f.Sim.Step(AdService.RewardedLength - 0.5f);
        Assert.Null(f.Loading);
        f.Sim.Step(0.7f);
        Assert.Equal(level, f.Loading);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(PrefKeys.HealthSave), PlayerPrefs.GetInt(PrefKeys.AddedHealth)));
        Assert.Equal(0, f.OnClick.AddHealthButton);
        // The overlay holds the load back until it is opaque, so the level becomes active only
        // some time after it was requested.
        f.Sim.Until(() => f.Sim.ActiveScene == level, 5f, "the restart level");
    }

    [Fact]
    public void CompletionForAnotherPlacement_IsIgnoredAndLoadsNothing()
    {
        using var f = MenuFixture.InMenu();
        f.UntilAdLoaded();
        // A request is marked by hand so that a completion accepted by mistake would have
        // something to pay out.
        f.OnClick.RemoveAdsButton = 1;
        // Any load from here on would fail and say so in the log.
        f.Sim.Host.Ads.Script.LoadFailures = 1;

        // The callback is called directly with a foreign placement, as no button shows that one
        // here.
        f.OnClick.OnShowComplete(BuildSettings.AndroidInterstitialPlacementId, AdsShowCompletionState.Completed);
        f.Sim.Step(AdService.LoadFailureDelay + 0.5f);

        Assert.Equal(1, f.OnClick.RemoveAdsButton);
        Assert.False(PlayerPrefs.HasKey(PrefKeys.RemovedAds1));
        Assert.DoesNotContain(f.Sim.Host.Logger.Recent, e => e.Message.StartsWith(OnClick.LoadFailedLog));
        // A load would have used up the scripted failure, so the untouched count confirms that
        // none was tried.
        Assert.Equal(1, f.Sim.Host.Ads.Script.LoadFailures);
    }
}
