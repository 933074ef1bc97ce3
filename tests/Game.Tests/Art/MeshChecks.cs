using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Art;

/// <summary>Geometry checks shared by the art tests.</summary>
internal static class MeshChecks
{
    /// <summary>The face normal under the clockwise-front rule (zero for a degenerate triangle).</summary>
    public static Vector3 FaceNormal(Mesh mesh, int tri)
    {
        var i = mesh.Indices;
        var a = mesh.Vertices[i[tri * 3]];
        var b = mesh.Vertices[i[tri * 3 + 1]];
        var c = mesh.Vertices[i[tri * 3 + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>Triangles whose winding disagrees with the normals stored at their corners.</summary>
    public static int WindingFaults(Mesh mesh)
    {
        var faults = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var fn = FaceNormal(mesh, t);
            if (fn.LengthSquared() < 1e-14f) continue;
            var vn = Vector3.Zero;
            for (var k = 0; k < 3; k++) vn += mesh.Normals[mesh.Indices[t * 3 + k]];
            if (Vector3.Dot(Vector3.Normalize(fn), vn) <= 0f) faults++;
        }
        return faults;
    }

    /// <summary>Triangles with no area: they render nothing and break normal checks.</summary>
    public static int DegenerateTriangles(Mesh mesh)
    {
        var n = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
            if (FaceNormal(mesh, t).LengthSquared() < 1e-14f) n++;
        return n;
    }

    /// <summary>
    /// Edges (after welding vertices at the same position) used by other than two triangles. Zero for a
    /// closed surface; the seams and poles of UV layouts are welded first.
    /// </summary>
    public static int OpenEdges(Mesh mesh)
    {
        var weld = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.Vertices.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            var v = mesh.Vertices[i];
            var key = ((long)MathF.Round(v.X * 1e4f), (long)MathF.Round(v.Y * 1e4f), (long)MathF.Round(v.Z * 1e4f));
            if (!weld.TryGetValue(key, out var id)) weld[key] = id = weld.Count;
            ids[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        for (var k = 0; k < 3; k++)
        {
            int a = ids[mesh.Indices[t * 3 + k]], b = ids[mesh.Indices[t * 3 + (k + 1) % 3]];
            var e = a < b ? (a, b) : (b, a);
            edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        return edges.Values.Count(c => c != 2);
    }

    /// <summary>Every mesh filter in the tree, with its world matrix.</summary>
    public static List<MeshFilter> Filters(GameObject root)
    {
        var list = new List<MeshFilter>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>The bytes of every mesh in the tree, in tree order (positions, normals, UVs, indices).</summary>
    public static byte[] TreeBytes(GameObject root)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        foreach (var f in Filters(root))
        {
            w.Write(f.GameObject.Path);
            var mesh = f.Mesh!;
            foreach (var v in mesh.Vertices) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
            foreach (var v in mesh.Normals) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
            foreach (var v in mesh.Uvs) { w.Write(v.X); w.Write(v.Y); }
            foreach (var i in mesh.Indices) w.Write(i);
            w.Write(f.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial?.Name ?? "");
            var t = f.GameObject.Transform;
            w.Write(t.Position.X); w.Write(t.Position.Y); w.Write(t.Position.Z);
        }
        w.Flush();
        return ms.ToArray();
    }
}
