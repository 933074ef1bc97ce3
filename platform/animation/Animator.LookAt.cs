using System.Numerics;

namespace Hushfall.Platform;

public sealed partial class Animator
{
    private const int BoneCount = 6;

    // Spine to head, then the eyes; the look-at turns them in this order.
    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Quaternion[] _preLookAt = new Quaternion[BoneCount];
    private readonly Quaternion[] _postLookAt = new Quaternion[BoneCount];
    private bool _lookAtApplied;

    private float _lookWeight;
    private float _lookBodyWeight;
    private float _lookHeadWeight;
    private float _lookEyesWeight;
    private float _lookClampWeight;
    private Vector3 _lookPosition;
    private bool _lookPositionSet;

    public Transform? Head { get; set; }

    public Transform? Neck { get; set; }

    /// <summary>The upper body; with <see cref="Spine"/> it takes the body share of the turn.</summary>
    public Transform? Chest { get; set; }

    public Transform? Spine { get; set; }

    public Transform? LeftEye { get; set; }

    public Transform? RightEye { get; set; }

    /// <summary>Run the look-at pass (OnAnimatorIK and the head turn) after LateUpdate.</summary>
    public bool LookAtPassEnabled { get; set; } = true;

    /// <summary>
    /// The look-at weights of this pass: overall, then the body's, head's and eyes' shares; the clamp
    /// limits how far from the animated forward the look may turn (0 free, 0.5 up to 135 degrees, 1 up to 90),
    /// so even a fully clamped look can still follow a target beside the character.
    /// Call it from OnAnimatorIK: every pass starts from weight 0.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookWeight = Mathx.Clamp01(weight);
        _lookBodyWeight = Mathx.Clamp01(bodyWeight);
        _lookHeadWeight = Mathx.Clamp01(headWeight);
        _lookEyesWeight = Mathx.Clamp01(eyesWeight);
        _lookClampWeight = Mathx.Clamp01(clampWeight);
    }

    /// <summary>The world point to look at in this pass.</summary>
    public void SetLookAtPosition(Vector3 worldPosition)
    {
        _lookPosition = worldPosition;
        _lookPositionSet = true;
    }

    internal void RunLookAtPass(GameHost host)
    {
        RestoreLookAt();
        if (!LookAtPassEnabled) return;
        _lookWeight = 0f;
        _lookPositionSet = false;
        var comps = GameObject.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b != this && b.IsLive && b.HasStarted && !b.IsDestroyed)
                host.Behaviours.Call(b, Moment.OnAnimatorIK);
        }
        if (IsLive) ApplyLookAt();
    }

    /// <summary>
    /// Undoes last frame's look-at on bones nobody has touched since, so the turn is an overlay on the
    /// pose and never adds up over frames (bones no clip animates would otherwise keep turning).
    /// </summary>
    private void RestoreLookAt()
    {
        if (!_lookAtApplied) return;
        _lookAtApplied = false;
        for (var i = 0; i < BoneCount; i++)
        {
            var bone = _bones[i];
            if (bone is null || bone.IsDestroyed) continue;
            if (bone.LocalRotation == _postLookAt[i]) bone.LocalRotation = _preLookAt[i];
        }
    }

    private void ApplyLookAt()
    {
        if (_lookWeight <= 0f || !_lookPositionSet) return;
        _bones[0] = Spine;
        _bones[1] = Chest;
        _bones[2] = Neck;
        _bones[3] = Head;
        _bones[4] = LeftEye;
        _bones[5] = RightEye;
        var look = Head ?? Neck ?? Chest ?? Spine;
        if (look is null || look.IsDestroyed) return;
        for (var i = 0; i < BoneCount; i++)
            if (_bones[i] is { } bone) _preLookAt[i] = bone.LocalRotation;

        var maxAngle = 180f * (1f - 0.5f * _lookClampWeight);
        var animatedForward = look.Forward;
        // Each bone takes its share of what is left, so the head ends up on the goal at head weight 1.
        Turn(Spine, look, animatedForward, maxAngle, 0.25f * _lookBodyWeight);
        Turn(Chest, look, animatedForward, maxAngle, 0.35f * _lookBodyWeight);
        Turn(Neck, look, animatedForward, maxAngle, 0.4f * _lookHeadWeight);
        Turn(Head, look, animatedForward, maxAngle, _lookHeadWeight);
        TurnEye(LeftEye, maxAngle);
        TurnEye(RightEye, maxAngle);

        for (var i = 0; i < BoneCount; i++)
            if (_bones[i] is { } bone) _postLookAt[i] = bone.LocalRotation;
        _lookAtApplied = true;
    }

    private void Turn(Transform? bone, Transform look, Vector3 animatedForward, float maxAngle, float share)
    {
        if (bone is null || share <= 0f || bone.IsDestroyed) return;
        var goal = Goal(look.Position, animatedForward, maxAngle);
        var step = Mathx.Slerp(Quaternion.Identity, Mathx.FromToRotation(look.Forward, goal), share);
        bone.Rotation = step * bone.Rotation;
    }

    private void TurnEye(Transform? eye, float maxAngle)
    {
        if (eye is null || _lookEyesWeight <= 0f || eye.IsDestroyed) return;
        var forward = eye.Forward;
        var goal = Goal(eye.Position, forward, maxAngle);
        eye.Rotation = Mathx.Slerp(Quaternion.Identity, Mathx.FromToRotation(forward, goal), _lookEyesWeight) * eye.Rotation;
    }

    /// <summary>The direction to look along from <paramref name="from"/>: toward the target, clamped, weighted.</summary>
    private Vector3 Goal(Vector3 from, Vector3 animatedForward, float maxAngle)
    {
        var d = _lookPosition - from;
        if (d.LengthSquared() < 1e-10f) return animatedForward;
        var dir = Vector3.Normalize(d);
        var angle = Mathx.Angle(animatedForward, dir);
        if (angle > maxAngle) dir = TurnToward(animatedForward, dir, maxAngle / angle);
        return TurnToward(animatedForward, dir, _lookWeight);
    }

    private static Vector3 TurnToward(Vector3 from, Vector3 to, float t) =>
        Vector3.Transform(from, Mathx.SlerpUnclamped(Quaternion.Identity, Mathx.FromToRotation(from, to), t));
}
