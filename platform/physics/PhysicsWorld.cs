using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hushfall.Platform;

/// <summary>
/// The physics of one scene: a Jitter2 world (owned by the scene, stepped single-threaded), the bodies
/// of its live colliders, our trigger pass and the collision events of a step.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable, IBroadPhaseFilter
{
    public readonly GameHost Host;
    public readonly Scene Scene;
    public readonly World World;

    private readonly Dictionary<GameObject, PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _bodyList = new(256);
    private readonly List<Collider> _pendingColliders = new(64);
    private readonly List<PhysicsBody> _rebuild = new(64);
    private readonly List<PhysicsBody> _moved = new(64);
    private bool _writingBack;

    public PhysicsWorld(GameHost host, Scene scene)
    {
        Host = host;
        Scene = scene;
        World = new World { AllowDeactivation = true, Gravity = host.Physics.Gravity.ToJ() };
        World.BroadPhaseFilter = this;
        InitQueries();
        host.Physics.Register(this);
    }

    public bool IsDisposed => World.IsDisposed;

    /// <summary>The world of the running scene that holds <paramref name="go"/>, created on first need.</summary>
    public static PhysicsWorld? For(GameObject go)
    {
        var scene = go.Scene;
        var host = go.RunningHost;
        if (scene is null || host is null) return null;
        return scene.Service<PhysicsWorld>() ?? scene.Own(new PhysicsWorld(host, scene));
    }

    /// <summary>The world of the object's scene if it already has one.</summary>
    public static PhysicsWorld? Existing(GameObject go) => go.Scene?.Service<PhysicsWorld>();

    public void AddCollider(Collider c)
    {
        if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        _pendingColliders.Remove(c);
        var body = c.Body;
        if (body is null) return;
        body.Colliders.Remove(c);
        if (c is CharacterController cc && body.Controller == cc) body.Controller = null;
        c.Body = null;
        QueueRebuild(body);
    }

    /// <summary>A rigid body appeared or went: its object's colliders and its children's find their body again.</summary>
    public void RigidbodyChanged(Rigidbody rb)
    {
        RehomeSubtree(rb.GameObject);
        if (rb.Body is { } old)
        {
            old.Rigidbody = null;
            rb.Body = null;
            QueueRebuild(old);
        }
    }

    /// <summary>The live colliders under <paramref name="root"/> look for their body again at the next flush.</summary>
    public void RehomeSubtree(GameObject root)
    {
        var list = Host.Scratch.Rent();
        CollectSubtree(root, list);
        for (var i = 0; i < list.Count; i++)
        {
            var comps = list[i].Components;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not Collider { IsLive: true } c || c.World != this) continue;
                RemoveCollider(c);
                AddCollider(c);
            }
        }
        Host.Scratch.Return(list);
    }

    public void JointsChanged(GameObject owner)
    {
        if (_bodies.TryGetValue(owner, out var body)) RefreshJoints(body);
    }

    public void MarkMoved(PhysicsBody body)
    {
        if (_writingBack || body.Moved || body.World != this) return;
        body.Moved = true;
        _moved.Add(body);
    }

    /// <summary>
    /// The object of a rigid body was moved by code (a clip turning a freed door, a script placing a
    /// prop): a dynamic body is set down there at rest. The speed the solver gave it at the old pose,
    /// holding it on its joint against gravity, would otherwise build up over every moved frame and
    /// fling it off when the moves stop. A child collider's move leaves the body's speed alone.
    /// </summary>
    public void MovedByCode(PhysicsBody body)
    {
        if (_writingBack || body.World != this) return;
        if (body.IsDynamic)
        {
            body.Jitter!.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
        }
        MarkMoved(body);
    }

    /// <summary>Applies pending body changes and code moves; runs before every step and query.</summary>
    public void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            for (var i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                if (!c.IsLive || c.IsDestroyed) continue;
                var owner = FindOwner(c, out var rb);
                if (!_bodies.TryGetValue(owner, out var body))
                {
                    body = new PhysicsBody(this, owner);
                    _bodies.Add(owner, body);
                    _bodyList.Add(body);
                }
                if (rb is not null)
                {
                    body.Rigidbody = rb;
                    rb.Body = body;
                    rb.World = this;
                }
                if (c is CharacterController cc) body.Controller = cc;
                if (!body.Colliders.Contains(c)) body.Colliders.Add(c);
                c.Body = body;
                QueueRebuild(body);
            }
            _pendingColliders.Clear();
        }
        if (_rebuild.Count > 0)
        {
            for (var i = 0; i < _rebuild.Count; i++)
            {
                var body = _rebuild[i];
                body.QueuedForRebuild = false;
                body.Build();
                if (body.Colliders.Count == 0)
                {
                    _bodies.Remove(body.Owner);
                    _bodyList.Remove(body);
                    if (body.Rigidbody is { } rb && rb.Body == body) rb.Body = null;
                }
            }
            _rebuild.Clear();
            RefreshTriggerBodies();
        }
        if (_moved.Count > 0)
        {
            for (var i = 0; i < _moved.Count; i++)
            {
                var body = _moved[i];
                body.Moved = false;
                if (body.Jitter is not null) SyncPose(body);
            }
            _moved.Clear();
        }
    }

    /// <summary>Puts the body where its owner's transform says (a move by code, or a kinematic follow).</summary>
    public void SyncPose(PhysicsBody body)
    {
        var b = body.Jitter;
        if (b is null) return;
        var t = body.Owner.Transform;
        var rot = t.Rotation;
        b.Position = (t.Position + Vector3.Transform(body.Com, rot)).ToJ();
        b.Orientation = rot.ToJ();
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
        if (body.Rigidbody is { } rb)
        {
            rb.PreviousPosition = rb.CurrentPosition = t.Position;
            rb.PreviousRotation = rb.CurrentRotation = rot;
        }
    }

    public void Step(float dt)
    {
        Flush();
        World.Step(dt, multiThread: false);
        WriteBackDynamicPoses();
        FindTriggerContacts();
        DeliverCollisions();
        DeliverTriggers();
    }

    public void RefreshJoints(PhysicsBody body)
    {
        var b = body.Jitter;
        var comps = body.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not HingeJoint h) continue;
            var wanted = b is not null && h.IsLive && body.IsDynamic;
            if (wanted && h.Joint is null)
            {
                var t = body.Owner.Transform;
                var anchor = t.TransformPoint(h.Anchor).ToJ();
                var axis = Mathx.SafeNormalize(t.TransformDirection(h.Axis)).ToJ();
                h.Joint = h.UseLimits
                    ? new Jitter2.Dynamics.Constraints.HingeJoint(World, World.NullBody, b!, anchor, axis,
                        Jitter2.Dynamics.Constraints.AngularLimit.FromDegree(h.MinAngle, h.MaxAngle), Jitter2.Dynamics.Constraints.JointDrive.None)
                    : new Jitter2.Dynamics.Constraints.HingeJoint(World, World.NullBody, b!, anchor, axis, Jitter2.Dynamics.Constraints.JointDrive.None);
            }
            else if (!wanted && h.Joint is not null)
            {
                if (h.Joint.Constraints.Count > 0 && h.Joint.Constraints[0].IsValid) h.Joint.Remove();
                h.Joint = null;
            }
        }
    }

    public void RemoveJoints(PhysicsBody body)
    {
        var comps = body.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not HingeJoint { Joint: { } j } h) continue;
            if (j.Constraints.Count > 0 && j.Constraints[0].IsValid) j.Remove();
            h.Joint = null;
        }
    }

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Triggers never make contacts; the trigger pass handles them.
        return !IsTriggerShape(proxyA) && !IsTriggerShape(proxyB);
    }

    public void Dispose()
    {
        if (World.IsDisposed) return;
        Host.Physics.Unregister(this);
        foreach (var body in _bodyList)
        {
            foreach (var c in body.Colliders)
            {
                c.Body = null;
                // Objects kept across the load moved to another scene while live: they join its world.
                c.World = c.IsLive && !c.IsDestroyed && c.GameObject.Scene != Scene ? For(c.GameObject) : null;
                c.World?.AddCollider(c);
            }
            if (body.Rigidbody is { } rb)
            {
                rb.Body = null;
                rb.World = rb.IsLive && !rb.IsDestroyed && rb.GameObject.Scene != Scene ? For(rb.GameObject) : null;
            }
        }
        _bodies.Clear();
        _bodyList.Clear();
        World.Dispose();
    }

    internal static bool IsTriggerShape(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody { HasTriggers: true } body } shape) return false;
        return body.ColliderOf(shape) is { IsTrigger: true };
    }

    private void QueueRebuild(PhysicsBody body)
    {
        if (body.QueuedForRebuild) return;
        body.QueuedForRebuild = true;
        _rebuild.Add(body);
    }

    private void WriteBackDynamicPoses()
    {
        _writingBack = true;
        try
        {
            for (var i = 0; i < _bodyList.Count; i++)
            {
                var body = _bodyList[i];
                if (!body.IsDynamic || body.Rigidbody is not { } rb) continue;
                var b = body.Jitter!;
                var rot = b.Orientation.ToNumerics();
                var pos = b.Position.ToNumerics() - Vector3.Transform(body.Com, rot);
                rb.PreviousPosition = rb.CurrentPosition;
                rb.PreviousRotation = rb.CurrentRotation;
                rb.CurrentPosition = pos;
                rb.CurrentRotation = rot;
                if (!b.IsActive) continue;
                body.Owner.Transform.SetPositionAndRotation(pos, rot);
            }
        }
        finally
        {
            _writingBack = false;
        }
    }

    /// <summary>
    /// The object whose body a collider joins: the nearest live rigid body or character controller above
    /// it (so a controller's child colliders move with it and never touch it), else its own object.
    /// </summary>
    private static GameObject FindOwner(Collider c, out Rigidbody? rb)
    {
        rb = null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Rigidbody { IsLive: true, IsDestroyed: false } r:
                        rb = r;
                        return t.GameObject;
                    case CharacterController { IsLive: true, IsDestroyed: false }:
                        return t.GameObject;
                }
            }
        }
        return c.GameObject;
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectSubtree(t.GetChild(i).GameObject, into);
    }
}
