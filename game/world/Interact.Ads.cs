/*
 * Runs the interstitial as a cycle of calls and callbacks, with this component as the listener for
 * each step. AdStartup initializes the client, and its success callback requests the first ad. A
 * finished load raises interstitialReklamHazir, the start of a show lowers it, and the end or
 * failure of a show requests the next ad. The callbacks that change the flag or request again act
 * only on the current platform's interstitial placement.
 */
namespace Hushfall.Game;

/// <summary>The interstitial ad client: started with the level, shown at the level's fixed moments, reloaded after each.</summary>
public sealed partial class Interact : IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public const string LoadFailedLog = "Reklam yüklenemedi: ";

    public string GameID => BuildSettings.ForPlatform(Android_GameID, iOS_GameID);

    public string InterstitialPlacementID => BuildSettings.ForPlatform(Android_InterstitialPlacementID, iOS_InterstitialPlacementID);

    public void InterstitialReklamiYukle() => Advertisement.Load(InterstitialPlacementID, this);

    public void InterstitialGoster() => Advertisement.Show(InterstitialPlacementID, this);

    partial void AdStartup()
    {
        // Placements are configured before GameID is read for the call below.
        BuildSettings.ConfigurePlacements();
        Advertisement.Initialize(GameID, TestModu, this);
    }

    partial void ShowInterstitial() => InterstitialGoster();

    public void OnInitializationComplete() => InterstitialReklamiYukle();

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Warning(OnClick.InitializeFailedLog + error + " - " + message);

    public void OnAdLoaded(string placementId)
    {
        if (placementId == InterstitialPlacementID) interstitialReklamHazir = true;
    }

    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message)
    {
        Log.Warning(LoadFailedLog + placementId + " - " + error + " - " + message);
        if (placementId == InterstitialPlacementID) InterstitialReklamiYukle();
    }

    public void OnShowStart(string placementId)
    {
        // Lowered as the show starts, so the flag stays false until OnAdLoaded reports the next
        // ad.
        if (placementId == InterstitialPlacementID) interstitialReklamHazir = false;
    }

    public void OnShowFailure(string placementId, AdsShowError error, string message)
    {
        Log.Warning(OnClick.ShowFailedLog + placementId + " - " + error + " - " + message);
        if (placementId == InterstitialPlacementID) InterstitialReklamiYukle();
    }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdsShowCompletionState state)
    {
        // The completion state is not consulted: a skipped ad is replaced just like a watched one.
        if (placementId == InterstitialPlacementID) InterstitialReklamiYukle();
    }
}
