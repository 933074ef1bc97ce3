namespace Hushfall.Platform;

/// <summary>Where a <see cref="NavMeshSource"/> takes its shape from.</summary>
public enum NavMeshSourceShape
{
    /// <summary>The triangles of the object's <see cref="MeshFilter"/>, moved to world space.</summary>
    Mesh,

    /// <summary>An explicit box (<see cref="NavMeshSource.Size"/> around <see cref="NavMeshSource.Center"/>, in local space).</summary>
    Box,
}
