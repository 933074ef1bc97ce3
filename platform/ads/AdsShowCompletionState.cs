namespace Hushfall.Platform;

/// <summary>How a shown ad ended.</summary>
public enum AdsShowCompletionState
{
    /// <summary>Closed before its end.</summary>
    Skipped,

    /// <summary>Watched to its end (an interstitial: closed once it could be).</summary>
    Completed,

    /// <summary>The service cannot tell (a show cut off from the outside).</summary>
    Unknown,
}
