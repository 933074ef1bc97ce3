namespace Hushfall.Platform;

/// <summary>How a placement's ad behaves on screen.</summary>
public enum AdFormat
{
    /// <summary>Plays for a fixed time and then ends completed; closing it early forfeits the reward.</summary>
    Rewarded,

    /// <summary>Can be closed after a few seconds.</summary>
    Interstitial,
}
