/*
 * Builds furniture and desk props from simple shapes. Each method creates an empty root, collects
 * parts in a PieceBuilder and calls Build, which adds a named child under that root with one mesh
 * per material. Sizes are constants or locals from which most positions are derived, while some
 * details use literal heights that must follow them by hand. Pieces are marked static except the
 * chest's lid, which turns. Empty nodes mark hiding places, and the computer's screen is added by
 * hand as a separate quad.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    public const float BedLength = 2.0f;
    /// <summary>
    /// Measured between the centres of the posts; their radius of 0.025 m makes the frame 1.0 m
    /// wide outside. BedLength is measured the same way.
    /// </summary>
    public const float BedWidth = 0.95f;

    /// <summary>The height under a bed's rails: room for a lying player.</summary>
    public const float BedClearance = 0.42f;

    public const float ChestWidth = 1.5f;
    public const float ChestDepth = 0.85f;
    /// <summary>
    /// The height with the lid closed: 0.79 m of body plus 0.06 m of lid. The iron bands on the lid
    /// rise another 8 mm above it.
    /// </summary>
    public const float ChestHeight = 0.85f;

    /// <summary>
    /// An iron bed along Z, head at +Z: "Frame", "Mattress", "Pillow" and "Blanket" children, and
    /// "HideSpot" under it (the rails leave <see cref="BedClearance"/> of room).
    /// </summary>
    public static GameObject Bed(MaterialLibrary m)
    {
        var root = new GameObject("Bed");
        const float l = BedLength, w = BedWidth, rail = 0.05f;
        var frame = new PieceBuilder();
        foreach (var sx in new[] { -1f, 1f })
        {
            frame.Rod(m.RustMetal, new Vector3(sx * w / 2f, 0, l / 2f), new Vector3(sx * w / 2f, 1.0f, l / 2f), 0.025f);
            frame.Rod(m.RustMetal, new Vector3(sx * w / 2f, 0, -l / 2f), new Vector3(sx * w / 2f, 0.7f, -l / 2f), 0.025f);
            // Boxes are placed by their centre, so half the rail is added to put its underside
            // exactly at BedClearance: 0.42 + 0.025 = 0.445, spanning 0.42 to 0.47.
            frame.Box(m.RustMetal, new Vector3(sx * w / 2f, BedClearance + rail / 2f, 0), new Vector3(0.04f, rail, l));
        }
        foreach (var sz in new[] { -1f, 1f })
        {
            // The head end (+Z) is 1.0 m high and the foot 0.7 m; these must match the post
            // heights given in the loop above, or the crossbars leave the posts.
            var top = sz > 0 ? 1.0f : 0.7f;
            frame.Rod(m.RustMetal, new Vector3(-w / 2f, top - 0.03f, sz * l / 2f), new Vector3(w / 2f, top - 0.03f, sz * l / 2f), 0.02f);
            frame.Rod(m.RustMetal, new Vector3(-w / 2f, BedClearance + 0.1f, sz * l / 2f), new Vector3(w / 2f, BedClearance + 0.1f, sz * l / 2f), 0.015f);
            // Runs from 1 to 5 because positions 0 and 6 are the corner posts. The bars stand 0.95
            // / 6 = 0.158 m apart, from x = -0.317 to 0.317.
            for (var i = 1; i < 6; i++)
            {
                var x = -w / 2f + w * i / 6f;
                frame.Rod(m.RustMetal, new Vector3(x, BedClearance + 0.1f, sz * l / 2f), new Vector3(x, top - 0.03f, sz * l / 2f), 0.008f, 6);
            }
        }
        // Sagging springs: slats across the rails.
        for (var i = 0; i < 8; i++)
            frame.Box(m.RustMetal, new Vector3(0, BedClearance + rail, -l / 2f + 0.15f + i * (l - 0.3f) / 7f), new Vector3(w, 0.012f, 0.04f));
        frame.Build("Frame", root.Transform, Vector3.Zero, isStatic: true);

        // Comes to 0.42 + 0.05 + 0.16 = 0.63. The 0.16 is repeated as the mattress's height on the
        // next line; change both together or the bedding floats or sinks.
        const float mattressTop = BedClearance + rail + 0.16f;
        new PieceBuilder().BoxOn(m.Mattress, new Vector3(0, BedClearance + rail, 0), new Vector3(w - 0.04f, 0.16f, l - 0.06f))
            .Build("Mattress", root.Transform, Vector3.Zero, isStatic: true);
        // A sphere of radius 0.5 is 1 m across, so the scale reads directly as the pillow's size
        // in metres. Its lowest point is 0.68 - 0.07 = 0.61, which presses it 2 cm into the
        // mattress.
        new PieceBuilder().Add(m.Fabric, Primitives.Sphere(0.5f, 14, 8, 1f), new Vector3(0, mattressTop + 0.05f, l / 2f - 0.28f), null, new Vector3(0.62f, 0.14f, 0.34f))
            .Build("Pillow", root.Transform, Vector3.Zero, isStatic: true);
        var blanket = new PieceBuilder();
        // Covers z from -0.95 to 0.45, stopping short of the pillow, which begins at 0.55.
        blanket.BoxOn(m.Blanket, new Vector3(0, mattressTop, -0.25f), new Vector3(w + 0.04f, 0.04f, l * 0.7f));
        // It hangs over both sides and the foot, crumpled.
        foreach (var sx in new[] { -1f, 1f })
            blanket.Box(m.Blanket, new Vector3(sx * (w / 2f + 0.03f), mattressTop - 0.12f, -0.25f), new Vector3(0.02f, 0.28f, l * 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sx * 0.08f));
        // The capsule stands along Y by default, so a quarter turn about Z lays it across the bed
        // as a rolled fold.
        blanket.Add(m.Blanket, Primitives.Capsule(0.08f, w, 10, 6, 1f), new Vector3(0, mattressTop + 0.05f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        blanket.Build("Blanket", root.Transform, Vector3.Zero, isStatic: true);

        // Lies between the floor and the rails' undersides at 0.42 m.
        PieceBuilder.Node("HideSpot", root.Transform, new Vector3(0, 0.2f, 0));
        return root;
    }

    /// <summary>
    /// A wooden chest, front at +Z, hollow inside: "Body", "Lid" pivoted at the hinge on the back top edge
    /// (a negative rotation about its local X axis opens it), and "HideSpot" inside.
    /// </summary>
    public static GameObject Chest(MaterialLibrary m)
    {
        var root = new GameObject("Chest");
        const float w = ChestWidth, d = ChestDepth, h = ChestHeight, t = 0.04f, lid = 0.06f;
        var body = new PieceBuilder();
        body.BoxOn(m.Wood, Vector3.Zero, new Vector3(w, t, d));
        body.Box(m.Wood, new Vector3(0, (h - lid) / 2f, d / 2f - t / 2f), new Vector3(w, h - lid, t));
        body.Box(m.Wood, new Vector3(0, (h - lid) / 2f, -d / 2f + t / 2f), new Vector3(w, h - lid, t));
        // The side walls are shortened by two wall thicknesses to fit between the front and back,
        // so the boards meet without overlapping. That leaves an interior of 1.42 by 0.77 m.
        body.Box(m.Wood, new Vector3(-w / 2f + t / 2f, (h - lid) / 2f, 0), new Vector3(t, h - lid, d - 2 * t));
        body.Box(m.Wood, new Vector3(w / 2f - t / 2f, (h - lid) / 2f, 0), new Vector3(t, h - lid, d - 2 * t));
        // Iron bands and corners.
        foreach (var x in new[] { -w / 2f + 0.2f, w / 2f - 0.2f })
        {
            // Half of the 8 mm thickness is added to the offset, so the band lies on the outside
            // of the wall instead of sharing its surface.
            body.Box(m.RustMetal, new Vector3(x, (h - lid) / 2f, d / 2f + 0.004f), new Vector3(0.06f, h - lid, 0.008f));
            body.Box(m.RustMetal, new Vector3(x, (h - lid) / 2f, -d / 2f - 0.004f), new Vector3(0.06f, h - lid, 0.008f));
        }
        body.Box(m.RustMetal, new Vector3(0, h - lid - 0.06f, d / 2f + 0.01f), new Vector3(0.08f, 0.1f, 0.02f));
        body.Build("Body", root.Transform, Vector3.Zero, isStatic: true);

        var lidP = new PieceBuilder();
        // Shifted by d / 2 so that the local origin stays at the back edge, where the hinge is.
        // Centring the box would make the lid turn about its middle.
        lidP.Box(m.Wood, new Vector3(0, lid / 2f, d / 2f), new Vector3(w + 0.02f, lid, d + 0.02f));
        foreach (var x in new[] { -w / 2f + 0.2f, w / 2f - 0.2f })
            lidP.Box(m.RustMetal, new Vector3(x, lid + 0.004f, d / 2f), new Vector3(0.06f, 0.008f, d + 0.02f));
        // Hangs 6.5 cm below the lid's underside and overlaps the lock plate on the body when
        // closed; being part of the lid, it swings up with it.
        lidP.Box(m.RustMetal, new Vector3(0, lid / 2f - 0.05f, d + 0.02f), new Vector3(0.06f, 0.09f, 0.015f));
        // Placed at y = 0.85 - 0.06 = 0.79, the top of the walls. Not static, because this piece
        // turns; its iron parts are on a child object and follow it.
        lidP.Build("Lid", root.Transform, new Vector3(0, h - lid, -d / 2f), isStatic: false);

        PieceBuilder.Node("HideSpot", root.Transform, new Vector3(0, 0.35f, 0));
        return root;
    }

    /// <summary>A worn wooden table, 1.4 × 0.8 m, 0.76 m high.</summary>
    public static GameObject Table(MaterialLibrary m)
    {
        var root = new GameObject("Table");
        const float w = 1.4f, d = 0.8f, h = 0.76f;
        var p = new PieceBuilder().BoxOn(m.Wood, new Vector3(0, h - 0.04f, 0), new Vector3(w, 0.04f, d));
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            p.BoxOn(m.DarkWood, new Vector3(sx * (w / 2f - 0.06f), 0, sz * (d / 2f - 0.06f)), new Vector3(0.05f, h - 0.04f, 0.05f));
        // At 1.26 m long, each rail ends 1.5 cm inside the legs, whose inner faces are at x =
        // ±0.615, so no gap shows at the joints.
        p.Box(m.DarkWood, new Vector3(0, h - 0.1f, d / 2f - 0.06f), new Vector3(w - 0.14f, 0.08f, 0.02f));
        p.Box(m.DarkWood, new Vector3(0, h - 0.1f, -d / 2f + 0.06f), new Vector3(w - 0.14f, 0.08f, 0.02f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A wooden chair facing +Z, seat at 0.45 m.</summary>
    public static GameObject Chair(MaterialLibrary m)
    {
        var root = new GameObject("Chair");
        const float s = 0.44f, h = 0.45f;
        var p = new PieceBuilder().BoxOn(m.Wood, new Vector3(0, h - 0.03f, 0), new Vector3(s, 0.03f, s));
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            p.BoxOn(m.DarkWood, new Vector3(sx * (s / 2f - 0.03f), 0, sz * (s / 2f - 0.03f)), new Vector3(0.035f, sz < 0 ? 0.95f : h - 0.03f, 0.035f));
        p.Box(m.Wood, new Vector3(0, 0.78f, -s / 2f + 0.03f), new Vector3(s - 0.06f, 0.12f, 0.02f));
        p.Box(m.Wood, new Vector3(0, 0.6f, -s / 2f + 0.03f), new Vector3(s - 0.06f, 0.06f, 0.02f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A steel shelving unit, 1.0 × 0.4 m, 1.8 m high, with a few boxes and jars.</summary>
    public static GameObject Shelves(MaterialLibrary m)
    {
        var root = new GameObject("Shelves");
        const float w = 1.0f, d = 0.4f, h = 1.8f;
        var p = new PieceBuilder();
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            p.BoxOn(m.RustMetal, new Vector3(sx * (w / 2f - 0.02f), 0, sz * (d / 2f - 0.02f)), new Vector3(0.035f, h, 0.035f));
        for (var i = 0; i < 4; i++)
        {
            // Gives undersides at 0.12, 0.66, 1.2 and 1.74. With 0.025 of thickness, the tops are
            // at 0.145, 0.685, 1.225 and 1.765.
            var y = 0.12f + i * 0.54f;
            p.BoxOn(m.RustMetal, new Vector3(0, y, 0), new Vector3(w, 0.025f, d));
        }
        // Clutter: cardboard boxes and jars, fixed by the layout so the shelves always look the same.
        p.BoxOn(m.DarkWood, new Vector3(-0.25f, 0.145f, 0.0f), new Vector3(0.35f, 0.3f, 0.3f));
        p.BoxOn(m.Wood, new Vector3(0.22f, 0.685f, 0.02f), new Vector3(0.3f, 0.22f, 0.28f));
        for (var i = 0; i < 4; i++)
            p.Add(m.Glass, Primitives.Cylinder(0.04f, 0.14f, 10), new Vector3(-0.35f + i * 0.1f, 1.225f + 0.07f, 0.05f));
        p.BoxOn(m.PaintedMetal, new Vector3(0.3f, 1.225f, 0), new Vector3(0.25f, 0.18f, 0.2f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// A desk computer facing +Z: "Case", "Monitor" and its "Screen" child (a quad with the screen material,
    /// UVs 0..1 with v down; <paramref name="flipScreenV"/> for camera feeds that come out upside down).
    /// </summary>
    public static GameObject Computer(MaterialLibrary m, bool flipScreenV = false)
    {
        var root = new GameObject("Computer");
        new PieceBuilder()
            .BoxOn(m.Plastic, new Vector3(0.42f, 0, -0.05f), new Vector3(0.2f, 0.42f, 0.45f))
            .Box(m.BlackPlastic, new Vector3(0.42f, 0.33f, 0.176f), new Vector3(0.15f, 0.04f, 0.004f))
            .Box(m.IndicatorGreen, new Vector3(0.47f, 0.08f, 0.177f), new Vector3(0.012f, 0.012f, 0.004f))
            .Build("Case", root.Transform, Vector3.Zero, isStatic: true);
        const float sw = 0.46f, sh = 0.3f;
        var monitor = new PieceBuilder()
            .BoxOn(m.Plastic, new Vector3(0, 0, -0.05f), new Vector3(0.24f, 0.02f, 0.18f))
            .BoxOn(m.Plastic, new Vector3(0, 0.02f, -0.07f), new Vector3(0.06f, 0.14f, 0.04f))
            .Box(m.Plastic, new Vector3(0, 0.34f, -0.05f), new Vector3(sw + 0.06f, sh + 0.06f, 0.08f))
            .Box(m.Plastic, new Vector3(0, 0.34f, -0.16f), new Vector3(sw - 0.1f, sh - 0.08f, 0.16f));
        var monitorGo = monitor.Build("Monitor", root.Transform, Vector3.Zero, isStatic: true);
        var screenGo = PieceBuilder.Node("Screen", monitorGo.Transform, Vector3.Zero);
        // The quad lies 1 mm in front of the housing so the two surfaces do not flicker against
        // each other. The offset goes into the mesh, so the Screen object's own origin stays at
        // the monitor's base.
        screenGo.AddComponent<MeshFilter>().Mesh = ScreenQuad("Screen", new Vector2(sw, sh), new Vector3(0f, 0.34f, -0.009f), flipScreenV);
        var r = screenGo.AddComponent<MeshRenderer>();
        // This is the library's one Screen material: changing its texture changes each screen that
        // uses it. For a separate picture, give this renderer its own material.
        r.SharedMaterial = m.Screen;
        r.CastShadows = false;
        return root;
    }

    /// <summary>A keyboard, 44 × 15 cm, lying flat and facing +Z (its near edge at +Z).</summary>
    public static GameObject Keyboard(MaterialLibrary m)
    {
        var root = new GameObject("Keyboard");
        var p = new PieceBuilder().BoxOn(m.Plastic, Vector3.Zero, new Vector3(0.44f, 0.02f, 0.15f));
        for (var row = 0; row < 5; row++)
        for (var col = 0; col < 15; col++)
            p.BoxOn(m.BlackPlastic, new Vector3(-0.2f + col * 0.0285f, 0.02f, -0.055f + row * 0.026f), new Vector3(0.024f, 0.008f, 0.022f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
