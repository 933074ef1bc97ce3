using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Bakes a <see cref="NavGrid"/>: ground triangles are sampled at the cell centres, stacked surfaces
/// closer than the agent height block the lower one, obstacles widened by the agent radius block what
/// they stand on, and open edges (ledges, the end of the ground) are eroded by the radius.
/// </summary>
internal static class NavGridBuilder
{
    public static NavGrid Build(NavMeshBuildInput input)
    {
        var agent = input.Agent.Clone();
        agent.Validate();
        var cs = agent.CellSize;
        var walk = input.Walkable;
        var obstacleTris = new List<Vector3>(input.ObstacleTriangles);

        if (walk.Count < 3) return Empty(agent);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < walk.Count; i++)
        {
            var v = walk[i];
            minX = MathF.Min(minX, v.X);
            maxX = MathF.Max(maxX, v.X);
            minZ = MathF.Min(minZ, v.Z);
            maxZ = MathF.Max(maxZ, v.Z);
        }
        var originX = minX - cs;
        var originZ = minZ - cs;
        var width = (int)MathF.Ceiling((maxX - originX) / cs) + 2;
        var depth = (int)MathF.Ceiling((maxZ - originZ) / cs) + 2;
        if ((long)width * depth > 64_000_000) throw new InvalidOperationException("Navigation area too large for the cell size.");

        // 1. Sample the ground triangles at the cell centres.
        var cosSlope = MathF.Cos(agent.MaxSlope * Mathx.Deg2Rad);
        var samples = new List<(int Column, float Y)>(width * depth);
        for (var i = 0; i + 2 < walk.Count; i += 3)
        {
            Vector3 a = walk[i], b = walk[i + 1], c = walk[i + 2];
            var n = Vector3.Cross(b - a, c - a);
            var len = n.Length();
            if (len < 1e-9f) continue;
            if (n.Y < cosSlope * len)
            {
                // Too steep or facing down: a wall or a ceiling.
                obstacleTris.Add(a);
                obstacleTris.Add(b);
                obstacleTris.Add(c);
                continue;
            }
            RasteriseGround(a, b, c, n, originX, originZ, cs, width, depth, samples);
        }

        // 2. Sort the samples into columns, lowest first; merge surfaces that coincide.
        var columnCount = width * depth;
        var counts = new int[columnCount + 1];
        foreach (var s in samples) counts[s.Column + 1]++;
        for (var c = 0; c < columnCount; c++) counts[c + 1] += counts[c];
        var sorted = new float[samples.Count];
        var fill = (int[])counts.Clone();
        foreach (var s in samples) sorted[fill[s.Column]++] = s.Y;
        var mergeGap = MathF.Min(0.1f, agent.StepHeight * 0.5f + 0.01f);
        var columnStart = new int[columnCount + 1];
        var ys = new List<float>(samples.Count);
        var spanColumn = new List<int>(samples.Count);
        for (var c = 0; c < columnCount; c++)
        {
            columnStart[c] = ys.Count;
            int from = counts[c], to = counts[c + 1];
            if (to - from > 1) Array.Sort(sorted, from, to - from);
            for (var k = from; k < to; k++)
            {
                var y = sorted[k];
                if (ys.Count > columnStart[c] && y - ys[^1] < mergeGap) ys[^1] = y;
                else
                {
                    ys.Add(y);
                    spanColumn.Add(c);
                }
            }
        }
        columnStart[columnCount] = ys.Count;
        var spanY = ys.ToArray();
        var spanCol = spanColumn.ToArray();
        var spanCount = spanY.Length;

        // 3. Headroom: a surface above closer than the agent height blocks.
        var lowCeiling = new bool[spanCount];
        for (var s = 0; s + 1 < spanCount; s++)
            if (spanCol[s + 1] == spanCol[s] && spanY[s + 1] - spanY[s] < agent.Height) lowCeiling[s] = true;

        // 4. Links to the neighbour span within step height; one with headroom wins over one without
        // (the foot of a ramp must join the ramp, not the ground under it).
        var links = new int[spanCount * 4];
        for (var s = 0; s < spanCount; s++)
        {
            var cx = spanCol[s] % width;
            var cz = spanCol[s] / width;
            for (var d = 0; d < 4; d++)
            {
                var nx = cx + NavGrid.Dx[d];
                var nz = cz + NavGrid.Dz[d];
                var best = -1;
                if ((uint)nx < (uint)width && (uint)nz < (uint)depth)
                {
                    var nc = nz * width + nx;
                    var bestD = float.MaxValue;
                    for (var t = columnStart[nc]; t < columnStart[nc + 1]; t++)
                    {
                        var dy = MathF.Abs(spanY[t] - spanY[s]);
                        if (dy > agent.StepHeight + 1e-4f) continue;
                        if (lowCeiling[t]) dy += 1000f;
                        if (dy < bestD) { bestD = dy; best = t; }
                    }
                }
                links[s * 4 + d] = best;
            }
        }
        // Links must be mutual, or paths could go one way only.
        for (var s = 0; s < spanCount; s++)
            for (var d = 0; d < 4; d++)
            {
                var n = links[s * 4 + d];
                if (n >= 0 && links[n * 4 + ((d + 2) & 3)] != s) links[s * 4 + d] = -1;
            }

        var grid = new NavGrid(agent, originX, originZ, width, depth, columnStart, spanY, spanCol, links, new bool[spanCount]);

        // 5. Obstacles, widened by the radius.
        var blocked = new bool[spanCount];
        var hits = new List<int>();
        foreach (var box in input.ObstacleBoxes)
        {
            hits.Clear();
            NavObstacleRaster.Box(grid, box, hits);
            foreach (var h in hits) blocked[h] = true;
        }
        for (var i = 0; i + 2 < obstacleTris.Count; i += 3)
        {
            hits.Clear();
            NavObstacleRaster.Triangle(grid, obstacleTris[i], obstacleTris[i + 1], obstacleTris[i + 2], hits);
            foreach (var h in hits) blocked[h] = true;
        }

        // 6. Erode open edges by the radius (chamfer distance in half cells: 2 straight, 3 diagonal).
        var dist = new ushort[spanCount];
        for (var s = 0; s < spanCount; s++)
        {
            var border = lowCeiling[s];
            for (var d = 0; d < 4 && !border; d++)
            {
                var n = links[s * 4 + d];
                if (n < 0 || lowCeiling[n]) border = true;
            }
            dist[s] = border ? (ushort)0 : ushort.MaxValue;
        }
        for (var s = 0; s < spanCount; s++) Relax(dist, links, s, 0, 3);
        for (var s = spanCount - 1; s >= 0; s--) Relax(dist, links, s, 2, 1);
        var threshold = 2f * (agent.Radius / cs - 0.5f);
        for (var s = 0; s < spanCount; s++)
            grid.BaseWalkable[s] = !blocked[s] && !lowCeiling[s] && dist[s] >= threshold;
        return grid;
    }

    private static NavGrid Empty(NavMeshAgentSettings agent) =>
        new(agent, 0f, 0f, 0, 0, [0], [], [], [], []);

    /// <summary>One chamfer step: the straight neighbours along a and b, and the diagonals a-then-b and b-then-opposite-of-a.</summary>
    private static void Relax(ushort[] dist, int[] links, int s, int a, int b)
    {
        var d = (int)dist[s];
        if (d == 0) return;
        var na = links[s * 4 + a];
        if (na >= 0)
        {
            d = Math.Min(d, dist[na] + 2);
            var diag = links[na * 4 + b];
            if (diag >= 0) d = Math.Min(d, dist[diag] + 3);
        }
        var nb = links[s * 4 + b];
        if (nb >= 0)
        {
            d = Math.Min(d, dist[nb] + 2);
            var diag = links[nb * 4 + ((a + 2) & 3)];
            if (diag >= 0) d = Math.Min(d, dist[diag] + 3);
        }
        dist[s] = (ushort)Math.Min(d, ushort.MaxValue);
    }

    private static void RasteriseGround(Vector3 a, Vector3 b, Vector3 c, Vector3 n, float originX, float originZ,
        float cs, int width, int depth, List<(int, float)> samples)
    {
        var minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        var x0 = Math.Max(0, (int)MathF.Ceiling((minX - originX) / cs - 0.5f));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) / cs - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling((minZ - originZ) / cs - 0.5f));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) / cs - 0.5f));
        // Barycentric weights; dividing by the signed area makes the winding irrelevant here.
        var area = Edge(a.X, a.Z, b.X, b.Z, c.X, c.Z);
        const float eps = 1e-5f;
        for (var cz = z0; cz <= z1; cz++)
        {
            var pz = originZ + (cz + 0.5f) * cs;
            for (var cx = x0; cx <= x1; cx++)
            {
                var px = originX + (cx + 0.5f) * cs;
                var w0 = Edge(b.X, b.Z, c.X, c.Z, px, pz) / area;
                var w1 = Edge(c.X, c.Z, a.X, a.Z, px, pz) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < -eps || w1 < -eps || w2 < -eps) continue;
                var y = a.Y - (n.X * (px - a.X) + n.Z * (pz - a.Z)) / n.Y;
                samples.Add((cz * width + cx, y));
            }
        }
    }

    private static float Edge(float ax, float az, float bx, float bz, float px, float pz) =>
        (bx - ax) * (pz - az) - (bz - az) * (px - ax);
}
