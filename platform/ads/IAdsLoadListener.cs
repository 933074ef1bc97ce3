namespace Hushfall.Platform;

/// <summary>Hears how <see cref="Advertisement.Load"/> ended; called on the main thread in a later frame.</summary>
public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdsLoadError error, string message);
}
