using System.Numerics;

namespace Hushfall.Desktop;

/// <summary>A spot light's cone out to its range, for testing bounding spheres against it.</summary>
internal readonly struct SpotCone(Vector3 apex, Vector3 axis, float cosHalfAngle, float range)
{
    private readonly float _sin = MathF.Sqrt(MathF.Max(1f - cosHalfAngle * cosHalfAngle, 0f));

    /// <summary>The cone of a spot with this full angle in degrees.</summary>
    public static SpotCone Of(Vector3 apex, Vector3 axis, float angleDegrees, float range) =>
        new(apex, axis, MathF.Cos(Math.Clamp(angleDegrees, 1f, 179f) * MathF.PI / 360f), range);

    /// <summary>Whether any part of the sphere can be inside the cone and within the range.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var v = center - apex;
        if (v.LengthSquared() > (range + radius) * (range + radius)) return false;
        return ReachesSphere(v, radius);
    }

    /// <summary>The cone alone (no range): the distance from the sphere's centre to the cone's surface.</summary>
    public bool ReachesSphere(Vector3 fromApex, float radius)
    {
        var along = Vector3.Dot(fromApex, axis);
        var across = MathF.Sqrt(MathF.Max(fromApex.LengthSquared() - along * along, 0f));
        return cosHalfAngle * across - _sin * along <= radius;
    }
}
