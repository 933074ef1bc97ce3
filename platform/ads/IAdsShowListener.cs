namespace Hushfall.Platform;

/// <summary>
/// Hears a show of <see cref="Advertisement.Show"/>; called on the main thread in a later frame. Every
/// show ends in exactly one <see cref="OnShowFailure"/> or <see cref="OnShowComplete"/> for the
/// requested placement.
/// </summary>
public interface IAdsShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowFailure(string placementId, AdsShowError error, string message);

    void OnShowComplete(string placementId, AdsShowCompletionState state);
}
