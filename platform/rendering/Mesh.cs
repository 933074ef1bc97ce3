using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Vertex and index arrays made on the CPU (procedural primitives and props). The backend uploads a
/// mesh on first draw and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours (optional; white when empty).</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Triangles as index triples, clockwise seen from the front in this left-handed world.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Raised by <see cref="MarkChanged"/>; the backend re-uploads.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = (Vector3.Zero, Vector3.Zero);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = (min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn;
            n[b] += fn;
            n[c] += fn;
        }
        for (var i = 0; i < n.Length; i++) n[i] = Mathx.SafeNormalize(n[i]);
        Normals = n;
    }
}
