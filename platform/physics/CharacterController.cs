using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Hushfall.Platform;

/// <summary>
/// A kinematic upright capsule moved by <see cref="Move"/> with collide-and-slide: it stops at walls,
/// slides along them, steps up low steps, refuses slopes steeper than <see cref="SlopeLimit"/>, pushes
/// dynamic bodies it walks into and takes part in triggers. The world never moves it.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxIterations = 4;

    private float _height = 2f;
    private float _radius = 0.5f;
    private float _fallSpeed;

    internal CapsuleShape? Capsule;
    internal TransformedShape? Wrapper;

    /// <summary>Total height, caps included; may change every frame (crouching).</summary>
    public float Height
    {
        get => _height;
        set => SetShape(ref _height, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Highest step climbed without jumping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>How hard walking into a dynamic body pushes it (1: at the walking speed).</summary>
    public float PushStrength { get; set; } = 1f;

    /// <summary>Touched ground during the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move's displacement over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public override Bounds WorldBounds => Bounds.OfLocalBox(Transform, Center, WorldLocalHalfExtents());

    internal override Vector3 WorldLocalHalfExtents() => new(_radius, MathF.Max(_height * 0.5f, _radius), _radius);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Dimensions(scale, out var r, out var half);
        return new CapsuleShape(r, 2f * half);
    }

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping at and sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        var world = World;
        var dt = (GameObject.RunningHost ?? GameHost.CurrentOrNull)?.Time.DeltaTime ?? 0f;
        var start = t.Position;
        if (world is null)
        {
            t.Position = start + motion;
            Velocity = dt > 0f ? motion / dt : Vector3.Zero;
            CollisionFlags = CollisionFlags.None;
            IsGrounded = false;
            return CollisionFlags.None;
        }

        Dimensions(t.LossyScale, out var r, out var half);
        var offset = t.TransformPoint(Center) - start;
        var skin = MathF.Max(SkinWidth, 1e-3f);
        var cosSlope = MathF.Cos(SlopeLimit * Mathx.Deg2Rad);
        var wasGrounded = IsGrounded;
        var pos = start + offset;
        // Sweeps use a capsule thinner by the skin, so a capsule resting on the floor still sees it
        // a skin away (shapes that exactly touch report no contact).
        r = MathF.Max(r - skin, r * 0.5f);
        pos += world.Depenetrate(r, half, pos, skin, Body, t);

        var flags = CollisionFlags.None;
        var remaining = motion;
        for (var i = 0; i < MaxIterations; i++)
        {
            var len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!world.SweepCapsule(r, half, pos, dir, len + skin, Body, t, out var hit))
            {
                pos += remaining;
                break;
            }
            var travel = Math.Clamp(hit.Distance - skin, 0f, len);
            pos += dir * travel;
            remaining -= dir * travel;
            if (hit.Rigidbody is { IsKinematic: false } rb && dt > 0f) Push(rb, dir, len / dt);

            var n = hit.Normal;
            if (n.Y >= cosSlope)
            {
                flags |= CollisionFlags.Below;
                remaining -= n * Vector3.Dot(remaining, n);
            }
            else if (n.Y <= -0.3f)
            {
                flags |= CollisionFlags.Above;
                remaining -= n * Vector3.Dot(remaining, n);
            }
            else
            {
                flags |= CollisionFlags.Sides;
                var horizontal = new Vector3(remaining.X, 0f, remaining.Z);
                if (StepOffset > 0f && (wasGrounded || (flags & CollisionFlags.Below) != 0) && horizontal.LengthSquared() > 1e-10f &&
                    TryStepUp(world, r, half, skin, cosSlope, ref pos, horizontal))
                {
                    remaining = new Vector3(0f, MathF.Min(remaining.Y, 0f), 0f);
                    flags |= CollisionFlags.Below;
                    continue;
                }
                // Steep faces block horizontally only, so they cannot be climbed by sliding.
                var nh = Mathx.SafeNormalize(new Vector3(n.X, 0f, n.Z));
                remaining -= nh * Vector3.Dot(remaining, nh);
                if (remaining.Y > 0f && n.Y > 0f) remaining.Y = 0f;
            }
        }

        // Walking on flat ground barely descends: a short probe keeps the contact from flickering.
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f &&
            world.SweepCapsule(r, half, pos, -Vector3.UnitY, 2f * skin, Body, t, out var below) && below.Normal.Y >= cosSlope)
        {
            pos.Y -= MathF.Max(below.Distance - skin, 0f);
            flags |= CollisionFlags.Below;
        }

        var end = pos - offset;
        if (end != start) t.Position = end;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> (units per second) over this frame with gravity added by the
    /// controller; the vertical part of <paramref name="speed"/> is ignored. Returns whether grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var host = GameObject.RunningHost ?? GameHost.CurrentOrNull;
        var dt = host?.Time.DeltaTime ?? 0f;
        var g = MathF.Abs(host?.Physics.Gravity.Y ?? 9.81f);
        // Grounded: a fresh small push down keeps the ground contact; airborne: the fall speeds up.
        _fallSpeed = IsGrounded ? g * dt : _fallSpeed + g * dt;
        Move(new Vector3(speed.X * dt, -_fallSpeed * dt, speed.Z * dt));
        if (IsGrounded) _fallSpeed = 0f;
        return IsGrounded;
    }

    internal override void OnBecameLive()
    {
        base.OnBecameLive();
        World?.RehomeSubtree(GameObject);
    }

    internal override void OnStoppedLive()
    {
        var world = World;
        base.OnStoppedLive();
        world?.RehomeSubtree(GameObject);
    }

    internal override void ShapeChanged()
    {
        if (Capsule is null || Wrapper is null || Body?.Jitter is null || World is null)
        {
            base.ShapeChanged();
            return;
        }
        // Crouching changes the size every frame: resize the shape in place instead of rebuilding the body.
        var t = Transform;
        Dimensions(t.LossyScale, out var r, out var half);
        Capsule.Radius = r;
        Capsule.Length = 2f * half;
        var rel = Vector3.Transform(t.TransformPoint(Center) - t.Position, Quaternion.Inverse(t.Rotation));
        Wrapper.Translation = (rel - Body.Com).ToJ();
        Body.Jitter.Position = Body.Jitter.Position;
        World.MarkMoved(Body);
    }

    private void Dimensions(Vector3 scale, out float radius, out float halfLength)
    {
        var s = Vector3.Abs(scale);
        radius = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-3f);
        halfLength = MathF.Max(_height * s.Y * 0.5f - radius, 0f);
    }

    private bool TryStepUp(PhysicsWorld world, float r, float half, float skin, float cosSlope, ref Vector3 pos, Vector3 horizontal)
    {
        var up = StepOffset;
        if (world.SweepCapsule(r, half, pos, Vector3.UnitY, up + skin, Body, Transform, out var ceiling))
            up = MathF.Max(ceiling.Distance - skin, 0f);
        if (up < 1e-3f) return false;
        var raised = pos + Vector3.UnitY * up;
        var hlen = horizontal.Length();
        var hdir = horizontal / hlen;
        // Look a radius ahead for walkable ground at the raised height (a slope is not a stair), then
        // land only as far as this move goes.
        var probe = MathF.Max(hlen, r);
        var free = probe;
        if (world.SweepCapsule(r, half, raised, hdir, probe + skin, Body, Transform, out var front))
            free = MathF.Max(front.Distance - skin, 0f);
        if (free < 1e-3f) return false;
        if (!world.SweepCapsule(r, half, raised + hdir * free, -Vector3.UnitY, up + skin, Body, Transform, out var top) ||
            top.Normal.Y < cosSlope) return false;
        var ahead = raised + hdir * MathF.Min(hlen, free);
        if (!world.SweepCapsule(r, half, ahead, -Vector3.UnitY, up + skin, Body, Transform, out var ground)) return false;
        if (ground.Normal.Y <= 0.05f) return false;
        var landed = ahead - Vector3.UnitY * MathF.Max(ground.Distance - skin, 0f);
        if (landed.Y - pos.Y > StepOffset + 1e-3f || landed.Y < pos.Y - 1e-3f) return false;
        pos = landed;
        return true;
    }

    private void Push(Rigidbody rb, Vector3 dir, float speed)
    {
        var h = new Vector3(dir.X, 0f, dir.Z);
        if (h.LengthSquared() < 1e-8f || PushStrength <= 0f) return;
        h = Vector3.Normalize(h);
        var target = speed * PushStrength;
        var along = Vector3.Dot(rb.Velocity, h);
        if (along < target) rb.AddForce(h * (target - along), ForceMode.VelocityChange);
    }
}
