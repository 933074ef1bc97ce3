namespace Hushfall.Platform;

/// <summary>Why the ad service did not start; the names are printed in log lines.</summary>
public enum AdsInitializationError
{
    /// <summary>The game identifier is empty or not a decimal number.</summary>
    InvalidArgument,

    /// <summary>The service failed on its own side.</summary>
    InternalError,
}
