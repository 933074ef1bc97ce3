using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// Collects the parts of one rigid piece and emits one mesh per material, so a prop costs a draw call
/// per material instead of one per part. Parts are placed in the piece's own frame (metres).
/// </summary>
public sealed class PieceBuilder
{
    private readonly List<(Material Material, MeshBuilder Builder)> _parts = new();

    /// <summary>The builder that collects the triangles of <paramref name="material"/>.</summary>
    public MeshBuilder For(Material material)
    {
        foreach (var (m, b) in _parts)
            if (ReferenceEquals(m, material)) return b;
        var nb = new MeshBuilder();
        _parts.Add((material, nb));
        return nb;
    }

    public bool IsEmpty => _parts.Count == 0;

    /// <summary>A box around <paramref name="center"/>, optionally turned; UVs in metres.</summary>
    public PieceBuilder Box(Material material, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        if (rotation is null) For(material).AddBox(center, size, 1f);
        else For(material).AddMesh(Primitives.Box(size, 1f), center, rotation.Value, Vector3.One);
        return this;
    }

    /// <summary>A box given by its bottom centre (handy for things that stand on something).</summary>
    public PieceBuilder BoxOn(Material material, Vector3 bottomCenter, Vector3 size) =>
        Box(material, bottomCenter + new Vector3(0, size.Y / 2f, 0), size);

    /// <summary>Any mesh scaled, turned and moved into the piece.</summary>
    public PieceBuilder Add(Material material, Mesh mesh, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        For(material).AddMesh(mesh, position, rotation ?? Quaternion.Identity, scale ?? Vector3.One);
        return this;
    }

    /// <summary>A round rod (a frustum when the radii differ) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public PieceBuilder Rod(Material material, Vector3 from, Vector3 to, float radius, int segments = 10, float? toRadius = null, bool caps = true)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1e-5f) return this;
        var mesh = Primitives.Cylinder(radius, len, segments, caps, toRadius, uvPerUnit: 1f);
        return Add(material, mesh, (from + to) / 2f, Mathx.FromToRotation(Vector3.UnitY, d / len));
    }

    /// <summary>
    /// Emits the piece as <paramref name="name"/> under <paramref name="parent"/>: the first material's mesh
    /// on the object itself, each further material on a child named "name_Material".
    /// </summary>
    public GameObject Build(string name, Transform? parent, Vector3 localPosition, bool isStatic, Quaternion? localRotation = null)
    {
        var go = Node(name, parent, localPosition, localRotation);
        for (var i = 0; i < _parts.Count; i++)
        {
            var (material, builder) = _parts[i];
            var target = i == 0 ? go : Node($"{name}_{material.Name}", go.Transform, Vector3.Zero);
            target.AddComponent<MeshFilter>().Mesh = builder.ToMesh($"{name}_{material.Name}");
            var r = target.AddComponent<MeshRenderer>();
            r.SharedMaterial = material;
            r.IsStatic = isStatic;
        }
        return go;
    }

    /// <summary>An empty object (a pivot, a marker) under <paramref name="parent"/>.</summary>
    public static GameObject Node(string name, Transform? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quaternion.Identity);
        return go;
    }
}
