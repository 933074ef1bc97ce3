/*
 * Names three fog falloff choices; Linear is zero, so an unset field holds it.
 */
namespace Hushfall.Platform;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
