using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

/// <summary>Small levels for the navigation tests, all with the default agent (radius 0.4, height 2).</summary>
internal static class NavFixtures
{
    /// <summary>A flat floor from (x0, z0) to (x1, z1) at height y.</summary>
    public static void Floor(NavMeshBuildInput input, float x0, float z0, float x1, float z1, float y = 0f) =>
        input.AddWalkableQuad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0));

    /// <summary>A 3 m wall box standing on height y.</summary>
    public static void Wall(NavMeshBuildInput input, float x0, float z0, float x1, float z1, float y = 0f) =>
        input.AddObstacleBox(NavMeshBox.Axis(new Vector3((x0 + x1) / 2, y + 1.5f, (z0 + z1) / 2), new Vector3(x1 - x0, 3f, z1 - z0)));

    /// <summary>10 x 10 floor, a wall along x = 5 from z = 0 to z = 8: the way across goes round its end.</summary>
    public static NavMeshBuildInput WallRoom()
    {
        var input = new NavMeshBuildInput();
        Floor(input, 0, 0, 10, 10);
        Wall(input, 4.9f, 0, 5.1f, 8);
        return input;
    }

    /// <summary>Two 10 x 10 rooms side by side, split at x = 10 by a wall with a 1.6 m doorway at z 4.2..5.8.</summary>
    public static NavMeshBuildInput TwoRooms()
    {
        var input = new NavMeshBuildInput();
        Floor(input, 0, 0, 20, 10);
        Wall(input, 9.9f, 0, 10.1f, 4.2f);
        Wall(input, 9.9f, 5.8f, 10.1f, 10);
        return input;
    }

    /// <summary>The door box that fills the doorway of <see cref="TwoRooms"/>.</summary>
    public static readonly Vector3 DoorCenter = new(10f, 1f, 5f);

    public static readonly Vector3 DoorSize = new(0.1f, 2f, 1.6f);

    /// <summary>
    /// Ground floor 0..20 x 0..10 at y 0; an upper floor over x 10..20 at y 3 (a slab 0.2 thick); a
    /// 2 m wide ramp up along +X from x 2 to x 10 over z 0..2 (20.6 degrees), meeting the upper floor.
    /// </summary>
    public static NavMeshBuildInput TwoFloors()
    {
        var input = new NavMeshBuildInput();
        Floor(input, 0, 0, 20, 10);
        input.AddWalkableBox(NavMeshBox.Axis(new Vector3(15f, 2.9f, 5f), new Vector3(10f, 0.2f, 10f)));
        input.AddWalkableQuad(new Vector3(2, 0, 0), new Vector3(2, 0, 2), new Vector3(10, 3, 2), new Vector3(10, 3, 0));
        // The ramp's underside is solid down to the ground.
        input.AddObstacleTriangle(new Vector3(2, 0, 1), new Vector3(10, 3, 1), new Vector3(10, 0, 1));
        return input;
    }

    /// <summary>A host whose active scene owns the mesh baked from <paramref name="input"/>.</summary>
    public static NavMeshData BakeInto(GameHost host, NavMeshBuildInput input) =>
        host.Scenes.ActiveScene.Own(NavMeshBaker.Bake(input));

    /// <summary>Whether the segment a-b crosses the vertical plane x = wallX at some z in [z0, z1].</summary>
    public static bool CrossesWall(Vector3 a, Vector3 b, float wallX, float z0, float z1)
    {
        if ((a.X - wallX) * (b.X - wallX) > 0f || a.X == b.X) return false;
        var t = (wallX - a.X) / (b.X - a.X);
        var z = a.Z + (b.Z - a.Z) * t;
        return z >= z0 && z <= z1;
    }

    public static bool PathCrossesWall(IReadOnlyList<Vector3> corners, float wallX, float z0, float z1)
    {
        for (var i = 1; i < corners.Count; i++)
            if (CrossesWall(corners[i - 1], corners[i], wallX, z0, z1)) return true;
        return false;
    }
}
