namespace Hushfall.Platform;

/// <summary>The house ad on the screen: which placement, how far it has played and whether it asks to be closed.</summary>
public sealed class HouseAd
{
    internal HouseAd(string placementId, AdFormat format, bool testMode, IAdsShowListener? listener)
    {
        PlacementId = placementId;
        Format = format;
        TestMode = testMode;
        Listener = listener;
    }

    public string PlacementId { get; }

    public AdFormat Format { get; }

    /// <summary>The service was initialised in test mode: the ad says so.</summary>
    public bool TestMode { get; }

    /// <summary>Real seconds it has played (it stands still while the close is being confirmed).</summary>
    public float Elapsed { get; internal set; }

    /// <summary>A rewarded ad's close was pressed: it waits for "close" or "keep watching".</summary>
    public bool Confirming { get; internal set; }

    /// <summary>In the confirmation, the button the keyboard or pad has selected (true: close the ad).</summary>
    public bool CloseSelected { get; internal set; }

    /// <summary>The confirmation's button under the mouse last frame (true: close the ad), or none.</summary>
    internal bool? Hovered { get; set; }

    /// <summary>Seconds until a rewarded ad has been watched.</summary>
    public float Remaining => Format == AdFormat.Rewarded ? MathF.Max(0f, AdService.RewardedLength - Elapsed) : 0f;

    /// <summary>Seconds until an interstitial can be closed.</summary>
    public float CloseDelayLeft => Format == AdFormat.Interstitial ? MathF.Max(0f, AdService.InterstitialCloseDelay - Elapsed) : 0f;

    /// <summary>Whether its close button works now (a rewarded ad's always does, after a confirmation).</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Elapsed >= AdService.InterstitialCloseDelay;

    internal IAdsShowListener? Listener { get; }
}
