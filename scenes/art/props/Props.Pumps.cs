using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    public const float PumpTankRadius = 1.1f;
    public const float PumpTankHeight = 3.1f;

    private static readonly Quaternion FacingZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// A big water tank on a concrete plinth, 2.2 m across and 3.1 m tall: riveted bands, a domed top with
    /// its outlet, a sight glass and a large dial gauge at eye height on its +Z side.
    /// </summary>
    public static GameObject PumpTank(MaterialLibrary m)
    {
        var root = new GameObject("PumpTank");
        const float r = PumpTankRadius, plinth = 0.2f, body = 2.45f;
        var p = new PieceBuilder();
        p.BoxOn(m.Concrete, Vector3.Zero, new Vector3(2f * r + 0.3f, plinth, 2f * r + 0.3f));
        p.Add(m.PaintedMetal, Primitives.Cylinder(r, body, 24, caps: false, uvPerUnit: 1f), new Vector3(0, plinth + body / 2f, 0));
        p.Add(m.PaintedMetal, Primitives.Sphere(r, 24, 8, 1f), new Vector3(0, plinth + body, 0), null, new Vector3(1, 0.35f, 1));
        p.Add(m.DarkSteel, Primitives.Cylinder(r, 0.04f, 24), new Vector3(0, plinth + 0.02f, 0));
        foreach (var y in new[] { 0.5f, 1.3f, 2.1f })
            p.Add(m.DarkSteel, Primitives.Cylinder(r + 0.02f, 0.07f, 24, uvPerUnit: 1f), new Vector3(0, plinth + y, 0));
        // The outlet on the dome, bent toward -Z where the pipe run takes it.
        var top = plinth + body + r * 0.35f;
        p.Rod(m.RustMetal, new Vector3(0, top - 0.1f, 0), new Vector3(0, PumpTankHeight - 0.1f, 0), 0.12f, 12);
        p.Rod(m.DarkSteel, new Vector3(0, PumpTankHeight - 0.2f, 0), new Vector3(0, PumpTankHeight - 0.1f, 0), 0.17f, 12);
        // The sight glass: a tube beside the gauge with its two valves.
        var x = 0.45f;
        var z = MathF.Sqrt(r * r - x * x) + 0.08f;
        p.Rod(m.Glass, new Vector3(x, plinth + 0.35f, z), new Vector3(x, plinth + 2.2f, z), 0.025f, 8);
        p.Rod(m.Steel, new Vector3(x, plinth + 0.3f, z - 0.1f), new Vector3(x, plinth + 0.3f, z + 0.02f), 0.03f, 8);
        p.Rod(m.Steel, new Vector3(x, plinth + 2.25f, z - 0.1f), new Vector3(x, plinth + 2.25f, z + 0.02f), 0.03f, 8);
        // The dial: a steel bezel, a pale face and its needle.
        const float gy = 1.55f;
        p.Rod(m.Steel, new Vector3(0, gy, r - 0.02f), new Vector3(0, gy, r + 0.1f), 0.04f, 10);
        p.Add(m.Steel, Primitives.Cylinder(0.2f, 0.05f, 24), new Vector3(0, gy, r + 0.12f), FacingZ);
        p.Add(m.Bone, Primitives.Cylinder(0.17f, 0.01f, 24), new Vector3(0, gy, r + 0.15f), FacingZ);
        p.Box(m.IndicatorRed, new Vector3(0.05f, gy + 0.05f, r + 0.157f), new Vector3(0.015f, 0.14f, 0.004f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// A centrifugal pump on its skid, 1.7 × 0.8 m, facing +Z: the finned motor along X, the coupling guard,
    /// the volute with its suction flange and the discharge rising from its top.
    /// </summary>
    public static GameObject Pump(MaterialLibrary m)
    {
        var root = new GameObject("Pump");
        var p = new PieceBuilder();
        p.BoxOn(m.DarkSteel, Vector3.Zero, new Vector3(1.7f, 0.14f, 0.8f));
        const float ay = 0.5f;
        p.BoxOn(m.PaintedMetal, new Vector3(-0.4f, 0.14f, 0), new Vector3(0.5f, ay - 0.3f, 0.45f));
        p.Add(m.PaintedMetal, Primitives.Cylinder(0.28f, 0.8f, 20, uvPerUnit: 1f), new Vector3(-0.4f, ay, 0), AlongX);
        for (var i = 0; i < 7; i++)
            p.Add(m.DarkSteel, Primitives.Cylinder(0.3f, 0.02f, 20), new Vector3(-0.72f + i * 0.1f, ay, 0), AlongX);
        p.Add(m.DarkSteel, Primitives.Cylinder(0.2f, 0.04f, 18), new Vector3(-0.82f, ay, 0), AlongX);
        // The coupling under its guard.
        p.Box(m.Brass, new Vector3(0.12f, ay, 0), new Vector3(0.24f, 0.22f, 0.22f));
        // The volute: a drum across the shaft, on its foot.
        p.BoxOn(m.RustMetal, new Vector3(0.5f, 0.14f, 0), new Vector3(0.3f, 0.12f, 0.35f));
        p.Add(m.RustMetal, Primitives.Cylinder(0.34f, 0.26f, 22, uvPerUnit: 1f), new Vector3(0.5f, ay, 0), AlongX);
        p.Rod(m.RustMetal, new Vector3(0.63f, ay, 0), new Vector3(0.85f, ay, 0), 0.11f, 12);
        p.Rod(m.DarkSteel, new Vector3(0.8f, ay, 0), new Vector3(0.85f, ay, 0), 0.16f, 12);
        p.Rod(m.RustMetal, new Vector3(0.5f, ay + 0.3f, 0), new Vector3(0.5f, ay + 0.8f, 0), 0.09f, 12);
        p.Rod(m.DarkSteel, new Vector3(0.5f, ay + 0.75f, 0), new Vector3(0.5f, ay + 0.8f, 0), 0.14f, 12);
        // The motor's terminal box and its lamp.
        p.Box(m.DarkSteel, new Vector3(-0.4f, ay + 0.3f, 0.1f), new Vector3(0.2f, 0.1f, 0.16f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// The tank's status board, 1.4 × 1.1 m, standing on its foot with its back on a wall and its face toward +Z: a steel frame, the
    /// tank's level window and, on the viewer's left of it, two lamp sockets with their labels (the pump
    /// above, the machine below).
    /// The lit parts are the board's states, added by whoever wires them.
    /// </summary>
    public static GameObject StatusBoard(MaterialLibrary m)
    {
        var root = new GameObject("StatusBoard");
        const float w = 1.4f, h = 2f * BoardCentreY, d = 0.08f, c = BoardCentreY;
        var p = new PieceBuilder();
        p.Box(m.DarkSteel, new Vector3(0, c, d / 2f), new Vector3(w, h, d));
        p.Box(m.PaintedMetal, new Vector3(0, c, d + 0.005f), new Vector3(w - 0.1f, h - 0.1f, 0.01f));
        p.Box(m.BlackPlastic, new Vector3(BoardGaugeX, c, d + 0.012f), new Vector3(0.3f, BoardGaugeHeight + 0.06f, 0.006f));
        foreach (var y in new[] { c + BoardLampY, c - BoardLampY })
        {
            p.Rod(m.Steel, new Vector3(BoardLampX, y, d), new Vector3(BoardLampX, y, d + 0.04f), 0.09f, 16);
            p.Box(m.Bone, new Vector3(BoardLampX - 0.28f, y, d + 0.012f), new Vector3(0.22f, 0.06f, 0.004f));
        }
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>The board's middle above its foot, the origin (the board is 1.1 m tall).</summary>
    public const float BoardCentreY = 0.55f;

    public const float BoardGaugeX = -0.35f;
    public const float BoardGaugeHeight = 0.8f;
    public const float BoardLampX = 0.4f;
    public const float BoardLampY = 0.22f;

    /// <summary>A steam vent: a stub of pipe out of the floor with a flange and a slotted cap, its mouth at 0.5 m.</summary>
    public static GameObject SteamVent(MaterialLibrary m)
    {
        var root = new GameObject("SteamVent");
        var p = new PieceBuilder();
        p.Rod(m.RustMetal, Vector3.Zero, new Vector3(0, 0.45f, 0), 0.1f, 14);
        p.Rod(m.DarkSteel, new Vector3(0, 0.02f, 0), new Vector3(0, 0.06f, 0), 0.16f, 14);
        p.Rod(m.DarkSteel, new Vector3(0, 0.42f, 0), new Vector3(0, 0.5f, 0), 0.13f, 14);
        Ring(p, m.DarkSteel, new Vector3(0, 0.52f, 0), 0.09f, 0.012f, 10);
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
