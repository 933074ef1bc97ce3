using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushfall.Platform;

/// <summary>
/// A collision shape on an object. The colliders of one object (and of the children of an object with a
/// <see cref="Rigidbody"/>) form one body in the scene's physics world; the layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.RefreshLive(this);
        }
    }

    internal override bool EnabledSelf => _enabled;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShape(ref _isTrigger, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with, if any (on this object or a parent).</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody ?? FindRigidbody();

    /// <summary>World bounds computed from the transform; works in scenes that are not running yet.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// Appends the collider's surface as world-space triangles (clockwise from the front) for baking.
    /// Round shapes give their bounding box.
    /// </summary>
    public virtual void AppendWorldTriangles(List<Vector3> vertices, List<int> indices) =>
        AppendBox(vertices, indices, Transform, WorldLocalCenter(), WorldLocalHalfExtents());

    /// <summary>The shape in the object's scaled local frame, centred on <see cref="Center"/>'s origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Whether the shape must be placed exactly as the object's mesh (triangle meshes).</summary>
    internal virtual bool IsMesh => false;

    internal virtual Vector3 WorldLocalCenter() => _center;

    internal virtual Vector3 WorldLocalHalfExtents() => new(0.5f);

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb;
        }
        return null;
    }

    internal override void OnBecameLive()
    {
        World = PhysicsWorld.For(GameObject);
        World?.AddCollider(this);
    }

    internal override void OnStoppedLive()
    {
        World?.RemoveCollider(this);
        World = null;
    }

    internal override void OnTransformChanged()
    {
        if (Body is not null) World?.MarkMoved(Body);
    }

    /// <summary>Sets a shape setting; a real change rebuilds the body (see <see cref="ShapeChanged"/>).</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeChanged();
    }

    /// <summary>Size or kind changed: the body is rebuilt before the next step or query.</summary>
    internal virtual void ShapeChanged()
    {
        if (IsLive && World is not null)
        {
            World.RemoveCollider(this);
            World.AddCollider(this);
        }
    }

    internal static void AppendBox(List<Vector3> vertices, List<int> indices, Transform t, Vector3 center, Vector3 half)
    {
        var b = vertices.Count;
        for (var i = 0; i < 8; i++)
        {
            var c = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            vertices.Add(t.TransformPoint(c));
        }
        // Corner index bits: 1 = +X, 2 = +Y, 4 = +Z. Each face as two clockwise triangles seen from outside.
        ReadOnlySpan<int> faces =
        [
            2, 6, 7, 2, 7, 3, // +Y
            0, 1, 5, 0, 5, 4, // -Y
            1, 3, 7, 1, 7, 5, // +X
            0, 4, 6, 0, 6, 2, // -X
            4, 5, 7, 4, 7, 6, // +Z
            0, 2, 3, 0, 3, 1, // -Z
        ];
        foreach (var f in faces) indices.Add(b + f);
    }
}
