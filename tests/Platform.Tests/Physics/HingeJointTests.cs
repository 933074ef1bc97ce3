using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

public sealed class HingeJointTests : IDisposable
{
    private readonly PhysicsFixture _f = new();
    private readonly Rigidbody _door;
    private readonly Vector3 _hinge = new(0, 1.5f, 0);

    public HingeJointTests()
    {
        // A door 1 wide hanging from a vertical hinge at its left edge, held kinematic until released.
        _door = _f.Prop("Door", new Vector3(0.5f, 1.5f, 0), new Vector3(1, 2, 0.1f), kinematic: true, mass: 10f);
        _door.GameObject.AddComponent(new HingeJoint { Anchor = new Vector3(-0.5f, 0, 0), Axis = Vector3.UnitY, MinAngle = -100, MaxAngle = 100 });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void KinematicDoor_StaysPut()
    {
        _door.AddForce(new Vector3(0, 0, 50), ForceMode.Impulse);
        _f.Step(1f);
        Assert.Equal(new Vector3(0.5f, 1.5f, 0), _door.Transform.Position);
    }

    [Fact]
    public void ReleasedDoor_SwingsAboutTheHingeWithinTheLimit()
    {
        _f.Step();
        _door.IsKinematic = false;
        _door.AddImpulseAtPosition(new Vector3(0, 0, 10), new Vector3(1, 1.5f, 0));
        var maxYaw = 0f;
        for (var i = 0; i < 50; i++)
        {
            _f.Step();
            var hingeNow = _door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
            Assert.True(Vector3.Distance(hingeNow, _hinge) < 0.05f, $"hinge drifted to {hingeNow}");
            var right = _door.Transform.Right;
            Assert.True(MathF.Abs(right.Y) < 0.05f, "door tilted off its axis");
            maxYaw = MathF.Max(maxYaw, MathF.Acos(Math.Clamp(right.X, -1f, 1f)) * Mathx.Rad2Deg);
        }
        // The limit is soft: a fast swing may overshoot by a few degrees before it is pushed back.
        Assert.InRange(maxYaw, 20f, 106f);
    }
}
