using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The walkable cells merged greedily into rectangles (convex seen from above, following the ground
/// over ramps), with a portal for every run of shared edge between two of them. Rebuilt from the grid
/// when carving changes what is walkable; the heightfield itself is never re-baked.
/// </summary>
internal sealed class NavPolygons
{
    public int Count;
    public int[] X0 = [], Z0 = [], X1 = [], Z1 = [];

    /// <summary>Links of polygon p are LinkStart[p] .. LinkStart[p+1]-1.</summary>
    public int[] LinkStart = [0];
    public int[] LinkTarget = [];
    public int[] LinkDir = [];

    /// <summary>Portal ends: A has the lower coordinate along the edge, B the higher.</summary>
    public Vector3[] LinkA = [], LinkB = [];

    /// <summary>The polygon of each span, or -1 where it is not walkable.</summary>
    public int[] PolyOfSpan = [];

    public int LinkCount => LinkStart[Count];

    public static NavPolygons Build(NavGrid grid)
    {
        var polys = new NavPolygons();
        polys.Rebuild(grid);
        return polys;
    }

    public void Rebuild(NavGrid grid)
    {
        var n = grid.SpanCount;
        if (PolyOfSpan.Length != n) PolyOfSpan = new int[n];
        Array.Fill(PolyOfSpan, -1);
        var max = grid.Agent.MaxPolygonCells;
        var x0 = new List<int>();
        var z0 = new List<int>();
        var x1 = new List<int>();
        var z1 = new List<int>();
        var lower = new int[max];
        var upper = new int[max];
        var poly = PolyOfSpan;

        for (var s = 0; s < n; s++)
        {
            if (poly[s] >= 0 || !grid.Walkable(s)) continue;
            var id = x0.Count;
            // Grow along +X.
            var len = 1;
            lower[0] = s;
            while (len < max)
            {
                var next = grid.Link(lower[len - 1], 2);
                if (next < 0 || poly[next] >= 0 || !grid.Walkable(next)) break;
                lower[len++] = next;
            }
            for (var i = 0; i < len; i++) poly[lower[i]] = id;
            // Grow along +Z while the whole next row joins up.
            var rows = 1;
            while (rows < max)
            {
                var ok = true;
                for (var i = 0; i < len && ok; i++)
                {
                    var up = grid.Link(lower[i], 1);
                    if (up < 0 || poly[up] >= 0 || !grid.Walkable(up) || (i > 0 && grid.Link(upper[i - 1], 2) != up)) ok = false;
                    else upper[i] = up;
                }
                if (!ok) break;
                for (var i = 0; i < len; i++)
                {
                    poly[upper[i]] = id;
                    lower[i] = upper[i];
                }
                rows++;
            }
            var cx = grid.CellX(s);
            var cz = grid.CellZ(s);
            x0.Add(cx);
            z0.Add(cz);
            x1.Add(cx + len - 1);
            z1.Add(cz + rows - 1);
        }
        Count = x0.Count;
        X0 = x0.ToArray();
        Z0 = z0.ToArray();
        X1 = x1.ToArray();
        Z1 = z1.ToArray();
        BuildLinks(grid);
    }

    private void BuildLinks(NavGrid grid)
    {
        // Walk each rectangle's four sides cell by cell; a run of cells crossing into the same
        // neighbour is one portal. Linear in the polygons' perimeters, no sorting.
        var start = LinkStart.Length == Count + 1 ? LinkStart : new int[Count + 1];
        _target.Clear();
        _dir.Clear();
        _a.Clear();
        _b.Clear();
        for (var p = 0; p < Count; p++)
        {
            start[p] = _target.Count;
            for (var d = 0; d < 4; d++) WalkSide(grid, p, d);
        }
        start[Count] = _target.Count;
        LinkStart = start;
        LinkTarget = _target.ToArray();
        LinkDir = _dir.ToArray();
        LinkA = _a.ToArray();
        LinkB = _b.ToArray();
    }

    private readonly List<int> _target = new();
    private readonly List<int> _dir = new();
    private readonly List<Vector3> _a = new();
    private readonly List<Vector3> _b = new();

    private void WalkSide(NavGrid grid, int p, int d)
    {
        var poly = PolyOfSpan;
        var alongX = (d & 1) == 1;
        int fixedCell = d switch { 0 => X0[p], 2 => X1[p], 1 => Z1[p], _ => Z0[p] };
        int from = alongX ? X0[p] : Z0[p];
        int to = alongX ? X1[p] : Z1[p];
        var runTarget = -1;
        int runFrom = 0, runSpan = -1, runOther = -1, lastSpan = -1, lastOther = -1;
        for (var i = from; i <= to + 1; i++)
        {
            var q = -1;
            int s = -1, t = -1;
            if (i <= to)
            {
                s = alongX ? SpanOf(grid, p, i, fixedCell) : SpanOf(grid, p, fixedCell, i);
                t = s >= 0 ? grid.Link(s, d) : -1;
                q = t >= 0 ? poly[t] : -1;
            }
            if (q != runTarget || i == to + 1)
            {
                if (runTarget >= 0) AddPortal(grid, d, fixedCell, runFrom, i - 1, runSpan, runOther, lastSpan, lastOther, runTarget);
                runTarget = q;
                runFrom = i;
                runSpan = s;
                runOther = t;
            }
            lastSpan = s;
            lastOther = t;
        }
    }

    private void AddPortal(NavGrid grid, int d, int fixedCell, int from, int to, int s0, int t0, int s1, int t1, int target)
    {
        var cs = grid.CellSize;
        var ya = 0.5f * (grid.Y[s0] + grid.Y[t0]);
        var yb = 0.5f * (grid.Y[s1] + grid.Y[t1]);
        Vector3 a, b;
        if ((d & 1) == 0)
        {
            // Edge across X, running along Z.
            var x = grid.OriginX + (fixedCell + (d == 2 ? 1 : 0)) * cs;
            a = new Vector3(x, ya, grid.OriginZ + from * cs);
            b = new Vector3(x, yb, grid.OriginZ + (to + 1) * cs);
        }
        else
        {
            var z = grid.OriginZ + (fixedCell + (d == 1 ? 1 : 0)) * cs;
            a = new Vector3(grid.OriginX + from * cs, ya, z);
            b = new Vector3(grid.OriginX + (to + 1) * cs, yb, z);
        }
        _target.Add(target);
        _dir.Add(d);
        _a.Add(a);
        _b.Add(b);
    }

    /// <summary>The walkable span of polygon p in cell (cx, cz), or -1.</summary>
    public int SpanOf(NavGrid grid, int p, int cx, int cz)
    {
        var c = cz * grid.Width + cx;
        for (var s = grid.ColumnStart[c]; s < grid.ColumnStart[c + 1]; s++)
            if (PolyOfSpan[s] == p) return s;
        return -1;
    }

    /// <summary>The point of polygon p nearest to <paramref name="target"/>.</summary>
    public Vector3 ClosestPoint(NavGrid grid, int p, Vector3 target)
    {
        var cs = grid.CellSize;
        var minX = grid.OriginX + X0[p] * cs;
        var maxX = grid.OriginX + (X1[p] + 1) * cs;
        var minZ = grid.OriginZ + Z0[p] * cs;
        var maxZ = grid.OriginZ + (Z1[p] + 1) * cs;
        var x = Math.Clamp(target.X, minX, maxX);
        var z = Math.Clamp(target.Z, minZ, maxZ);
        var cx = Math.Clamp((int)MathF.Floor((x - grid.OriginX) / cs), X0[p], X1[p]);
        var cz = Math.Clamp((int)MathF.Floor((z - grid.OriginZ) / cs), Z0[p], Z1[p]);
        var s = SpanOf(grid, p, cx, cz);
        var y = s >= 0 ? grid.HeightAt(s, x, z) : target.Y;
        return new Vector3(x, y, z);
    }

}
