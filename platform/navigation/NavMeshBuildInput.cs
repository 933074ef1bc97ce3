using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// World-space geometry to bake: ground triangles the agent may stand on (clockwise seen from above,
/// the engine's front-face order) and the obstacles standing on them. Ground triangles that are too
/// steep or face down count as obstacles.
/// </summary>
public sealed class NavMeshBuildInput
{
    internal readonly List<Vector3> Walkable = new();
    internal readonly List<Vector3> ObstacleTriangles = new();
    internal readonly List<NavMeshBox> ObstacleBoxes = new();

    public NavMeshBuildInput(NavMeshAgentSettings? agent = null) => Agent = agent ?? new NavMeshAgentSettings();

    public NavMeshAgentSettings Agent { get; set; }

    public int WalkableTriangleCount => Walkable.Count / 3;

    public int ObstacleTriangleCount => ObstacleTriangles.Count / 3;

    public int ObstacleBoxCount => ObstacleBoxes.Count;

    public void AddWalkableTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Walkable.Add(a);
        Walkable.Add(b);
        Walkable.Add(c);
    }

    /// <summary>A ground quad, corners clockwise seen from above.</summary>
    public void AddWalkableQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddWalkableTriangle(a, b, c);
        AddWalkableTriangle(a, c, d);
    }

    /// <summary>A solid box whose top can be walked on (a floor slab, a platform, a tilted ramp).</summary>
    public void AddWalkableBox(NavMeshBox box)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        box.GetCorners(p);
        AddBoxFaces(p, Walkable);
        ObstacleBoxes.Add(box);
    }

    public void AddObstacleTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        ObstacleTriangles.Add(a);
        ObstacleTriangles.Add(b);
        ObstacleTriangles.Add(c);
    }

    public void AddObstacleBox(NavMeshBox box) => ObstacleBoxes.Add(box);

    /// <summary>The triangles of a mesh, moved to world space by <paramref name="localToWorld"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 localToWorld, NavMeshSourceKind kind)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var target = kind == NavMeshSourceKind.Walkable ? Walkable : ObstacleTriangles;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // A mirroring scale flips the winding; keep the front faces in front.
        var flip = localToWorld.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = Vector3.Transform(v[idx[i]], localToWorld);
            var b = Vector3.Transform(v[idx[i + 1]], localToWorld);
            var c = Vector3.Transform(v[idx[i + 2]], localToWorld);
            target.Add(a);
            target.Add(flip ? c : b);
            target.Add(flip ? b : c);
        }
    }

    private static void AddBoxFaces(ReadOnlySpan<Vector3> p, List<Vector3> target)
    {
        // (x,y,z) bits -> index x*4 + y*2 + z; quads listed clockwise seen from outside.
        ReadOnlySpan<int> quads =
        [
            2, 3, 7, 6, // top (+Y)
            1, 0, 4, 5, // bottom (-Y)
            0, 2, 6, 4, // back (-Z)
            5, 7, 3, 1, // front (+Z)
            1, 3, 2, 0, // left (-X)
            4, 6, 7, 5, // right (+X)
        ];
        for (var q = 0; q < quads.Length; q += 4)
        {
            // The body is an obstacle box already: only the faces that look up can add ground.
            var n = Vector3.Cross(p[quads[q + 1]] - p[quads[q]], p[quads[q + 2]] - p[quads[q]]);
            if (n.Y <= 1e-4f * n.Length()) continue;
            target.Add(p[quads[q]]);
            target.Add(p[quads[q + 1]]);
            target.Add(p[quads[q + 2]]);
            target.Add(p[quads[q]]);
            target.Add(p[quads[q + 2]]);
            target.Add(p[quads[q + 3]]);
        }
    }
}
