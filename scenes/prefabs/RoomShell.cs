using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>An opening in a wall: its centre along the wall, its width and the height of its lintel.</summary>
public readonly record struct Opening(float At, float Width, float Height = RoomShell.DoorwayHeight);

/// <summary>
/// The shell of an indoor room from its floor plan: floor, ceiling, and walls along X or Z with openings
/// (doorways, passages) cut into them and a lintel over each, so a level's builder lists rooms, not boxes.
/// </summary>
public static class RoomShell
{
    /// <summary>The top of a door-sized opening: just above the art kit's door.</summary>
    public const float DoorwayHeight = 2.18f;

    /// <summary>The width of an opening that holds the art kit's door in its frame.</summary>
    public const float DoorwayWidth = 1.16f;

    public const float Thickness = 0.2f;

    /// <summary>Floor (walkable) and ceiling over the rectangle x0..x1, z0..z1.</summary>
    public static void FloorAndCeiling(string name, float x0, float x1, float z0, float z1, float height, Material floor, Material ceiling,
        Transform parent)
    {
        var c = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        var size = new Vector3(x1 - x0 + Thickness, 0.2f, z1 - z0 + Thickness);
        Blocks.Floor(name + "Floor", c + new Vector3(0f, -0.1f, 0f), size, floor, parent);
        Blocks.Solid(name + "Ceiling", c + new Vector3(0f, height + 0.1f, 0f), size, ceiling, parent);
    }

    /// <summary>A wall along X at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, with openings at x.</summary>
    public static void WallX(string name, float z, float x0, float x1, float height, Material material, Transform parent,
        params ReadOnlySpan<Opening> openings) =>
        Wall(name, x0, x1, height, material, parent, openings, (a, b, y0, y1) =>
            (new Vector3((a + b) / 2f, (y0 + y1) / 2f, z), new Vector3(b - a, y1 - y0, Thickness)));

    /// <summary>A wall along Z at <paramref name="x"/> from <paramref name="z0"/> to <paramref name="z1"/>, with openings at z.</summary>
    public static void WallZ(string name, float x, float z0, float z1, float height, Material material, Transform parent,
        params ReadOnlySpan<Opening> openings) =>
        Wall(name, z0, z1, height, material, parent, openings, (a, b, y0, y1) =>
            (new Vector3(x, (y0 + y1) / 2f, (a + b) / 2f), new Vector3(Thickness, y1 - y0, b - a)));

    private static void Wall(string name, float from, float to, float height, Material material, Transform parent,
        ReadOnlySpan<Opening> openings, Func<float, float, float, float, (Vector3 Center, Vector3 Size)> box)
    {
        // Openings are taken in order along the wall; the solid runs between them cut the navigation mesh.
        var start = from;
        var i = 0;
        foreach (var o in openings)
        {
            var a = o.At - o.Width / 2f;
            var b = o.At + o.Width / 2f;
            if (a > start)
            {
                var (c, s) = box(start, a, 0f, height);
                Blocks.Wall($"{name}{i++}", c, s, material, parent);
            }
            if (o.Height < height)
            {
                var (c, s) = box(a, b, o.Height, height);
                Blocks.Solid($"{name}Lintel{i++}", c, s, material, parent);
            }
            start = b;
        }
        if (to > start)
        {
            var (c, s) = box(start, to, 0f, height);
            Blocks.Wall($"{name}{i}", c, s, material, parent);
        }
    }
}
