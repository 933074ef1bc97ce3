using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The start of a contact, passed to OnCollisionEnter. The engine reuses the instance after the call:
/// copy what you keep.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public GameObject GameObject => Transform.GameObject;

    /// <summary>The other body's velocity minus this body's, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A world point of the first contact.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Contact normal (unit, world space).</summary>
    public Vector3 ContactNormal { get; internal set; }
}
