namespace Hushfall.Platform;

/// <summary>How a 3D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain minDistance / distance, held at its value beyond maxDistance.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at minDistance to 0 at maxDistance.</summary>
    Linear,
}
