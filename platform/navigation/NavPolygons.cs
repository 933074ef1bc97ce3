/*
 * Keeps the polygon mesh that paths are planned on, derived from the grid's spans and their links.
 * Build sets up the tiles and runs RebuildRegion over the whole grid; later calls to RebuildRegion
 * refresh just an area. Each rebuild clears the tiles, merges walkable spans into rectangles, then
 * traces their sides for portals, in that order, because portals are read from the finished
 * PolyOfSpan. PolyOfSpan, the rectangle arrays, Links and the tile lists describe the same
 * polygons and have to change together.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The walkable cells merged greedily into rectangles (convex seen from above, following the ground
/// over ramps), each inside one square tile of the grid, with a portal for every run of shared edge
/// between two of them. Carving rebuilds only the tiles it touches (and the portals of their
/// neighbours); the heightfield itself is never re-baked. Polygon ids of untouched tiles stay; ids of
/// rebuilt ones are reused, so some slots may be dead (<see cref="IsAlive"/>).
/// </summary>
internal sealed class NavPolygons
{
    private static readonly NavPortal[] NoPortals = [];

    private readonly List<NavPortal> _portalScratch = new();
    /// <summary>
    /// Ids given up by ClearTile, handed out again by NewPolygon before Count grows.
    /// </summary>
    private readonly Stack<int> _free = new();
    private List<int>[] _tilePolys = [];
    private int _tile;
    private int _tilesX;
    private int _tilesZ;

    /// <summary>Number of polygon slots (alive or dead).</summary>
    public int Count;

    public int LiveCount;

    /// <summary>
    /// Inclusive cell ranges by polygon id. X0 of -1 marks a dead slot, whose other three values
    /// are left over from its last use.
    /// </summary>
    public int[] X0 = [], Z0 = [], X1 = [], Z1 = [];

    public NavPortal[][] Links = [];

    /// <summary>
    /// Sum of the lengths of all Links arrays, kept up to date by ClearTile and Relink; the path
    /// finder sizes its heap from it.
    /// </summary>
    public int TotalLinks;

    /// <summary>The polygon of each span, or -1 where it is not walkable.</summary>
    public int[] PolyOfSpan = [];

    public bool IsAlive(int p) => X0[p] >= 0;

    public static NavPolygons Build(NavGrid grid)
    {
        var polys = new NavPolygons();
        polys._tile = grid.Agent.MaxPolygonCells;
        // Rounds up so that a partial tile covers the rest: 50 cells in tiles of 16 make 4 tiles,
        // the last 2 cells wide.
        polys._tilesX = (grid.Width + polys._tile - 1) / polys._tile;
        polys._tilesZ = (grid.Depth + polys._tile - 1) / polys._tile;
        polys._tilePolys = new List<int>[polys._tilesX * polys._tilesZ];
        for (var i = 0; i < polys._tilePolys.Length; i++) polys._tilePolys[i] = new List<int>();
        polys.PolyOfSpan = new int[grid.SpanCount];
        Array.Fill(polys.PolyOfSpan, -1);
        polys.RebuildRegion(grid, 0, 0, grid.Width - 1, grid.Depth - 1);
        return polys;
    }

    /// <summary>Rebuilds the tiles covering cells x0..x1, z0..z1.</summary>
    public void RebuildRegion(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        // An empty grid has no tiles, and the clamps below would throw with an upper limit of -1.
        if (_tilePolys.Length == 0) return;
        var tx0 = Math.Clamp(x0 / _tile, 0, _tilesX - 1);
        var tx1 = Math.Clamp(x1 / _tile, 0, _tilesX - 1);
        var tz0 = Math.Clamp(z0 / _tile, 0, _tilesZ - 1);
        var tz1 = Math.Clamp(z1 / _tile, 0, _tilesZ - 1);
        for (var tz = tz0; tz <= tz1; tz++)
            for (var tx = tx0; tx <= tx1; tx++) ClearTile(grid, tx, tz);
        // All tiles are merged before any portal is traced, because sides on a tile border look up
        // polygons in the next tile.
        for (var tz = tz0; tz <= tz1; tz++)
            for (var tx = tx0; tx <= tx1; tx++) MergeTile(grid, tx, tz);
        // Portals change in the rebuilt tiles and along the edges of their neighbours.
        for (var tz = Math.Max(0, tz0 - 1); tz <= Math.Min(_tilesZ - 1, tz1 + 1); tz++)
            for (var tx = Math.Max(0, tx0 - 1); tx <= Math.Min(_tilesX - 1, tx1 + 1); tx++)
            {
                var list = _tilePolys[tz * _tilesX + tx];
                for (var i = 0; i < list.Count; i++) Relink(grid, list[i]);
            }
    }

    private void ClearTile(NavGrid grid, int tx, int tz)
    {
        var list = _tilePolys[tz * _tilesX + tx];
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // The id may soon name another rectangle. Neighbours still hold portals to it until
            // RebuildRegion relinks them, so no query may run in between.
            X0[p] = -1;
            TotalLinks -= Links[p].Length;
            Links[p] = NoPortals;
            _free.Push(p);
            LiveCount--;
        }
        list.Clear();
        // Without the reset MergeTile would take these spans for claimed and skip them.
        ForTileSpans(grid, tx, tz, static (polys, s) => polys.PolyOfSpan[s] = -1);
    }

    private void ForTileSpans(NavGrid grid, int tx, int tz, Action<NavPolygons, int> action)
    {
        var xEnd = Math.Min(grid.Width, (tx + 1) * _tile);
        var zEnd = Math.Min(grid.Depth, (tz + 1) * _tile);
        for (var cz = tz * _tile; cz < zEnd; cz++)
            for (var cx = tx * _tile; cx < xEnd; cx++)
            {
                var c = cz * grid.Width + cx;
                for (var s = grid.ColumnStart[c]; s < grid.ColumnStart[c + 1]; s++) action(this, s);
            }
    }

    private void MergeTile(NavGrid grid, int tx, int tz)
    {
        var poly = PolyOfSpan;
        var xEnd = Math.Min(grid.Width, (tx + 1) * _tile);
        var zEnd = Math.Min(grid.Depth, (tz + 1) * _tile);
        var list = _tilePolys[tz * _tilesX + tx];
        // lower holds the spans of the last accepted row, upper those of the row being tried;
        // neither outgrows the tile's side.
        Span<int> lower = stackalloc int[_tile];
        Span<int> upper = stackalloc int[_tile];
        for (var cz = tz * _tile; cz < zEnd; cz++)
            for (var cx = tx * _tile; cx < xEnd; cx++)
            {
                var c = cz * grid.Width + cx;
                for (var s = grid.ColumnStart[c]; s < grid.ColumnStart[c + 1]; s++)
                {
                    // Spans are visited in order and each free walkable one starts a rectangle, so
                    // every walkable span of the tile ends up in exactly one polygon.
                    if (poly[s] >= 0 || !grid.Walkable(s)) continue;
                    var id = NewPolygon();
                    // Grow along +X inside the tile.
                    var len = 1;
                    lower[0] = s;
                    while (cx + len < xEnd)
                    {
                        // Following links instead of cell coordinates keeps the row on connected
                        // ground where several floors share a column.
                        var next = grid.Link(lower[len - 1], 2);
                        if (next < 0 || poly[next] >= 0 || !grid.Walkable(next)) break;
                        lower[len++] = next;
                    }
                    for (var i = 0; i < len; i++) poly[lower[i]] = id;
                    // Grow along +Z while the whole next row joins up.
                    var rows = 1;
                    while (cz + rows < zEnd)
                    {
                        var ok = true;
                        for (var i = 0; i < len && ok; i++)
                        {
                            var up = grid.Link(lower[i], 1);
                            // A row joins only if each span is linked from the one below and,
                            // after the first, from its neighbour in the same row. With three
                            // cells and the middle one above blocked, the rectangle stays one row
                            // high and the two outer cells start their own.
                            if (up < 0 || poly[up] >= 0 || !grid.Walkable(up) || (i > 0 && grid.Link(upper[i - 1], 2) != up)) ok = false;
                            else upper[i] = up;
                        }
                        if (!ok) break;
                        // The row is claimed only once all of it has passed, so a failed attempt
                        // leaves PolyOfSpan untouched.
                        for (var i = 0; i < len; i++)
                        {
                            poly[upper[i]] = id;
                            lower[i] = upper[i];
                        }
                        rows++;
                    }
                    X0[id] = cx;
                    Z0[id] = cz;
                    X1[id] = cx + len - 1;
                    Z1[id] = cz + rows - 1;
                    list.Add(id);
                }
            }
    }

    private int NewPolygon()
    {
        LiveCount++;
        // A reused id already has empty Links from ClearTile; its rectangle stays marked dead
        // until MergeTile fills it in.
        if (_free.Count > 0) return _free.Pop();
        if (Count == X0.Length)
        {
            // Resizing replaces the arrays, so references to them must not be held across a
            // rebuild.
            var n = Math.Max(64, Count * 2);
            Array.Resize(ref X0, n);
            Array.Resize(ref Z0, n);
            Array.Resize(ref X1, n);
            Array.Resize(ref Z1, n);
            Array.Resize(ref Links, n);
        }
        // Slots added by the resize hold null, which Relink would trip over when it reads the old
        // length.
        Links[Count] = NoPortals;
        return Count++;
    }

    /// <summary>
    /// Walks the rectangle's four sides cell by cell; a run of cells crossing into the same neighbour
    /// is one portal. Linear in the perimeter.
    /// </summary>
    private void Relink(NavGrid grid, int p)
    {
        _portalScratch.Clear();
        for (var d = 0; d < 4; d++) WalkSide(grid, p, d);
        // The old count comes off before the new one goes on, so relinking an untouched neighbour
        // does not count its portals twice.
        TotalLinks -= Links[p].Length;
        Links[p] = _portalScratch.Count == 0 ? NoPortals : _portalScratch.ToArray();
        TotalLinks += Links[p].Length;
    }

    private void WalkSide(NavGrid grid, int p, int d)
    {
        var poly = PolyOfSpan;
        // Directions 0 to 3 are -X, +Z, +X and -Z, so the odd ones face along Z and their sides
        // run along X.
        var alongX = (d & 1) == 1;
        var fixedCell = d switch { 0 => X0[p], 2 => X1[p], 1 => Z1[p], _ => Z0[p] };
        var from = alongX ? X0[p] : Z0[p];
        var to = alongX ? X1[p] : Z1[p];
        var runTarget = -1;
        int runFrom = 0, runSpan = -1, runOther = -1, lastSpan = -1, lastOther = -1;
        // Goes one step past the side, where q is -1, to close the last run. Cells 4 to 8 facing
        // polygons 7, 7, none, 9, 9 give one portal over cells 4 to 5 and another over 7 to 8.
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
            // Kept for the next step, because a run is closed only after its last cell has been
            // passed.
            lastSpan = s;
            lastOther = t;
        }
    }

    private void AddPortal(NavGrid grid, int d, int fixedCell, int from, int to, int s0, int t0, int s1, int t1, int target)
    {
        var cs = grid.CellSize;
        // Each end takes the mean height of the two spans that meet there, so both polygons see
        // about the same edge on a slope.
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
        _portalScratch.Add(new NavPortal(target, d, a, b));
    }

    /// <summary>The walkable span of polygon p in cell (cx, cz), or -1.</summary>
    public int SpanOf(NavGrid grid, int p, int cx, int cz)
    {
        // Several floors can share a column, so its spans are searched; a rectangle owns one span
        // in each of its cells.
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
        // A point on the upper border falls into the next cell: x = 2 at size 0.25 gives cell 8
        // although the rectangle ends at 7, hence the clamp.
        var cx = Math.Clamp((int)MathF.Floor((x - grid.OriginX) / cs), X0[p], X1[p]);
        var cz = Math.Clamp((int)MathF.Floor((z - grid.OriginZ) / cs), Z0[p], Z1[p]);
        var s = SpanOf(grid, p, cx, cz);
        // Nearest is meant seen from above; the height then follows the ground at that point.
        var y = s >= 0 ? grid.HeightAt(s, x, z) : target.Y;
        return new Vector3(x, y, z);
    }
}
