namespace Hushfall.Platform;

/// <summary>What a <see cref="NavMeshSource"/> adds to the bake.</summary>
public enum NavMeshSourceKind
{
    /// <summary>Ground: its up-facing surfaces can be walked on.</summary>
    Walkable,

    /// <summary>Something standing in the way (walls, furniture).</summary>
    Obstacle,
}
