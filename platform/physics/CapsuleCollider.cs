/*
 * Describes a capsule for the physics world, with bounds taken from the box around it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushfall.Platform;

/// <summary>An upright capsule (along the local Y axis) of total <see cref="Height"/> and <see cref="Radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, WorldLocalHalfExtents());

    /// <summary>
    /// The height never counts for less than the two caps, so a short capsule is bounded as a
    /// sphere.
    /// </summary>
    internal override Vector3 WorldLocalHalfExtents() => new(_radius, MathF.Max(_height * 0.5f, _radius), _radius);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        var h = _height * s.Y;
        // The shape wants the length between the caps: height 2 and radius 0.5 leave 1, and a
        // height below the diameter leaves 0.
        return new CapsuleShape(r, MathF.Max(h - 2f * r, 0f));
    }
}
