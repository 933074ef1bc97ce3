using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// The power station's machinery placed in a level: turbines and switchboards standing on the floor
/// (collider and obstacle box), transformers in their caged pens, and what only dresses the rooms: cable
/// trays under the ceiling, hazard stripes on the floor, the caged emergency lamps and the floodlights
/// that the power brings on.
/// </summary>
public static class StationProps
{
    /// <summary>A turbine set lying along the prop's Z through <paramref name="position"/>.</summary>
    public static GameObject Turbine(MaterialLibrary m, StationPaint s, string name, Vector3 position, float yaw, Transform parent)
    {
        var go = Blocks.FloorProp(Props.Turbine(m, s), position, yaw, parent);
        go.Name = name;
        return go;
    }

    /// <summary>A switchboard backed against a wall, its face toward the prop's +Z; returns the world positions of its lamps.</summary>
    public static Vector3[] Switchboard(MaterialLibrary m, StationPaint s, Vector3 position, float yaw, Transform parent)
    {
        var go = Blocks.FloorProp(Props.Switchboard(m, s), position, yaw, parent);
        var rotation = Mathx.Euler(0f, yaw, 0f);
        var lamps = new Vector3[Props.SwitchboardLamps.Length];
        for (var i = 0; i < lamps.Length; i++) lamps[i] = go.Transform.Position + Vector3.Transform(Props.SwitchboardLamps[i], rotation);
        return lamps;
    }

    /// <summary>A row of <paramref name="count"/> switchboards side by side along the prop's X, centred on <paramref name="position"/>.</summary>
    public static List<Vector3> SwitchboardRow(MaterialLibrary m, StationPaint s, Vector3 position, float yaw, int count, Transform parent)
    {
        var along = Vector3.Transform(Vector3.UnitX, Mathx.Euler(0f, yaw, 0f));
        var lamps = new List<Vector3>();
        for (var i = 0; i < count; i++)
            lamps.AddRange(Switchboard(m, s, position + along * ((i - (count - 1) / 2f) * (Props.SwitchboardWidth + 0.02f)), yaw, parent));
        return lamps;
    }

    /// <summary>A transformer in a chain-link pen of <paramref name="width"/> by <paramref name="depth"/> metres, its gate side toward the prop's +Z.</summary>
    public static void TransformerCage(MaterialLibrary m, StationPaint s, string name, Vector3 position, float yaw, float width, float depth, Transform parent)
    {
        var rotation = Mathx.Euler(0f, yaw, 0f);
        var pen = PieceBuilder.Node(name, parent, position, rotation);
        Blocks.FloorProp(Props.Transformer(m, s), position, yaw, parent).Transform.SetParent(pen.Transform, true);
        (Vector3 At, float Yaw, float Width)[] sides =
        [
            (new(0f, 0f, -depth / 2f), 0f, width),
            (new(0f, 0f, depth / 2f), 0f, width),
            (new(-width / 2f, 0f, 0f), 90f, depth),
            (new(width / 2f, 0f, 0f), 90f, depth),
        ];
        foreach (var (at, sideYaw, w) in sides)
        {
            var fence = Props.Fence(m, w);
            fence.Transform.SetParent(pen.Transform, false);
            fence.Transform.LocalPosition = at;
            fence.Transform.LocalRotation = Mathx.Euler(0f, sideYaw, 0f);
        }
        // The pen keeps everyone out as one block, and a sign on its front says why.
        var size = new Vector3(width + 0.1f, 2.5f, depth + 0.1f);
        Blocks.Collider(pen, new Vector3(0f, size.Y / 2f, 0f), size);
        Blocks.ObstacleSource(pen, new Vector3(0f, size.Y / 2f, 0f), size);
        new PieceBuilder()
            .Box(s.Hazard, new Vector3(0f, 1.5f, depth / 2f + 0.03f), new Vector3(0.5f, 0.35f, 0.01f))
            .Box(m.BlackPlastic, new Vector3(0f, 1.5f, depth / 2f + 0.037f), new Vector3(0.06f, 0.24f, 0.004f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f))
            .Build("Sign", pen.Transform, Vector3.Zero, isStatic: true);
    }

    /// <summary>How far the breaker cabinet's face stands off its wall: a lever goes there.</summary>
    public const float BreakerDepth = 0.18f;

    /// <summary>The main breaker's cabinet on a wall at <paramref name="wall"/> (its back), facing <paramref name="yaw"/>, with its conduit up to <paramref name="ceiling"/>.</summary>
    public static void BreakerCabinet(MaterialLibrary m, StationPaint s, Vector3 wall, float yaw, float ceiling, Transform parent)
    {
        const float w = 0.9f, h = 1.6f, d = BreakerDepth, bottom = 0.3f;
        var p = new PieceBuilder()
            .BoxOn(s.PanelGrey, new Vector3(0f, bottom, d / 2f), new Vector3(w, h, d))
            .Box(m.DarkSteel, new Vector3(0f, bottom + h - 0.1f, d + 0.004f), new Vector3(w - 0.1f, 0.1f, 0.008f))
            .Box(m.Bone, new Vector3(0f, bottom + h - 0.1f, d + 0.009f), new Vector3(0.4f, 0.05f, 0.004f))
            .Rod(m.DarkSteel, new Vector3(0f, bottom + h, d / 2f), new Vector3(0f, ceiling, d / 2f), 0.05f, 10);
        p.Box(s.Hazard, new Vector3(0f, bottom + 0.14f, d + 0.004f), new Vector3(w - 0.1f, 0.12f, 0.008f));
        var go = p.Build("BreakerCabinet", parent, wall, isStatic: true, Mathx.Euler(0f, yaw, 0f));
        Blocks.Collider(go, new Vector3(0f, bottom + h / 2f, d / 2f), new Vector3(w, h, d));
    }

    /// <summary>A ladder tray of cables under the ceiling from <paramref name="from"/> to <paramref name="to"/>, hung from <paramref name="ceiling"/>.</summary>
    public static GameObject CableTray(MaterialLibrary m, string name, Vector3 from, Vector3 to, float ceiling, Transform parent)
    {
        var p = new PieceBuilder();
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) * 0.25f;
        foreach (var sign in new[] { -1f, 1f })
            p.Rod(m.DarkSteel, from + side * sign, to + side * sign, 0.02f, 6);
        var rungs = (int)(length / 0.4f);
        for (var i = 0; i <= rungs; i++)
        {
            var at = from + dir * (length * i / rungs);
            p.Rod(m.DarkSteel, at - side, at + side, 0.012f, 4, caps: false);
        }
        // The cables lie in the tray, thick and thin.
        for (var c = 0; c < 4; c++)
        {
            var offset = side * (-0.7f + c * 0.46f) + new Vector3(0f, 0.04f, 0f);
            p.Rod(m.Rubber, from + offset, to + offset, c % 2 == 0 ? 0.035f : 0.022f, 8, caps: false);
        }
        var hangers = (int)(length / 2.5f);
        for (var i = 0; i <= hangers; i++)
        {
            var at = Vector3.Lerp(from, to, hangers == 0 ? 0.5f : i / (float)hangers);
            foreach (var sign in new[] { -1f, 1f })
                p.Rod(m.DarkSteel, at + side * sign, at with { Y = ceiling } + side * sign, 0.01f, 4, caps: false);
        }
        return p.Build(name, parent, Vector3.Zero, isStatic: true);
    }

    /// <summary>A hazard stripe on the floor along X or Z from <paramref name="from"/> to <paramref name="to"/>: yellow bars slanting across a black band.</summary>
    public static void HazardStripe(PieceBuilder p, MaterialLibrary m, StationPaint s, Vector3 from, Vector3 to, float width = 0.16f)
    {
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var yaw = MathF.Atan2(dir.X, dir.Z);
        var band = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        p.Box(m.BlackPlastic, (from + to) / 2f + new Vector3(0f, 0.004f, 0f), new Vector3(width, 0.008f, length), band);
        var bar = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + MathF.PI / 4f);
        var bars = (int)(length / 0.22f);
        for (var i = 0; i < bars; i++)
            p.Box(s.Hazard, from + dir * ((i + 0.5f) * length / bars) + new Vector3(0f, 0.009f, 0f), new Vector3(0.07f, 0.004f, width * 1.3f), bar);
    }

    /// <summary>Hazard stripes round the rectangle x0..x1, z0..z1 on the floor.</summary>
    public static GameObject HazardFrame(MaterialLibrary m, StationPaint s, string name, float x0, float x1, float z0, float z1, Transform parent)
    {
        var p = new PieceBuilder();
        HazardStripe(p, m, s, new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z0));
        HazardStripe(p, m, s, new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1));
        HazardStripe(p, m, s, new Vector3(x0, 0f, z0 + 0.16f), new Vector3(x0, 0f, z1 - 0.16f));
        HazardStripe(p, m, s, new Vector3(x1, 0f, z0 + 0.16f), new Vector3(x1, 0f, z1 - 0.16f));
        return p.Build(name, parent, Vector3.Zero, isStatic: true);
    }

    /// <summary>A caged emergency lamp on a wall or under a beam: a dim red glow that stays on without power (its glow goes out with its light).</summary>
    public static Light EmergencyLamp(MaterialLibrary m, Material glow, string name, Vector3 position, Transform parent, float intensity = 0.45f, float range = 6f)
    {
        new PieceBuilder()
            .Box(m.DarkSteel, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.04f, 0.22f))
            .Rod(m.DarkSteel, new Vector3(-0.08f, -0.08f, 0f), new Vector3(-0.08f, 0.08f, 0f), 0.006f, 4)
            .Rod(m.DarkSteel, new Vector3(0.08f, -0.08f, 0f), new Vector3(0.08f, 0.08f, 0f), 0.006f, 4)
            .Build(name + "Cage", parent, position, isStatic: true);
        var light = Blocks.PointLight(name, position + new Vector3(0f, -0.15f, 0f), new Color(1f, 0.16f, 0.08f), intensity, range, parent);
        Blocks.Visual(name + "Glow", new Vector3(0f, 0.15f, 0f), new Vector3(0.1f, 0.12f, 0.1f), glow, light.Transform, castShadows: false);
        return light;
    }

    /// <summary>
    /// A high-bay floodlight hung under the ceiling: its dark reflector under <paramref name="parent"/>, and its
    /// glowing face under <paramref name="lit"/> (shown with the power). The light it throws is the level's to place.
    /// </summary>
    public static void Floodlight(MaterialLibrary m, Material face, string name, Vector3 position, Transform parent, Transform lit)
    {
        new PieceBuilder()
            .Rod(m.DarkSteel, new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0.6f, 0f), 0.015f, 6)
            .Rod(m.DarkSteel, Vector3.Zero, new Vector3(0f, 0.25f, 0f), 0.35f, 16, toRadius: 0.12f)
            .Build(name + "Fitting", parent, position, isStatic: true);
        new PieceBuilder().Add(face, Primitives.Cylinder(0.3f, 0.01f, 16), Vector3.Zero).Build(name + "Face", lit, position + new Vector3(0f, -0.006f, 0f), isStatic: true);
    }
}
