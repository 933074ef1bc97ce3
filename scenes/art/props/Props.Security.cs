using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Art;

public static partial class Props
{
    /// <summary>The centre of a CRT's glass in its own frame (the face at +Z) and its size: screens are laid over it.</summary>
    public static readonly Vector3 CrtScreenCenter = new(0f, 0.24f, 0.226f);

    public static readonly Vector2 CrtScreenSize = new(0.36f, 0.27f);

    /// <summary>
    /// A quad of <paramref name="size"/> around the origin facing +Z, UVs 0..1 with v down (a screen's image);
    /// <paramref name="flipV"/> for camera images, which come out the other way up.
    /// </summary>
    public static Mesh ScreenQuad(string name, Vector2 size, Vector3 center, bool flipV = false)
    {
        var b = new MeshBuilder();
        float x0 = center.X - size.X / 2f, x1 = center.X + size.X / 2f, y0 = center.Y - size.Y / 2f, y1 = center.Y + size.Y / 2f, z = center.Z;
        var n = Vector3.UnitZ;
        float vTop = flipV ? 1f : 0f, vBottom = 1f - vTop;
        // Seen from the front (from +Z) +X is on the left, where the image starts.
        var a = b.AddVertex(new Vector3(x1, y0, z), n, new Vector2(0, vBottom));
        var c1 = b.AddVertex(new Vector3(x1, y1, z), n, new Vector2(0, vTop));
        var c2 = b.AddVertex(new Vector3(x0, y1, z), n, new Vector2(1, vTop));
        var d = b.AddVertex(new Vector3(x0, y0, z), n, new Vector2(1, vBottom));
        b.AddTriangle(a, c1, c2);
        b.AddTriangle(a, c2, d);
        return b.ToMesh(name);
    }

    /// <summary>A beige cathode-ray monitor, 0.46 m wide and 0.48 m tall, its glass toward +Z (see <see cref="CrtScreenCenter"/>).</summary>
    public static GameObject Crt(MaterialLibrary m)
    {
        var root = new GameObject("Crt");
        new PieceBuilder()
            .BoxOn(m.Plastic, new Vector3(0, 0, 0), new Vector3(0.46f, 0.42f, 0.42f))
            .BoxOn(m.Plastic, new Vector3(0, 0.06f, -0.28f), new Vector3(0.32f, 0.3f, 0.2f))
            .Box(m.BlackPlastic, new Vector3(0, 0.24f, 0.214f), new Vector3(0.4f, 0.31f, 0.02f))
            .Box(m.BlackPlastic, new Vector3(0.19f, 0.035f, 0.212f), new Vector3(0.03f, 0.012f, 0.004f))
            .Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>
    /// A server rack, 0.6 × 0.9 m and 2 m high, its front at +Z: a steel cabinet whose face is one panel of
    /// <paramref name="leds"/> (a material whose texture holds the blinking lights of four units a metre).
    /// </summary>
    public static GameObject ServerRack(MaterialLibrary m, Material leds)
    {
        var root = new GameObject("ServerRack");
        const float w = 0.6f, d = 0.9f, h = 2f;
        var p = new PieceBuilder()
            .BoxOn(m.DarkSteel, Vector3.Zero, new Vector3(w, h, d))
            .Box(m.DarkSteel, new Vector3(-w / 2f + 0.02f, h / 2f, d / 2f + 0.01f), new Vector3(0.03f, h - 0.04f, 0.02f))
            .Box(m.DarkSteel, new Vector3(w / 2f - 0.02f, h / 2f, d / 2f + 0.01f), new Vector3(0.03f, h - 0.04f, 0.02f));
        p.Box(leds, new Vector3(0, h / 2f, d / 2f + 0.004f), new Vector3(w - 0.08f, h - 0.1f, 0.004f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A four-drawer steel filing cabinet, 0.46 × 0.62 m and 1.32 m high, drawers toward +Z.</summary>
    public static GameObject FilingCabinet(MaterialLibrary m)
    {
        var root = new GameObject("FilingCabinet");
        const float w = 0.46f, d = 0.62f, h = 1.32f;
        var p = new PieceBuilder().BoxOn(m.PaintedMetal, Vector3.Zero, new Vector3(w, h, d));
        for (var i = 0; i < 4; i++)
        {
            var y = 0.17f + i * 0.32f;
            p.Box(m.DarkSteel, new Vector3(0, y - 0.155f, d / 2f + 0.003f), new Vector3(w - 0.02f, 0.01f, 0.006f));
            p.Box(m.DarkSteel, new Vector3(0, y, d / 2f + 0.015f), new Vector3(0.12f, 0.02f, 0.03f));
            p.Box(m.DarkSteel, new Vector3(0, y + 0.05f, d / 2f + 0.003f), new Vector3(0.08f, 0.04f, 0.004f));
        }
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A grey steel office desk, 1.6 × 0.8 m and 0.75 m high, a drawer pedestal on its right; the sitter's side is -Z.</summary>
    public static GameObject OfficeDesk(MaterialLibrary m)
    {
        var root = new GameObject("OfficeDesk");
        const float w = 1.6f, d = 0.8f, h = 0.75f;
        var p = new PieceBuilder()
            .BoxOn(m.PaintedMetal, new Vector3(0, h - 0.03f, 0), new Vector3(w, 0.03f, d))
            .BoxOn(m.DarkSteel, new Vector3(-w / 2f + 0.03f, 0, 0), new Vector3(0.04f, h - 0.03f, d - 0.04f))
            .BoxOn(m.DarkSteel, new Vector3(0, 0.25f, d / 2f - 0.03f), new Vector3(w - 0.06f, h - 0.28f, 0.02f))
            .BoxOn(m.PaintedMetal, new Vector3(w / 2f - 0.23f, 0, 0), new Vector3(0.42f, h - 0.03f, d - 0.04f));
        for (var i = 0; i < 3; i++)
            p.Box(m.DarkSteel, new Vector3(w / 2f - 0.23f, 0.15f + i * 0.22f, -d / 2f + 0.005f), new Vector3(0.1f, 0.015f, 0.02f));
        p.Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A ceiling fitting for one fluorescent tube, 1.3 m along X, hanging 8 cm; the tube glows in <paramref name="tube"/>.</summary>
    public static GameObject TubeFitting(MaterialLibrary m, Material tube)
    {
        var root = new GameObject("TubeFitting");
        new PieceBuilder()
            .Box(m.Steel, new Vector3(0, -0.025f, 0), new Vector3(1.3f, 0.05f, 0.16f))
            .Rod(tube, new Vector3(-0.6f, -0.07f, 0), new Vector3(0.6f, -0.07f, 0), 0.016f, 8)
            .Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }

    /// <summary>A security camera on a wall bracket: the bracket's plate at z = 0, the body looking along +Z and a little down.</summary>
    public static GameObject SecurityCamera(MaterialLibrary m)
    {
        var root = new GameObject("SecurityCamera");
        var tilt = Mathx.Euler(20f, 0f, 0f);
        new PieceBuilder()
            .Box(m.DarkSteel, new Vector3(0, 0, 0.01f), new Vector3(0.1f, 0.14f, 0.02f))
            .Rod(m.DarkSteel, new Vector3(0, 0, 0.02f), new Vector3(0, 0, 0.14f), 0.015f, 6)
            .Box(m.Plastic, new Vector3(0, -0.03f, 0.24f), new Vector3(0.1f, 0.09f, 0.24f), tilt)
            .Box(m.DarkSteel, new Vector3(0, -0.07f, 0.36f), new Vector3(0.07f, 0.06f, 0.02f), tilt)
            .Build("Body", root.Transform, Vector3.Zero, isStatic: true);
        return root;
    }
}
