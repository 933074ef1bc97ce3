/*
 * Turns a group of colliders into a single Jitter body and decides whether that body is static,
 * kinematic or dynamic. Build discards the old Jitter body, finds the centre of mass, adds shapes
 * placed relative to it, then calls ApplyMotion, which picks the motion type and, for dynamic
 * bodies, runs ApplySettings. MotionChanged and ApplySettings update an existing body without
 * recreating its shapes. Contacts starting on the body are passed to the PhysicsWorld queue.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hushfall.Platform;

/// <summary>
/// One Jitter body for one owner object: the colliders of an object, or of a rigid body's object and
/// its children. The body's origin sits at the owner's pivot plus <see cref="Com"/> (its centre of mass).
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly GameObject Owner;
    public readonly List<Collider> Colliders = new(2);
    /// <summary>
    /// Parallel to ShapeOwners: the entry at an index there is the collider that produced the shape
    /// here. A mesh collider adds one entry per triangle, so this can be far longer than Colliders.
    /// </summary>
    public readonly List<RigidBodyShape> Shapes = new(2);
    public readonly List<Collider> ShapeOwners = new(2);
    public RigidBody? Jitter;
    public Rigidbody? Rigidbody;
    public CharacterController? Controller;
    /// <summary>
    /// Measured in the owner's rotated but unscaled frame; Build leaves it at zero for a body
    /// without a Rigidbody.
    /// </summary>
    public Vector3 Com;
    public bool HasTriggers;
    /// <summary>
    /// Set when a mesh collider is present, which keeps the body from becoming dynamic.
    /// </summary>
    public bool HasMesh;
    public bool Moved;
    public bool QueuedForRebuild;

    private readonly Action<Arbiter> _onBeginCollide;

    public PhysicsBody(PhysicsWorld world, GameObject owner)
    {
        World = world;
        Owner = owner;
        _onBeginCollide = OnBeginCollide;
    }

    /// <summary>Takes part in triggers as the moving side (rigid body or character controller).</summary>
    public bool IsMover => Rigidbody is not null || Controller is not null;

    public bool IsDynamic => Jitter is { MotionType: MotionType.Dynamic };

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        // With a single collider the shape must be its own, so the search, long for a mesh, is
        // skipped and the argument is not checked.
        if (Colliders.Count == 1) return Colliders[0];
        for (var i = 0; i < Shapes.Count; i++)
            if (ReferenceEquals(Shapes[i], shape)) return ShapeOwners[i];
        return null;
    }

    /// <summary>The first solid collider, named as "the" collider of the body in collision events.</summary>
    public Collider? PrimaryCollider
    {
        get
        {
            for (var i = 0; i < Colliders.Count; i++)
                if (!Colliders[i].IsTrigger) return Colliders[i];
            // A body made only of triggers falls back to its first one; null means there are no
            // colliders.
            return Colliders.Count > 0 ? Colliders[0] : null;
        }
    }

    public void Build()
    {
        var w = World.World;
        var oldVelocity = JVector.Zero;
        var oldAngular = JVector.Zero;
        if (Jitter is not null)
        {
            oldVelocity = Jitter.Velocity;
            oldAngular = Jitter.AngularVelocity;
            // Joints refer to the old Jitter body, so they go before it is removed; ApplyMotion
            // has the world refresh them at the end.
            World.RemoveJoints(this);
            Jitter.BeginCollide -= _onBeginCollide;
            w.Remove(Jitter);
            Jitter = null;
        }
        Shapes.Clear();
        ShapeOwners.Clear();
        HasTriggers = false;
        HasMesh = false;
        // Jitter stays null here, which makes MotionChanged and ApplySettings return early.
        if (Colliders.Count == 0) return;

        var t = Owner.Transform;
        var ownerPos = t.Position;
        var ownerRot = t.Rotation;
        var invRot = Quaternion.Inverse(ownerRot);

        // Centre of mass from the solid primitive shapes (volume weighted), in the owner's rotated frame.
        Com = Vector3.Zero;
        if (Rigidbody is not null)
        {
            var total = 0f;
            var sum = Vector3.Zero;
            foreach (var c in Colliders)
            {
                // Triggers must not shift the balance point, and CreateShape throws for mesh
                // colliders.
                if (c.IsTrigger || c.IsMesh) continue;
                var rel = RelativePose(c, ownerPos, invRot, out _);
                var v = c.CreateShape(c.Transform.LossyScale);
                v.CalculateMassInertia(out _, out _, out var m);
                total += m;
                // Weighted sum of shape centres: masses 1 at x = 0 and 3 at x = 2 give 6 / 4, so
                // Com.X is 1.5.
                sum += rel * m;
            }
            if (total > 0f) Com = sum / total;
        }

        var body = w.CreateRigidBody();
        body.Tag = this;
        foreach (var c in Colliders)
        {
            HasTriggers |= c.IsTrigger;
            var rel = RelativePose(c, ownerPos, invRot, out var relRot);
            if (c is MeshCollider mc)
            {
                HasMesh = true;
                var ct = c.Transform;
                var com = Com;
                // Each vertex goes from object space to world, then into the owner's frame, then
                // relative to the centre of mass, because Jitter places shapes around the body's
                // origin.
                var added = mc.CreateTriangles(p => Vector3.Transform(ct.TransformPoint(p) - ownerPos, invRot) - com);
                foreach (var s in added)
                {
                    // Preserve skips recomputing mass for each added shape; ApplySettings sets it
                    // once for bodies that need it.
                    body.AddShape(s, MassInertiaUpdateMode.Preserve);
                    Shapes.Add(s);
                    ShapeOwners.Add(c);
                }
                continue;
            }
            RigidBodyShape shape = c.CreateShape(c.Transform.LossyScale);
            if (c is CharacterController cc) cc.Capsule = (CapsuleShape)shape;
            var offset = rel - Com;
            // The dot product with identity is just W, the cosine of half the angle, so turns
            // under about half a degree are treated as none.
            var rotated = Quaternion.Dot(relRot, Quaternion.Identity) < 0.99999f;
            // A character controller is wrapped even without an offset, so that its Wrapper is
            // always set alongside its Capsule.
            if (offset.LengthSquared() > 1e-12f || rotated || c is CharacterController)
            {
                var m = rotated ? JMatrix.CreateFromQuaternion(relRot.ToJ()) : JMatrix.Identity;
                var wrapped = new TransformedShape(shape, offset.ToJ(), m);
                if (c is CharacterController cc2) cc2.Wrapper = wrapped;
                shape = wrapped;
            }
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Stores the wrapper when there is one, since that is the shape the body holds and
            // ColliderOf compares by reference.
            Shapes.Add(shape);
            ShapeOwners.Add(c);
        }
        // The shapes were shifted by minus Com, so the origin moves by Com, turned into world
        // space, to leave them where the colliders are.
        body.Position = (ownerPos + Vector3.Transform(Com, ownerRot)).ToJ();
        body.Orientation = ownerRot.ToJ();
        body.BeginCollide += _onBeginCollide;
        body.Friction = 0.6f;
        Jitter = body;
        ApplyMotion(resetPoses: true);
        if (IsDynamic)
        {
            body.Velocity = oldVelocity;
            body.AngularVelocity = oldAngular;
        }
        // The body was just placed from the current transform, so an earlier move needs no further
        // handling.
        Moved = false;
    }

    /// <summary>Kinematic or dynamic switched at run time.</summary>
    public void MotionChanged()
    {
        if (Jitter is null) return;
        World.SyncPose(this);
        ApplyMotion(resetPoses: true);
    }

    /// <summary>Mass, gravity or constraints changed.</summary>
    public void ApplySettings()
    {
        var b = Jitter;
        if (b is null || Rigidbody is null) return;
        b.AffectedByGravity = Rigidbody.UseGravity;
        var motion = MotionAxes.All;
        var k = Rigidbody.Constraints;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) motion &= ~MotionAxes.LinearX;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) motion &= ~MotionAxes.LinearY;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) motion &= ~MotionAxes.LinearZ;
        if ((k & RigidbodyConstraints.FreezeRotationX) != 0) motion &= ~MotionAxes.AngularX;
        if ((k & RigidbodyConstraints.FreezeRotationY) != 0) motion &= ~MotionAxes.AngularY;
        if ((k & RigidbodyConstraints.FreezeRotationZ) != 0) motion &= ~MotionAxes.AngularZ;
        // Starts from all axes and removes the frozen ones, so combined constraint flags add up.
        b.AllowedMotion = motion;
        // Jitter damps per step; our drag is per second.
        var step = World.Host.Time.FixedDeltaTime;
        // Drag 0.5 with a step of 0.02 s gives 0.01 per step; the clamp holds large drags at 1.
        b.Damping = (Math.Clamp(Rigidbody.Drag * step, 0f, 1f), Math.Clamp(Rigidbody.AngularDrag * step, 0f, 1f));
        if (!HasMesh && HasSolidShape())
        {
            // The first call derives mass and inertia from the shapes, the second scales them to
            // the configured mass.
            b.SetMassInertia();
            b.SetMassInertia(Rigidbody.Mass);
        }
    }

    private void ApplyMotion(bool resetPoses)
    {
        var b = Jitter!;
        // A mesh, a character controller or a lack of solid shapes keeps a body kinematic even
        // when its Rigidbody asks for dynamic motion.
        var dynamic = Rigidbody is { IsKinematic: false } && !HasMesh && Controller is null && HasSolidShape();
        if (Rigidbody is null && Controller is null)
        {
            b.MotionType = MotionType.Static;
        }
        else if (dynamic)
        {
            ApplySettings();
            b.MotionType = MotionType.Dynamic;
            // Starts the body with the velocities held by the Rigidbody.
            b.Velocity = Rigidbody!.StoredVelocity.ToJ();
            b.AngularVelocity = Rigidbody.StoredAngularVelocity.ToJ();
            b.SetActivationState(true);
        }
        else
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        if (resetPoses && Rigidbody is { } rb)
        {
            // Making previous and current poses equal leaves no leftover movement between them
            // after a rebuild or switch.
            rb.PreviousPosition = rb.CurrentPosition = Owner.Transform.Position;
            rb.PreviousRotation = rb.CurrentRotation = Owner.Transform.Rotation;
        }
        // Comes last because hinges act only on a dynamic body, so the motion type must be
        // settled.
        World.RefreshJoints(this);
    }

    private bool HasSolidShape()
    {
        for (var i = 0; i < Colliders.Count; i++)
            if (!Colliders[i].IsTrigger) return true;
        return false;
    }

    private Vector3 RelativePose(Collider c, Vector3 ownerPos, Quaternion invRot, out Quaternion relRot)
    {
        var ct = c.Transform;
        relRot = Quaternion.Normalize(invRot * ct.Rotation);
        var centreWorld = ct.TransformPoint(c.Center);
        // Removes the owner's position and rotation but not its scale, so distances stay in world
        // units.
        return Vector3.Transform(centreWorld - ownerPos, invRot);
    }

    private void OnBeginCollide(Arbiter arbiter) => World.QueueCollision(this, arbiter);
}
