namespace Hushfall.Platform;

/// <summary>How much of the way a <see cref="NavMeshPath"/> covers.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path reaches the target.</summary>
    Complete,

    /// <summary>The target cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the start is not on the mesh.</summary>
    Invalid,
}
