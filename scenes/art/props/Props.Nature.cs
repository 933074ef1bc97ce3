/*
 * Builds the outdoor props: pines, dead trees, rocks and fence segments, each returned as a root
 * object with one static "Body" child. The trees and rocks draw their shape from a Random seeded
 * with a base number plus the variant, so a variant gives the same shape at each call. The order
 * of the draws is therefore part of the result: adding, removing or moving one changes what
 * follows it. DeadTree hands its generator on to the recursive Branch, while Fence uses no
 * randomness and depends on its width alone.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>A pine: a bark trunk and stacked cone layers of needles. Each <paramref name="variant"/> has its own height and shape.</summary>
    public static GameObject PineTree(MaterialLibrary m, int variant = 0)
    {
        var root = new GameObject($"PineTree{variant}");
        var rnd = new Random(9001 + variant);
        var height = 6f + (float)rnd.NextDouble() * 4f;
        var trunkR = 0.14f + (float)rnd.NextDouble() * 0.08f;
        var p = new PieceBuilder();
        // Centred at half its own length, so the trunk starts at the ground. It stops at three
        // quarters of the height, where the needles take over.
        p.Add(m.Bark, Primitives.Cylinder(trunkR, height * 0.75f, 10, caps: false, topRadius: trunkR * 0.35f, uvPerUnit: 1f), new Vector3(0, height * 0.375f, 0));
        // Roots flare out into the ground.
        p.Add(m.Bark, Primitives.Cone(trunkR * 1.8f, 0.5f, 10, cap: false, uvPerUnit: 1f), new Vector3(0, 0.2f, 0));
        // Gives 4, 5 or 6 layers, as the upper bound of Next is exclusive.
        var layers = 4 + rnd.Next(3);
        var bottom = 1.6f + (float)rnd.NextDouble() * 0.8f;
        for (var i = 0; i < layers; i++)
        {
            var t = (float)i / layers;
            var r = (1.9f - 1.5f * t) * (0.85f + 0.3f * (float)rnd.NextDouble());
            // Each cone is 1.9 times the even share of the crown, so neighbours overlap and leave
            // no gaps. With height 8, bottom 2 and 4 layers, a cone is 2.85 m high and the next
            // one starts about 1.14 m further up.
            var h = (height - bottom) / layers * 1.9f;
            var y = bottom + (height - bottom - h * 0.5f) * t + h / 2f;
            // The right-hand rotation applies first: a lean of up to 0.06 radians, then a spin
            // that points it in a random direction.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rnd.NextDouble() * MathF.Tau) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, ((float)rnd.NextDouble() - 0.5f) * 0.12f);
            p.Add(m.PineNeedles, Primitives.Cone(r, h, 9, cap: true, uvPerUnit: 1f), new Vector3(0, y, 0), tilt);
        }
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A dead tree: a bare trunk forking into crooked branches, different per <paramref name="variant"/>.</summary>
    public static GameObject DeadTree(MaterialLibrary m, int variant = 0)
    {
        var root = new GameObject($"DeadTree{variant}");
        var rnd = new Random(7001 + variant);
        var p = new PieceBuilder();
        var trunkTop = new Vector3(((float)rnd.NextDouble() - 0.5f) * 0.6f, 3.2f + (float)rnd.NextDouble() * 1.5f, ((float)rnd.NextDouble() - 0.5f) * 0.6f);
        var r0 = 0.2f + (float)rnd.NextDouble() * 0.08f;
        p.Rod(m.Bark, Vector3.Zero, trunkTop, r0, 9, r0 * 0.55f, caps: false);
        p.Add(m.Bark, Primitives.Cone(r0 * 1.9f, 0.45f, 9, cap: false, uvPerUnit: 1f), new Vector3(0, 0.17f, 0));
        // The branches start with the trunk's top radius and its direction, so the limbs continue
        // it without a step. Three levels of 2 or 3 forks give 14 to 39 rods.
        Branch(p, m.Bark, rnd, trunkTop, Vector3.Normalize(trunkTop), r0 * 0.55f, 1.8f, 3);
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// Draws 2 or 3 limbs from start and calls itself at the end of each, thinner and shorter,
    /// until depth runs out or the limb is too thin. The direction must have unit length, since it
    /// serves as a rotation axis.
    /// </summary>
    private static void Branch(PieceBuilder p, Material mat, Random rnd, Vector3 start, Vector3 dir, float radius, float length, int depth)
    {
        if (depth == 0 || radius < 0.012f) return;
        var forks = 2 + rnd.Next(2);
        for (var i = 0; i < forks; i++)
        {
            var yaw = (float)rnd.NextDouble() * MathF.Tau;
            var pitch = 0.35f + (float)rnd.NextDouble() * 0.6f;
            // A near-vertical direction is crossed with X instead of Y, because the cross product
            // of parallel vectors is zero and can't be normalized.
            var side = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            // The pitch bends the limb 0.35 to 0.95 radians off its parent, then the yaw swings it
            // around the parent. The small upward push below makes limbs strive up.
            var turn = Quaternion.CreateFromAxisAngle(dir, yaw) * Quaternion.CreateFromAxisAngle(side, pitch);
            var nd = Vector3.Normalize(Vector3.Transform(dir, turn) + new Vector3(0, 0.15f, 0));
            var len = length * (0.6f + 0.4f * (float)rnd.NextDouble());
            var end = start + nd * len;
            // Only the last level gets caps, as its tips are the ones no further limb covers.
            p.Rod(mat, start, end, radius, 7, radius * 0.55f, caps: depth == 1);
            Branch(p, mat, rnd, end, nd, radius * 0.55f, len * 0.7f, depth - 1);
        }
    }

    /// <summary>A weathered rock about <paramref name="size"/> metres across, sunk slightly into the ground.</summary>
    public static GameObject Rock(MaterialLibrary m, int variant = 0, float size = 1f)
    {
        var root = new GameObject($"Rock{variant}");
        var mesh = Primitives.Sphere(0.5f, 14, 10, 1f);
        var v = mesh.Vertices;
        var seed = 4001 + variant;
        var rnd = new Random(seed);
        // Each rock has its own build: flat slabs, tall boulders, long stones.
        var shape = new Vector3(0.8f + 0.5f * (float)rnd.NextDouble(), 0.4f + 0.45f * (float)rnd.NextDouble(), 0.6f + 0.5f * (float)rnd.NextDouble());
        var min = float.MaxValue;
        for (var i = 0; i < v.Length; i++)
        {
            var dir = Vector3.Normalize(v[i]);
            // Lumps from direction-based noise: the seam and poles get the same value as their twins.
            var u = MathF.Atan2(dir.Z, dir.X) / MathF.Tau + 0.5f;
            // The clamp keeps rounding from pushing Y past 1, where Acos returns NaN. At the poles
            // the angle around the axis has no meaning, so u is fixed at 0.
            var w = MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) / MathF.PI;
            if (w < 1e-3f || w > 1f - 1e-3f) u = 0f;
            var lump = 0.55f + 0.9f * Noise.Fbm(u, w, 4, 2, 3, seed);
            v[i] = dir * shape * size * lump;
            min = MathF.Min(min, v[i].Y);
        }
        // Needs its own loop, since the lowest point is known only after the first. With size 1
        // and a lowest point of -0.4, the rock rises 0.28 and ends 0.12 below ground.
        for (var i = 0; i < v.Length; i++) v[i] += new Vector3(0, -min - size * 0.12f, 0);
        // The sphere's normals no longer fit the moved vertices, so this must follow the last
        // change to them.
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        new PieceBuilder().Add(m.Rock, mesh, Vector3.Zero).Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A fence segment along X, <paramref name="width"/> long and 2.2 m high: rusted posts, rails, wire and barbed wire on top.</summary>
    public static GameObject Fence(MaterialLibrary m, float width = 2.5f)
    {
        var root = new GameObject("Fence");
        const float h = 2.2f;
        var p = new PieceBuilder();
        foreach (var x in new[] { -width / 2f, width / 2f })
            p.Rod(m.RustMetal, new Vector3(x, 0, 0), new Vector3(x, h + 0.3f, 0), 0.04f, 10);
        foreach (var y in new[] { 0.1f, h / 2f, h })
            p.Rod(m.RustMetal, new Vector3(-width / 2f, y, 0), new Vector3(width / 2f, y, 0), 0.022f, 8);
        // Chain-link as a coarse lattice of wires.
        var cols = (int)(width / 0.12f);
        for (var i = 1; i < cols; i++)
        {
            var x = -width / 2f + width * i / cols;
            p.Rod(m.Steel, new Vector3(x, 0.1f, 0.01f), new Vector3(x, h, 0.01f), 0.003f, 4, caps: false);
        }
        for (var j = 1; j < 18; j++)
        {
            var y = 0.1f + (h - 0.1f) * j / 18f;
            p.Rod(m.Steel, new Vector3(-width / 2f, y, 0.013f), new Vector3(width / 2f, y, 0.013f), 0.003f, 4, caps: false);
        }
        // These two strands run above the top rail, within the 0.3 m by which the posts overtop
        // it.
        foreach (var y in new[] { h + 0.12f, h + 0.24f })
            p.Rod(m.Steel, new Vector3(-width / 2f, y, 0.02f), new Vector3(width / 2f, y, 0.02f), 0.004f, 4, caps: false);
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
