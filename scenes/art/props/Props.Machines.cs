/*
 * Builds three floor-standing machine props from simple solids: a pipe run, a storage tank and a
 * diesel generator. Each public method makes a root object, collects boxes, rods and cylinders in
 * a PieceBuilder, then builds them as one static child called "Body" and returns the root.
 * Positions are in metres in the prop's own frame, with the floor at y = 0. Ring is the shared
 * helper that draws a circle from rods, for the valve wheel here and the cap of SteamVent.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>A run of <paramref name="count"/> parallel pipes along X, <paramref name="length"/> long, on floor supports, with flanges and a valve wheel.</summary>
    public static GameObject Pipes(MaterialLibrary m, float length = 4f, int count = 3)
    {
        var root = new GameObject("Pipes");
        var p = new PieceBuilder();
        const float y = 0.6f;
        for (var i = 0; i < count; i++)
        {
            // Centres the run on z = 0: three pipes lie at -0.28, 0 and 0.28. Even ones are thick,
            // odd ones thin.
            var z = (i - (count - 1) / 2f) * 0.28f;
            var r = i % 2 == 0 ? 0.09f : 0.06f;
            p.Rod(m.RustMetal, new Vector3(-length / 2f, y, z), new Vector3(length / 2f, y, z), r, 14);
            for (var f = 0; f <= 2; f++)
            {
                // Flanges go at both ends, 0.1 m in, and in the middle: -1.9, 0 and 1.9 for a
                // length of 4.
                var x = -length / 2f + 0.1f + f * (length - 0.2f) / 2f;
                p.Rod(m.DarkSteel, new Vector3(x - 0.025f, y, z), new Vector3(x + 0.025f, y, z), r + 0.03f, 14);
            }
        }
        // The crossbar reaches 0.15 m past the outermost pipe centres, so three pipes need 0.86 m.
        // Its top is at 0.51 m, just where the thick pipes' undersides are (0.6 - 0.09).
        var span = (count - 1) * 0.28f + 0.3f;
        for (var s = 0; s < 2; s++)
        {
            var x = (s == 0 ? -1 : 1) * length / 3f;
            p.BoxOn(m.PaintedMetal, new Vector3(x, 0, 0), new Vector3(0.08f, y - 0.1f, 0.08f));
            p.BoxOn(m.PaintedMetal, new Vector3(x, y - 0.12f, 0), new Vector3(0.1f, 0.03f, span));
        }
        // The z here repeats the loop's formula for i = 0, so the valve stays on the first pipe
        // only while both use the same spacing.
        p.Rod(m.DarkSteel, new Vector3(0, y, -0.28f * (count - 1) / 2f), new Vector3(0, y + 0.25f, -0.28f * (count - 1) / 2f), 0.02f);
        Ring(p, m.IndicatorRed, new Vector3(0, y + 0.25f, -0.28f * (count - 1) / 2f), 0.1f, 0.012f, 12);
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>An upright storage tank, 1.2 m across and about 2.4 m tall, on four legs, with a gauge.</summary>
    public static GameObject Tank(MaterialLibrary m)
    {
        var root = new GameObject("Tank");
        const float r = 0.6f, body = 1.6f, legs = 0.35f;
        var p = new PieceBuilder();
        // The shell has no caps because the two flattened spheres below close it. It runs from
        // 0.35 to 1.95 m, and the upper dome adds 0.6 × 0.45 = 0.27 m.
        p.Add(m.RustMetal, Primitives.Cylinder(r, body, 24, caps: false, uvPerUnit: 1f), new Vector3(0, legs + body / 2f, 0));
        p.Add(m.RustMetal, Primitives.Sphere(r, 24, 12, 1f), new Vector3(0, legs + body, 0), null, new Vector3(1, 0.45f, 1));
        p.Add(m.RustMetal, Primitives.Sphere(r, 24, 12, 1f), new Vector3(0, legs, 0), null, new Vector3(1, 0.3f, 1));
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the legs on the diagonals, clear of the gauge on +Z.
            // They lean inward and end 0.1 m above the shell's lower edge, inside it.
            var a = MathF.PI / 4f + i * MathF.PI / 2f;
            var foot = new Vector3(MathF.Cos(a) * r * 0.8f, 0, MathF.Sin(a) * r * 0.8f);
            p.Rod(m.DarkSteel, foot, foot * 0.9f + new Vector3(0, legs + 0.1f, 0), 0.04f);
        }
        foreach (var y in new[] { legs + 0.3f, legs + body - 0.3f })
            p.Add(m.DarkSteel, Primitives.Cylinder(r + 0.015f, 0.06f, 24, uvPerUnit: 1f), new Vector3(0, y, 0));
        p.Rod(m.Steel, new Vector3(0, legs + 1.0f, r - 0.02f), new Vector3(0, legs + 1.0f, r + 0.08f), 0.06f, 14);
        // The face is turned to look along +Z and sits just beyond the stem's end at r + 0.08, so
        // the stem doesn't cover it.
        p.Add(m.Bone, Primitives.Cylinder(0.05f, 0.005f, 14), new Vector3(0, legs + 1.0f, r + 0.083f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A diesel generator, 1.8 × 0.9 m, facing +Z, with cooling fins, an exhaust and a control panel.</summary>
    public static GameObject Generator(MaterialLibrary m)
    {
        var root = new GameObject("Generator");
        const float w = 1.8f, d = 0.9f, h = 1.1f;
        var p = new PieceBuilder();
        p.BoxOn(m.DarkSteel, Vector3.Zero, new Vector3(w + 0.1f, 0.12f, d + 0.1f));
        p.BoxOn(m.PaintedMetal, new Vector3(0, 0.12f, 0), new Vector3(w, h - 0.12f, d));
        // Nine fins run from x = -0.75 to -0.27, which leaves the front free for the panel that
        // starts at 0.15.
        for (var i = 0; i < 9; i++)
            p.Box(m.DarkSteel, new Vector3(-w / 2f + 0.15f + i * 0.06f, 0.65f, d / 2f + 0.01f), new Vector3(0.02f, 0.6f, 0.02f));
        p.Box(m.DarkSteel, new Vector3(0.45f, 0.75f, d / 2f + 0.02f), new Vector3(0.6f, 0.4f, 0.04f));
        // The panel's face is at d / 2 + 0.04, so parts 0.01 thick centred at + 0.045 rest exactly
        // on it.
        p.Box(m.IndicatorRed, new Vector3(0.3f, 0.85f, d / 2f + 0.045f), new Vector3(0.04f, 0.04f, 0.01f));
        p.Box(m.IndicatorGreen, new Vector3(0.42f, 0.85f, d / 2f + 0.045f), new Vector3(0.04f, 0.04f, 0.01f));
        p.Add(m.Bone, Primitives.Cylinder(0.07f, 0.01f, 16), new Vector3(0.6f, 0.72f, d / 2f + 0.045f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        p.Rod(m.RustMetal, new Vector3(-0.6f, h, -0.2f), new Vector3(-0.6f, h + 0.6f, -0.2f), 0.06f, 12);
        p.Rod(m.RustMetal, new Vector3(-0.6f, h + 0.6f, -0.2f), new Vector3(-0.6f, h + 0.7f, -0.05f), 0.06f, 12);
        // Lies along X, sunk 0.23 m into the housing so that only its upper part shows.
        p.Add(m.RustMetal, Primitives.Cylinder(0.28f, 0.5f, 18, uvPerUnit: 1f), new Vector3(0.5f, h + 0.05f, -0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    // A ring of short rods in the XZ plane (a valve wheel, a bow).
    private static void Ring(PieceBuilder p, Material mat, Vector3 centre, float radius, float thickness, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Each rod ends at the angle where the next begins, and the last ends at a full turn,
            // which closes the ring. Twelve steps give 30 degrees each.
            float a0 = MathF.Tau * i / steps, a1 = MathF.Tau * (i + 1) / steps;
            p.Rod(mat, centre + new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius),
                centre + new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius), thickness, 6);
        }
    }
}
