using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Accumulates vertices and triangles into a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(VertexColor);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle, clockwise seen from its front (left-handed).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from four corners in clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvScale)
    {
        var n = Mathx.SafeNormalize(Vector3.Cross(b - a, c - a));
        var i0 = AddVertex(a, n, new Vector2(0, uvScale.Y));
        var i1 = AddVertex(b, n, new Vector2(0, 0));
        var i2 = AddVertex(c, n, new Vector2(uvScale.X, 0));
        var i3 = AddVertex(d, n, new Vector2(uvScale.X, uvScale.Y));
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box around <paramref name="center"/>; UVs repeat once per <paramref name="uvPerUnit"/> units (0: once per face).</summary>
    public void AddBox(Vector3 center, Vector3 size, float uvPerUnit = 0f)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Vector2 Uv(float w, float hgt) => uvPerUnit > 0 ? new Vector2(w / uvPerUnit, hgt / uvPerUnit) : Vector2.One;
        // Each face: corners clockwise seen from outside.
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), Uv(size.X, size.Y)); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), Uv(size.X, size.Y));     // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), Uv(size.Z, size.Y)); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Uv(size.Z, size.Y));     // right (+X)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Uv(size.X, size.Z));     // top (+Y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), Uv(size.X, size.Z)); // bottom (-Y)
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector convention, v * M).
    /// Normals follow the inverse transpose; a mirroring transform flips the winding so fronts stay fronts.
    /// </summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = transform.GetDeterminant() < 0f;
        var start = _vertices.Count;
        var hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(i < mesh.Normals.Length ? Mathx.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.Zero);
            _uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            _colors.Add(hasColors ? mesh.Colors[i] * VertexColor : VertexColor);
        }
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            _indices.Add(start + idx[i]);
            _indices.Add(start + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(start + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
    }

    /// <summary>Appends <paramref name="mesh"/> scaled, then rotated, then moved to <paramref name="position"/>.</summary>
    public void AddMesh(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        AddMesh(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uvs = _uvs.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
