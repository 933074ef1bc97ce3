using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// A check of the held-item layer: two glowing blocks pushed halfway into a wall right in front of the
/// camera, the red one on the held-item layer (drawn over the world), the green one on the default layer
/// (hidden by the wall).
/// </summary>
public static class HeldItemShot
{
    public const string Name = "HeldItemShot";

    public static void Build(Scene scene)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        var eye = new GameObject("Eye");
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.OverlayLayers = 1 << Layers.ItemCamera;
        Blocks.PointLight("Lamp", new Vector3(0f, 0.5f, 0f), new Color(1f, 1f, 1f), 1f, 4f);
        Blocks.Solid("Wall", new Vector3(0f, 0f, 0.6f), new Vector3(3f, 3f, 0.2f), m.Concrete);
        Glow("Held", new Vector3(-0.15f, 0f, 0.55f), new Color(1f, 0.1f, 0.1f), Layers.ItemCamera);
        Glow("Loose", new Vector3(0.15f, 0f, 0.55f), new Color(0.1f, 1f, 0.1f), LayerMask.DefaultLayer);
    }

    private static void Glow(string name, Vector3 at, Color color, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var mesh = new MeshBuilder();
        mesh.AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f));
        go.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(name);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color, Unlit = true };
    }
}
