/*
 * Describes a box for the physics world, passing size changes through SetShape and building the
 * scaled shape on request.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushfall.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, _size * 0.5f);

    internal override Vector3 WorldLocalHalfExtents() => _size * 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Abs lets mirrored scales through, and the floor of 0.001 keeps a flat box from having
        // zero thickness.
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }
}
