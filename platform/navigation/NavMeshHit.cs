using System.Numerics;

namespace Hushfall.Platform;

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh (the source point when nothing was found).</summary>
    public Vector3 Position;

    /// <summary>Distance from the source to <see cref="Position"/>.</summary>
    public float Distance;

    /// <summary>Up, the ground's facing at the point.</summary>
    public Vector3 Normal;

    /// <summary>Area bits of the point (one area: 1).</summary>
    public int Mask;

    /// <summary>Whether a point was found.</summary>
    public bool Hit;
}
