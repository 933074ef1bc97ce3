using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Forest;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// The forest at the size its level needs, for measuring the renderer: a few thousand instanced trees of
/// several kinds, undergrowth, rocks, a fence along the path, a cabin in a clearing, night fog and the
/// flashlight on a camera that sweeps slowly across the trees.
/// </summary>
public static class ForestBench
{
    public const string Name = "ForestBench";

    /// <summary>Half the side of the planted square, in metres.</summary>
    public const float HalfSize = 150f;

    /// <summary>Linear fog: nothing shows beyond its end.</summary>
    public const float FogEnd = 42f;

    public static readonly Vector3 CabinPosition = new(6, 0, 14);

    public static readonly Vector3 Eye = new(0, 1.65f, -6);

    public static void Build(Scene scene)
    {
        SceneFog.Linear(scene, new Color(0.012f, 0.014f, 0.02f), 4f, FogEnd, new Color(0.012f, 0.015f, 0.02f));

        var m = new MaterialLibrary();
        var ground = new PieceBuilder().Add(m.ForestFloor,
            Primitives.Terrain(new Vector2(HalfSize * 2f, HalfSize * 2f), 60, static (x, z) => 0.15f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f), 4f), Vector3.Zero);
        ground.Build("Ground", null, Vector3.Zero, isStatic: true);

        var kit = new ForestKit(m);
        var scatter = new ForestScatter(HalfSize, seed: 3)
            .Clearing(new Vector2(CabinPosition.X, CabinPosition.Z), 9f)
            .Clearing(new Vector2(Eye.X, Eye.Z), 4f)
            .Path(new Vector2(0, -HalfSize), new Vector2(CabinPosition.X, CabinPosition.Z), 3f);
        var forest = new GameObject("Forest").Transform;
        kit.PlantWoods(scatter, new Random(17), shrubMargin: 0.5f, forest);

        // A fence along the path's left side (static: merged with its neighbours).
        for (var z = -40f; z < 4f; z += 2.5f)
        {
            var segment = Props.Fence(m);
            segment.Transform.SetPositionAndRotation(new Vector3(-2.6f, 0, z + 1.25f), Mathx.Euler(0, 90, 0));
        }
        Cabin.Build(m, CabinPosition, -20f);

        var cam = BenchViewer.Place(Eye, Eye + new Vector3(0.35f, -0.08f, 1f), 120f);
        cam.GetComponent<Camera>()!.BackgroundColor = new Color(0.115f, 0.128f, 0.148f); // the fog colour as it shows after exposure and tone mapping
        cam.AddComponent<BenchSweep>();
    }
}
