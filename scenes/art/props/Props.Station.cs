using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    public const float TurbineLength = 8.4f;
    public const float TurbineWidth = 2.6f;

    public const float SwitchboardWidth = 1.2f;
    public const float SwitchboardHeight = 2.1f;
    public const float SwitchboardDepth = 0.5f;

    /// <summary>Where a switchboard's three lamps sit, on its face (lit from outside when the power comes on).</summary>
    public static readonly Vector3[] SwitchboardLamps =
        [new(-0.35f, 1.12f, SwitchboardDepth + 0.012f), new(0f, 1.12f, SwitchboardDepth + 0.012f), new(0.35f, 1.12f, SwitchboardDepth + 0.012f)];

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// A turbine and its generator on one plinth, lying along Z (the turbine toward -Z, the generator's
    /// drum toward +Z), about 2.6 m tall, fenced by a yellow guard rail.
    /// </summary>
    public static GameObject Turbine(MaterialLibrary m, StationPaint s)
    {
        var root = new GameObject("Turbine");
        const float l = TurbineLength, half = l / 2f, plinth = 0.35f, axis = plinth + 1.05f;
        var p = new PieceBuilder();
        p.BoxOn(m.Concrete, Vector3.Zero, new Vector3(2.3f, plinth, l));
        // The turbine: a casing widening toward the generator, split at its horizontal flange.
        p.Rod(s.MachineGreen, new Vector3(0, axis, -half + 0.3f), new Vector3(0, axis, 0.4f), 0.6f, 24, toRadius: 0.95f);
        p.Box(s.MachineGreen, new Vector3(0, axis, -half / 2f + 0.2f), new Vector3(1.7f, 0.08f, half - 0.2f));
        for (var i = 0; i < 4; i++)
        {
            var z = -half + 0.5f + i * 1.15f;
            var r = 0.64f + 0.32f * i / 3f;
            p.Rod(m.DarkSteel, new Vector3(0, axis, z - 0.05f), new Vector3(0, axis, z + 0.05f), r + 0.05f, 24);
        }
        // The shaft between them, in its bearing.
        p.Rod(m.Steel, new Vector3(0, axis, 0.4f), new Vector3(0, axis, 1.2f), 0.22f, 16);
        p.BoxOn(m.DarkSteel, new Vector3(0, plinth, 0.8f), new Vector3(0.8f, 0.85f, 0.5f));
        // The generator: a ribbed drum and the exciter at its end.
        p.Rod(s.MachineGreen, new Vector3(0, axis, 1.2f), new Vector3(0, axis, half - 0.7f), 1.05f, 28);
        for (var i = 0; i < 7; i++)
        {
            var z = 1.45f + i * (half - 2.4f) / 6f;
            p.Rod(m.DarkSteel, new Vector3(0, axis, z - 0.04f), new Vector3(0, axis, z + 0.04f), 1.1f, 28);
        }
        p.Rod(s.PanelGrey, new Vector3(0, axis, half - 0.7f), new Vector3(0, axis, half - 0.2f), 0.55f, 20);
        p.BoxOn(m.DarkSteel, new Vector3(0, plinth, half - 2.0f), new Vector3(2.0f, 0.35f, 2.6f));
        // The steam inlet rising out of the casing, and the name plate.
        p.Rod(m.RustMetal, new Vector3(0, axis + 0.6f, -half + 1.4f), new Vector3(0, axis + 1.25f, -half + 1.4f), 0.22f, 14);
        p.Rod(m.DarkSteel, new Vector3(0, axis + 1.2f, -half + 1.4f), new Vector3(0, axis + 1.3f, -half + 1.4f), 0.3f, 14);
        p.Box(m.Brass, new Vector3(1.062f, axis, 2.6f), new Vector3(0.02f, 0.3f, 0.7f));
        // The guard rail round the plinth.
        const float rx = 1.3f, rz = half + 0.05f;
        Vector3[] corners = [new(-rx, 0, -rz), new(rx, 0, -rz), new(rx, 0, rz), new(-rx, 0, rz)];
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            p.Rod(s.Hazard, a + new Vector3(0, 1.0f, 0), b + new Vector3(0, 1.0f, 0), 0.025f, 8);
            p.Rod(s.Hazard, a + new Vector3(0, 0.55f, 0), b + new Vector3(0, 0.55f, 0), 0.02f, 8);
            var posts = (int)MathF.Max(1f, Vector3.Distance(a, b) / 2f);
            for (var j = 0; j < posts; j++) p.Rod(s.Hazard, Vector3.Lerp(a, b, j / (float)posts), Vector3.Lerp(a, b, j / (float)posts) + new Vector3(0, 1.02f, 0), 0.025f, 8);
        }
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// A switchboard cabinet facing +Z: three dials above, a row of lamp sockets (dark until something
    /// lights them, <see cref="SwitchboardLamps"/>), a row of rotary switches and two handles below.
    /// </summary>
    public static GameObject Switchboard(MaterialLibrary m, StationPaint s)
    {
        var root = new GameObject("Switchboard");
        const float w = SwitchboardWidth, h = SwitchboardHeight, d = SwitchboardDepth;
        var p = new PieceBuilder();
        p.BoxOn(m.DarkSteel, Vector3.Zero, new Vector3(w, 0.08f, d));
        p.BoxOn(s.PanelGrey, new Vector3(0, 0.08f, 0), new Vector3(w, h - 0.08f, d));
        p.Box(s.PanelGrey, new Vector3(0, h + 0.03f, 0), new Vector3(w + 0.04f, 0.06f, d + 0.04f));
        // The face stands forward of the body on its +Z side.
        var face = d / 2f;
        p.Box(m.DarkSteel, new Vector3(0, 1.35f, face + 0.004f), new Vector3(w - 0.1f, 0.012f, 0.008f));
        for (var i = 0; i < 3; i++)
        {
            var x = -0.35f + i * 0.35f;
            p.Add(m.DarkSteel, Primitives.Cylinder(0.13f, 0.04f, 20), new Vector3(x, 1.65f, face + 0.02f), AlongZ);
            p.Add(m.Bone, Primitives.Cylinder(0.11f, 0.01f, 20), new Vector3(x, 1.65f, face + 0.042f), AlongZ);
            // The needle rests at the left stop: nothing to read without power.
            p.Box(m.BlackPlastic, new Vector3(x - 0.04f, 1.62f, face + 0.05f), new Vector3(0.08f, 0.008f, 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
            p.Add(m.BlackPlastic, Primitives.Cylinder(0.025f, 0.02f, 12), SwitchboardLamps[i] with { Z = face + 0.005f }, AlongZ);
        }
        for (var i = 0; i < 5; i++)
        {
            var x = -0.44f + i * 0.22f;
            p.Add(m.BlackPlastic, Primitives.Cylinder(0.04f, 0.03f, 12), new Vector3(x, 0.85f, face + 0.015f), AlongZ);
            p.Box(m.Bone, new Vector3(x, 0.85f, face + 0.035f), new Vector3(0.015f, 0.07f, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.5f));
        }
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            p.Rod(m.Steel, new Vector3(x, 0.45f, face), new Vector3(x, 0.45f, face + 0.06f), 0.012f, 8);
            p.Rod(m.Steel, new Vector3(x, 0.45f, face + 0.06f), new Vector3(x, 0.3f, face + 0.06f), 0.012f, 8);
        }
        p.Box(m.Bone, new Vector3(0, 1.95f, face + 0.005f), new Vector3(0.5f, 0.08f, 0.01f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A transformer: its tank with radiator fins down both sides and three glazed bushings on top, about 2.4 m tall.</summary>
    public static GameObject Transformer(MaterialLibrary m, StationPaint s)
    {
        var root = new GameObject("Transformer");
        const float w = 1.5f, d = 1.1f, h = 1.6f, base_ = 0.15f;
        var p = new PieceBuilder();
        p.BoxOn(m.DarkSteel, Vector3.Zero, new Vector3(w + 0.2f, base_, d + 0.1f));
        p.BoxOn(s.PanelGrey, new Vector3(0, base_, 0), new Vector3(w, h, d));
        p.Box(s.PanelGrey, new Vector3(0, base_ + h + 0.03f, 0), new Vector3(w + 0.06f, 0.06f, d + 0.06f));
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 8; i++)
            {
                var z = -d / 2f + 0.12f + i * (d - 0.24f) / 7f;
                p.Box(s.PanelGrey, new Vector3(side * (w / 2f + 0.12f), base_ + h / 2f, z), new Vector3(0.24f, h - 0.3f, 0.025f));
            }
        for (var i = 0; i < 3; i++)
        {
            var x = -0.45f + i * 0.45f;
            var y = base_ + h + 0.06f;
            for (var k = 0; k < 4; k++)
                p.Rod(s.Ceramic, new Vector3(x, y + k * 0.12f, 0), new Vector3(x, y + k * 0.12f + 0.1f, 0), 0.09f - k * 0.012f, 14);
            p.Rod(s.Copper, new Vector3(x, y + 0.45f, 0), new Vector3(x, y + 0.62f, 0), 0.02f, 8);
        }
        // The warning plate on the front.
        p.Box(s.Hazard, new Vector3(0, base_ + 1.1f, d / 2f + 0.006f), new Vector3(0.36f, 0.3f, 0.01f));
        p.Box(m.BlackPlastic, new Vector3(0, base_ + 1.1f, d / 2f + 0.012f), new Vector3(0.05f, 0.2f, 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
