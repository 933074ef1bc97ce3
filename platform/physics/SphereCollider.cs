/*
 * Derives both the world bounds and the Jitter shape from one local radius, so change their
 * scaling together.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushfall.Platform;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    public override Bounds WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            // Mirrored axes count by size: radius 0.5 at scale (1, -3, 2) gives 1.5.
            var r = _radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var c = Transform.TransformPoint(Center);
            return new Bounds(c - new Vector3(r), c + new Vector3(r));
        }
    }

    /// <summary>
    /// The raw radius, with no scale applied.
    /// </summary>
    internal override Vector3 WorldLocalHalfExtents() => new(_radius);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The floor keeps the shape's radius positive when radius or scale is zero.
        return new SphereShape(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f));
    }
}
