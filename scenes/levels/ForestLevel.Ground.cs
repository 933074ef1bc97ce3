using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Forest;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

public static partial class ForestLevel
{
    /// <summary>The cabin's door looks west, onto the path.</summary>
    public const float CabinYaw = 90f;

    /// <summary>The walkable ground: stretches of path (min X, max X, min Z, max Z) and the cabin's clearing.</summary>
    public static readonly (float X0, float X1, float Z0, float Z1)[] Stretches =
    [
        (-5f, 5f, -8f, 30f),   // the road's end, north
        (-5f, 25f, 24f, 34f),  // east
        (15f, 25f, 24f, 80f),  // north past the cabin
        (25f, 38f, 42f, 60f),  // the cabin's clearing
        (-10f, 25f, 70f, 80f), // west
        (8f, 12f, 79f, 86f),   // a nook that bends behind the trees, out of sight of the path
        (11f, 18f, 83f, 86f),
        (-10f, 0f, 70f, 114f), // north to the gate
    ];

    /// <summary>The edge of the walkable ground, walked round: the forest past it is too thick to go through or see through.</summary>
    private static readonly Vector2[] Edge =
    [
        new(-5f, -8f), new(5f, -8f), new(5f, 24f), new(25f, 24f), new(25f, 42f), new(38f, 42f), new(38f, 60f),
        new(25f, 60f), new(25f, 80f), new(12f, 80f), new(12f, 83f), new(18f, 83f), new(18f, 86f), new(8f, 86f), new(8f, 80f), new(0f, 80f), new(0f, 114f), new(-10f, 114f), new(-10f, 80f), new(-10f, 70f), new(15f, 70f),
        new(15f, 34f), new(-5f, 34f), new(-5f, -8f),
    ];

    /// <summary>The stretch of the edge where the dawn's way west leaves the path: thicket only at night.</summary>
    private static readonly (Vector2 A, Vector2 B) NightOnlyEdge = (new(-10f, 80f), new(-10f, 70f));

    private static void Ground(MaterialLibrary m, Transform level, Transform night, Transform dawn)
    {
        new PieceBuilder().Add(m.ForestFloor,
                Primitives.Terrain(new Vector2(280f, 280f), 70, static (x, z) => 0.04f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f), 4f),
                Vector3.Zero)
            .Build("Terrain", level, new Vector3(10f, 0f, 50f), isStatic: true);
        // Both halves' ground is baked into one navigation mesh; the walls of the half not shown are away.
        Floors(m, Stretches, "Path", level, level, static i => i is not (3 or 5 or 6));
        Floors(m, DawnStretches, "DawnPath", level, dawn, static i => i == 0);
        // The road the car came in on, beyond the end of the walkable ground.
        Blocks.Visual("Road", new Vector3(0f, 0.01f, -40f), new Vector3(4f, 0.02f, 64f), m.Rock, level, castShadows: false);

        Thicket(Edge, "Thicket", segment => segment == NightOnlyEdge ? night : level);
        Thicket(DawnEdge, "DawnThicket", _ => dawn);
    }

    /// <summary>The walkable boxes of <paramref name="stretches"/>, with a trodden strip down the middle of those marked.</summary>
    private static void Floors(MaterialLibrary m, (float X0, float X1, float Z0, float Z1)[] stretches, string name, Transform level,
        Transform trailParent, Func<int, bool> trodden)
    {
        var dirt = new PieceBuilder();
        for (var i = 0; i < stretches.Length; i++)
        {
            var (x0, x1, z0, z1) = stretches[i];
            var centre = new Vector3((x0 + x1) / 2f, -0.1f, (z0 + z1) / 2f);
            var size = new Vector3(x1 - x0, 0.2f, z1 - z0);
            var floor = PieceBuilder.Node(name + i, level, centre);
            floor.AddComponent<BoxCollider>().Size = size;
            var source = floor.AddComponent<NavMeshSource>();
            source.Kind = NavMeshSourceKind.Walkable;
            source.Shape = NavMeshSourceShape.Box;
            source.Size = size;
            var narrow = size.X < size.Z ? new Vector3(2.6f, 0.02f, size.Z) : new Vector3(size.X, 0.02f, 2.6f);
            if (trodden(i)) dirt.Box(m.Grass, centre with { Y = 0.005f }, narrow);
        }
        dirt.Build(name + "Trail", trailParent, Vector3.Zero, isStatic: true);
    }

    /// <summary>Tall invisible walls along an outline, each under the parent <paramref name="parentOf"/> gives its segment.</summary>
    private static void Thicket(Vector2[] outline, string name, Func<(Vector2 A, Vector2 B), Transform> parentOf)
    {
        for (var i = 0; i + 1 < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[i + 1]);
            var centre = (a + b) / 2f;
            var size = new Vector3(MathF.Abs(b.X - a.X) + 0.4f, 5f, MathF.Abs(b.Y - a.Y) + 0.4f);
            var wall = PieceBuilder.Node(name + i, parentOf((a, b)), new Vector3(centre.X, 2.5f, centre.Y));
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>The cabin of the forest kit, made solid: its walls block and cut the navigation mesh, its floor is walked on.</summary>
    private static Transform BuildCabin(MaterialLibrary m, Transform parent, Vector3 position, float yaw, bool lantern)
    {
        var cabin = Cabin.Build(m, position, yaw);
        cabin.Transform.SetParent(parent, true);
        var walls = cabin.Transform.Find("Walls")!.GameObject;
        Solidify(walls, NavMeshSourceKind.Obstacle);
        Solidify(walls.Transform.Find("Walls_" + m.DarkWood.Name)!.GameObject, NavMeshSourceKind.Walkable);
        if (!lantern) return cabin.Transform;
        // A lantern by the door: the first warm light on the way, and a reason to look here.
        var lamp = cabin.Transform.TransformPoint(new Vector3(-1.1f, 2f, -2.25f));
        Blocks.Visual("Lantern", lamp, new Vector3(0.14f, 0.22f, 0.14f), m.LampGlow, parent, castShadows: false);
        Blocks.PointLight("LanternLight", lamp + new Vector3(-0.4f, -0.2f, 0f), new Color(1f, 0.62f, 0.3f), 1.6f, 9f, parent);
        return cabin.Transform;
    }

    private static void Solidify(GameObject go, NavMeshSourceKind kind)
    {
        var mesh = go.GetComponent<MeshFilter>()!.Mesh;
        go.AddComponent<MeshCollider>().SharedMesh = mesh;
        var source = go.AddComponent<NavMeshSource>();
        source.Kind = kind;
        source.Shape = NavMeshSourceShape.Mesh;
    }

    /// <summary>The compound's fence across the end of the path, its gate standing open, a floodlight over it.</summary>
    private static void Compound(MaterialLibrary m, Transform level)
    {
        var fence = new GameObject("CompoundFence").Transform;
        fence.SetParent(level, false);
        for (var x = -30f; x < 20f; x += 2.5f)
        {
            if (x + 2.5f > ExitPosition.X - 2f && x < ExitPosition.X + 2f) continue; // the gate
            var segment = Props.Fence(m);
            segment.Transform.SetParent(fence, false);
            segment.Transform.LocalPosition = new Vector3(x + 1.25f, 0f, 114f);
        }
        Blocks.Visual("GatePostW", new Vector3(ExitPosition.X - 2.1f, 1.4f, 114f), new Vector3(0.25f, 2.8f, 0.25f), m.RustMetal, level);
        Blocks.Visual("GatePostE", new Vector3(ExitPosition.X + 2.1f, 1.4f, 114f), new Vector3(0.25f, 2.8f, 0.25f), m.RustMetal, level);
        var leaf = Blocks.Visual("GateLeaf", new Vector3(ExitPosition.X - 3.9f, 1.1f, 113.2f), new Vector3(3.6f, 2.2f, 0.08f), m.RustMetal, level);
        leaf.Transform.LocalRotation = Mathx.Euler(0f, -25f, 0f);
        // The compound's block behind the fence, and the light that draws the eye to the gate.
        Blocks.Visual("CompoundBlock", new Vector3(-6f, 4f, 132f), new Vector3(22f, 8f, 10f), m.Concrete, level);
        Blocks.Visual("GateLamp", new Vector3(ExitPosition.X + 2.1f, 3f, 114.2f), new Vector3(0.3f, 0.15f, 0.2f), m.LampGlow, level, castShadows: false);
        Blocks.PointLight("GateLight", new Vector3(ExitPosition.X + 1.5f, 2.8f, 113f), new Color(0.75f, 0.85f, 1f), 2.2f, 12f, level);
    }

    /// <summary>
    /// The forest: trees, undergrowth and rocks, each kind one instanced draw, kept off the path. Both
    /// halves share them, but for those that stand where the dawn's way leads, which grow only at night.
    /// Returns where the plants stand that both halves show.
    /// </summary>
    private static List<Vector2> Plant(ForestKit kit, Transform level, Transform night)
    {
        var scatter = new ForestScatter(130f, seed: 5)
            .Path(new Vector2(0f, -70f), new Vector2(0f, -8f), 7f)
            .Clearing(new Vector2(-5f, 128f), 16f)
            .Clearing(new Vector2(CabinPosition.X, CabinPosition.Z), 8f);
        foreach (var (x0, x1, z0, z1) in Stretches)
        {
            // A stretch kept clear, with a margin of undergrowth's width at its edges.
            var wide = x1 - x0 > z1 - z0;
            var half = (wide ? z1 - z0 : x1 - x0) / 2f;
            var from = wide ? new Vector2(x0, (z0 + z1) / 2f) : new Vector2((x0 + x1) / 2f, z0);
            var to = wide ? new Vector2(x1, (z0 + z1) / 2f) : new Vector2((x0 + x1) / 2f, z1);
            scatter.Path(from, to, half * 2f - 1f);
        }
        var woods = PieceBuilder.Node("Woods", level, Vector3.Zero).Transform;
        kit.PlantWoods(scatter, new Random(29), shrubMargin: 0.2f, woods);
        var plants = new List<Transform>();
        for (var i = 0; i < woods.ChildCount; i++) plants.Add(woods.GetChild(i));
        var shared = new List<Vector2>();
        foreach (var plant in plants)
            if (OnDawnGround(plant.Position, margin: 2f)) plant.SetParent(night, worldPositionStays: true);
            else shared.Add(new Vector2(plant.Position.X, plant.Position.Z));
        return shared;
    }

    /// <summary>
    /// At dawn, a belt of pines and undergrowth just past the thicket's walls wherever the woods leave them
    /// bare (the clearings' round ends, the strip the dawn's ground took from the night's trees): a wall
    /// with open ground behind it would stop the player for no reason they can see.
    /// </summary>
    private static void DawnFringe(ForestKit kit, List<Vector2> standing, Transform dawn)
    {
        var rnd = new Random(61);
        foreach (var outline in new[] { Edge, DawnEdge })
            for (var i = 0; i + 1 < outline.Length; i++)
            {
                var (a, b) = (outline[i], outline[i + 1]);
                if ((a, b) == NightOnlyEdge) continue;
                var along = Vector2.Normalize(b - a);
                var outward = new Vector2(along.Y, -along.X);
                var mid = (a + b) / 2f;
                if (OnWalkableGround(mid + outward)) outward = -outward;
                var length = Vector2.Distance(a, b);
                for (var d = 1.2f; d < length; d += 2.4f)
                {
                    var spot = a + along * d + outward * 1.6f;
                    if (!OnTheDawnsWay(spot) || OnWalkableGround(spot) || standing.Exists(p => Vector2.Distance(p, spot) < 2.6f)) continue;
                    // Thick undergrowth just behind the wall and a pine over it: the player is stopped by the bushes.
                    var tree = spot;
                    kit.Plant(ForestKit.Pines[rnd.Next(ForestKit.Pines.Length)], new Vector3(tree.X, 0f, tree.Y), rnd.Next(360), 0.75f + 0.3f * (float)rnd.NextDouble(), dawn);
                    foreach (var step in new[] { -0.6f, 0.6f })
                    {
                        var shrub = spot - outward * 0.7f + along * step;
                        kit.Plant(ForestKit.Shrubs[rnd.Next(2)], new Vector3(shrub.X, 0f, shrub.Y), rnd.Next(360), 1.7f + 0.4f * (float)rnd.NextDouble(), dawn);
                    }
                    standing.Add(spot);
                }
            }
    }

    /// <summary>West of the fallen pine, south of the compound's fence and north of the night's way east.</summary>
    private static bool OnTheDawnsWay(Vector2 p) => p.X < 1f && p.Y is > 58f and < 113f;

    private static bool OnWalkableGround(Vector2 p)
    {
        foreach (var (x0, x1, z0, z1) in Stretches.Concat(DawnStretches))
            if (p.X > x0 && p.X < x1 && p.Y > z0 && p.Y < z1) return true;
        return false;
    }

    private static bool OnDawnGround(Vector3 p, float margin)
    {
        foreach (var (x0, x1, z0, z1) in DawnStretches)
            if (p.X > x0 - margin && p.X < x1 + margin && p.Z > z0 - margin && p.Z < z1 + margin) return true;
        return false;
    }
}
