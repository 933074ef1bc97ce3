using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Navigation;

/// <summary>
/// A level-sized input: 100 m x 100 m of 10 m rooms with doorways and furniture, an upper floor over
/// the east half reached by a ramp (about 700 boxes). The navigation benchmark compiles this file too.
/// </summary>
internal static class LevelInput
{
    public const float UpperFloor = 3.5f;

    public static NavMeshBuildInput Build()
    {
        var input = new NavMeshBuildInput();
        var random = new Random(7);
        input.AddWalkableQuad(new Vector3(0, 0, 0), new Vector3(0, 0, 100), new Vector3(100, 0, 100), new Vector3(100, 0, 0));
        input.AddWalkableBox(NavMeshBox.Axis(new Vector3(75f, UpperFloor - 0.1f, 50f), new Vector3(50f, 0.2f, 100f)));
        // The ramp climbs along +X in the room at x 40..50, z 0..10, onto the upper floor.
        input.AddWalkableQuad(new Vector3(41, 0, 1), new Vector3(41, 0, 3), new Vector3(50, UpperFloor, 3), new Vector3(50, UpperFloor, 1));
        input.AddObstacleTriangle(new Vector3(41, 0, 2), new Vector3(50, UpperFloor, 2), new Vector3(50, 0, 2));

        for (var line = 0; line <= 10; line++)
        for (var cell = 0; cell < 10; cell++)
        {
            var a = line * 10f;
            var b = cell * 10f;
            // Walls along Z at x = a and along X at z = a, each with a doorway in its middle.
            // Where the ramp arrives (x = 50, z 0..10) there is no wall on either floor.
            var rampEnd = line == 5 && cell == 0;
            if (!rampEnd) WallWithDoor(input, a, b, alongZ: true, 0f);
            WallWithDoor(input, a, b, alongZ: false, 0f);
            if (line >= 5 && !rampEnd) WallWithDoor(input, a, b, alongZ: true, UpperFloor);
        }
        for (var rx = 0; rx < 10; rx++)
        for (var rz = 0; rz < 10; rz++)
        {
            if (rx == 4 && rz == 0) continue; // the ramp room
            for (var k = 0; k < 2; k++) Furniture(input, random, rx, rz, 0f);
            if (rx >= 5) Furniture(input, random, rx, rz, UpperFloor);
        }
        return input;
    }

    private static void WallWithDoor(NavMeshBuildInput input, float a, float b, bool alongZ, float y)
    {
        Segment(input, a, b, b + 4.2f, alongZ, y);
        Segment(input, a, b + 5.8f, b + 10f, alongZ, y);
    }

    private static void Segment(NavMeshBuildInput input, float a, float from, float to, bool alongZ, float y)
    {
        var centre = alongZ ? new Vector3(a, y + 1.5f, (from + to) / 2) : new Vector3((from + to) / 2, y + 1.5f, a);
        var size = alongZ ? new Vector3(0.2f, 3f, to - from) : new Vector3(to - from, 3f, 0.2f);
        input.AddObstacleBox(NavMeshBox.Axis(centre, size));
    }

    private static void Furniture(NavMeshBuildInput input, Random random, int rx, int rz, float y)
    {
        // Kept 2.5 m off the walls, so the doorways stay free.
        var x = rx * 10f + 2.5f + (float)random.NextDouble() * 5f;
        var z = rz * 10f + 2.5f + (float)random.NextDouble() * 5f;
        var size = new Vector3(0.5f + (float)random.NextDouble() * 1.5f, 0.8f, 0.5f + (float)random.NextDouble() * 1.5f);
        var yaw = (float)random.NextDouble() * 90f;
        input.AddObstacleBox(new NavMeshBox(new Vector3(x, y + 0.4f, z), size / 2f, Mathx.Euler(0f, yaw, 0f)));
    }
}
