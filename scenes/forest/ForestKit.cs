using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Forest;

/// <summary>
/// The forest's planting stock: each kind (pines, dead trees, rocks, shrubs) is built once, and every
/// plant shares its meshes and materials, so the renderer draws all plants of a kind in one instanced
/// call. Trees and rocks carry a simpler mesh for the distance.
/// </summary>
public sealed class ForestKit
{
    /// <summary>Beyond this many metres from the eye a plant is drawn with its far mesh.</summary>
    public const float FarDistance = 22f;

    private readonly Dictionary<string, Kind> _kinds = new(StringComparer.Ordinal);

    public ForestKit(MaterialLibrary m)
    {
        for (var v = 0; v < 3; v++) Add($"Pine{v}", Props.PineTree(m, v), PineFar(m, v));
        for (var v = 0; v < 2; v++) Add($"DeadTree{v}", Props.DeadTree(m, v), null);
        for (var v = 0; v < 3; v++) Add($"Rock{v}", Props.Rock(m, v, 0.6f + 0.5f * v), RockFar(m, 0.6f + 0.5f * v));
        for (var v = 0; v < 2; v++) _kinds[$"Shrub{v}"] = new Kind([new Part(m.PineNeedles, Shrub(v), null)]);
    }

    public static readonly string[] Pines = ["Pine0", "Pine1", "Pine2"];
    public static readonly string[] DeadTrees = ["DeadTree0", "DeadTree1"];
    public static readonly string[] Rocks = ["Rock0", "Rock1", "Rock2"];
    public static readonly string[] Shrubs = ["Shrub0", "Shrub1"];

    public IEnumerable<string> Kinds => _kinds.Keys;

    /// <summary>
    /// Plants woods on a scatter's free spots: trees (mostly pines, some dead) 5.5 m apart, shrubs 6 m
    /// apart (kept <paramref name="shrubMargin"/> off paths and clearings), rocks 16 m apart.
    /// </summary>
    public void PlantWoods(ForestScatter scatter, Random rnd, float shrubMargin, Transform parent)
    {
        foreach (var p in scatter.Spots(5.5f, salt: 0, margin: 1f))
        {
            var kind = rnd.NextDouble() < 0.8 ? Pines[rnd.Next(3)] : DeadTrees[rnd.Next(2)];
            Plant(kind, new Vector3(p.X, 0, p.Y), (float)rnd.NextDouble() * 360f, 0.8f + 0.45f * (float)rnd.NextDouble(), parent);
        }
        foreach (var p in scatter.Spots(6f, salt: 1, margin: shrubMargin))
            Plant(Shrubs[rnd.Next(2)], new Vector3(p.X, 0, p.Y), (float)rnd.NextDouble() * 360f, 0.7f + 0.7f * (float)rnd.NextDouble(), parent);
        foreach (var p in scatter.Spots(16f, salt: 2))
            Plant(Rocks[rnd.Next(3)], new Vector3(p.X, 0, p.Y), (float)rnd.NextDouble() * 360f, 0.7f + 0.8f * (float)rnd.NextDouble(), parent);
    }

    /// <summary>Plants one of a kind at a spot on the ground, turned about the vertical and scaled.</summary>
    public GameObject Plant(string kind, Vector3 position, float yawDegrees, float scale, Transform? parent = null)
    {
        var k = _kinds[kind];
        var root = new GameObject(kind);
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Mathx.Euler(0, yawDegrees, 0);
        root.Transform.LocalScale = new Vector3(scale);
        foreach (var part in k.Parts)
        {
            var go = new GameObject(kind + "_" + part.Material.Name);
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.AddComponent<MeshFilter>().Mesh = part.Near;
            var r = go.AddComponent<MeshRenderer>();
            r.SharedMaterial = part.Material;
            r.IsStatic = true;
            r.Instanced = true;
            r.FarMesh = part.Far;
            r.FarDistance = FarDistance;
        }
        return root;
    }

    /// <summary>Takes a built prop's meshes (one per material) as a kind's near meshes; the prop stays as an inactive template.</summary>
    private void Add(string name, GameObject prop, Dictionary<Material, Mesh>? far)
    {
        var parts = new List<Part>();
        var rootInverse = Matrix4x4.Invert(prop.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var renderers = new List<MeshRenderer>();
        prop.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (r.SharedMaterial is not { } material || r.Mesh is not { } mesh) continue;
            var local = new MeshBuilder();
            local.AddMesh(mesh, r.Transform.LocalToWorldMatrix * rootInverse);
            parts.Add(new Part(material, local.ToMesh(name + "_" + material.Name), far?.GetValueOrDefault(material)));
        }
        _kinds[name] = new Kind(parts);
        prop.SetActive(false);
    }

    /// <summary>A pine at a distance: the trunk and one cone for the crown, a few sides each.</summary>
    private static Dictionary<Material, Mesh> PineFar(MaterialLibrary m, int variant)
    {
        // The same height the near pine draws from its seed.
        var height = 6f + (float)new Random(9001 + variant).NextDouble() * 4f;
        var crown = Primitives.Cone(1.9f, height - 1.4f, 6, cap: true, uvPerUnit: 1f);
        var crownBuilder = new MeshBuilder();
        crownBuilder.AddMesh(crown, new Vector3(0, 1.4f + (height - 1.4f) / 2f, 0), Quaternion.Identity, Vector3.One);
        var trunk = new MeshBuilder();
        trunk.AddMesh(Primitives.Cylinder(0.18f, height * 0.5f, 5, caps: false, topRadius: 0.1f, uvPerUnit: 1f), new Vector3(0, height * 0.25f, 0), Quaternion.Identity, Vector3.One);
        return new Dictionary<Material, Mesh>
        {
            [m.PineNeedles] = crownBuilder.ToMesh($"Pine{variant}_FarCrown"),
            [m.Bark] = trunk.ToMesh($"Pine{variant}_FarTrunk"),
        };
    }

    private static Dictionary<Material, Mesh> RockFar(MaterialLibrary m, float size)
    {
        var b = new MeshBuilder();
        b.AddMesh(Primitives.Sphere(0.5f, 6, 4, 1f), new Vector3(0, size * 0.2f, 0), Quaternion.Identity, new Vector3(size, size * 0.6f, size * 0.8f));
        return new Dictionary<Material, Mesh> { [m.Rock] = b.ToMesh("Rock_Far") };
    }

    /// <summary>Undergrowth: a low, lumpy bush of a few squat cones.</summary>
    private static Mesh Shrub(int variant)
    {
        var rnd = new Random(5101 + variant);
        var b = new MeshBuilder();
        var lumps = 3 + variant;
        for (var i = 0; i < lumps; i++)
        {
            var a = MathF.Tau * i / lumps + (float)rnd.NextDouble();
            var r = 0.25f + 0.2f * (float)rnd.NextDouble();
            var offset = new Vector3(MathF.Cos(a) * 0.25f, 0, MathF.Sin(a) * 0.25f);
            b.AddMesh(Primitives.Cone(r, 0.5f + 0.4f * (float)rnd.NextDouble(), 6, cap: false, uvPerUnit: 1f), offset + new Vector3(0, 0.25f, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), Vector3.One);
        }
        return b.ToMesh($"Shrub{variant}");
    }

    private sealed record Part(Material Material, Mesh Near, Mesh? Far);

    private sealed record Kind(IReadOnlyList<Part> Parts);
}
