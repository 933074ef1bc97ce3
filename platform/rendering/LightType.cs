/*
 * Kinds of Light; Spot is zero, but Light's own initializer starts it as Point.
 */
namespace Hushfall.Platform;

public enum LightType
{
    Spot,
    Directional,
    Point,
}
