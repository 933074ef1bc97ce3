/*
 * Checks what the navigation baker produces from a scene's objects and from a hand-filled
 * NavMeshBuildInput. The first test bakes inside a scene builder, loads that scene through the
 * host and reads the result through the static NavMesh. The tests of shape and slope bake an input
 * directly and query the returned mesh, so no scene is involved. In both cases SamplePosition with
 * a small radius tells whether a spot is walkable, and CalculatePath tells whether two spots are
 * connected.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

public sealed class NavMeshBakeTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly NavMeshPath _path = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the quad in local space at y 0, so a size of 20 spans -10 to 10 on x and z; the
    /// owner's transform puts it in the level.
    /// </summary>
    private static Mesh FloorMesh(float size)
    {
        var b = new MeshBuilder();
        // Corners clockwise seen from above, centred on the origin.
        var h = size / 2f;
        b.AddQuad(new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), Vector2.One);
        return b.ToMesh("Floor");
    }

    [Fact]
    public void BakeScene_FromSourcesInTheBuilder_MeshIsASceneServiceAndObstaclesCutFromTheStart()
    {
        _host.Scenes.Register("Level", scene =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(10f, 0f, 5f);
            // Halving z turns the 20 m square into x 0..20, z 0..10 round its centre (10, 5), so
            // the bake has to apply both position and scale.
            floor.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
            floor.AddComponent(new MeshFilter { Mesh = FloorMesh(20f) });
            floor.AddComponent(new NavMeshSource { Kind = NavMeshSourceKind.Walkable });
            // Centres 2.1 and 7.9 with length 4.2 give walls over z 0..4.2 and 5.8..10, which
            // leaves a doorway 1.6 m wide.
            foreach (var (z, len) in new[] { (2.1f, 4.2f), (7.9f, 4.2f) })
            {
                var wall = new GameObject("Wall");
                wall.Transform.Position = new Vector3(10f, 1.5f, z);
                wall.AddComponent(new NavMeshSource { Kind = NavMeshSourceKind.Obstacle, Shape = NavMeshSourceShape.Box, Size = new Vector3(0.2f, 3f, len) });
            }
            var door = new GameObject("LockedDoor");
            door.Transform.Position = NavFixtures.DoorCenter;
            // The door is an obstacle component and no bake source, so it cuts the mesh and can
            // let go of it later; the walls are baked in for good.
            door.AddComponent(new NavMeshObstacle { Size = NavFixtures.DoorSize });
            // Baking comes last in the builder, once the floor, walls and door exist.
            NavMeshBaker.Bake(scene, new NavMeshAgentSettings());
        });
        SceneManager.LoadSceneAsync("Level");
        _host.Step(0.02f);

        var mesh = NavMesh.Active;
        Assert.NotNull(mesh);
        Assert.Same(mesh, _host.Scenes.ActiveScene.Service<NavMeshData>());
        // Only a floor that was moved reaches this point: left at the origin it would end at x 10.
        Assert.True(NavMesh.SamplePosition(new Vector3(15f, 0f, 9f), out _, 0.1f, NavMesh.AllAreas));
        // This is the middle of a wall. Free floor starts 0.5 m away (half the thickness, 0.1,
        // plus the agent radius, 0.4), out of reach of 0.3.
        Assert.False(NavMesh.SamplePosition(new Vector3(10f, 0f, 1f), out _, 0.3f, NavMesh.AllAreas));

        NavMesh.CalculatePath(new Vector3(3f, 0f, 5f), new Vector3(17f, 0f, 5f), NavMesh.AllAreas, _path);
        Assert.Equal(NavMeshPathStatus.Partial, _path.Status);
        // No host step follows, so the very next path query has to see the doorway open.
        GameObjectNamed("LockedDoor").GetComponent<NavMeshObstacle>()!.Enabled = false;
        NavMesh.CalculatePath(new Vector3(3f, 0f, 5f), new Vector3(17f, 0f, 5f), NavMesh.AllAreas, _path);
        Assert.Equal(NavMeshPathStatus.Complete, _path.Status);

        // The mesh goes with its scene.
        _host.Scenes.Register("Empty", _ => { });
        SceneManager.LoadSceneAsync("Empty");
        _host.Step(0.02f);
        // The local variable still holds the old mesh, which lets its disposal be checked after
        // its scene has gone.
        Assert.True(mesh.IsDisposed);
        Assert.Null(NavMesh.Active);
    }

    private GameObject GameObjectNamed(string name) =>
        _host.Scenes.ActiveScene.RootObjects.First(g => g.Name == name);

    [Fact]
    public void BakeScene_Twice_Throws()
    {
        var scene = new Scene("Twice");
        NavMeshBaker.Bake(scene, new NavMeshAgentSettings());
        // The scene has no objects, so even an empty bake succeeds once and rules out a second
        // one.
        Assert.Throws<InvalidOperationException>(() => NavMeshBaker.Bake(scene, new NavMeshAgentSettings()));
    }

    [Theory]
    [InlineData(1.2f, false)]  // a shelf at head height: no room under it
    [InlineData(1.9f, false)]  // just under the agent height
    [InlineData(2.2f, true)]   // above the agent's head
    [InlineData(0.1f, true)]   // a board lying on the floor, under step height, walked over
    public void Overhang_BlocksOnlyWhenLowerThanTheAgentHeight(float bottom, bool walkable)
    {
        var input = new NavMeshBuildInput();
        NavFixtures.Floor(input, 0, 0, 10, 10);
        // The low board is only 0.1 thick, so its top at 0.2 stays a step; the others are 0.3
        // thick, for example 1.2 to 1.5.
        var top = bottom + (bottom < 0.3f ? 0.1f : 0.3f);
        input.AddObstacleBox(NavMeshBox.Axis(new Vector3(5f, (bottom + top) / 2f, 5f), new Vector3(2f, top - bottom, 2f)));
        var mesh = NavMeshBaker.Bake(input);
        Assert.Equal(walkable, mesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slope_WalkableUpToTheMaximumSlope(float degrees, bool walkable)
    {
        var input = new NavMeshBuildInput();
        // Over a run of 4 m, 30 degrees rises about 2.31 m and 60 degrees about 6.93 m.
        var rise = 4f * MathF.Tan(degrees * Mathx.Deg2Rad);
        input.AddWalkableQuad(new Vector3(0, 0, 0), new Vector3(0, 0, 4), new Vector3(4, rise, 4), new Vector3(4, rise, 0));
        var mesh = NavMeshBaker.Bake(input);
        // Halfway along the run the surface is at half the rise, so the sample point lies on the
        // slope itself and a small radius is enough.
        var mid = new Vector3(2f, rise / 2f, 2f);
        Assert.Equal(walkable, mesh.SamplePosition(mid, out _, 0.2f, NavMesh.AllAreas));
    }

    [Fact]
    public void RotatedObstacleBox_BlocksItsOwnFootprintOnly()
    {
        var input = new NavMeshBuildInput();
        NavFixtures.Floor(input, 0, 0, 10, 10);
        // A 6 m x 0.2 m wall turned 45 degrees about Y through the room's centre.
        input.AddObstacleBox(new NavMeshBox(new Vector3(5f, 1.5f, 5f), new Vector3(3f, 1.5f, 0.1f), Mathx.Euler(0f, 45f, 0f)));
        var mesh = NavMeshBaker.Bake(input);
        // Turning the unit axes by the wall's own rotation gives its length and thickness
        // directions, whichever way a positive angle turns.
        var along = Vector3.Transform(Vector3.UnitX, Mathx.Euler(0f, 45f, 0f));
        var across = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, 45f, 0f));
        var centre = new Vector3(5f, 0f, 5f);
        Assert.False(mesh.SamplePosition(centre + along * 2f, out _, 0.3f, NavMesh.AllAreas));
        // 0.8 m to the side clears the 0.5 m blocked strip, yet lies within the wall's
        // axis-aligned bounds, so blocking those bounds instead of the turned box would fail here.
        Assert.True(mesh.SamplePosition(centre + along * 2f + across * 0.8f, out _, 0.05f, NavMesh.AllAreas));
        Assert.True(mesh.SamplePosition(centre + along * 4f, out _, 0.05f, NavMesh.AllAreas));
    }

    [Fact]
    public void LevelSizedInput_EveryRoomIsReachable()
    {
        // Bake speed is the navigation benchmark's business; here only the result counts.
        var mesh = NavMeshBaker.Bake(LevelInput.Build());
        // Upstairs by the ramp: from one corner of the level to the far one.
        var path = new NavMeshPath();
        // A partial path returns true as well, so the status has to be checked too.
        Assert.True(mesh.CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(95f, LevelInput.UpperFloor, 95f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }
}
