/*
 * Checks that collider geometry can be read from a scene that has been built but is not running.
 * The builder adds two active colliders and an inactive one, CollectColliders gathers them, and
 * the bounds and triangles of what it found are compared with values worked out by hand.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Physics;

public sealed class BakingGeometryTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void SceneBeingBuilt_CollidersReadableBeforeItRuns()
    {
        var scene = new Scene("Level");
        scene.BuildWith(_ =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(2, 0.5f, 0);
            crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            crate.AddComponent(new BoxCollider());
            var hidden = new GameObject("Hidden");
            hidden.AddComponent(new SphereCollider());
            // The inactive object must be missing from the collected list.
            hidden.SetActive(false);
        });
        Assert.False(scene.IsRunning);

        var found = new List<Collider>();
        PhysicsSystem.CollectColliders(scene, found);
        // The order matters below, where index 0 is the floor and index 1 the crate.
        Assert.Equal(["Floor", "Crate"], found.Select(c => c.GameObject.Name));

        var floorBounds = found[0].WorldBounds;
        // Centre y -0.5 and height 1 give -1 to 0, so the floor's top is at y 0.
        Assert.Equal(new Vector3(-5, -1, -5), floorBounds.Min);
        Assert.Equal(new Vector3(5, 0, 5), floorBounds.Max);
        var crateBounds = found[1].WorldBounds;
        // A unit box turned 45 degrees reaches sqrt(0.5), about 0.707, from its centre, hence
        // 2.707.
        Assert.Equal(2f + MathF.Sqrt(0.5f), crateBounds.Max.X, 4);

        var vertices = new List<Vector3>();
        var indices = new List<int>();
        found[0].AppendWorldTriangles(vertices, indices);
        // Six faces of two triangles, three indices each.
        Assert.Equal(36, indices.Count);
        // The first face is the top one, facing up under the engine's clockwise winding.
        var n = Vector3.Cross(vertices[indices[1]] - vertices[indices[0]], vertices[indices[2]] - vertices[indices[0]]);
        Assert.True(n.Y > 0f);
        // The vertices are in world space and sit on the bounds' surface, so Contains has to count
        // the boundary as inside.
        Assert.All(vertices, v => Assert.True(floorBounds.Contains(v)));
    }
}
