namespace Hushfall.Platform;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, keeps the last pose and stops.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays forward, then backward, and so on.</summary>
    PingPong,

    /// <summary>Holds the last pose and keeps counting as playing.</summary>
    ClampForever,
}
