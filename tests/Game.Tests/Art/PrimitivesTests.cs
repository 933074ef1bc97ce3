/*
 * Checks the meshes that Primitives generates, and MeshBuilder's merging, as geometry rather than
 * as pictures: no open edges or degenerate triangles, unit normals that point outward, and winding
 * that agrees with them. The solids theory receives only a name; Solid turns it into a mesh plus a
 * core function, and the test compares normals with the direction away from that core. MeshChecks
 * does the edge, winding and face-normal work. The other tests pin sizes, vertex counts, UV ranges
 * and argument limits with numbers worked out by hand.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Art;

public class PrimitivesTests
{
    // Each solid with the point its normals must point away from (the nearest point of its core).
    public static TheoryData<string> Solids => new() { "box", "cylinder", "frustum", "cone", "sphere", "capsule", "coarse-sphere" };

    /// <summary>
    /// A name listed in Solids needs an arm here, or its case ends in the ArgumentException. The
    /// core keeps the outward direction usable at sharp rims: for the cylinder's rim vertex (0.5,
    /// 1, 0) the core point is (0, 0.5, 0), so outward is (0.5, 0.5, 0), which agrees with both the
    /// side normal and the cap normal.
    /// </summary>
    private static (Mesh Mesh, Func<Vector3, Vector3> Core) Solid(string name) => name switch
    {
        "box" => (Primitives.Box(new Vector3(2, 1, 0.5f)), _ => Vector3.Zero),
        "cylinder" => (Primitives.Cylinder(0.5f, 2f, 12), v => new Vector3(0, Math.Clamp(v.Y, -0.5f, 0.5f), 0)),
        "frustum" => (Primitives.Cylinder(0.6f, 1.5f, 9, topRadius: 0.2f), _ => new Vector3(0, -0.2f, 0)),
        "cone" => (Primitives.Cone(0.5f, 1f, 16), _ => new Vector3(0, -0.3f, 0)),
        "sphere" => (Primitives.Sphere(1.5f, 20, 14), _ => Vector3.Zero),
        "capsule" => (Primitives.Capsule(0.3f, 1.8f, 12, 8), v => new Vector3(0, Math.Clamp(v.Y, -0.6f, 0.6f), 0)),
        "coarse-sphere" => (Primitives.Sphere(1f, 3, 2), _ => Vector3.Zero),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_Built_IsClosedWithOutwardNormalsAndMatchingWinding(string name)
    {
        var (mesh, core) = Solid(name);

        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(0, MeshChecks.OpenEdges(mesh));
        Assert.Equal(0, MeshChecks.DegenerateTriangles(mesh));
        Assert.Equal(0, MeshChecks.WindingFaults(mesh));
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            var outward = v - core(v);
            // The strict comparison also rejects a zero or NaN normal, but it accepts any
            // direction within 90 degrees of outward.
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0f, $"{name}: vertex {i} at {v} has normal {mesh.Normals[i]}");
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
        }
    }

    [Fact]
    public void Cylinder_WithoutCaps_IsOpenOnlyAtBothRims()
    {
        var mesh = Primitives.Cylinder(0.5f, 1f, 10, caps: false);

        // Each rim is a loop of 10 edges that only one triangle uses.
        Assert.Equal(20, MeshChecks.OpenEdges(mesh));
        Assert.Equal(0, MeshChecks.WindingFaults(mesh));
    }

    [Fact]
    public void Solids_SizeParameters_GiveThoseExtents()
    {
        var box = Primitives.Box(new Vector3(2, 1, 0.5f));
        var cyl = Primitives.Cylinder(0.5f, 2f, 16);
        var capsule = Primitives.Capsule(0.3f, 1.8f);

        Assert.Equal(new Vector3(-1, -0.5f, -0.25f), box.Bounds.Min);
        Assert.Equal(new Vector3(1, 0.5f, 0.25f), box.Bounds.Max);
        Assert.Equal(-1f, cyl.Bounds.Min.Y, 4);
        Assert.Equal(1f, cyl.Bounds.Max.Y, 4);
        Assert.Equal(0.5f, cyl.Bounds.Max.X, 4);
        // The height of 1.8 includes both round ends, so the top is at 0.9. The straight part is
        // 1.8 - 2 * 0.3 = 1.2 long, which is where the ±0.6 clamp in Solid comes from.
        Assert.Equal(0.9f, capsule.Bounds.Max.Y, 4);
        Assert.Equal(-0.9f, capsule.Bounds.Min.Y, 4);
    }

    [Fact]
    public void Plane_Subdivided_FacesUpWithTiledUvs()
    {
        var mesh = Primitives.Plane(new Vector2(4, 2), subdivisions: 4, uvPerUnit: 0.5f);

        // Four cells a side need 5 * 5 = 25 vertices and make 4 * 4 * 2 = 32 triangles.
        Assert.Equal(25, mesh.Vertices.Length);
        Assert.Equal(32, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++) Assert.True(MeshChecks.FaceNormal(mesh, t).Y > 0f);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // 4 m at one repeat per 0.5 m: UVs run 0..8 across.
        Assert.Equal(8f, mesh.Uvs.Max(u => u.X), 4);
        // The depth gives 2 / 0.5 = 4: uvPerUnit divides the size, it does not multiply it.
        Assert.Equal(4f, mesh.Uvs.Max(u => u.Y), 4);
        Assert.Equal(16, MeshChecks.OpenEdges(mesh));
    }

    [Fact]
    public void Terrain_FromSlope_HasHeightsAndSmoothNormalsOfTheSlope()
    {
        var mesh = Primitives.Terrain(new Vector2(10, 10), 10, (x, z) => 0.5f * x + 0.1f * z * z, 2f);

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            Assert.Equal(0.5f * v.X + 0.1f * v.Z * v.Z, v.Y, 3);
            // The normal of a height field is (-dy/dx, 1, -dy/dz), here (-0.5, 1, -0.2z) before
            // normalizing. The 0.9999 limit allows about 0.8 degrees of error, at the border
            // vertices too.
            var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, -0.2f * v.Z));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.9999f, $"normal at {v}: {mesh.Normals[i]}");
        }
        Assert.Equal(0, MeshChecks.WindingFaults(mesh));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void RoundPrimitives_TooFewSegments_Throw(int segments)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Cylinder(1f, 1f, segments));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Sphere(1f, segments));
        Assert.Throws<ArgumentOutOfRangeException>(() => Primitives.Capsule(1f, 3f, segments));
    }

    [Fact]
    public void AddMesh_MirroredAndSquashed_KeepsFrontsOutward()
    {
        var b = new MeshBuilder();
        // One negative scale factor mirrors the mesh and reverses its winding, so AddMesh has to
        // turn the triangles back. The uneven scale also tilts normals, which therefore cannot be
        // scaled like positions.
        b.AddMesh(Primitives.Sphere(1f, 12, 8), new Vector3(3, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), new Vector3(-2f, 0.3f, 1f));
        var mesh = b.ToMesh("Mirrored");

        Assert.Equal(0, MeshChecks.WindingFaults(mesh));
        for (var i = 0; i < mesh.Vertices.Length; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - new Vector3(3, 0, 0)) > 0f);
    }
}
