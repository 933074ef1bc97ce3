namespace Hushfall.Game;

/// <summary>
/// What changes from one build to the next, in one place: the ad service's game identifiers, the
/// placement ids and the maker's page behind "MoreGames". The behaviours' constructors take their
/// defaults from here.
/// </summary>
public static class BuildSettings
{
    public const string AndroidGameId = "5730194";
    public const string IosGameId = "5730195";

    public const string AndroidRewardedPlacementId = "Rewarded_Android";
    public const string IosRewardedPlacementId = "Rewarded_iOS";
    public const string AndroidInterstitialPlacementId = "Interstitial_Android";
    public const string IosInterstitialPlacementId = "Interstitial_iOS";

    /// <summary>The maker's developer page; only an https address is ever opened.</summary>
    public const string MoreGamesUrl = "https://hushfall.example/more-games";

    /// <summary>The platform's choice between the two values: iOS builds take the iOS one.</summary>
    public static string ForPlatform(string android, string ios) =>
        Application.Platform == RuntimePlatform.IPhonePlayer ? ios : android;

    /// <summary>Tells the ad service which placements the game has and how each plays; the clients do it before they start it.</summary>
    public static void ConfigurePlacements()
    {
        Advertisement.AddPlacement(AndroidRewardedPlacementId, AdFormat.Rewarded);
        Advertisement.AddPlacement(IosRewardedPlacementId, AdFormat.Rewarded);
        Advertisement.AddPlacement(AndroidInterstitialPlacementId, AdFormat.Interstitial);
        Advertisement.AddPlacement(IosInterstitialPlacementId, AdFormat.Interstitial);
    }
}
