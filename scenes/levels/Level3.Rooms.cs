using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The floor plan (x east, z north): lobby L x -3..3, z 0..5 with the elevator in its south wall; the
/// corridor east from L along z 2.7..4.3 and north along x 5.9..7.5 into H; office H x -8..12, z 9..21;
/// server room S x -16..-8, z 10..20 behind the locked door in H's west wall; guard room R x 12..19,
/// z 10..20 through H's east wall; monitor room M x -4..8, z 21..28 behind the shutter and the two
/// windows in H's north wall; the way out x 8..12, z 24.7..26.3 through M's east wall.
/// </summary>
public static partial class Level3
{
    public static readonly Vector3 DoorSPosition = new(-8f, 0f, 15f);
    public static readonly Vector3 DoorRPosition = new(12f, 0f, 15f);
    public static readonly Vector3 ShutterPosition = new(-2.5f, 0f, 21f);
    public static readonly Vector3 ExitPosition = new(11f, 1f, 25.5f);

    private const float ShutterWidth = 1.6f;
    private const float WindowSill = 0.95f;
    private const float WindowTop = 2.2f;
    private static readonly float[] WindowsAt = [0.6f, 3.6f];
    private const float WindowWidth = 2.2f;

    /// <summary>The wing's own surfaces: cold painted walls, vinyl floor tiles, ceiling tiles, the tubes and the rack lights.</summary>
    private sealed class WingLook
    {
        public WingLook(MaterialLibrary m)
        {
            Wall = new Material("WingWall") { MainTexture = m.Plaster.MainTexture, TextureScale = 0.4f, Color = new Color(0.6f, 0.68f, 0.7f), Roughness = 0.85f };
            Floor = new Material("WingFloor") { MainTexture = m.Tiles.MainTexture, TextureScale = 0.7f, Color = new Color(0.5f, 0.55f, 0.6f), Roughness = 0.5f };
            Ceiling = new Material("WingCeiling") { MainTexture = m.Tiles.MainTexture, TextureScale = 0.4f, Color = new Color(0.75f, 0.76f, 0.74f), Roughness = 0.95f };
            ServerFloor = new Material("ServerFloor") { MainTexture = m.Tiles.MainTexture, Color = new Color(0.36f, 0.38f, 0.42f), Roughness = 0.4f, Metallic = 0.3f };
            Tube = new Material("WingTube") { Color = new Color(0.8f, 0.9f, 1f), Unlit = true };
            DeadTube = new Material("WingTubeDead") { Color = new Color(0.25f, 0.28f, 0.3f), Unlit = true };
            LedTile = BlinkingLeds.NewTile();
            Leds = new Material("RackLeds") { MainTexture = LedTile, Unlit = true };
        }

        public Material Wall { get; }
        public Material Floor { get; }
        public Material Ceiling { get; }
        public Material ServerFloor { get; }
        public Material Tube { get; }
        public Material DeadTube { get; }
        public Texture2D LedTile { get; }
        public Material Leds { get; }
    }

    /// <summary>A prop set on something (a desk, a shelf): seen, not an obstacle of its own.</summary>
    private static GameObject Put(GameObject prop, Vector3 position, float yaw, Transform parent)
    {
        prop.Transform.SetParent(parent, false);
        prop.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        return prop;
    }

    private static void Shell(MaterialLibrary m, WingLook look, Transform level)
    {
        const float h = Height, hc = CorridorHeight, passage = 2.4f;
        var door = new Opening(0f, RoomShell.DoorwayWidth);
        var wall = look.Wall;

        // L, the lobby: the elevator in the south wall, the way on east.
        RoomShell.FloorAndCeiling("L", -3f, 3f, 0f, 5f, h, look.Floor, look.Ceiling, level);
        RoomShell.WallX("LSouth", 0f, -3f, 3f, h, wall, level, new Opening(0f, 1.7f, 2.45f));
        RoomShell.WallX("LNorth", 5f, -3f, 3f, h, wall, level);
        RoomShell.WallZ("LWest", -3f, 0f, 5f, h, wall, level);
        RoomShell.WallZ("LEast", 3f, 0f, 5f, h, wall, level, new Opening(3.5f, 1.6f, passage));
        // The car the player came down in; not the level's "Elevator" volume (this wing's way out is the stairs).
        Blocks.FloorProp(Props.Elevator(m), new Vector3(0f, 0f, -0.9f), 0f, level).Name = "ArrivalElevator";

        // The corridor: east along z 2.7..4.3, then north along x 5.9..7.5 into H.
        RoomShell.FloorAndCeiling("CorridorEast", 3f, 7.5f, 2.7f, 4.3f, hc, look.Floor, look.Ceiling, level);
        RoomShell.FloorAndCeiling("CorridorNorth", 5.9f, 7.5f, 4.3f, 9f, hc, look.Floor, look.Ceiling, level);
        RoomShell.WallX("CorridorSouth", 2.7f, 3f, 7.5f, hc, wall, level);
        RoomShell.WallX("CorridorInner", 4.3f, 3f, 5.9f, hc, wall, level);
        RoomShell.WallZ("CorridorWest", 5.9f, 4.3f, 9f, hc, wall, level);
        RoomShell.WallZ("CorridorEastWall", 7.5f, 2.7f, 9f, hc, wall, level);

        // H, the office.
        RoomShell.FloorAndCeiling("H", -8f, 12f, 9f, 21f, h, look.Floor, look.Ceiling, level);
        RoomShell.WallX("HSouth", 9f, -8f, 12f, h, wall, level, new Opening(6.7f, 1.6f, passage));
        RoomShell.WallZ("HWest", -8f, 9f, 21f, h, wall, level, door with { At = DoorSPosition.Z });
        RoomShell.WallZ("HEast", 12f, 9f, 21f, h, wall, level, door with { At = DoorRPosition.Z });
        // The north wall: the shutter into M, and two windows on the screens of its console.
        RoomShell.WallX("HNorth", 21f, -8f, 12f, h, wall, level,
            new Opening(ShutterPosition.X, ShutterWidth, 2.3f), new Opening(WindowsAt[0], WindowWidth, WindowTop),
            new Opening(WindowsAt[1], WindowWidth, WindowTop));
        foreach (var (x, i) in WindowsAt.Select((x, i) => (x, i)))
        {
            Blocks.Wall($"HNorthSill{i}", new Vector3(x, WindowSill / 2f, 21f), new Vector3(WindowWidth, WindowSill, RoomShell.Thickness), wall, level);
            Blocks.Solid($"HNorthGlass{i}", new Vector3(x, (WindowSill + WindowTop) / 2f, 21f), new Vector3(WindowWidth, WindowTop - WindowSill, 0.02f), m.Glass, level);
            Blocks.Visual($"HNorthMullion{i}", new Vector3(x, (WindowSill + WindowTop) / 2f, 21f), new Vector3(0.05f, WindowTop - WindowSill, 0.06f), m.DarkSteel, level);
        }

        // S, the server room: a raised floor of steel tiles.
        RoomShell.FloorAndCeiling("S", -16f, -8f, 10f, 20f, h, look.ServerFloor, look.Ceiling, level);
        RoomShell.WallX("SSouth", 10f, -16f, -8f, h, wall, level);
        RoomShell.WallX("SNorth", 20f, -16f, -8f, h, wall, level);
        RoomShell.WallZ("SWest", -16f, 10f, 20f, h, wall, level);

        // R, the guard room.
        RoomShell.FloorAndCeiling("R", 12f, 19f, 10f, 20f, h, look.Floor, look.Ceiling, level);
        RoomShell.WallX("RSouth", 10f, 12f, 19f, h, wall, level);
        RoomShell.WallX("RNorth", 20f, 12f, 19f, h, wall, level);
        RoomShell.WallZ("REast", 19f, 10f, 20f, h, wall, level);

        // M, the monitor room, and the way out east of it.
        RoomShell.FloorAndCeiling("M", -4f, 8f, 21f, 28f, h, look.Floor, look.Ceiling, level);
        RoomShell.WallX("MNorth", 28f, -4f, 8f, h, wall, level);
        RoomShell.WallZ("MWest", -4f, 21f, 28f, h, wall, level);
        RoomShell.WallZ("MEast", 8f, 21f, 28f, h, wall, level, new Opening(25.5f, 1.2f, passage));
        RoomShell.FloorAndCeiling("Exit", 8f, 12f, 24.7f, 26.3f, hc, look.Floor, look.Ceiling, level);
        RoomShell.WallX("ExitSouth", 24.7f, 8f, 12f, hc, wall, level);
        RoomShell.WallX("ExitNorth", 26.3f, 8f, 12f, hc, wall, level);
        RoomShell.WallZ("ExitEnd", 12f, 24.7f, 26.3f, hc, wall, level);
        for (var i = 0; i < 4; i++)
        {
            var top = 0.18f * (i + 1);
            Blocks.Wall("ExitStep" + i, new Vector3(10.8f + 0.3f * i, top / 2f, 25.5f), new Vector3(0.3f, top, 1.6f), m.Concrete, level);
        }
    }

    private static void Dress(MaterialLibrary m, WingLook look, Transform level)
    {
        // H: the desks of the day shift with their screens dark, filing cabinets, a glass partition.
        foreach (var x in new[] { -1.5f, 4.5f })
        {
            Blocks.FloorProp(Props.OfficeDesk(m), new Vector3(x, 0f, 17.2f), 180f, level);
            Put(Props.Crt(m), new Vector3(x - 0.3f, 0.75f, 17.2f), 0f, level);
            Blocks.FloorProp(Props.Chair(m), new Vector3(x, 0f, 18.1f), 180f, level);
        }
        Blocks.FloorProp(Props.OfficeDesk(m), new Vector3(9.6f, 0f, 11.2f), 90f, level);
        Put(Props.Crt(m), new Vector3(9.6f, 0.75f, 11.5f), -90f, level);
        for (var i = 0; i < 4; i++)
            Blocks.FloorProp(Props.FilingCabinet(m), new Vector3(-7.2f + 0.5f * i, 0f, 9.45f), 0f, level);
        for (var i = 0; i < 3; i++)
            Blocks.FloorProp(Props.FilingCabinet(m), new Vector3(11.55f, 0f, 18.2f + 0.5f * i), -90f, level);
        Blocks.Wall("PartitionBase", new Vector3(0f, 0.5f, 14.3f), new Vector3(6f, 1f, 0.08f), m.DarkSteel, level);
        Blocks.Solid("PartitionGlass", new Vector3(0f, 1.45f, 14.3f), new Vector3(6f, 0.9f, 0.02f), m.Glass, level);
        Blocks.Visual("PartitionRail", new Vector3(0f, 1.92f, 14.3f), new Vector3(6.04f, 0.04f, 0.06f), m.DarkSteel, level);

        // S: two rows of racks with the aisle between, cut across where the door comes in.
        foreach (var z in new[] { 11f, 11.6f, 12.2f, 12.8f, 17.2f, 17.8f, 18.4f, 19f })
        {
            Blocks.FloorProp(Props.ServerRack(m, look.Leds), new Vector3(-15.4f, 0f, z), 90f, level);
            Blocks.FloorProp(Props.ServerRack(m, look.Leds), new Vector3(-11.5f, 0f, z + 0.3f), -90f, level);
        }
        Blocks.FloorProp(Props.Table(m), new Vector3(-13.45f, 0f, 19.4f), 0f, level);
        var leds = new GameObject("RackLeds").AddComponent<BlinkingLeds>();
        leds.Transform.SetParent(level, false);
        leds.Tile = look.LedTile;

        // R: lockers and the guard's table.
        Blocks.FloorProp(Props.Table(m), new Vector3(15.5f, 0f, 15f), 90f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(14.8f, 0f, 15.4f), 80f, level);
        for (var i = 0; i < 3; i++)
            Blocks.FloorProp(Props.FilingCabinet(m), new Vector3(13.2f + 0.5f * i, 0f, 10.45f), 0f, level);

        // M: the racks that feed the screens, in its north-east corner.
        Blocks.FloorProp(Props.ServerRack(m, look.Leds), new Vector3(7.4f, 0f, 26.6f), -90f, level);
        Blocks.FloorProp(Props.ServerRack(m, look.Leds), new Vector3(7.4f, 0f, 27.2f), -90f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(1.4f, 0f, 26.3f), 10f, level);
    }

    /// <summary>
    /// Cold tubes, one to a room and three in the office (one failing, one dead); the rest of the light is
    /// what screens and lamps give. Returns the office tube the scare bursts, its light under it.
    /// </summary>
    private static GameObject Lights(MaterialLibrary m, WingLook look, Transform level)
    {
        var cold = new Color(0.7f, 0.85f, 1f);
        Tube(m, look.Tube, "TubeL", new Vector3(0f, Height, 2.6f), level, cold, 0.55f, 6f);
        Blocks.PointLight("LampCorridor", new Vector3(6.7f, 2.3f, 6f), new Color(0.25f, 0.8f, 0.4f), 0.45f, 4.5f, level);

        var failing = new Material("WingTubeFailing") { Color = new Color(0.8f, 0.9f, 1f), Unlit = true };
        var west = Tube(m, failing, "TubeHWest", new Vector3(-4f, Height, 12.5f), level, cold, 0.9f, 8f).GetComponentInChildren<Light>()!;
        var flicker = west.GameObject.AddComponent<FlickeringLight>();
        flicker.Target = west;
        flicker.BaseIntensity = 0.9f;
        flicker.Glow = failing;
        flicker.GlowColor = new Color(0.8f, 0.9f, 1f);
        flicker.Seed = 31;
        var east = Tube(m, look.Tube, "TubeHEast", new Vector3(5f, Height, 15.5f), level, cold, 0.8f, 8f);
        Tube(m, look.DeadTube, "TubeHNorth", new Vector3(-3f, Height, 19f), level, cold, 0f, 0f);

        Blocks.PointLight("LampS", new Vector3(-13.4f, 2.7f, 15f), new Color(0.35f, 0.5f, 1f), 0.55f, 8f, level);
        Blocks.PointLight("LampR", new Vector3(15.5f, 1.6f, 15f), new Color(1f, 0.7f, 0.4f), 0.5f, 5f, level);
        Blocks.PointLight("GlowM", new Vector3(2f, 1.6f, 26.5f), new Color(0.5f, 0.7f, 0.9f), 0.5f, 6f, level);

        var green = new Material("Level3Exit") { Color = new Color(0.1f, 0.9f, 0.3f), Unlit = true };
        Blocks.Visual("ExitSign", new Vector3(7.85f, 2.32f, 25.5f), new Vector3(0.04f, 0.1f, 0.3f), green, level, castShadows: false);
        Blocks.PointLight("StairsGlow", new Vector3(10.5f, 2.1f, 25.5f), new Color(0.2f, 0.8f, 0.35f), 0.7f, 4f, level);
        return east;
    }

    /// <summary>A tube under the ceiling at <paramref name="at"/>, its light just below it (none for a dead tube).</summary>
    private static GameObject Tube(MaterialLibrary m, Material glow, string name, Vector3 at, Transform level, Color color, float intensity, float range)
    {
        var fitting = Props.TubeFitting(m, glow);
        fitting.Name = name;
        fitting.Transform.SetParent(level, false);
        fitting.Transform.LocalPosition = at;
        if (intensity > 0f) Blocks.PointLight(name + "Light", new Vector3(0f, -0.2f, 0f), color, intensity, range, fitting.Transform);
        return fitting;
    }
}
