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

    [Fact]
    public void ReleasedDoor_TurnedByAClip_StaysWhereTheClipLeftIt_AndStillSwings()
    {
        // A leaf hinged at its root's pivot, turned 95 degrees by a clip on the root after its release.
        var root = new GameObject("Frame");
        root.Transform.Position = new Vector3(5, 0, 0);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(root.Transform, false);
        leaf.AddComponent(new BoxCollider { Center = new Vector3(0.45f, 1.05f, 0), Size = new Vector3(0.9f, 2f, 0.07f) });
        var body = leaf.AddComponent(new Rigidbody { IsKinematic = true, Mass = 25f });
        leaf.AddComponent(new HingeJoint { Anchor = new Vector3(0, 1.05f, 0), Axis = Vector3.UnitY, MinAngle = -120, MaxAngle = 120 });
        var clip = root.AddComponent<Animation>();
        clip.PlayAutomatically = false;
        clip.AddClip(new AnimationClip("Open").EulerRotation("Leaf", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(0, -95, 0))));
        _f.Step();
        body.IsKinematic = false;
        _f.Step(0.2f);

        clip.Play("Open");
        _f.Step(1f);
        Assert.False(clip.IsPlaying());
        var left = leaf.Transform.EulerAngles.Y;
        _f.Step(3f);
        // The hinge gives a little under the leaf's weight; a swing back is more than that.
        var drift = MathF.Abs(Mathx.DeltaAngle(left, leaf.Transform.EulerAngles.Y));
        Assert.True(drift < 3f, $"the leaf turned {drift:0.0} degrees on its hinge after its clip");

        body.AddImpulseAtPosition(new Vector3(20, 0, 0), leaf.Transform.TransformPoint(new Vector3(0.9f, 1.05f, 0)));
        _f.Step(1f);
        var swung = MathF.Abs(Mathx.DeltaAngle(left, leaf.Transform.EulerAngles.Y));
        Assert.True(swung > 20f, $"a push turned the leaf {swung:0.0} degrees");
    }
}
