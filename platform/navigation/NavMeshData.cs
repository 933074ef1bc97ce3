using System.Diagnostics;
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A baked navigation mesh for one agent size: a grid of walkable ground cells merged into polygons
/// joined by portals. Owned by its scene as a service; enabled <see cref="NavMeshObstacle"/>s cut it.
/// Queries are main-thread only.
/// </summary>
public sealed class NavMeshData : IDisposable
{
    /// <summary>Area bit of the mesh's one area.</summary>
    public const int WalkableArea = 1;

    private readonly NavPathFinder _finder = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<NavMeshObstacle> _changed = new();
    private readonly List<int> _spanScratch = new();
    private bool _disposed;

    internal NavMeshData(NavGrid grid)
    {
        Grid = grid;
        Polygons = NavPolygons.Build(grid);
        _finder.EnsureCapacity(Polygons);
    }

    internal NavGrid Grid { get; }

    internal NavPolygons Polygons { get; }

    internal NavPathFinder Finder => _finder;

    /// <summary>The agent size the mesh was baked for.</summary>
    public NavMeshAgentSettings Agent => Grid.Agent;

    /// <summary>How long the bake took.</summary>
    public TimeSpan BakeTime { get; internal set; }

    /// <summary>How long the last change of the carving obstacles took to apply.</summary>
    public TimeSpan LastCarveTime { get; private set; }

    /// <summary>Raised whenever carving changes the polygons; paths planned before are stale.</summary>
    public int Version { get; private set; }

    public bool IsDisposed => _disposed;

    public int PolygonCount
    {
        get
        {
            ApplyCarving();
            return Polygons.LiveCount;
        }
    }

    /// <summary>Number of walkable cells (after carving).</summary>
    public int WalkableCellCount
    {
        get
        {
            ApplyCarving();
            var n = 0;
            for (var s = 0; s < Grid.SpanCount; s++)
                if (Grid.Walkable(s)) n++;
            return n;
        }
    }

    /// <summary>Appends every polygon to <paramref name="results"/> (for debug drawing; cache by <see cref="Version"/>).</summary>
    public void GetPolygons(List<NavMeshPolygon> results)
    {
        ApplyCarving();
        var p = Polygons;
        var cs = Grid.CellSize;
        for (var i = 0; i < p.Count; i++)
        {
            if (!p.IsAlive(i)) continue;
            float x0 = Grid.OriginX + p.X0[i] * cs, x1 = Grid.OriginX + (p.X1[i] + 1) * cs;
            float z0 = Grid.OriginZ + p.Z0[i] * cs, z1 = Grid.OriginZ + (p.Z1[i] + 1) * cs;
            results.Add(new NavMeshPolygon(
                Corner(i, p.X0[i], p.Z0[i], x0, z0),
                Corner(i, p.X0[i], p.Z1[i], x0, z1),
                Corner(i, p.X1[i], p.Z1[i], x1, z1),
                Corner(i, p.X1[i], p.Z0[i], x1, z0)));
        }
    }

    /// <summary>
    /// The nearest point of the mesh within <paramref name="maxDistance"/> of <paramref name="source"/>.
    /// False, with the source point left in the hit, when none is that close.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Position = source, Distance = float.PositiveInfinity, Normal = Vector3.UnitY };
        if ((areaMask & WalkableArea) == 0) return false;
        ApplyCarving();
        var span = Grid.FindNearest(source, maxDistance, out var point);
        if (span < 0) return false;
        hit.Position = point;
        hit.Distance = Vector3.Distance(source, point);
        hit.Mask = WalkableArea;
        hit.Hit = true;
        return true;
    }

    /// <summary>
    /// Plans a path from <paramref name="source"/> to <paramref name="target"/> into <paramref name="path"/>.
    /// Unreachable targets give a partial path to the reachable point nearest them. False when the
    /// start is not on the mesh (status Invalid).
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Status = Plan(source, target, areaMask, path.CornerList, out _, out _);
        return path.Status != NavMeshPathStatus.Invalid;
    }

    /// <summary>The polygon under or nearest to a point within <paramref name="radius"/>, or -1.</summary>
    internal int Locate(Vector3 p, float radius, out Vector3 snapped)
    {
        ApplyCarving();
        var span = Grid.FindNearest(p, radius, out snapped);
        return span < 0 ? -1 : Polygons.PolyOfSpan[span];
    }

    internal float LocateRadius => MathF.Max(Agent.Height, 4f * Grid.CellSize);

    internal NavMeshPathStatus Plan(Vector3 source, Vector3 target, int areaMask, List<Vector3> corners, out int endPoly, out Vector3 end)
    {
        corners.Clear();
        endPoly = -1;
        end = source;
        if ((areaMask & WalkableArea) == 0) return NavMeshPathStatus.Invalid;
        var startPoly = Locate(source, LocateRadius, out var start);
        if (startPoly < 0) return NavMeshPathStatus.Invalid;
        var goalPoly = Locate(target, LocateRadius, out var goal);
        if (goalPoly < 0) goal = target;
        var found = _finder.FindPath(Grid, Polygons, startPoly, start, goalPoly, goal, corners, out end);
        var corridor = _finder.Corridor;
        endPoly = corridor[^1];
        return found ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
    }

    /// <summary>The ground height under <paramref name="p"/> near its own height, or its own height off the mesh.</summary>
    internal float GroundHeight(Vector3 p)
    {
        if (Grid.TryCell(p.X, p.Z, out var cx, out var cz))
        {
            var s = Grid.SpanInColumn(cx, cz, p.Y);
            if (s >= 0 && MathF.Abs(Grid.Y[s] - p.Y) <= Agent.StepHeight) return Grid.HeightAt(s, p.X, p.Z);
        }
        // On the rim of the walkable cells (paths hug it) the cell under the point may be a blocked one:
        // take the neighbour cell nearest in the plane, so the ground beside a ramp does not win.
        return Grid.NearestInPlane(p, Agent.StepHeight, out var y) ? y : p.Y;
    }

    internal void AddObstacle(NavMeshObstacle obstacle)
    {
        if (_disposed || _obstacles.Contains(obstacle)) return;
        _obstacles.Add(obstacle);
        ObstacleChanged(obstacle);
    }

    internal void RemoveObstacle(NavMeshObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle)) return;
        ObstacleChanged(obstacle);
    }

    internal void ObstacleChanged(NavMeshObstacle obstacle)
    {
        if (!_changed.Contains(obstacle)) _changed.Add(obstacle);
    }

    /// <summary>Re-marks the cells of the obstacles that changed and rebuilds the polygons (not the grid).</summary>
    internal void ApplyCarving()
    {
        if (_changed.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        var carved = Grid.Carved;
        var any = false;
        int minX = int.MaxValue, minZ = int.MaxValue, maxX = -1, maxZ = -1;
        for (var i = 0; i < _changed.Count; i++)
        {
            var o = _changed[i];
            var spans = o.CarvedSpans;
            _spanScratch.Clear();
            if (_obstacles.Contains(o) && o.Carve) NavObstacleRaster.Box(Grid, o.WorldBox(), _spanScratch);
            // A nudge that covers the same cells (a settling door) changes nothing.
            if (SameSpans(spans, _spanScratch)) continue;
            for (var k = 0; k < spans.Count; k++)
            {
                carved[spans[k]]--;
                Grow(spans[k], ref minX, ref minZ, ref maxX, ref maxZ);
            }
            spans.Clear();
            for (var k = 0; k < _spanScratch.Count; k++)
            {
                var s = _spanScratch[k];
                if (carved[s] == ushort.MaxValue) continue;
                carved[s]++;
                spans.Add(s);
                Grow(s, ref minX, ref minZ, ref maxX, ref maxZ);
            }
            any = true;
        }
        _spanScratch.Clear();
        _changed.Clear();
        if (!any || maxX < 0) return;
        Polygons.RebuildRegion(Grid, minX, minZ, maxX, maxZ);
        _finder.EnsureCapacity(Polygons);
        Version++;
        LastCarveTime = Stopwatch.GetElapsedTime(started);
    }

    private void Grow(int span, ref int minX, ref int minZ, ref int maxX, ref int maxZ)
    {
        var x = Grid.CellX(span);
        var z = Grid.CellZ(span);
        minX = Math.Min(minX, x);
        maxX = Math.Max(maxX, x);
        minZ = Math.Min(minZ, z);
        maxZ = Math.Max(maxZ, z);
    }

    private static bool SameSpans(List<int> a, List<int> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _obstacles.Clear();
        _changed.Clear();
    }

    private Vector3 Corner(int poly, int cx, int cz, float x, float z)
    {
        var s = Polygons.SpanOf(Grid, poly, cx, cz);
        return new Vector3(x, s >= 0 ? Grid.HeightAt(s, x, z) : 0f, z);
    }
}
