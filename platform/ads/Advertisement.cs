namespace Hushfall.Platform;

/// <summary>Static facade over the current host's ad service.</summary>
public static class Advertisement
{
    private static AdService Service => GameHost.Current.Ads;

    public static bool IsInitialized => Service.IsInitialized;

    /// <summary>Real seconds since an ad last ended; infinite before the first.</summary>
    public static float SecondsSinceLastAd => Service.SecondsSinceLastAd;

    /// <summary>Declares a placement the game may load and show, and how it plays.</summary>
    public static void AddPlacement(string placementId, AdFormat format) => Service.AddPlacement(placementId, format);

    /// <summary>Starts the service; the listener hears the outcome in a later frame.</summary>
    public static void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener) =>
        Service.Initialize(gameId, testMode, listener);

    /// <summary>Loads an ad into the placement; the listener hears the outcome in a later frame.</summary>
    public static void Load(string placementId, IAdsLoadListener? listener) => Service.Load(placementId, listener);

    /// <summary>Shows the placement's loaded ad; the listener hears its start and exactly one end.</summary>
    public static void Show(string placementId, IAdsShowListener? listener) => Service.Show(placementId, listener);
}
