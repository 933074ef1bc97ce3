using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Hushfall.Platform;

/// <summary>
/// Hinges the object's rigid body to the world. The hinge acts while the body is dynamic: a kinematic
/// door that is released swings about the hinge. Limits are measured from the pose at release.
/// </summary>
public sealed class HingeJoint : Component
{
    internal Jitter2.Dynamics.Constraints.HingeJoint? Joint;

    /// <summary>Hinge point in the object's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Hinge axis in the object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public bool UseLimits { get; set; } = true;

    /// <summary>Lower limit in degrees.</summary>
    public float MinAngle { get; set; } = -100f;

    /// <summary>Upper limit in degrees.</summary>
    public float MaxAngle { get; set; } = 100f;

    /// <summary>The hinge angle in degrees since release (0 while the body is kinematic).</summary>
    public float Angle => Joint is { } j ? j.HingeAngle.Angle.Degree : 0f;

    internal override void OnBecameLive() => PhysicsWorld.For(GameObject)?.JointsChanged(GameObject);

    internal override void OnStoppedLive() => PhysicsWorld.Existing(GameObject)?.JointsChanged(GameObject);
}
