namespace Hushfall.Platform;

/// <summary>Why a placement did not load; the names are printed in log lines.</summary>
public enum AdsLoadError
{
    /// <summary>The service has not been initialised (or its initialisation failed).</summary>
    Initializing,

    /// <summary>No placement of that id is configured.</summary>
    InvalidArgument,

    /// <summary>There was no ad to give.</summary>
    NoFill,
}
