using System.Numerics;

namespace Hushfall.Platform;

/// <summary>One hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>World point of the hit.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, pointing back towards the caster.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance along the cast from its origin.</summary>
    public float Distance { get; internal set; }

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit body's transform: the rigid body's when the collider belongs to one, else the collider's.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The hit body's object (see <see cref="Transform"/>).</summary>
    public readonly GameObject GameObject => Transform.GameObject;
}
