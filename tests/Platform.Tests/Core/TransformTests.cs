/*
 * Checks how Transform combines local and world poses through the parent chain, how reparenting
 * treats them, and how children are found by path. The objects belong to no scene and no GameHost
 * is created, so only the transform arithmetic is at work. Expected values are worked out by hand
 * from quarter turns, where the axes simply change places.
 */
using System.Numerics;

namespace Hushfall.Platform.Tests.Core;

public sealed class TransformTests
{
    private static GameObject Loose(string name) => new(name, scene: null);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildPose_ComposesParentRotationScaleAndPosition()
    {
        var parent = Loose("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Mathx.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Loose("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then position: (0, 0, 1) grows to (0, 0, 2), the yaw
        // of 90 turns it to (2, 0, 0), and the parent's 10 makes 12. InverseTransformPoint undoes
        // the same steps in reverse.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void SetParent_KeepsTheWorldPoseOnlyWhenAsked()
    {
        var parent = Loose("p");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Rotation = Mathx.Euler(0, 45, 0);
        var kept = Loose("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        var moved = Loose("moved");
        moved.Transform.Position = new Vector3(1, 2, 3);

        // By default the world pose is kept and the local one recomputed. With false the old
        // numbers become the local pose, so moved ends up near (2.83, 7, 1.41) in the world.
        kept.Transform.SetParent(parent.Transform);
        moved.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.Equal(0f, Mathx.Angle(Quaternion.Identity, kept.Transform.Rotation), 2);
        Near(new Vector3(1, 2, 3), moved.Transform.LocalPosition);
        Assert.NotEqual(new Vector3(1, 2, 3), moved.Transform.Position);
    }

    [Fact]
    public void MovingTheParent_MovesTheChild()
    {
        var parent = Loose("p");
        var child = Loose("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        _ = child.Transform.Position; // cache the old world pose
        parent.Transform.Position = new Vector3(0, 3, 0);
        // The earlier read must not be served again: a change to the parent has to reach the
        // child's world pose as well.
        Near(new Vector3(1, 3, 0), child.Transform.Position);
    }

    [Fact]
    public void Rotate_SelfAndWorldAxesDiffer()
    {
        var a = Loose("a");
        a.Transform.Rotation = Mathx.Euler(0, 0, 90); // rolled: own up is world -X
        var b = Loose("b");
        b.Transform.Rotation = Mathx.Euler(0, 0, 90);
        // Self applies the yaw before the existing roll: forward goes from +Z to +X, and the roll
        // carries it to +Y. World applies it after the roll, which leaves +Z in place, so forward
        // ends at +X.
        a.Transform.Rotate(new Vector3(0, 90, 0), Space.Self);
        b.Transform.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Vector3.UnitX, b.Transform.Forward);
        Near(Vector3.UnitY, a.Transform.Forward);
    }

    [Fact]
    public void EulerAngles_SetAndReadBack()
    {
        var t = Loose("t").Transform;
        // The angles come back wrapped into one turn: -10 reads as 350 and 370 as 10.
        t.EulerAngles = new Vector3(-10, 370, 0);
        Near(new Vector3(350, 10, 0), t.EulerAngles);
    }

    [Fact]
    public void SetParent_ToOwnChild_Throws()
    {
        var p = Loose("p");
        var c = Loose("c");
        c.Transform.SetParent(p.Transform);
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would not
        // end.
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Find_WalksAPathOfNames()
    {
        var root = Loose("root");
        var a = Loose("a");
        var b = Loose("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        // The path starts below the transform that is asked, so root's own name is not part of it.
        // A missing name at any level gives null.
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/x"));
    }
}
