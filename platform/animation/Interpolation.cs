namespace Hushfall.Platform;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases in and out of every key (zero slope at the keys).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
