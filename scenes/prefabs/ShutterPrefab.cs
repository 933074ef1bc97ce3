using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// A ribbed steel security shutter in a doorway, in its two versions: down (a solid slab that cuts the
/// enemy's mesh too, a red lamp over it) and rolled up under the lintel (a green lamp).
/// </summary>
public static class ShutterPrefab
{
    public const float Height = 2.3f;

    /// <summary>The shutter across <paramref name="width"/> metres along local X, centred on <paramref name="position"/>.</summary>
    public static (GameObject Down, GameObject Up) Build(MaterialLibrary m, string name, Vector3 position, float yaw, float width)
    {
        var down = Slab(m, name + "Down", position, yaw, width, Height, m.IndicatorRed, new Color(0.9f, 0.12f, 0.06f));
        Blocks.Collider(down, new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, 0.1f));
        down.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, Height / 2f, 0f), Size = new Vector3(width, Height, 0.6f) });
        var up = Slab(m, name + "Up", position, yaw, width, 0.3f, m.IndicatorGreen, new Color(0.15f, 0.9f, 0.3f));
        up.SetActive(false);
        return (down, up);
    }

    // The slab hangs from the lintel down to `drop` metres below it; the lamp sits over the opening on side -Z.
    private static GameObject Slab(MaterialLibrary m, string name, Vector3 position, float yaw, float width, float drop, Material lamp, Color glow)
    {
        var p = new PieceBuilder();
        var bottom = Height - drop;
        p.Box(m.PaintedMetal, new Vector3(0f, (bottom + Height) / 2f, 0f), new Vector3(width, drop, 0.05f));
        for (var y = bottom + 0.12f; y < Height; y += 0.12f)
            p.Box(m.DarkSteel, new Vector3(0f, y, 0f), new Vector3(width, 0.015f, 0.07f));
        p.Box(m.DarkSteel, new Vector3(0f, bottom + 0.02f, 0f), new Vector3(width, 0.04f, 0.08f));
        p.Box(lamp, new Vector3(0f, Height + 0.2f, -0.12f), new Vector3(0.14f, 0.08f, 0.04f));
        var go = p.Build(name, null, position, isStatic: false, Mathx.Euler(0f, yaw, 0f));
        Blocks.PointLight(name + "Lamp", new Vector3(0f, Height + 0.1f, -0.35f), glow, 0.5f, 3f, go.Transform);
        return go;
    }
}
