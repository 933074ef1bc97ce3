using System.Numerics;

namespace Hushfall.Platform;

/// <summary>Marks an object as ground or obstacle for <see cref="NavMeshBaker.Bake(Scene, NavMeshAgentSettings)"/>.</summary>
public sealed class NavMeshSource : Component
{
    public NavMeshSourceKind Kind { get; set; } = NavMeshSourceKind.Walkable;

    public NavMeshSourceShape Shape { get; set; } = NavMeshSourceShape.Mesh;

    /// <summary>Local size of the box shape.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Local centre of the box shape.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Adds this source's world-space geometry to <paramref name="input"/>; false when it has none.</summary>
    public bool AddTo(NavMeshBuildInput input)
    {
        if (Shape == NavMeshSourceShape.Box)
        {
            var box = NavMeshBox.FromTransform(Transform, Center, Size);
            if (Kind == NavMeshSourceKind.Walkable) input.AddWalkableBox(box);
            else input.AddObstacleBox(box);
            return true;
        }
        var mesh = GetComponent<MeshFilter>()?.Mesh;
        if (mesh is null || mesh.Indices.Length < 3) return false;
        input.AddMesh(mesh, Transform.LocalToWorldMatrix, Kind);
        return true;
    }
}
