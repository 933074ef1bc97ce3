/*
 * Checks the enemy model built by EnemyFigure: its bone tree, its proportions, its face and how
 * its joints move. Each test builds its own figure, because some of them pose it, and measures it
 * through ArtBounds or bone positions. The figure faces +Z with its left side at -X, and its bones
 * start unrotated, so a rotation set by a test is the whole pose of that joint.
 */
using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Game.Tests.Art;

public class EnemyFigureTests
{
    /// <summary>
    /// Shared by the tests so that the materials are not set up again for each figure.
    /// </summary>
    private static readonly MaterialLibrary Materials = new(new TextureLibrary(TextureLibrary.DefaultSeed), 128);

    [Fact]
    public void Bones_Built_FormTheSkeletonHierarchy()
    {
        var rig = EnemyFigure.Build(Materials);

        (string Bone, string Parent)[] expected =
        [
            ("Pelvis", "Enemy"), ("Spine", "Pelvis"), ("Chest", "Spine"), ("Neck", "Chest"), ("Head", "Neck"),
            ("Jaw", "Head"), ("LeftEye", "Head"), ("RightEye", "Head"),
            ("LeftUpperArm", "Chest"), ("LeftLowerArm", "LeftUpperArm"), ("LeftHand", "LeftLowerArm"),
            ("RightUpperArm", "Chest"), ("RightLowerArm", "RightUpperArm"), ("RightHand", "RightLowerArm"),
            ("LeftUpperLeg", "Pelvis"), ("LeftLowerLeg", "LeftUpperLeg"), ("LeftFoot", "LeftLowerLeg"),
            ("RightUpperLeg", "Pelvis"), ("RightLowerLeg", "RightUpperLeg"), ("RightFoot", "RightLowerLeg"),
        ];
        // The loop below looks only at the listed bones, so this count is what catches an extra
        // one.
        Assert.Equal(expected.Length, rig.Bones.Count);
        foreach (var (bone, parent) in expected)
        {
            var t = rig.Bones.Single(b => b.GameObject.Name == bone);
            Assert.Equal(parent, t.Parent!.GameObject.Name);
            // Animation can set local rotations outright only while the rest pose is identity; a
            // bone built with a turn of its own would lose it.
            Assert.Equal(Quaternion.Identity, t.LocalRotation);
        }
        // The rig's shortcut must be the very transform found by path, or posing it would move
        // something else.
        Assert.Same(rig.Head, rig.Root.Transform.Find("Pelvis/Spine/Chest/Neck/Head"));
        Assert.Same(rig.Jaw, rig.Head.Find("Jaw"));
    }

    [Fact]
    public void Figure_Standing_IsTallAndThinWithFeetOnTheFloor()
    {
        var rig = EnemyFigure.Build(Materials);

        var (min, max) = ArtBounds.World(rig.Root);
        Assert.InRange(max.Y, 2.2f, 2.4f);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        // Gaunt: the widest part (the shoulders) is narrow for the height.
        Assert.InRange(max.X - min.X, 0.4f, 0.75f);
        // Long arms: the fingertips hang below the hips.
        var (handMin, _) = ArtBounds.World(rig.LeftHand.GameObject);
        // The upper leg's origin is the hip joint, and the fingertips must reach at least 0.4
        // below it.
        Assert.True(handMin.Y < rig.LeftUpperLeg.Position.Y - 0.4f, $"fingertips at {handMin.Y}");
        // Left is -X for a figure facing +Z.
        Assert.True(rig.LeftUpperArm.Position.X < 0 && rig.RightUpperArm.Position.X > 0);
        Assert.True(rig.LeftFoot.Position.X < 0 && rig.RightFoot.Position.X > 0);
    }

    [Fact]
    public void Head_AtRest_LooksForwardWithGlowingEyesInFront()
    {
        var rig = EnemyFigure.Build(Materials);

        Assert.Equal(Vector3.UnitZ, rig.Head.Forward);
        foreach (var eye in new[] { rig.LeftEye, rig.RightEye })
        {
            // The eyes must sit in front of the head bone's origin, which is towards +Z here.
            Assert.True(eye.Position.Z > rig.Head.Position.Z + 0.05f);
            var mat = eye.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.True(mat.IsKeywordEnabled(Material.EmissionKeyword));
            Assert.True(mat.EffectiveEmission.R > 0.5f);
        }
    }

    [Fact]
    public void Jaw_TurnedAboutX_OpensDownward()
    {
        var rig = EnemyFigure.Build(Materials);
        var chinBefore = ArtBounds.World(rig.Jaw.GameObject).Min.Y;

        // A positive turn about X carries the forward-pointing chin down, so the lowest point of
        // the jaw's bounds must drop.
        rig.Jaw.LocalRotation = Mathx.Euler(25, 0, 0);

        Assert.True(ArtBounds.World(rig.Jaw.GameObject).Min.Y < chinBefore - 0.015f);
        // The skull stays where it was.
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation);
    }

    [Fact]
    public void Limbs_Rotated_SwingAboutTheirJoints()
    {
        var rig = EnemyFigure.Build(Materials);
        // The lower arm's origin is the elbow, so its position shows where the upper arm ends.
        var elbow = rig.LeftLowerArm.Position;

        // The arm hangs along -Y at rest, and -90 degrees about X swings it to +Z. The elbow then
        // has the shoulder's height and lies UpperArmLength further forward.
        rig.LeftUpperArm.LocalRotation = Mathx.Euler(-90, 0, 0);

        // Raised forward: the elbow now sits an upper arm's length in front of the shoulder.
        var shoulder = rig.LeftUpperArm.Position;
        Assert.Equal(shoulder.Z + EnemyFigure.UpperArmLength, rig.LeftLowerArm.Position.Z, 3);
        Assert.Equal(shoulder.Y, rig.LeftLowerArm.Position.Y, 3);
        Assert.NotEqual(elbow, rig.LeftLowerArm.Position);
    }

    [Fact]
    public void Meshes_OfTheFigure_HaveFrontsMatchingNormals()
    {
        var rig = EnemyFigure.Build(Materials);

        // WindingFaults counts triangles whose winding faces away from the sum of their corner
        // normals, skipping those with no area. One such triangle in any mesh fails the test.
        foreach (var f in MeshChecks.Filters(rig.Root))
            Assert.Equal(0, MeshChecks.WindingFaults(f.Mesh!));
    }
}
