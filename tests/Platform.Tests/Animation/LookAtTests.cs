/*
 * Checks how far an Animator turns a head, and with body weight the chest, toward a look-at
 * target. The constructor builds a two-bone enemy facing +Z and attaches a LookAtDriver. Each test
 * changes the driver's fields, steps the host so that the IK pass runs, and then reads the bones.
 * Only the clamp test gives the animator a controller; elsewhere the pose under the look-at is the
 * identity rotation.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class LookAtTests : IDisposable
{
    private static readonly Vector3 ToTheRight = new(5f, 1.6f, 0f);

    private readonly GameHost _host = new();
    private readonly GameObject _enemy = new("enemy");
    private readonly Transform _chest;
    private readonly Transform _head;
    private readonly Animator _animator;
    private readonly LookAtDriver _driver;

    public LookAtTests()
    {
        // The head ends up at height 1.6, the same as ToTheRight, so that target is a pure 90
        // degree yaw from +Z.
        _chest = Child(_enemy.Transform, "Chest", new Vector3(0, 1f, 0));
        _head = Child(_chest, "Head", new Vector3(0, 0.6f, 0));
        _animator = _enemy.AddComponent(new Animator { Head = _head, Chest = _chest });
        _driver = _enemy.AddComponent(new LookAtDriver { Animator = _animator, Target = ToTheRight });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clamped rows fit a limit of 180 − 90 × clamp degrees: 0.5 gives 135, 0.75 gives 112.5
    /// and 1 gives 90. The target behind lies about 149 degrees from forward, beyond each of these
    /// limits, so the limit itself is what gets measured.
    /// </summary>
    public static TheoryData<float, float, Vector3, float> Turns => new()
    {
        { 0f, 0f, ToTheRight, 0f },             // weight 0 keeps the pose
        { 1f, 0f, ToTheRight, 90f },            // full weight, free: faces the target
        { 0.5f, 0f, ToTheRight, 45f },          // half weight: half way
        { 1f, 0.5f, new Vector3(-3f, 1.6f, -5f), 135f }, // behind: clamp 0.5 allows 135 degrees
        { 1f, 0.75f, new Vector3(-3f, 1.6f, -5f), 112.5f },
        { 1f, 1f, ToTheRight, 90f },            // clamp 1 still follows a target beside the head
        { 1f, 1f, new Vector3(-3f, 1.6f, -5f), 90f }, // ... but no further than 90 degrees
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void HeadTurn_FollowsWeightAndClamp(float weight, float clamp, Vector3 target, float expectedDegrees)
    {
        _driver.Weight = weight;
        _driver.ClampWeight = clamp;
        _driver.Target = target;
        _host.Step(0.1f);
        Assert.Equal(expectedDegrees, Mathx.Angle(Vector3.UnitZ, _head.Forward), 1);
        if (expectedDegrees > 0f) // the turn is toward the target, not any way
            Assert.True(Mathx.Angle(_head.Forward, target - _head.Position) < Mathx.Angle(Vector3.UnitZ, target - _head.Position));
    }

    [Fact]
    public void FullWeight_FacesTheTargetExactly_EvenWithTheBodyTurningToo()
    {
        _driver.BodyWeight = 1f;
        _driver.Target = new Vector3(3f, 2.5f, 2f);
        _host.Step(0.1f);
        Assert.True(Mathx.Angle(_head.Forward, _driver.Target - _head.Position) < 0.5f);
        Assert.True(Mathx.Angle(Vector3.UnitZ, _chest.Forward) > 5f); // the upper body took part
    }

    [Fact]
    public void PartialTurn_DoesNotAddUpOverFrames()
    {
        // Ten steps at half weight must still read 45. If each step started from the last turned
        // pose, the angle would creep on to 67.5 and further toward 90.
        _driver.Weight = 0.5f;
        _host.RunFor(1f, 0.1f);
        Assert.Equal(45f, Mathx.Angle(Vector3.UnitZ, _head.Forward), 1);
    }

    [Fact]
    public void LookAtSwitchedOff_HeadReturnsToItsPose()
    {
        _host.Step(0.1f);
        _driver.Active = false;
        _host.Step(0.1f);
        Assert.Equal(Quaternion.Identity, _head.LocalRotation);
        Assert.Equal(Quaternion.Identity, _chest.LocalRotation);
    }

    [Fact]
    public void Clamp_IsMeasuredFromTheAnimatedForward()
    {
        // The clip turns the head 90 degrees right; a target behind on the left pulls it only 90 further.
        var c = new AnimatorController();
        c.AddState("Look", new AnimationClip("lookRight", WrapMode.Loop)
            .Rotation("Chest/Head", (0f, Mathx.Euler(0, 90, 0)), (1f, Mathx.Euler(0, 90, 0))));
        _animator.Controller = c;
        // Seen from the head this target is at yaw 264.3, which is 174.3 past the animated 90, so
        // the 90 degree limit stops at 180. Measured from the body's forward, it would stop at 270
        // instead.
        _driver.Target = new Vector3(-10f, 1.6f, -1f);
        _driver.ClampWeight = 1f;
        _host.RunFor(0.5f, 0.1f);
        Assert.Equal(180f, _head.EulerAngles.Y, 1);
    }

    [Fact]
    public void OnAnimatorIK_IsCalledOncePerFrameForLayerZero_AndAFailureIsIsolated()
    {
        _host.RunFor(0.3f, 0.1f);
        Assert.Equal(3, _driver.Calls);
        Assert.Equal(0, _driver.LastLayer);
        // The throwing step is the fourth call. The count staying at 4 after the last step shows
        // that the disabled pass no longer calls the driver.
        _driver.Throws = true;
        _host.Step(0.1f);
        Assert.Equal(1, _host.FaultCount);
        Assert.Equal(Quaternion.Identity, _head.LocalRotation); // nothing set in the failed pass
        _animator.LookAtPassEnabled = false;
        _host.Step(0.1f);
        Assert.Equal(4, _driver.Calls);
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        // The name matters: the clip in the clamp test finds the head by the path "Chest/Head".
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
