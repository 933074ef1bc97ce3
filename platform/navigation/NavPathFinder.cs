/*
 * Plans a route in two stages: a best-first search over polygon links, then a funnel pass that
 * pulls the route tight through the portals crossed. FindPath runs both, using Push and Pop as a
 * binary heap and the parent arrays to recover the corridor. The per-polygon arrays are indexed by
 * polygon id and shared by successive queries, with generation stamps telling current entries from
 * old ones. One instance therefore serves one query at a time, and Corridor shows only the latest
 * result.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A* over the polygons (costs between portal midpoints) and string pulling through the portals of
/// the found corridor. All buffers are kept between queries, so planning allocates nothing.
/// </summary>
internal sealed class NavPathFinder
{
    private float[] _g = [];
    private int[] _parent = [];
    /// <summary>
    /// Index of the link used to enter a polygon, counted in its parent's Links; the portal is
    /// looked up again through it.
    /// </summary>
    private int[] _parentLink = [];
    /// <summary>
    /// An entry of _g, _parent, _parentLink or _pos counts only while the stamp here equals the
    /// current generation, which saves clearing them for each query.
    /// </summary>
    private int[] _seen = [];
    private int[] _closed = [];
    private Vector3[] _pos = [];
    private float[] _heapF = [];
    private int[] _heapP = [];
    private int[] _corridor = [];
    private Vector3[] _left = [];
    private Vector3[] _right = [];
    private int _generation;

    /// <summary>Polygons of the last corridor, start first.</summary>
    public ReadOnlySpan<int> Corridor => _corridor.AsSpan(0, CorridorLength);

    public int CorridorLength { get; private set; }

    public void EnsureCapacity(NavPolygons polys)
    {
        var n = polys.Count;
        if (_g.Length < n)
        {
            _g = new float[n];
            _parent = new int[n];
            _parentLink = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _pos = new Vector3[n];
            _corridor = new int[n];
            _left = new Vector3[n + 2];
            _right = new Vector3[n + 2];
            // Fresh stamps are 0 and FindPath raises the generation before using it, so 0 never
            // passes for a visit.
            _generation = 0;
        }
        // A polygon is closed once and pushes at most one entry per link, so all links plus the
        // start bound the heap even with duplicate entries.
        var heap = n + polys.TotalLinks + 1;
        if (_heapF.Length < heap)
        {
            _heapF = new float[heap];
            _heapP = new int[heap];
        }
    }

    /// <summary>
    /// Finds a corridor from startPoly to endPoly (or, when that cannot be reached or is -1, to the
    /// reached polygon nearest the end) and writes its corners to <paramref name="corners"/>.
    /// Returns true when the end polygon was reached.
    /// </summary>
    public bool FindPath(NavGrid grid, NavPolygons polys, int startPoly, Vector3 start, int endPoly, Vector3 end,
        List<Vector3> corners, out Vector3 reachedEnd)
    {
        EnsureCapacity(polys);
        // Before the counter can overflow, the stamps are wiped and counting restarts at 1;
        // otherwise old stamps could match again.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        var gen = _generation;
        var heapCount = 0;
        _g[startPoly] = 0f;
        _parent[startPoly] = -1;
        _parentLink[startPoly] = -1;
        _pos[startPoly] = start;
        _seen[startPoly] = gen;
        Push(ref heapCount, Vector3.Distance(start, end), startPoly);

        var best = startPoly;
        var bestD = float.MaxValue;
        var found = false;
        while (heapCount > 0)
        {
            var p = Pop(ref heapCount);
            // A cheaper route pushes a polygon again instead of moving its entry, so later copies
            // of a closed polygon are dropped here.
            if (_closed[p] == gen) continue;
            _closed[p] = gen;
            if (p == endPoly)
            {
                found = true;
                best = p;
                break;
            }
            // Remembers the closed polygon that comes nearest to the end. With endPoly at -1 the
            // test above never succeeds, so the search runs through everything reachable and this
            // one is used.
            var closeness = Vector3.DistanceSquared(polys.ClosestPoint(grid, p, end), end);
            if (closeness < bestD)
            {
                bestD = closeness;
                best = p;
            }
            var gp = _g[p];
            var pp = _pos[p];
            var links = polys.Links[p];
            for (var l = 0; l < links.Length; l++)
            {
                var q = links[l].Target;
                if (_closed[q] == gen) continue;
                // A polygon is entered at the middle of the portal, so costs follow midpoints and
                // only approximate the length of the tightened path.
                var mid = 0.5f * (links[l].A + links[l].B);
                var ng = gp + Vector3.Distance(pp, mid);
                if (_seen[q] == gen && ng >= _g[q]) continue;
                _seen[q] = gen;
                _g[q] = ng;
                _parent[q] = p;
                _parentLink[q] = l;
                _pos[q] = mid;
                Push(ref heapCount, ng + Vector3.Distance(mid, end), q);
            }
        }

        reachedEnd = found ? end : polys.ClosestPoint(grid, best, end);
        // The corridor, start first.
        var len = 0;
        // The parents lead from the end back to the start, whose parent is -1; counting first lets
        // the second pass fill the corridor from the back.
        for (var p = best; p >= 0; p = _parent[p]) len++;
        CorridorLength = len;
        var k = len;
        for (var p = best; p >= 0; p = _parent[p]) _corridor[--k] = p;

        // Portals: start, each crossing with its left and right end, the end.
        var count = 0;
        _left[count] = start;
        _right[count++] = start;
        for (var i = 1; i < len; i++)
        {
            var portal = polys.Links[_corridor[i - 1]][_parentLink[_corridor[i]]];
            // Seen along the crossing, B (the higher end) is on the left when going +X or -Z.
            var bLeft = portal.Dir == 2 || portal.Dir == 3;
            _left[count] = bLeft ? portal.B : portal.A;
            _right[count++] = bLeft ? portal.A : portal.B;
        }
        // The end is a portal of zero width, which makes the funnel close on it.
        _left[count] = reachedEnd;
        _right[count++] = reachedEnd;
        Funnel(count, corners);
        return found;
    }

    /// <summary>Left of the ray when positive (Y up, X right, Z forward).</summary>
    private static float Cross(Vector3 apex, Vector3 a, Vector3 b) =>
        (a.X - apex.X) * (b.Z - apex.Z) - (a.Z - apex.Z) * (b.X - apex.X);

    /// <summary>
    /// Ignores height, as does the whole funnel; Y is merely carried along from the portal ends.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(a.Z - b.Z) < 1e-4f;

    private void Funnel(int count, List<Vector3> corners)
    {
        corners.Clear();
        var apex = _left[0];
        var left = _left[0];
        var right = _right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (var i = 1; i < count; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Tighten the right side.
            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    Add(corners, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // Scanning resumes at the portal after the new corner, since those in between
                    // were judged from the old apex.
                    i = apexIndex;
                    continue;
                }
            }
            // Tighten the left side.
            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    Add(corners, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        Add(corners, _left[count - 1]);
    }

    private static void Add(List<Vector3> corners, Vector3 p)
    {
        // A point at the same place replaces the last corner instead of repeating it, so the exact
        // end wins and a path with start and end together has one corner.
        if (corners.Count > 0 && Same(corners[^1], p))
        {
            corners[^1] = p;
            return;
        }
        corners.Add(p);
    }

    /// <summary>
    /// Smallest f on top. Parents move down into the gap until f fits, so the new entry is written
    /// once.
    /// </summary>
    private void Push(ref int count, float f, int p)
    {
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heapF[i] = _heapF[parent];
            _heapP[i] = _heapP[parent];
            i = parent;
        }
        _heapF[i] = f;
        _heapP[i] = p;
    }

    /// <summary>
    /// Needs at least one entry. The last entry fills the gap at the root and sinks below the
    /// smaller child at each level.
    /// </summary>
    private int Pop(ref int count)
    {
        var top = _heapP[0];
        count--;
        if (count == 0) return top;
        var f = _heapF[count];
        var p = _heapP[count];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= count) break;
            if (c + 1 < count && _heapF[c + 1] < _heapF[c]) c++;
            if (_heapF[c] >= f) break;
            _heapF[i] = _heapF[c];
            _heapP[i] = _heapP[c];
            i = c;
        }
        _heapF[i] = f;
        _heapP[i] = p;
        return top;
    }
}
