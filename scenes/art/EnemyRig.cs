using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The enemy figure's root and its bones. Every bone is a transform at its joint with an identity rest
/// rotation, so clips and the head look pose the figure by local rotations alone. Left is -X: the figure
/// faces +Z.
/// </summary>
public sealed record EnemyRig(
    GameObject Root,
    Transform Pelvis,
    Transform Spine,
    Transform Chest,
    Transform Neck,
    Transform Head,
    Transform Jaw,
    Transform LeftEye,
    Transform RightEye,
    Transform LeftUpperArm,
    Transform LeftLowerArm,
    Transform LeftHand,
    Transform RightUpperArm,
    Transform RightLowerArm,
    Transform RightHand,
    Transform LeftUpperLeg,
    Transform LeftLowerLeg,
    Transform LeftFoot,
    Transform RightUpperLeg,
    Transform RightLowerLeg,
    Transform RightFoot)
{
    /// <summary>Every bone with its name, parents before children.</summary>
    public IReadOnlyList<Transform> Bones =>
    [
        Pelvis, Spine, Chest, Neck, Head, Jaw, LeftEye, RightEye,
        LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot, RightUpperLeg, RightLowerLeg, RightFoot,
    ];
}
