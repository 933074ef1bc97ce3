/*
 * Drives the level's interstitial ads through a scripted ad service and checks when they load,
 * show and retry. InteractRoom supplies the sim and the Interact component, whose
 * interstitialReklamHazir flag tells that an ad is loaded. The script has to be set before the
 * load or show it is meant to steer.
 */
using Hushfall.Game.Tests.World;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The interstitial client of the level: its shows at the level's moments, skipped once ads are removed.</summary>
public class InterstitialAdTests
{
    private const string Own = BuildSettings.AndroidInterstitialPlacementId;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Lever_ShowsAnInterstitialUnlessAdsWereRemoved(bool removed, bool shown)
    {
        using var room = new InteractRoom(prefs: () =>
        {
            if (removed) PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
        });
        // Without a scripted outcome the ad stays on screen, so it can be inspected and closed by
        // hand.
        room.Sim.Host.Ads.Script.ShowOutcome = null;
        room.Usable("Lever");
        // Waits in both cases, so with ads removed a missing show cannot be blamed on an ad that
        // was not loaded.
        room.Sim.Until(() => room.Interact.interstitialReklamHazir, 1f, "the interstitial loaded");

        room.Press();

        Assert.Equal(shown, room.Sim.Host.Ads.IsShowing);
        if (!shown) return;
        Assert.Equal((Own, AdFormat.Interstitial), (room.Sim.Host.Ads.Showing!.PlacementId, room.Sim.Host.Ads.Showing.Format));
        // Escape closes the ad only after this delay.
        room.Sim.Step(AdService.InterstitialCloseDelay + 0.1f);
        room.Sim.Tap(KeyCode.Escape);
        Assert.False(room.Sim.Host.Ads.IsShowing);
        room.Sim.Until(() => room.Interact.interstitialReklamHazir, 1f, "the interstitial loaded again");
    }

    [Fact]
    public void LoadFailure_IsLoggedWithTheInterstitialSpelling_AndRetried()
    {
        using var room = new InteractRoom();
        room.Sim.Host.Ads.Script.LoadFailures = 1;
        room.Interact.InterstitialReklamiYukle();
        room.Sim.Step(AdService.LoadFailureDelay + 0.2f);

        Assert.Contains(room.Sim.Host.Logger.Recent,
            e => e.Message == "Reklam yüklenemedi: Interstitial_Android - NoFill - No ad to show (scripted).");
        Assert.True(room.Interact.interstitialReklamHazir);
    }

    [Fact]
    public void CompletedShowOfAnotherPlacement_LoadsNothing()
    {
        using var room = new InteractRoom();
        // Lets the room's own first load pass, so the failure scripted next could be used up only
        // by a load that the callback starts.
        room.Sim.Step(0.1f);
        room.Sim.Host.Ads.Script.LoadFailures = 1;
        room.Interact.OnShowComplete(BuildSettings.AndroidRewardedPlacementId, AdsShowCompletionState.Completed);
        room.Sim.Step(AdService.LoadFailureDelay + 0.2f);
        Assert.Equal(1, room.Sim.Host.Ads.Script.LoadFailures);
    }
}
