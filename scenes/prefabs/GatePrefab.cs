using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>A barred gate in its two versions: shut (solid bars) and raised (the bars up under the lintel).</summary>
public static class GatePrefab
{
    public const float Height = 2.2f;

    /// <summary>Bars across <paramref name="width"/> metres along local X, centred on <paramref name="position"/>.</summary>
    public static (GameObject Closed, GameObject Open) Build(MaterialLibrary m, string name, Vector3 position, float yaw, float width)
    {
        var closed = Bars(m, name + "Closed", position, yaw, width, 0f);
        Blocks.Collider(closed, new Vector3(0f, Height / 2f, 0f), new Vector3(width, Height, 0.08f));
        var open = Bars(m, name + "Open", position, yaw, width, Height - 0.35f);
        open.SetActive(false);
        return (closed, open);
    }

    private static GameObject Bars(MaterialLibrary m, string name, Vector3 position, float yaw, float width, float lift)
    {
        var p = new PieceBuilder();
        var n = (int)MathF.Max(2f, MathF.Round(width / 0.14f));
        for (var i = 0; i <= n; i++)
        {
            var x = -width / 2f + width * i / n;
            p.Rod(m.RustMetal, new Vector3(x, lift, 0f), new Vector3(x, lift + Height, 0f), 0.015f, 8);
        }
        p.Box(m.RustMetal, new Vector3(0f, lift + 0.15f, 0f), new Vector3(width, 0.05f, 0.04f));
        p.Box(m.RustMetal, new Vector3(0f, lift + Height - 0.15f, 0f), new Vector3(width, 0.05f, 0.04f));
        return p.Build(name, null, position, isStatic: false, Mathx.Euler(0f, yaw, 0f));
    }
}
