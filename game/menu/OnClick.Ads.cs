/*
 * Connects the game to the rewarded ad service and pays out what the player asked for once an ad
 * has been watched to the end. Initialization leads to a load, and a finished or failed show leads
 * to the next load, so the chain keeps itself going. A button sets its request field to 1 before
 * the show; OnShowComplete then hands over to GrantPendingRewards, which reads those fields. New
 * counts go to PlayerPrefs as they change, and the texts are refreshed for the current scene.
 */
namespace Hushfall.Game;

/// <summary>The rewarded ad client: load, show, and the rewards a fully watched ad grants.</summary>
public sealed partial class OnClick : IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const string InitializeFailedLog = "Zorvik Ads Initialize edilemedi: ";
    public const string LoadFailedLog = "Reklam yuklenemedi: ";
    public const string ShowFailedLog = "Reklam gösterilemedi: ";

    public void RewardedReklamiYukle() => Advertisement.Load(RewardedPlacementID, this);

    public void RewardedReklamGoster() => Advertisement.Show(RewardedPlacementID, this);

    public void OnInitializationComplete() => RewardedReklamiYukle();

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Warning(InitializeFailedLog + error + " - " + message);

    public void OnAdLoaded(string placementId)
    {
        if (placementId == RewardedPlacementID) rewardedReklamHazir = true;
    }

    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message)
    {
        Log.Warning(LoadFailedLog + placementId + " - " + error + " - " + message);
        if (placementId == RewardedPlacementID) RewardedReklamiYukle();
    }

    public void OnShowStart(string placementId)
    {
        if (placementId == RewardedPlacementID) rewardedReklamHazir = false;
    }

    public void OnShowFailure(string placementId, AdsShowError error, string message)
    {
        Log.Warning(ShowFailedLog + placementId + " - " + error + " - " + message);
        if (placementId == RewardedPlacementID) RewardedReklamiYukle();
    }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        if (placementId != RewardedPlacementID) return;
        // A state other than these two leaves the request fields untouched and shows no panel, yet
        // the next ad is still loaded below.
        switch (state)
        {
            case AdsShowCompletionState.Unknown:
                RewardedAdsFailed!.SetActive(true);
                break;
            case AdsShowCompletionState.Completed:
                GrantPendingRewards();
                break;
        }
        RewardedReklamiYukle();
    }

    /// <summary>Every reward asked for and not yet given, in a fixed order; a skipped ad's request waits here.</summary>
    private void GrantPendingRewards()
    {
        // Each field is cleared before its grant, so one request pays once. A speed request left
        // at 1 by a skipped ad is paid together with an enemy stop request when the next ad
        // completes.
        if (RemoveAdsButton == 1)
        {
            RemoveAdsButton = 0;
            GrantRemoveAdsStep();
        }
        if (EnemyStopButton == 1)
        {
            EnemyStopButton = 0;
            EnemyStop++;
            PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, EnemyStop);
            RefreshAfterGrant(EnemyStopToStoreText, EnemyStop);
        }
        if (InvisibilityButton == 1)
        {
            InvisibilityButton = 0;
            InvisibilityAndSilence++;
            PlayerPrefs.SetInt(PrefKeys.InvisibilitySave, InvisibilityAndSilence);
            RefreshAfterGrant(InvisibilityAndSilenceToStoreText, InvisibilityAndSilence);
        }
        if (SpeedButton == 1)
        {
            SpeedButton = 0;
            Speed++;
            PlayerPrefs.SetInt(PrefKeys.SpeedSave, Speed);
            RefreshAfterGrant(SpeedToStoreText, Speed);
        }
        // This comes last: it starts a level load, and the other grants have already updated and
        // saved their counts by then.
        if (AddHealthButton == 1)
        {
            AddHealthButton = 0;
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
            PlayerPrefs.SetInt(PrefKeys.AddedHealth, 1);
            LoadingEkrani.LevelYukle(Progress.RestartLevel());
        }
    }

    /// <summary>
    /// Ad removal takes two completed ads. The first finds neither key and sets RemovedAds1; the
    /// second finds RemovedAds1 and sets RemovedAds; after that a grant changes nothing.
    /// </summary>
    private void GrantRemoveAdsStep()
    {
        if (PlayerPrefs.GetInt(PrefKeys.RemovedAds) == 1) return;
        if (PlayerPrefs.GetInt(PrefKeys.RemovedAds1) == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1);
            RemovedAds!.SetActive(true);
            RemoveAds1!.SetActive(false);
        }
        else
        {
            PlayerPrefs.SetInt(PrefKeys.RemovedAds1, 1);
            RemoveAds1!.SetActive(true);
            RemoveAds2!.SetActive(false);
        }
    }

    /// <summary>In the menu only the kind's store text; in a level every counter text.</summary>
    private void RefreshAfterGrant(Text? storeText, int count)
    {
        // The in-game texts are left alone in the menu, as Start does.
        if (InMenuScene) storeText!.Content = Count(count);
        else CountUpdate();
    }
}
