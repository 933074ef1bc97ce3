namespace Hushfall.Platform;

/// <summary>The one agent size a navigation mesh is baked for, and the bake's cell size.</summary>
public sealed class NavMeshAgentSettings
{
    /// <summary>Walls and ledges are kept this far from the walkable area.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Ceilings and obstacles lower than this above the ground block.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Largest height difference between neighbouring cells the agent still walks over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest ground in degrees that still counts as walkable.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Edge of one grid cell in metres (the precision of the mesh).</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>Longest side of a polygon in cells (1..256), also the tile that carving rebuilds; smaller polygons give straighter A* costs.</summary>
    public int MaxPolygonCells { get; set; } = 24;

    internal void Validate()
    {
        if (!(Radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(Radius));
        if (!(Height > 0f)) throw new ArgumentOutOfRangeException(nameof(Height));
        if (!(StepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(StepHeight));
        if (!(MaxSlope >= 0f && MaxSlope < 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope));
        if (!(CellSize > 0.01f)) throw new ArgumentOutOfRangeException(nameof(CellSize));
        if (MaxPolygonCells is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(MaxPolygonCells));
    }

    internal NavMeshAgentSettings Clone() => (NavMeshAgentSettings)MemberwiseClone();
}
