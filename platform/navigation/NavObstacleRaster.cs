/*
 * Turns obstacle boxes and triangles into the indices of the grid spans they block, appended to
 * the caller's list. Box and Triangle both widen the obstacle by the same margin, let CellRange
 * pick the cells whose centres fall in its footprint, and work out which heights the obstacle
 * covers at each cell. AddOverlapping then compares that interval with the spans of the column.
 * The grid is only read and the list is not cleared here, so a span blocked by several triangles
 * or boxes can appear several times.
 */
using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Finds the spans an obstacle blocks: those whose cell centre lies within the agent radius of the
/// obstacle (seen from above) while the obstacle reaches into the space the agent occupies there,
/// from step height to agent height above the ground.
/// </summary>
internal static class NavObstacleRaster
{
    public static void Box(NavGrid grid, in NavMeshBox box, List<int> hits)
    {
        if (grid.Width == 0) return;
        var agent = grid.Agent;
        var grow = Grow(grid);
        var inv = Quaternion.Inverse(box.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, inv);
        // Widen each axis by its horizontal share only, so low boxes do not grow taller.
        var ax = Vector3.Transform(Vector3.UnitX, box.Rotation);
        var ay = Vector3.Transform(Vector3.UnitY, box.Rotation);
        var az = Vector3.Transform(Vector3.UnitZ, box.Rotation);
        // For an upright box the shares are 1, 0 and 1: half extents (1, 0.2, 1) with a margin of
        // 0.39 become (1.39, 0.2, 1.39).
        var ext = box.HalfExtents + grow * new Vector3(Horizontal(ax), Horizontal(ay), Horizontal(az));

        // The corners of the grown box only limit which cells are visited; the slab tests below
        // decide for each cell.
        Span<Vector3> corners = stackalloc Vector3[8];
        new NavMeshBox(box.Center, ext, box.Rotation).GetCorners(corners);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Z);
            maxZ = MathF.Max(maxZ, c.Z);
        }
        CellRange(grid, minX, maxX, minZ, maxZ, out var x0, out var x1, out var z0, out var z1);
        for (var cz = z0; cz <= z1; cz++)
        {
            var pz = grid.OriginZ + (cz + 0.5f) * grid.CellSize;
            for (var cx = x0; cx <= x1; cx++)
            {
                var px = grid.OriginX + (cx + 0.5f) * grid.CellSize;
                // The line starts at world height 0 and runs along world up, so t is itself a
                // world height and tMin and tMax can be passed on as the Y interval.
                var q0 = Vector3.Transform(new Vector3(px, 0f, pz) - box.Center, inv);
                // The vertical line through the cell centre, in box space: q0 + t * up.
                var tMin = float.MinValue;
                var tMax = float.MaxValue;
                if (!Slab(q0.X, up.X, ext.X, ref tMin, ref tMax) || !Slab(q0.Y, up.Y, ext.Y, ref tMin, ref tMax) ||
                    !Slab(q0.Z, up.Z, ext.Z, ref tMin, ref tMax))
                    continue;
                AddOverlapping(grid, cz * grid.Width + cx, tMin, tMax, agent, hits);
            }
        }
    }

    public static void Triangle(NavGrid grid, Vector3 a, Vector3 b, Vector3 c, List<int> hits)
    {
        if (grid.Width == 0) return;
        var grow = Grow(grid);
        var minX = MathF.Min(a.X, MathF.Min(b.X, c.X)) - grow;
        var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X)) + grow;
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - grow;
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) + grow;
        CellRange(grid, minX, maxX, minZ, maxZ, out var x0, out var x1, out var z0, out var z1);
        // Each of the four clips adds at most one corner to a convex shape, so a triangle ends
        // with seven at the most and fits.
        Span<Vector3> bufA = stackalloc Vector3[8];
        Span<Vector3> bufB = stackalloc Vector3[8];
        for (var cz = z0; cz <= z1; cz++)
        {
            var pz = grid.OriginZ + (cz + 0.5f) * grid.CellSize;
            for (var cx = x0; cx <= x1; cx++)
            {
                var px = grid.OriginX + (cx + 0.5f) * grid.CellSize;
                // The part of the triangle over the square of the radius around the cell centre.
                bufA[0] = a;
                bufA[1] = b;
                bufA[2] = c;
                var n = 3;
                // Each clip reads what the one before wrote, so the buffers swap roles; after the
                // fourth the result is back in bufA, where the loop below reads it.
                n = Clip(bufA, n, bufB, 0, px - grow, 1f);
                n = Clip(bufB, n, bufA, 0, px + grow, -1f);
                n = Clip(bufA, n, bufB, 2, pz - grow, 1f);
                n = Clip(bufB, n, bufA, 2, pz + grow, -1f);
                if (n == 0) continue;
                // Heights come from the clipped part only, so a sloping triangle blocks just the
                // cells where it hangs low enough.
                float yMin = float.MaxValue, yMax = float.MinValue;
                for (var i = 0; i < n; i++)
                {
                    yMin = MathF.Min(yMin, bufA[i].Y);
                    yMax = MathF.Max(yMax, bufA[i].Y);
                }
                AddOverlapping(grid, cz * grid.Width + cx, yMin, yMax, grid.Agent, hits);
            }
        }
    }

    // A hair under the radius, so a doorway exactly two radii plus a cell wide stays open whatever the rounding.
    private static float Grow(NavGrid grid) => MathF.Max(grid.Agent.Radius, 0.5f * grid.CellSize) - 0.01f;

    /// <summary>
    /// The length of a unit axis seen from above: 1 when level, 0 when vertical. The Max keeps
    /// rounding from putting a negative number under the root.
    /// </summary>
    private static float Horizontal(Vector3 axis) => MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y));

    /// <summary>
    /// With step height 0.3 and agent height 1.8 over ground at 0, an obstacle from 0 to 0.3 is
    /// stepped over, one from 0 to 0.5 blocks, and one starting at 1.8 is walked under.
    /// </summary>
    private static void AddOverlapping(NavGrid grid, int column, float yMin, float yMax, NavMeshAgentSettings agent, List<int> hits)
    {
        for (var s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
        {
            var y = grid.Y[s];
            if (yMax > y + agent.StepHeight && yMin < y + agent.Height) hits.Add(s);
        }
    }

    private static void CellRange(NavGrid grid, float minX, float maxX, float minZ, float maxZ,
        out int x0, out int x1, out int z0, out int z1)
    {
        // Rounds inwards to cells whose centre lies in the range: with origin 0 and cell size
        // 0.25, 0.3 to 0.9 gives cells 1 to 3 (centres 0.375 to 0.875). A range outside the grid
        // ends up with the first index above the last, so the callers' loops do not run.
        var cs = grid.CellSize;
        x0 = Math.Max(0, (int)MathF.Ceiling((minX - grid.OriginX) / cs - 0.5f));
        x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((maxX - grid.OriginX) / cs - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling((minZ - grid.OriginZ) / cs - 0.5f));
        z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((maxZ - grid.OriginZ) / cs - 0.5f));
    }

    private static bool Slab(float origin, float dir, float half, ref float tMin, ref float tMax)
    {
        // A line parallel to the slab never crosses its faces: it is inside for its whole length
        // or misses, and the interval stays as it was.
        if (MathF.Abs(dir) < 1e-7f) return origin >= -half && origin <= half;
        var t1 = (-half - origin) / dir;
        var t2 = (half - origin) / dir;
        // A negative direction meets the far face first: origin 2, direction -1 and half 0.5 give
        // 2.5 and 1.5, swapped to 1.5 and 2.5.
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    /// <summary>Keeps the part of a polygon where sign * (p[axis] - limit) >= 0.</summary>
    private static int Clip(Span<Vector3> src, int n, Span<Vector3> dst, int axis, float limit, float sign)
    {
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % n];
            var dp = sign * (Component(p, axis) - limit);
            var dq = sign * (Component(q, axis) - limit);
            if (dp >= 0f) dst[m++] = p;
            if ((dp >= 0f) != (dq >= 0f) && m < dst.Length)
            {
                // The signs differ here, so the divisor cannot be zero; dp = 1 and dq = -3 cut the
                // edge a quarter of the way along.
                var t = dp / (dp - dq);
                dst[m++] = p + (q - p) * t;
            }
        }
        return m;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;
}
