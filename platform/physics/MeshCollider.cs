using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hushfall.Platform;

/// <summary>
/// A static triangle mesh (terrain, level geometry). It never moves with physics: under a rigid body it
/// stays with the body's pose but the body is kept kinematic.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set => SetShape(ref _mesh, value);
    }

    internal override bool IsMesh => true;

    public override Bounds WorldBounds
    {
        get
        {
            if (_mesh is null || _mesh.Vertices.Length == 0) return new Bounds(Transform.Position, Transform.Position);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _mesh.Vertices)
            {
                var w = Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return new Bounds(min, max);
        }
    }

    public override void AppendWorldTriangles(List<Vector3> vertices, List<int> indices)
    {
        if (_mesh is null) return;
        var b = vertices.Count;
        foreach (var v in _mesh.Vertices) vertices.Add(Transform.TransformPoint(v));
        foreach (var i in _mesh.Indices) indices.Add(b + i);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("Mesh colliders are built as triangle shapes.");

    /// <summary>The mesh's triangles in the frame given by <paramref name="toBody"/> (from object-local points).</summary>
    internal IEnumerable<RigidBodyShape> CreateTriangles(Func<Vector3, Vector3> toBody)
    {
        if (_mesh is null || _mesh.Indices.Length < 3) return [];
        var verts = new JVector[_mesh.Vertices.Length];
        for (var i = 0; i < verts.Length; i++) verts[i] = toBody(_mesh.Vertices[i]).ToJ();
        var mesh = new TriangleMesh(verts, _mesh.Indices, true);
        return TriangleShape.CreateAllShapes(mesh);
    }
}
