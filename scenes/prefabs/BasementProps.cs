using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The basement's furniture, each standing on the floor with a collider the player cannot walk through
/// and an obstacle box in the navigation mesh: boilers (a tank with its flue to the ceiling and a firebox
/// glow), floor pipe runs, shelving; and the overhead pipes that only dress the ceiling.
/// </summary>
public static class BasementProps
{
    /// <summary>A boiler: the tank, a flue rising to <paramref name="ceiling"/> and the dull red of its firebox door.</summary>
    public static GameObject Boiler(MaterialLibrary m, string name, Vector3 position, float yaw, float ceiling, Transform parent)
    {
        var tank = Props.Tank(m);
        tank.Name = name;
        Blocks.FloorProp(tank, position, yaw, parent);
        new PieceBuilder()
            .Rod(m.RustMetal, new Vector3(0f, 2.3f, 0f), new Vector3(0f, ceiling, 0f), 0.16f, 12)
            .Rod(m.DarkSteel, new Vector3(0f, 2.6f, 0f), new Vector3(0f, 2.68f, 0f), 0.2f, 12)
            .Box(m.DarkSteel, new Vector3(0f, 0.75f, 0.6f), new Vector3(0.4f, 0.3f, 0.06f))
            .Box(m.IndicatorRed, new Vector3(0f, 0.75f, 0.635f), new Vector3(0.3f, 0.04f, 0.01f))
            .Build("Flue", tank.Transform, Vector3.Zero, isStatic: true);
        return tank;
    }

    /// <summary>A run of pipes on floor supports along the prop's X, <paramref name="length"/> long.</summary>
    public static GameObject FloorPipes(MaterialLibrary m, Vector3 position, float yaw, float length, Transform parent) =>
        Blocks.FloorProp(Props.Pipes(m, length, 3), position, yaw, parent);

    /// <summary>Steel shelving against a wall, its open side toward the prop's +Z.</summary>
    public static GameObject Shelving(MaterialLibrary m, Vector3 position, float yaw, Transform parent) =>
        Blocks.FloorProp(Props.Shelves(m), position, yaw, parent);

    /// <summary>Pipes under the ceiling from <paramref name="from"/> to <paramref name="to"/> with hangers; seen, never in the way.</summary>
    public static GameObject CeilingPipes(MaterialLibrary m, string name, Vector3 from, Vector3 to, float ceiling, Transform parent)
    {
        var p = new PieceBuilder();
        var along = to - from;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * 0.22f;
        p.Rod(m.RustMetal, from, to, 0.08f, 12);
        p.Rod(m.DarkSteel, from + side + new Vector3(0f, 0.05f, 0f), to + side + new Vector3(0f, 0.05f, 0f), 0.05f, 10);
        var hangers = (int)(along.Length() / 2f);
        for (var i = 0; i <= hangers; i++)
        {
            var at = Vector3.Lerp(from, to, hangers == 0 ? 0.5f : i / (float)hangers);
            p.Rod(m.DarkSteel, at + side / 2f, new Vector3(at.X, ceiling, at.Z) + side / 2f, 0.012f, 6);
        }
        return p.Build(name, parent, Vector3.Zero, isStatic: true);
    }
}
