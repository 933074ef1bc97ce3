using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>A small lit room for development: walk around, look at the renderer and the UI.</summary>
public static class TestRoom
{
    public const string Name = "TestRoom";

    public static void Build(Scene scene)
    {
        var concrete = new Material("Concrete") { Color = new Color(0.45f, 0.45f, 0.47f) };
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(12, 0.2f, 12), concrete);
        Box("WallNorth", new Vector3(0, 1.5f, 6), new Vector3(12, 3, 0.2f), concrete);
        Box("WallSouth", new Vector3(0, 1.5f, -6), new Vector3(12, 3, 0.2f), concrete);
        Box("WallEast", new Vector3(6, 1.5f, 0), new Vector3(0.2f, 3, 12), concrete);
        Box("WallWest", new Vector3(-6, 1.5f, 0), new Vector3(0.2f, 3, 12), concrete);
    }

    private static GameObject Box(string name, Vector3 position, Vector3 size, Material material)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvPerUnit: 1f);
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = b.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = true;
        return go;
    }
}
