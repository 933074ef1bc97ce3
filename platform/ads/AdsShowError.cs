namespace Hushfall.Platform;

/// <summary>Why an ad could not be shown; the names are printed in log lines.</summary>
public enum AdsShowError
{
    /// <summary>The service has not been initialised (or its initialisation failed).</summary>
    NotInitialized,

    /// <summary>The placement has no loaded ad.</summary>
    NotReady,

    /// <summary>No placement of that id is configured.</summary>
    InvalidArgument,

    /// <summary>Another ad is on the screen.</summary>
    AlreadyShowing,

    /// <summary>The ad could not be played.</summary>
    VideoPlayerError,
}
