using System.Numerics;
using Jitter2.Dynamics;

namespace Hushfall.Platform;

/// <summary>
/// Makes the colliders of its object (and of its children) one movable body. Dynamic bodies are moved by
/// the physics world and write their pose to the transform after each fixed step; kinematic bodies follow
/// their transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    // Poses of the last two fixed steps, for drawing between them.
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            Body?.ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Kinematic bodies follow their transform; switching off hands the body to physics where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.MotionChanged();
        }
    }

    /// <summary>Linear velocity lost per second, as a fraction (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            Body?.ApplySettings();
        }
    }

    /// <summary>Angular velocity lost per second, as a fraction.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            Body?.ApplySettings();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.ApplySettings();
        }
    }

    /// <summary>Smooth the drawn pose between fixed steps (see <see cref="InterpolatedPosition"/>).</summary>
    public bool Interpolate { get; set; } = true;

    public Vector3 Velocity
    {
        get => Body?.Jitter is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body?.Jitter is { } b && b.MotionType == MotionType.Dynamic)
            {
                b.Velocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second (world axes).</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body?.Jitter is { } b && b.MotionType == MotionType.Dynamic)
            {
                b.AngularVelocity = value.ToJ();
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Whether the body is resting (deactivated by the world).</summary>
    public bool IsSleeping => Body?.Jitter is { } b && !b.IsActive;

    /// <summary>
    /// The pose to draw this frame: between the last two fixed steps for dynamic bodies, else the
    /// transform's. The transform itself holds the pose of the last step.
    /// </summary>
    public Vector3 InterpolatedPosition => TryGetInterpolatedPose(out var p, out _) ? p : Transform.Position;

    public Quaternion InterpolatedRotation => TryGetInterpolatedPose(out _, out var r) ? r : Transform.Rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body?.Jitter is not { } b || b.MotionType != MotionType.Dynamic) return;
        var f = force.ToJ();
        switch (mode)
        {
            case ForceMode.Force: b.AddForce(f); break;
            case ForceMode.Acceleration: b.AddForce(f * b.Mass); break;
            case ForceMode.Impulse: b.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: b.Velocity += f; break;
        }
        b.SetActivationState(true);
    }

    /// <summary>An instant change of momentum at a world point (also turns the body).</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body?.Jitter is not { } b || b.MotionType != MotionType.Dynamic) return;
        b.ApplyImpulse(impulse.ToJ(), worldPoint.ToJ());
        b.SetActivationState(true);
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal override void OnBecameLive()
    {
        World = PhysicsWorld.For(GameObject);
        World?.RigidbodyChanged(this);
    }

    internal override void OnStoppedLive()
    {
        World?.RigidbodyChanged(this);
        World = null;
    }

    internal override void OnTransformChanged()
    {
        if (Body is not null) World?.MovedByCode(Body);
    }

    /// <summary>The pose to draw when the body is interpolating this frame; false when the transform's pose holds.</summary>
    internal bool TryGetInterpolatedPose(out Vector3 position, out Quaternion rotation)
    {
        if (!IsInterpolating(out var t))
        {
            position = default;
            rotation = default;
            return false;
        }
        position = Vector3.Lerp(PreviousPosition, CurrentPosition, t);
        rotation = Quaternion.Slerp(PreviousRotation, CurrentRotation, t);
        return true;
    }

    private bool IsInterpolating(out float t)
    {
        t = 1f;
        if (!Interpolate || Body?.Jitter is not { MotionType: MotionType.Dynamic } || World is null) return false;
        var time = World.Host.Time;
        t = Math.Clamp((float)(time.FixedAccumulator / time.FixedDeltaTime), 0f, 1f);
        return true;
    }
}
