using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Procedural meshes with outward normals and clockwise front faces. Solids are centred on the origin
/// (round ones along the Y axis); planes and terrain lie in XZ at y = 0 facing up.
/// </summary>
public static class Primitives
{
    /// <summary>An axis-aligned box; UVs repeat once per <paramref name="uvPerUnit"/> metres (0: once per face).</summary>
    public static Mesh Box(Vector3 size, float uvPerUnit = 0f)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, uvPerUnit);
        return b.ToMesh("Box");
    }

    /// <summary>
    /// A cylinder (or a frustum when the radii differ) along Y from -height/2 to +height/2, with flat caps
    /// where a radius is above zero and <paramref name="caps"/> is set.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true, float? topRadius = null, float uvPerUnit = 0f)
    {
        var b = new MeshBuilder();
        AddTube(b, radius, topRadius ?? radius, height, segments, caps, uvPerUnit);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A cone along Y: the base (radius) at -height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, bool cap = true, float uvPerUnit = 0f)
    {
        var b = new MeshBuilder();
        AddTube(b, radius, 0f, height, segments, cap, uvPerUnit);
        return b.ToMesh("Cone");
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12, float uvPerUnit = 0f)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs 3 segments and 2 rings.");
        var b = new MeshBuilder();
        var rows = new (float Phi, float Offset, float V)[rings + 1];
        for (var j = 0; j <= rings; j++) rows[j] = (MathF.PI * j / rings, 0f, (float)j / rings);
        AddLatheRows(b, radius, rows, segments, UvSpan(MathF.Tau * radius, uvPerUnit), UvSpan(MathF.PI * radius, uvPerUnit));
        return b.ToMesh("Sphere");
    }

    /// <summary>
    /// A capsule along Y of total <paramref name="height"/> (at least 2 × radius): a cylinder between two
    /// hemispheres. <paramref name="rings"/> counts the rows of both caps together and is rounded up to even.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 8, float uvPerUnit = 0f)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs 3 segments.");
        rings = Math.Max(2, rings + (rings & 1));
        var half = MathF.Max(0f, height / 2f - radius);
        var total = 2f * half + MathF.PI * radius;
        var rows = new List<(float Phi, float Offset, float V)>(rings + 2);
        for (var j = 0; j <= rings / 2; j++)
        {
            var phi = MathF.PI * j / rings;
            rows.Add((phi, -half, (radius * phi) / total));
        }
        for (var j = rings / 2; j <= rings; j++)
        {
            var phi = MathF.PI * j / rings;
            rows.Add((phi, half, (radius * phi + 2f * half) / total));
        }
        var b = new MeshBuilder();
        AddLatheRows(b, radius, rows.ToArray(), segments, UvSpan(MathF.Tau * radius, uvPerUnit), UvSpan(total, uvPerUnit));
        return b.ToMesh("Capsule");
    }

    /// <summary>A flat grid in XZ facing +Y, centred on the origin; UVs repeat once per <paramref name="uvPerUnit"/> metres.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1, float uvPerUnit = 1f) =>
        Grid("Plane", size, Math.Max(1, subdivisions), static (_, _) => 0f, uvPerUnit);

    /// <summary>
    /// A height field in XZ centred on the origin, <paramref name="resolution"/> quads along each side;
    /// <paramref name="height"/>(x, z) gives y. Normals are smooth (from the height function's slope).
    /// </summary>
    public static Mesh Terrain(Vector2 size, int resolution, Func<float, float, float> height, float uvPerUnit = 4f) =>
        Grid("Terrain", size, Math.Max(1, resolution), height, uvPerUnit);

    /// <summary>Adds a tube (frustum) like <see cref="Cylinder"/> into an existing builder.</summary>
    public static void AddTube(MeshBuilder b, float bottomRadius, float topRadius, float height, int segments, bool caps, float uvPerUnit = 0f)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round mesh needs 3 segments.");
        var y0 = -height / 2f;
        var y1 = height / 2f;
        // Side normal of a frustum: the slope tilts it up when the top is narrower.
        var slope = height > 0f ? (bottomRadius - topRadius) / height : 0f;
        var start = b.VertexCount;
        var halfStep = MathF.PI / segments;
        var uSpan = UvSpan(MathF.Tau * MathF.Max(bottomRadius, topRadius), uvPerUnit);
        var vSpan = UvSpan(MathF.Sqrt(height * height + (bottomRadius - topRadius) * (bottomRadius - topRadius)), uvPerUnit);
        for (var i = 0; i <= segments; i++)
        {
            // The seam column repeats the first one exactly, so the two meet without a crack.
            var a = MathF.Tau * (i % segments) / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            var n = Vector3.Normalize(new Vector3(c, slope, s));
            var u = (float)i / segments * uSpan;
            // A collapsed ring (a tip) serves one triangle per vertex: give it that triangle's middle direction.
            var nb = bottomRadius > 0f ? n : Vector3.Normalize(new Vector3(MathF.Cos(a + halfStep), slope, MathF.Sin(a + halfStep)));
            var nt = topRadius > 0f ? n : Vector3.Normalize(new Vector3(MathF.Cos(a - halfStep), slope, MathF.Sin(a - halfStep)));
            b.AddVertex(new Vector3(c * bottomRadius, y0, s * bottomRadius), nb, new Vector2(u, vSpan));
            b.AddVertex(new Vector3(c * topRadius, y1, s * topRadius), nt, new Vector2(u, 0f));
        }
        for (var i = 0; i < segments; i++)
        {
            int p00 = start + i * 2, p01 = p00 + 1, p10 = p00 + 2, p11 = p00 + 3;
            // The angle runs from +X toward +Z; seen from outside, (00, 01, 11) is clockwise.
            // A ring of radius 0 collapses one of the pair, so that one is left out.
            if (topRadius > 0f) b.AddTriangle(p00, p01, p11);
            if (bottomRadius > 0f) b.AddTriangle(p00, p11, p10);
        }
        if (!caps) return;
        if (topRadius > 0f) AddDisc(b, y1, topRadius, segments, up: true);
        if (bottomRadius > 0f) AddDisc(b, y0, bottomRadius, segments, up: false);
    }

    private static void AddDisc(MeshBuilder b, float y, float radius, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var ring = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.AddVertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f - s * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            int p = ring + i, q = ring + (i + 1) % segments;
            // (centre, p, q) faces down for an angle running from +X toward +Z.
            if (up) b.AddTriangle(centre, q, p);
            else b.AddTriangle(centre, p, q);
        }
    }

    // Rows of a surface of revolution: phi from the bottom pole (0) to the top pole (pi), a vertical offset per row.
    private static void AddLatheRows(MeshBuilder b, float radius, (float Phi, float Offset, float V)[] rows, int segments, float uSpan, float vSpan)
    {
        var start = b.VertexCount;
        var cols = segments + 1;
        foreach (var (phi, offset, v) in rows)
        {
            float ringR = MathF.Sin(phi), y = -MathF.Cos(phi);
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Cos(a) * ringR, y, MathF.Sin(a) * ringR);
                if (i == segments) n = new Vector3(ringR, y, 0f);
                b.AddVertex(n * radius + new Vector3(0, offset, 0), Mathx.SafeNormalize(n), new Vector2((float)i / segments * uSpan, (1f - v) * vSpan));
            }
        }
        for (var j = 0; j + 1 < rows.Length; j++)
        {
            var bottomPole = MathF.Sin(rows[j].Phi) < 1e-6f;
            var topPole = MathF.Sin(rows[j + 1].Phi) < 1e-6f;
            for (var i = 0; i < segments; i++)
            {
                var p00 = start + j * cols + i;
                int p10 = p00 + 1, p01 = p00 + cols, p11 = p01 + 1;
                // Skip the triangles that collapse at a pole.
                if (!topPole) b.AddTriangle(p00, p01, p11);
                if (!bottomPole) b.AddTriangle(p00, p11, p10);
            }
        }
    }

    // UV extent of a surface: metres per repeat when given, else one repeat.
    private static float UvSpan(float length, float uvPerUnit) => uvPerUnit > 0f ? length / uvPerUnit : 1f;

    private static Mesh Grid(string name, Vector2 size, int n, Func<float, float, float> height, float uvPerUnit)
    {
        var b = new MeshBuilder();
        var half = size / 2f;
        var step = size / n;
        var eps = MathF.Max(1e-3f, MathF.Min(step.X, step.Y) * 0.5f);
        for (var j = 0; j <= n; j++)
        for (var i = 0; i <= n; i++)
        {
            var x = -half.X + step.X * i;
            var z = -half.Y + step.Y * j;
            var y = height(x, z);
            var dx = (height(x + eps, z) - height(x - eps, z)) / (2f * eps);
            var dz = (height(x, z + eps) - height(x, z - eps)) / (2f * eps);
            var normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
            var uv = uvPerUnit > 0f ? new Vector2((x + half.X) / uvPerUnit, (z + half.Y) / uvPerUnit) : new Vector2((float)i / n, (float)j / n);
            b.AddVertex(new Vector3(x, y, z), normal, uv);
        }
        var cols = n + 1;
        for (var j = 0; j < n; j++)
        for (var i = 0; i < n; i++)
        {
            var p00 = j * cols + i;
            int p10 = p00 + 1, p01 = p00 + cols, p11 = p01 + 1;
            // Columns run along +X, rows along +Z: (00, 01, 11) is clockwise seen from above.
            b.AddTriangle(p00, p01, p11);
            b.AddTriangle(p00, p11, p10);
        }
        return b.ToMesh(name);
    }
}
