using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// The baked heightfield: columns of ground spans on a square grid, each span linked to at most one
/// span in each of its four neighbour columns (the one within step height). Direction 0 is -X, 1 +Z,
/// 2 +X, 3 -Z.
/// </summary>
internal sealed class NavGrid
{
    public static readonly int[] Dx = [-1, 0, 1, 0];
    public static readonly int[] Dz = [0, 1, 0, -1];

    public NavGrid(NavMeshAgentSettings agent, float originX, float originZ, int width, int depth, int[] columnStart,
        float[] y, int[] spanColumn, int[] links, bool[] baseWalkable)
    {
        Agent = agent;
        CellSize = agent.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        Y = y;
        SpanColumn = spanColumn;
        Links = links;
        BaseWalkable = baseWalkable;
        Carved = new ushort[y.Length];
    }

    public NavMeshAgentSettings Agent { get; }
    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Spans of column c are ColumnStart[c] .. ColumnStart[c+1]-1, lowest first.</summary>
    public int[] ColumnStart { get; }
    public float[] Y { get; }
    public int[] SpanColumn { get; }

    /// <summary>Four per span: the linked neighbour span per direction, or -1.</summary>
    public int[] Links { get; }
    public bool[] BaseWalkable { get; }

    /// <summary>How many enabled carving obstacles cover each span.</summary>
    public ushort[] Carved { get; }

    public int SpanCount => Y.Length;

    public bool Walkable(int span) => BaseWalkable[span] && Carved[span] == 0;

    public int Link(int span, int dir) => Links[span * 4 + dir];

    public int CellX(int span) => SpanColumn[span] % Width;

    public int CellZ(int span) => SpanColumn[span] / Width;

    public bool TryCell(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return (uint)cx < (uint)Width && (uint)cz < (uint)Depth;
    }

    public Vector3 SpanCenter(int span) =>
        new(OriginX + (CellX(span) + 0.5f) * CellSize, Y[span], OriginZ + (CellZ(span) + 0.5f) * CellSize);

    /// <summary>The walkable span of a column nearest in height to <paramref name="y"/>, or -1.</summary>
    public int SpanInColumn(int cx, int cz, float y)
    {
        var c = cz * Width + cx;
        var best = -1;
        var bestD = float.MaxValue;
        for (var s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
        {
            if (!Walkable(s)) continue;
            var d = MathF.Abs(Y[s] - y);
            if (d < bestD) { bestD = d; best = s; }
        }
        return best;
    }

    /// <summary>Ground height at (x, z) near a span, from the slope to its linked neighbours.</summary>
    public float HeightAt(int span, float x, float z)
    {
        var c = SpanCenter(span);
        var y0 = Y[span];
        var gx = Gradient(span, 0, 2);
        var gz = Gradient(span, 3, 1);
        return y0 + gx * (x - c.X) + gz * (z - c.Z);
    }

    /// <summary>
    /// The nearest point of the walkable cells within <paramref name="maxDistance"/>, searched ring by
    /// ring outwards so a large radius costs only as much as it must.
    /// </summary>
    public int FindNearest(Vector3 p, float maxDistance, out Vector3 point)
    {
        point = p;
        if (Width == 0 || !(maxDistance >= 0f)) return -1;
        var fx = (p.X - OriginX) / CellSize;
        var fz = (p.Z - OriginZ) / CellSize;
        var cx0 = (int)MathF.Floor(fx);
        var cz0 = (int)MathF.Floor(fz);
        var best = -1;
        var bestD2 = maxDistance * maxDistance;
        // No ring beyond the far side of the grid can hold anything (and a huge radius must not overflow).
        var lastRing = Math.Max(Width, Depth) + Math.Abs(cx0) + Math.Abs(cz0);
        var rings = MathF.Ceiling(maxDistance / CellSize) + 1f;
        var maxRing = rings >= lastRing ? lastRing : (int)rings;
        // Rings beyond the grid are empty: start the search where the grid begins.
        var minRing = Math.Max(0, Math.Max(Math.Max(-cx0, cx0 - (Width - 1)), Math.Max(-cz0, cz0 - (Depth - 1))));
        for (var ring = minRing; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away in the plane.
            var near = (ring - 1) * CellSize;
            if (ring > 0 && near > 0f && near * near > bestD2) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var cz = cz0 + dz;
                if ((uint)cz >= (uint)Depth) continue;
                var edgeRow = dz == -ring || dz == ring;
                var step = edgeRow ? 1 : 2 * ring;
                for (var dx = -ring; dx <= ring; dx += step == 0 ? 1 : step)
                {
                    var cx = cx0 + dx;
                    if ((uint)cx < (uint)Width) TestColumn(p, cx, cz, ref best, ref bestD2, ref point);
                    if (step == 0) break;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The ground height of the walkable cell among the 3 x 3 around <paramref name="p"/> nearest to it
    /// in the plane (then in height, within <paramref name="maxDy"/>).
    /// </summary>
    public bool NearestInPlane(Vector3 p, float maxDy, out float y)
    {
        y = p.Y;
        var cx0 = (int)MathF.Floor((p.X - OriginX) / CellSize);
        var cz0 = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        var bestXz = float.MaxValue;
        var bestDy = float.MaxValue;
        var found = false;
        for (var cz = cz0 - 1; cz <= cz0 + 1; cz++)
        for (var cx = cx0 - 1; cx <= cx0 + 1; cx++)
        {
            if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth) continue;
            var minX = OriginX + cx * CellSize;
            var minZ = OriginZ + cz * CellSize;
            var qx = Math.Clamp(p.X, minX, minX + CellSize);
            var qz = Math.Clamp(p.Z, minZ, minZ + CellSize);
            var dxz = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
            var c = cz * Width + cx;
            for (var s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
            {
                if (!Walkable(s)) continue;
                var dy = MathF.Abs(Y[s] - p.Y);
                if (dy > maxDy) continue;
                if (dxz < bestXz - 1e-6f || (dxz <= bestXz + 1e-6f && dy < bestDy))
                {
                    bestXz = dxz;
                    bestDy = dy;
                    y = HeightAt(s, qx, qz);
                    found = true;
                }
            }
        }
        return found;
    }

    private void TestColumn(Vector3 p, int cx, int cz, ref int best, ref float bestD2, ref Vector3 point)
    {
        var c = cz * Width + cx;
        var start = ColumnStart[c];
        var end = ColumnStart[c + 1];
        if (start == end) return;
        var minX = OriginX + cx * CellSize;
        var minZ = OriginZ + cz * CellSize;
        var qx = Math.Clamp(p.X, minX, minX + CellSize);
        var qz = Math.Clamp(p.Z, minZ, minZ + CellSize);
        var dxz2 = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
        if (dxz2 > bestD2) return;
        for (var s = start; s < end; s++)
        {
            if (!Walkable(s)) continue;
            var qy = HeightAt(s, qx, qz);
            var d2 = dxz2 + (qy - p.Y) * (qy - p.Y);
            if (d2 <= bestD2 && (best < 0 || d2 < bestD2))
            {
                bestD2 = d2;
                best = s;
                point = new Vector3(qx, qy, qz);
            }
        }
    }

    private float Gradient(int span, int minusDir, int plusDir)
    {
        var a = Link(span, minusDir);
        var b = Link(span, plusDir);
        if (a >= 0 && b >= 0) return (Y[b] - Y[a]) / (2f * CellSize);
        if (b >= 0) return (Y[b] - Y[span]) / CellSize;
        if (a >= 0) return (Y[span] - Y[a]) / CellSize;
        return 0f;
    }
}
