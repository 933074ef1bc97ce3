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
        var poly = PolyOfSpan;
        var edges = new List<Edge>();
        for (var s = 0; s < grid.SpanCount; s++)
        {
            var p = poly[s];
            if (p < 0) continue;
            for (var d = 0; d < 4; d++)
            {
                var t = grid.Link(s, d);
                if (t < 0) continue;
                var q = poly[t];
                if (q < 0 || q == p) continue;
                var along = (d & 1) == 0 ? grid.CellZ(s) : grid.CellX(s);
                edges.Add(new Edge(p, d, q, along, s, t));
            }
        }
        edges.Sort(static (a, b) =>
        {
            var c = a.Poly.CompareTo(b.Poly);
            if (c != 0) return c;
            c = a.Dir.CompareTo(b.Dir);
            if (c != 0) return c;
            c = a.Target.CompareTo(b.Target);
            return c != 0 ? c : a.Along.CompareTo(b.Along);
        });

        var start = new int[Count + 1];
        var target = new List<int>();
        var dir = new List<int>();
        var la = new List<Vector3>();
        var lb = new List<Vector3>();
        var cs = grid.CellSize;
        var e = 0;
        for (var p = 0; p < Count; p++)
        {
            start[p] = target.Count;
            while (e < edges.Count && edges[e].Poly == p)
            {
                var first = edges[e];
                var last = first;
                e++;
                while (e < edges.Count && edges[e].Poly == p && edges[e].Dir == first.Dir && edges[e].Target == first.Target &&
                       edges[e].Along == last.Along + 1)
                    last = edges[e++];
                var d = first.Dir;
                var ya = 0.5f * (grid.Y[first.Span] + grid.Y[first.Other]);
                var yb = 0.5f * (grid.Y[last.Span] + grid.Y[last.Other]);
                Vector3 a, b;
                if ((d & 1) == 0)
                {
                    // Edge across X, running along Z.
                    var x = grid.OriginX + (grid.CellX(first.Span) + (d == 2 ? 1 : 0)) * cs;
                    a = new Vector3(x, ya, grid.OriginZ + first.Along * cs);
                    b = new Vector3(x, yb, grid.OriginZ + (last.Along + 1) * cs);
                }
                else
                {
                    var z = grid.OriginZ + (grid.CellZ(first.Span) + (d == 1 ? 1 : 0)) * cs;
                    a = new Vector3(grid.OriginX + first.Along * cs, ya, z);
                    b = new Vector3(grid.OriginX + (last.Along + 1) * cs, yb, z);
                }
                target.Add(first.Target);
                dir.Add(d);
                la.Add(a);
                lb.Add(b);
            }
        }
        start[Count] = target.Count;
        LinkStart = start;
        LinkTarget = target.ToArray();
        LinkDir = dir.ToArray();
        LinkA = la.ToArray();
        LinkB = lb.ToArray();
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

    private readonly record struct Edge(int Poly, int Dir, int Target, int Along, int Span, int Other);
}
