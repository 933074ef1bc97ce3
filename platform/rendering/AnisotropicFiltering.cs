/*
 * Three-way anisotropic filtering choice that QualitySettings passes to the current host's
 * QualityState.
 */
namespace Hushfall.Platform;

public enum AnisotropicFiltering
{
    Disable,
    Enable,
    ForceEnable,
}
