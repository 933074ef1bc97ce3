/*
 * Turns the groups gathered by Groups.Collect, which must run first for the view, into draw calls.
 * Each group's mesh comes from the GPU cache as one or more parts, LightChoice picks the program
 * and lights, and DrawContext issues the call. Opaque groups go first so that transparent ones
 * blend over them.
 */
using System.Numerics;
using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// Draws a view's instance groups: a group seen at least <see cref="Threshold"/> times is one instanced
/// call, the rest are drawn one by one.
/// </summary>
internal sealed class Instancing(GpuCache cache, DrawContext draw, LightChoice lights)
{
    public InstanceGroups Groups { get; } = new();

    public int Threshold { get; set; } = 3;

    /// <summary>Draws what <see cref="InstanceGroups.Collect"/> gathered: opaque first, then transparent with blending (not into depth-only passes).</summary>
    public void Draw(bool depthOnly)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1 && depthOnly) break;
            // Queued batch geometry is flushed before the state changes, so it is drawn with the
            // old state. With depth writes off, transparent surfaces do not hide one another.
            if (pass == 1) { Rlgl.DrawRenderBatchActive(); Rlgl.SetBlendMode(BlendMode.Alpha); Rlgl.DisableDepthMask(); }
            var active = Groups.Active;
            for (var i = 0; i < active.Count; i++)
            {
                var g = active[i];
                if (g.Material.Transparent != (pass == 1)) continue;
                var parts = cache.MeshFor(g.Mesh);
                var n = g.Transforms.Count;
                // Transparent groups are drawn one by one whatever their count.
                var instanced = n >= Threshold && pass == 0;
                for (var p = 0; p < parts.Count; p++)
                {
                    if (instanced)
                    {
                        g.EnsureArray();
                        if (depthOnly) draw.DepthInstanced(parts[p], g.Array, n);
                        else draw.LitInstanced(parts[p], g.Material, g.Array, n, lights.ForBox(instanced: true, g.Min, g.Max));
                        continue;
                    }
                    for (var k = 0; k < n; k++)
                    {
                        var w = g.Transforms[k];
                        if (depthOnly)
                        {
                            draw.Depth(parts[p], w);
                            continue;
                        }
                        // The matrix is transposed, so the translation sits in the fourth column.
                        var c = new Vector3(w.M14, w.M24, w.M34);
                        // The group's radius includes the offset from origin to bounds centre, so
                        // this box holds the instance: radius 1 offset by 0.5 gives 1.5.
                        draw.Lit(parts[p], g.Material, w, lights.ForBox(instanced: false, c - new Vector3(g.Radius), c + new Vector3(g.Radius)));
                    }
                }
            }
            // Depth writes must come back on, or later opaque draws and depth clears would leave
            // the depth buffer unchanged.
            if (pass == 1) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); Rlgl.SetBlendMode(BlendMode.Alpha); }
        }
    }
}
