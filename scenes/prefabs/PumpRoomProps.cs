using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The four lit states of the tank's status board; the game's rules show one at a time.</summary>
public sealed record BoardStates(GameObject NotFull, GameObject JustGas, GameObject JustMachine, GameObject Full);

/// <summary>
/// The pump rooms' furniture: big tanks and pumps standing on the floor (collider and obstacle box), painted
/// pipe runs with valve wheels along walls and ceilings, puddles, steam vents with their plume and hiss,
/// and the tank's status board with its four states.
/// </summary>
public static class PumpRoomProps
{
    public const string SteamPuff = "SteamPuff";

    public static GameObject Tank(MaterialLibrary m, string name, Vector3 position, float yaw, Transform parent)
    {
        var tank = Props.PumpTank(m);
        tank.Name = name;
        return Blocks.FloorProp(tank, position, yaw, parent);
    }

    public static GameObject Pump(MaterialLibrary m, string name, Vector3 position, float yaw, Transform parent)
    {
        var pump = Props.Pump(m);
        pump.Name = name;
        return Blocks.FloorProp(pump, position, yaw, parent);
    }

    /// <summary>
    /// A pipe from <paramref name="from"/> to <paramref name="to"/> in <paramref name="paint"/>, held off the
    /// wall behind it (opposite <paramref name="outward"/>) by brackets, with a valve wheel facing the room
    /// at each fraction of <paramref name="valves"/>. Seen, never in the way.
    /// </summary>
    public static GameObject WallPipe(MaterialLibrary m, string name, Vector3 from, Vector3 to, Vector3 outward, Material paint, float radius,
        Transform parent, params ReadOnlySpan<float> valves)
    {
        var p = new PieceBuilder();
        p.Rod(paint, from, to, radius, 12);
        var along = to - from;
        var brackets = Math.Max(1, (int)(along.Length() / 1.5f));
        for (var i = 0; i <= brackets; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)brackets);
            p.Rod(m.DarkSteel, at - outward * (radius + 0.12f), at, 0.015f, 6);
            p.Rod(m.DarkSteel, at - Vector3.Normalize(along) * 0.03f, at + Vector3.Normalize(along) * 0.03f, radius + 0.015f, 12);
        }
        foreach (var f in valves)
        {
            var at = Vector3.Lerp(from, to, f);
            var hub = at + outward * (radius + 0.12f);
            p.Rod(m.DarkSteel, at, hub, 0.025f, 8);
            Wheel(p, m.IndicatorRed, hub, outward, 0.14f);
        }
        // Along walls and ceilings their shadows fall where nobody looks; the torch's shadow map is spared them.
        var go = p.Build(name, parent, Vector3.Zero, isStatic: true);
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.CastShadows = false;
        return go;
    }

    // A valve's hand wheel: a rim of short rods and two spokes, in the plane across its axis.
    private static void Wheel(PieceBuilder p, Material material, Vector3 centre, Vector3 axis, float radius)
    {
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var v = Vector3.Cross(axis, u);
        const int steps = 10;
        for (var i = 0; i < steps; i++)
        {
            float a0 = MathF.Tau * i / steps, a1 = MathF.Tau * (i + 1) / steps;
            p.Rod(material, centre + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius, centre + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius, 0.014f, 5, caps: false);
        }
        p.Rod(material, centre - u * radius, centre + u * radius, 0.01f, 4, caps: false);
        p.Rod(material, centre - v * radius, centre + v * radius, 0.01f, 4, caps: false);
    }

    /// <summary>Standing water on the floor: a flat, glossy patch <paramref name="size"/> across (x, z).</summary>
    public static GameObject Puddle(string name, Vector3 center, Vector2 size, float yaw, Material water, Transform parent)
    {
        var go = new PieceBuilder()
            .Add(water, Primitives.Cylinder(0.5f, 0.004f, 20), Vector3.Zero, null, new Vector3(size.X, 1f, size.Y))
            .Build(name, parent, center with { Y = 0.004f }, isStatic: true, Mathx.Euler(0f, yaw, 0f));
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    /// <summary>A vent out of the floor with a slow plume of steam over it and the hiss of it, heard close by.</summary>
    public static GameObject SteamVent(MaterialLibrary m, string name, Vector3 position, Material steam, Transform parent)
    {
        var vent = Props.SteamVent(m);
        vent.Name = name;
        Blocks.FloorProp(vent, position, 0f, parent);
        var plume = new PieceBuilder();
        for (var i = 0; i < 4; i++)
            plume.Add(steam, Primitives.Sphere(0.12f + i * 0.07f, 10, 6), new Vector3(0.03f * i, 0.2f + i * 0.32f, -0.02f * i), null, new Vector3(1f, 1.6f, 1f));
        var puff = plume.Build(SteamPuff, vent.Transform, new Vector3(0f, 0.5f, 0f), isStatic: false);
        puff.GetComponent<MeshRenderer>()!.CastShadows = false;
        var anim = puff.AddComponent<Animation>();
        anim.Clip = new AnimationClip(SteamPuff, WrapMode.Loop)
            .Scale("", Interpolation.Smooth, (0f, new Vector3(0.8f, 0.7f, 0.8f)), (1.3f, new Vector3(1.1f, 1.15f, 1.1f)), (2.6f, new Vector3(0.8f, 0.7f, 0.8f)));
        SoundSpot.On(vent, SoundLibrary.SteamHiss, 0.7f, 9f, minDistance: 1f);
        return vent;
    }

    /// <summary>
    /// The status board on a wall at <paramref name="position"/> (the foot of its back), facing <paramref name="yaw"/>, with its
    /// four states built hidden: the tank's level in the window (empty red, half amber, full green), the pump's
    /// lamp above and the machine's below (green when running), and a glow of the state's colour on the wall.
    /// </summary>
    public static BoardStates StatusBoard(MaterialLibrary m, Vector3 position, float yaw, Transform parent)
    {
        var board = Props.StatusBoard(m);
        board.Transform.SetParent(parent, false);
        board.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        var amber = new Material("BoardAmber") { Color = new Color(0.9f, 0.55f, 0.1f), EmissionColor = new Color(1f, 0.6f, 0.1f), Roughness = 0.3f };
        amber.EnableKeyword(Material.EmissionKeyword);
        return new BoardStates(
            State(board, "NotFull", 0.12f, m.IndicatorRed, false, false, m),
            State(board, "JustGas", 0.5f, amber, true, false, m),
            State(board, "JustMachine", 0.5f, amber, false, true, m),
            State(board, "Full", 1f, m.IndicatorGreen, true, true, m));
    }

    private static GameObject State(GameObject board, string name, float level, Material gauge, bool pump, bool machine, MaterialLibrary m)
    {
        const float face = 0.08f + 0.02f, c = Props.BoardCentreY;
        var fill = Props.BoardGaugeHeight * level;
        var p = new PieceBuilder()
            .Box(gauge, new Vector3(Props.BoardGaugeX, c - Props.BoardGaugeHeight / 2f + fill / 2f, face), new Vector3(0.24f, fill, 0.006f))
            .Box(pump ? m.IndicatorGreen : m.IndicatorRed, new Vector3(Props.BoardLampX, c + Props.BoardLampY, face + 0.03f), new Vector3(0.12f, 0.12f, 0.01f))
            .Box(machine ? m.IndicatorGreen : m.IndicatorRed, new Vector3(Props.BoardLampX, c - Props.BoardLampY, face + 0.03f), new Vector3(0.12f, 0.12f, 0.01f));
        var go = p.Build(name, board.Transform, Vector3.Zero, isStatic: false);
        var glow = gauge.EmissionColor;
        Blocks.PointLight(name + "Glow", new Vector3(0f, c, 0.5f), new Color(MathF.Min(1f, glow.R), MathF.Min(1f, glow.G), MathF.Min(1f, glow.B)), 0.5f, 2.6f, go.Transform);
        go.SetActive(false);
        return go;
    }
}
