using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

/// <summary>
/// The game's props, built in code. Every prop stands on its local origin (y = 0 is the floor), faces +Z,
/// measures in metres and returns its root; parts that move are separate named children pivoted where
/// they turn or slide.
/// </summary>
public static partial class Props
{
    public const float DoorWidth = 1.0f;
    public const float DoorHeight = 2.1f;
    public const float DoorThickness = 0.05f;

    /// <summary>
    /// A door in its frame, in the XY plane at z = 0. "Frame" is static; "Leaf" is pivoted at its hinge on
    /// the left jamb (x = -DoorWidth/2) and swings about its local Y axis. "SideA" (-Z) and "SideB" (+Z)
    /// mark where the two sides are used from.
    /// </summary>
    public static GameObject Door(MaterialLibrary m, bool metal = false)
    {
        var root = new GameObject(metal ? "MetalDoor" : "Door");
        const float jamb = 0.08f, depth = 0.16f, gap = 0.005f;
        var frameMat = metal ? m.PaintedMetal : m.DarkWood;
        var frame = new PieceBuilder()
            .Box(frameMat, new Vector3(-DoorWidth / 2f - jamb / 2f, (DoorHeight + jamb) / 2f, 0), new Vector3(jamb, DoorHeight + jamb, depth))
            .Box(frameMat, new Vector3(DoorWidth / 2f + jamb / 2f, (DoorHeight + jamb) / 2f, 0), new Vector3(jamb, DoorHeight + jamb, depth))
            .Box(frameMat, new Vector3(0, DoorHeight + jamb / 2f, 0), new Vector3(DoorWidth + 2 * jamb, jamb, depth));
        frame.Build("Frame", root.Transform, Vector3.Zero, isStatic: true);

        var leafMat = metal ? m.RustMetal : m.Wood;
        var w = DoorWidth - 2 * gap;
        var leaf = new PieceBuilder().Box(leafMat, new Vector3(w / 2f, DoorHeight / 2f, 0), new Vector3(w, DoorHeight - gap, DoorThickness));
        // Raised panels on both faces break up the flat slab under the flashlight.
        for (var side = -1; side <= 1; side += 2)
        {
            var z = side * (DoorThickness / 2f + 0.006f);
            leaf.Box(leafMat, new Vector3(w / 2f, 1.5f, z), new Vector3(w * 0.7f, 0.8f, 0.012f));
            leaf.Box(leafMat, new Vector3(w / 2f, 0.55f, z), new Vector3(w * 0.7f, 0.7f, 0.012f));
            // Handle: a rose and a lever grip on each face.
            var hz = side * (DoorThickness / 2f + 0.02f);
            leaf.Rod(m.Steel, new Vector3(w - 0.08f, 1.0f, side * DoorThickness / 2f), new Vector3(w - 0.08f, 1.0f, hz + side * 0.02f), 0.012f);
            leaf.Rod(m.Steel, new Vector3(w - 0.08f, 1.0f, hz + side * 0.02f), new Vector3(w - 0.2f, 1.0f, hz + side * 0.02f), 0.01f);
            leaf.Box(m.Steel, new Vector3(w - 0.08f, 0.93f, side * (DoorThickness / 2f + 0.004f)), new Vector3(0.04f, 0.2f, 0.008f));
        }
        // Hinges on the jamb side.
        leaf.Box(m.Steel, new Vector3(0.0f, 1.8f, 0), new Vector3(0.02f, 0.1f, DoorThickness + 0.01f));
        leaf.Box(m.Steel, new Vector3(0.0f, 0.3f, 0), new Vector3(0.02f, 0.1f, DoorThickness + 0.01f));
        leaf.Build("Leaf", root.Transform, new Vector3(-DoorWidth / 2f + gap, 0, 0), isStatic: false);

        PieceBuilder.Node("SideA", root.Transform, new Vector3(0, 1.0f, -0.15f));
        PieceBuilder.Node("SideB", root.Transform, new Vector3(0, 1.0f, 0.15f));
        return root;
    }

    /// <summary>A padlock, about 7 cm tall, standing on its body; "Shackle" lifts out of the body along +Y.</summary>
    public static GameObject Padlock(MaterialLibrary m)
    {
        var root = new GameObject("Padlock");
        new PieceBuilder()
            .Box(m.Brass, new Vector3(0, 0.025f, 0), new Vector3(0.05f, 0.05f, 0.022f))
            .Box(m.DarkSteel, new Vector3(0, 0.018f, 0.0115f), new Vector3(0.006f, 0.014f, 0.002f))
            .Build("Body", root.Transform, Vector3.Zero, isStatic: false);
        var shackle = new PieceBuilder();
        const float r = 0.016f, t = 0.0045f;
        shackle.Rod(m.Steel, new Vector3(-r, -0.008f, 0), new Vector3(-r, 0.012f, 0), t, 8);
        shackle.Rod(m.Steel, new Vector3(r, -0.008f, 0), new Vector3(r, 0.012f, 0), t, 8);
        Arc(shackle, m.Steel, new Vector3(0, 0.012f, 0), r, t, 8);
        shackle.Build("Shackle", root.Transform, new Vector3(0, 0.05f, 0), isStatic: false);
        return root;
    }

    /// <summary>An old key, about 9 cm long along +X, lying flat; the bow at the origin.</summary>
    public static GameObject Key(MaterialLibrary m)
    {
        var root = new GameObject("Key");
        var p = new PieceBuilder();
        const float y = 0.003f;
        // The bow: a ring of short rods.
        const int n = 10;
        for (var i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            p.Rod(m.Brass, new Vector3(MathF.Cos(a0) * 0.012f, y, MathF.Sin(a0) * 0.012f), new Vector3(MathF.Cos(a1) * 0.012f, y, MathF.Sin(a1) * 0.012f), 0.0025f, 6);
        }
        p.Rod(m.Brass, new Vector3(0.012f, y, 0), new Vector3(0.09f, y, 0), 0.0028f, 8);
        p.Box(m.Brass, new Vector3(0.078f, y, 0.008f), new Vector3(0.014f, 0.003f, 0.012f));
        p.Box(m.Brass, new Vector3(0.086f, y, 0.006f), new Vector3(0.006f, 0.003f, 0.008f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: false);
        return root;
    }

    /// <summary>A USB flash drive, 6 cm long along +X, lying flat; the plug at +X.</summary>
    public static GameObject FlashDrive(MaterialLibrary m)
    {
        var root = new GameObject("FlashDrive");
        new PieceBuilder()
            .BoxOn(m.BlackPlastic, new Vector3(0.022f, 0, 0), new Vector3(0.044f, 0.008f, 0.018f))
            .BoxOn(m.Steel, new Vector3(0.052f, 0.001f, 0), new Vector3(0.016f, 0.0045f, 0.012f))
            .Box(m.IndicatorRed, new Vector3(0.01f, 0.0082f, 0), new Vector3(0.004f, 0.0008f, 0.004f))
            .Build("Body", root.Transform, Vector3.Zero, isStatic: false);
        return root;
    }

    /// <summary>
    /// A wall lever: a plate against the wall (back at z = 0, facing +Z) and "Handle" pivoted at the axle,
    /// 0.3 m up, turning about its local X axis (the handle points up at rest; +X rotation pulls it down).
    /// </summary>
    public static GameObject Lever(MaterialLibrary m)
    {
        var root = new GameObject("Lever");
        new PieceBuilder()
            .Box(m.PaintedMetal, new Vector3(0, 0.25f, 0.02f), new Vector3(0.22f, 0.5f, 0.04f))
            .Box(m.DarkSteel, new Vector3(0, 0.3f, 0.045f), new Vector3(0.05f, 0.36f, 0.01f))
            .Rod(m.DarkSteel, new Vector3(-0.06f, 0.3f, 0.06f), new Vector3(0.06f, 0.3f, 0.06f), 0.018f)
            .Box(m.IndicatorRed, new Vector3(-0.07f, 0.45f, 0.043f), new Vector3(0.025f, 0.025f, 0.008f))
            .Box(m.IndicatorGreen, new Vector3(0.07f, 0.45f, 0.043f), new Vector3(0.025f, 0.025f, 0.008f))
            .Build("Base", root.Transform, Vector3.Zero, isStatic: true);
        new PieceBuilder()
            .Rod(m.Steel, Vector3.Zero, new Vector3(0, 0.25f, 0), 0.012f)
            .Add(m.Rubber, Primitives.Capsule(0.022f, 0.11f, 10, 6), new Vector3(0, 0.28f, 0))
            .Build("Handle", root.Transform, new Vector3(0, 0.3f, 0.06f), isStatic: false);
        return root;
    }

    /// <summary>
    /// An elevator: a static "Shaft" frame (opening toward +Z) and a "Cabin" child that rides along Y, with
    /// "DoorLeft" and "DoorRight" children of the cabin that slide apart along X (closed at rest).
    /// </summary>
    public static GameObject Elevator(MaterialLibrary m)
    {
        var root = new GameObject("Elevator");
        const float w = 1.6f, d = 1.6f, h = 2.3f, t = 0.06f;
        var shaft = new PieceBuilder();
        shaft.Box(m.Concrete, new Vector3(-w / 2f - 0.25f, h / 2f + 0.15f, d / 2f + 0.05f), new Vector3(0.4f, h + 0.3f, 0.1f));
        shaft.Box(m.Concrete, new Vector3(w / 2f + 0.25f, h / 2f + 0.15f, d / 2f + 0.05f), new Vector3(0.4f, h + 0.3f, 0.1f));
        shaft.Box(m.Concrete, new Vector3(0, h + 0.2f, d / 2f + 0.05f), new Vector3(w + 0.9f, 0.4f, 0.1f));
        shaft.Box(m.Steel, new Vector3(0, h + 0.08f, d / 2f + 0.1f), new Vector3(0.3f, 0.08f, 0.01f));
        shaft.Box(m.IndicatorRed, new Vector3(w / 2f + 0.2f, 1.2f, d / 2f + 0.105f), new Vector3(0.05f, 0.05f, 0.01f));
        shaft.Build("Shaft", root.Transform, Vector3.Zero, isStatic: true);

        var cabin = new PieceBuilder();
        cabin.BoxOn(m.RustMetal, new Vector3(0, 0, 0), new Vector3(w, t, d));
        cabin.Box(m.PaintedMetal, new Vector3(0, h - t / 2f, 0), new Vector3(w, t, d));
        cabin.Box(m.PaintedMetal, new Vector3(-w / 2f + t / 2f, h / 2f, 0), new Vector3(t, h, d));
        cabin.Box(m.PaintedMetal, new Vector3(w / 2f - t / 2f, h / 2f, 0), new Vector3(t, h, d));
        cabin.Box(m.PaintedMetal, new Vector3(0, h / 2f, -d / 2f + t / 2f), new Vector3(w, h, t));
        cabin.Box(m.Steel, new Vector3(0, 1.0f, -d / 2f + t + 0.03f), new Vector3(w - 0.3f, 0.04f, 0.04f));
        cabin.Box(m.LampGlow, new Vector3(0, h - t - 0.01f, 0), new Vector3(0.5f, 0.02f, 0.3f));
        cabin.Box(m.DarkSteel, new Vector3(w / 2f - t - 0.01f, 1.2f, d / 2f - 0.25f), new Vector3(0.02f, 0.3f, 0.15f));
        var cabinGo = cabin.Build("Cabin", root.Transform, Vector3.Zero, isStatic: false);

        var leaf = new Vector3(w / 2f, h - t, 0.04f);
        new PieceBuilder().Box(m.Steel, new Vector3(-leaf.X / 2f, leaf.Y / 2f, 0), leaf)
            .Build("DoorLeft", cabinGo.Transform, new Vector3(0, 0, d / 2f - 0.03f), isStatic: false);
        new PieceBuilder().Box(m.Steel, new Vector3(leaf.X / 2f, leaf.Y / 2f, 0), leaf)
            .Build("DoorRight", cabinGo.Transform, new Vector3(0, 0, d / 2f - 0.03f), isStatic: false);
        return root;
    }

    // Half a ring in the XY plane, over the top, from -X to +X.
    private static void Arc(PieceBuilder p, Material mat, Vector3 centre, float radius, float thickness, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
            p.Rod(mat, centre + new Vector3(-MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0),
                centre + new Vector3(-MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0), thickness, 8);
        }
    }
}
