namespace Hushfall.Platform;

/// <summary>Hears how <see cref="Advertisement.Initialize"/> ended; called on the main thread in a later frame.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdsInitializationError error, string message);
}
