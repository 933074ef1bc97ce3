/*
 * Bakes static, opaque, non-instanced renderers into world-space meshes, so drawing them needs
 * only an identity matrix. Rebuild groups the renderers, concatenates each group's geometry,
 * uploads it and records every resulting mesh with its bounds for culling. The batches own their
 * uploaded meshes until the next Rebuild, Clear or Dispose unloads them. Because transforms are
 * baked in, a renderer that moves or changes afterwards keeps its old look until Rebuild runs
 * again.
 */
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;
using EngineMaterial = Hushfall.Platform.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Hushfall.Desktop;

/// <summary>
/// Static renderers merged per material, shadow casting and 8 m grid cell, so a chunk is one draw and
/// merged chunks still cull.
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    private const float CellSize = 8f;

    private readonly List<StaticBatch> _batches = new();

    public IReadOnlyList<StaticBatch> All => _batches;

    /// <summary>Rises with every rebuild.</summary>
    public int Version { get; private set; }

    public void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        Clear();
        Version++;
        var groups = new Dictionary<(EngineMaterial, bool, int, int, int), List<MeshRenderer>>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.Instanced || r.SharedMaterial is null || r.Mesh is null || r.SharedMaterial.Transparent) continue;
            var p = r.Transform.Position;
            // Floor, not a plain cast, keeps cells even across zero: x = -1 gives -0.125 and cell
            // -1, where a cast would give 0 and merge it with x = 1. The pivot alone picks the
            // cell, so geometry may reach beyond it; culling relies on the measured bounds
            // instead.
            var key = (r.SharedMaterial, r.CastShadows, (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        var parts = new List<RlMesh>();
        foreach (var (key, list) in groups)
        {
            var pos = new List<Vector3>();
            var nrm = new List<Vector3>();
            var uvs = new List<Vector2>();
            var cols = new List<Platform.Color>();
            var idx = new List<int>();
            foreach (var r in list)
            {
                var m = r.Mesh!;
                var world = r.Transform.LocalToWorldMatrix;
                var normalWorld = InverseTranspose(world);
                var baseIndex = pos.Count;
                for (var v = 0; v < m.Vertices.Length; v++)
                {
                    pos.Add(Vector3.Transform(m.Vertices[v], world));
                    var n = v < m.Normals.Length ? m.Normals[v] : Vector3.UnitY;
                    nrm.Add(Mathx.SafeNormalize(Vector3.TransformNormal(n, normalWorld)));
                    uvs.Add(v < m.Uvs.Length ? m.Uvs[v] : Vector2.Zero);
                    cols.Add(v < m.Colors.Length ? m.Colors[v] : Platform.Color.White);
                }
                // Indices count from their own mesh's first vertex, so they shift by the vertices
                // already merged: after a 24-vertex mesh, index 2 becomes 26.
                for (var k = 0; k < m.Indices.Length; k++) idx.Add(baseIndex + m.Indices[k]);
            }
            // The previous group's meshes already live on in _batches; without clearing, they
            // would be added again under this group's material.
            parts.Clear();
            MeshUpload.Upload(parts, pos.ToArray(), nrm.ToArray(), uvs.ToArray(), cols.ToArray(), idx.ToArray());
            foreach (var part in parts)
            {
                var (min, max) = BoundsOf(part);
                _batches.Add(new StaticBatch(part, key.Item1, key.Item2, (min + max) / 2f, (max - min).Length() / 2f, min, max));
            }
        }
    }

    /// <summary>
    /// Keeps normals perpendicular under uneven scale: stretching x by 2 multiplies a normal's x by
    /// 0.5 before it is normalised.
    /// </summary>
    private static Matrix4x4 InverseTranspose(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inv);
        return Matrix4x4.Transpose(inv);
    }

    private static (Vector3 Min, Vector3 Max) BoundsOf(RlMesh mesh)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Clear()
    {
        foreach (var b in _batches) Raylib.UnloadMesh(b.Mesh);
        _batches.Clear();
    }

    public void Dispose() => Clear();
}

/// <summary>
/// Center and Radius describe the sphere around the box, half its diagonal: a box of 6 by 0 by 8
/// gets radius 5.
/// </summary>
internal sealed record StaticBatch(RlMesh Mesh, EngineMaterial Material, bool CastShadows, Vector3 Center, float Radius, Vector3 Min, Vector3 Max);
