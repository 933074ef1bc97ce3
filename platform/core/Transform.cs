/*
 * Keeps the tree of objects and turns local poses into world poses. The local position, rotation
 * and scale are the source of truth; the world values are a cache. Each change goes through
 * Changed, which marks the whole subtree dirty and notifies its components, and EnsureWorld
 * recomputes on the next read, parents first. World setters convert to local values through the
 * parent. SetParent also keeps the scene's root list and each object's Scene in step with the
 * links.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Position, rotation and scale of an object relative to its parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose, rebuilt lazily after a change here or above.
    private bool _worldDirty = true;
    /// <summary>
    /// Valid only while the dirty flag is false; read it after EnsureWorld.
    /// </summary>
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Raised count of pose changes; lets backends notice moved objects cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised so that rounding errors do not build up over many small turns.
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _worldPosition; }
        // Converted with the parent's current pose, so later moves of the parent carry this object
        // along.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        // World rotation is parent * local, so local is inverse(parent) * world.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>Accumulated scale (exact without skew, as game code expects).</summary>
    public Vector3 LossyScale
    {
        // Multiplied per axis down the tree: a scale of 3 under a parent of 2 gives 6.
        get { EnsureWorld(); return _worldScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Mathx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathx.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: v * M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) *
                   Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each setter notifies the subtree, so Version rises by two here. The local variant below
        // writes both fields first and raises it by one.
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Changed();
    }

    /// <summary>Turns by Euler angles (degrees) about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Mathx.Euler(eulerAngles);
        // In a quaternion product the right factor acts first. With q on the right the turn is
        // about the object's own axes; on the left it is about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Turns by <paramref name="angle"/> degrees about an axis of the own or the world frame.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        // CreateFromAxisAngle expects a unit axis, hence the normalisation; the angle is converted
        // to radians.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathx.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>
    /// Own-frame movement follows the rotation but not the scale: (0,0,1) moves one world unit
    /// along Forward even at scale 2.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Points the forward axis at <paramref name="worldPosition"/>, keeping up as close to world up as possible.</summary>
    public void LookAt(Vector3 worldPosition)
    {
        var d = worldPosition - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is
        // kept.
        if (d.LengthSquared() > 1e-12f) Rotation = Mathx.LookRotation(d, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        // Scale, then rotate, then move. At position (1,0,0) with scale 2 and no rotation, local
        // (1,0,0) becomes (3,0,0).
        return _worldPosition + Vector3.Transform(local * _worldScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        var v = Vector3.Transform(world - _worldPosition, Quaternion.Inverse(_worldRotation));
        // Undoes TransformPoint in reverse order: (3-1)/2 gives back 1. An axis with zero scale
        // returns 0.
        return new Vector3(SafeDiv(v.X, _worldScale.X), SafeDiv(v.Y, _worldScale.Y), SafeDiv(v.Z, _worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene's root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Climbs from the new parent before anything is changed. A cycle would make the loops that
        // follow Parent upwards run forever.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            // Taken before relinking, because these getters depend on the old parent.
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        var oldScene = GameObject.Scene;
        if (Parent is null) oldScene?.RemoveRoot(GameObject);
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null)
        {
            // Sets Scene on this object alone, which is enough since its descendants are already
            // in the same scene.
            oldScene?.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            var newScene = parent.GameObject.Scene;
            // The root list holds only parentless objects, so only the Scene references of the
            // subtree need changing.
            if (newScene != oldScene) SetSceneRecursive(newScene);
        }

        if (worldPositionStays)
        {
            // Writes the fields directly, so the single Changed below covers all three. World
            // position 10 under a parent at 4 with scale 2 becomes local 3.
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        // Needed even when the local pose is kept, since a new parent gives a new world pose.
        Changed();
        // Comes after the links are set, because activation in the hierarchy can differ under the
        // new parent.
        Lifecycle.HierarchyActivationChanged(GameObject);
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a "Child/Grandchild" path of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < t._children.Count; i++)
            {
                // Takes the first child with the name and does not go back: for "A/B" with two
                // children called A, only the first is searched for B.
                if (t._children[i].GameObject.Name == part) { next = t._children[i]; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Removes only the parent's side of the link; the child's Parent stays set until
    /// ClearParentForDestroy or SetParent changes it.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    private void SetSceneRecursive(Scene? scene)
    {
        GameObject.Scene = scene;
        for (var i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    private void Changed()
    {
        MarkDirty();
    }

    private void MarkDirty()
    {
        _worldDirty = true;
        Version++;
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++) comps[i].OnTransformChanged();
        // Goes on even into children that are already dirty, so every change reaches each
        // descendant's Version and components. The cost grows with the size of the subtree.
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        // Changes mark all descendants dirty, so a clean flag here also means that no ancestor has
        // moved since.
        if (!_worldDirty) return;
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.EnsureWorld();
            _worldScale = Parent._worldScale * _localScale;
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            // The offset is stretched by the parent's scale, not by this object's own, which
            // affects only its points and children.
            _worldPosition = Parent._worldPosition + Vector3.Transform(_localPosition * Parent._worldScale, Parent._worldRotation);
        }
        _worldDirty = false;
    }

    /// <summary>
    /// A divisor near zero yields 0 instead of infinity or NaN, which would otherwise spread
    /// through the poses below.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
