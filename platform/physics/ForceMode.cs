namespace Hushfall.Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step.</summary>
    Force,
    /// <summary>An acceleration, independent of mass, over the next step.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
