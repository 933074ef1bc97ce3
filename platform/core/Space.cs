namespace Hushfall.Platform;

/// <summary>Frame of reference for <see cref="Transform.Rotate(System.Numerics.Vector3, Space)"/>.</summary>
public enum Space
{
    World,
    Self,
}
