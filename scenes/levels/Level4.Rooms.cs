using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The floor plan (x east, z north): landing S x -2..2, z 0..5; the corridor east from S (z 2.8..4.4) to the
/// padlocked door at x 9, and north from it (x 4.4..6) into H; the tank hall H x -7..7, z 9..21; the machine
/// room M x -17..-7, z 9..19 through a door in H's west wall; the crew room Q x -17..-9, z 2..9 south of M;
/// the pump room P x 7..17, z 9..19 behind the key door in H's east wall; the shortcut passage R x 9..11.2,
/// z 2.8..9 from the padlocked door north into P; the exit stairs x -0.8..0.8, z 21..28 behind the gate.
/// </summary>
public static partial class Level4
{
    public static readonly Vector3 DoorMPosition = new(-7f, 0f, 12f);
    public static readonly Vector3 DoorQPosition = new(-13f, 0f, 9f);
    public static readonly Vector3 KeyDoorPosition = new(7f, 0f, 12f);
    public static readonly Vector3 ShortcutDoorPosition = new(9f, 0f, 3.6f);
    public static readonly Vector3 GatePosition = new(0f, 0f, 21f);
    public static readonly Vector3 ExitPosition = new(0f, 1f, 25.4f);

    private static void Shell(MaterialLibrary m, PumpLook look, Transform level)
    {
        const float hh = HallHeight, h = RoomHeight, hc = CorridorHeight, passage = 2.4f;
        var door = new Opening(0f, RoomShell.DoorwayWidth);
        var (floor, wall, ceiling) = (look.Floor, look.Wall, look.Ceiling);

        // S, the landing at the foot of the stairs from the security wing; its way on is east, out of sight of H.
        RoomShell.FloorAndCeiling("S", -2f, 2f, 0f, 5f, 3f, floor, ceiling, level);
        RoomShell.WallX("SSouth", 0f, -2f, 2f, 3f, wall, level);
        RoomShell.WallX("SNorth", 5f, -2f, 2f, 3f, wall, level);
        RoomShell.WallZ("SWest", -2f, 0f, 5f, 3f, wall, level);
        RoomShell.WallZ("SEast", 2f, 0f, 5f, 3f, wall, level, new Opening(3.6f, 1.6f, passage));
        Blocks.Steps("StartStep", new Vector3(-1.4f, 0f, 1.9f), -Vector3.UnitZ, 1f, 6, m.Concrete, level);

        // The corridor: east along z 2.8..4.4 to the padlocked door, and north along x 4.4..6 into H.
        RoomShell.FloorAndCeiling("CorridorEast", 2f, 9f, 2.8f, 4.4f, hc, floor, ceiling, level);
        RoomShell.FloorAndCeiling("CorridorNorth", 4.4f, 6f, 4.4f, 9f, hc, floor, ceiling, level);
        RoomShell.WallX("CorridorSouth", 2.8f, 2f, 9f, hc, wall, level);
        RoomShell.WallX("CorridorInner", 4.4f, 2f, 9f, hc, wall, level, new Opening(5.2f, 1.6f, passage));
        RoomShell.WallZ("CorridorWest", 4.4f, 4.4f, 9f, hc, wall, level);
        RoomShell.WallZ("CorridorEastWall", 6f, 4.4f, 9f, hc, wall, level);
        RoomShell.WallZ("ShortcutWall", ShortcutDoorPosition.X, 2.8f, 4.4f, hc, wall, level, door with { At = ShortcutDoorPosition.Z });

        // R, the passage from the padlocked door up into the pump room.
        RoomShell.FloorAndCeiling("R", 9f, 11.2f, 2.8f, 9f, hc, floor, ceiling, level);
        RoomShell.WallX("RSouth", 2.8f, 9f, 11.2f, hc, wall, level);
        RoomShell.WallZ("RWest", 9f, 4.4f, 9f, hc, wall, level);
        RoomShell.WallZ("REast", 11.2f, 2.8f, 9f, hc, wall, level);

        // H, the tank hall.
        RoomShell.FloorAndCeiling("H", -7f, 7f, 9f, 21f, hh, floor, ceiling, level);
        RoomShell.WallX("HSouth", 9f, -7f, 7f, hh, wall, level, new Opening(5.2f, 1.6f, passage));
        RoomShell.WallX("HNorth", 21f, -7f, 7f, hh, wall, level, new Opening(GatePosition.X, 1.6f, GatePrefab.Height + 0.2f));
        RoomShell.WallZ("HWest", -7f, 9f, 21f, hh, wall, level, door with { At = DoorMPosition.Z });
        RoomShell.WallZ("HEast", 7f, 9f, 21f, hh, wall, level, door with { At = KeyDoorPosition.Z });

        // M, the machine room.
        RoomShell.FloorAndCeiling("M", -17f, -7f, 9f, 19f, h, floor, ceiling, level);
        RoomShell.WallX("MSouth", 9f, -17f, -7f, h, wall, level, door with { At = DoorQPosition.X });
        RoomShell.WallX("MNorth", 19f, -17f, -7f, h, wall, level);
        RoomShell.WallZ("MWest", -17f, 9f, 19f, h, wall, level);

        // Q, the crew room: plaster and tiles.
        RoomShell.FloorAndCeiling("Q", -17f, -9f, 2f, 9f, 3f, m.Tiles, m.Plaster, level);
        RoomShell.WallX("QSouth", 2f, -17f, -9f, 3f, m.Plaster, level);
        RoomShell.WallZ("QWest", -17f, 2f, 9f, 3f, m.Plaster, level);
        RoomShell.WallZ("QEast", -9f, 2f, 9f, 3f, m.Plaster, level);

        // P, the pump room.
        RoomShell.FloorAndCeiling("P", 7f, 17f, 9f, 19f, h, floor, ceiling, level);
        RoomShell.WallX("PSouth", 9f, 7f, 17f, h, wall, level, new Opening(10.1f, 1.6f, passage));
        RoomShell.WallX("PNorth", 19f, 7f, 17f, h, wall, level);
        RoomShell.WallZ("PEast", 17f, 9f, 19f, h, wall, level);

        // The way out: a passage north and the first flight of the stairs up.
        RoomShell.FloorAndCeiling("Exit", -0.8f, 0.8f, 21f, 28f, hc, floor, ceiling, level);
        RoomShell.WallZ("ExitWest", -0.8f, 21f, 28f, hc, wall, level);
        RoomShell.WallZ("ExitEast", 0.8f, 21f, 28f, hc, wall, level);
        RoomShell.WallX("ExitEnd", 28f, -0.8f, 0.8f, hc, wall, level);
        Blocks.Steps("ExitStep", new Vector3(0f, 0f, 26.6f), Vector3.UnitZ, 1.6f, 4, m.Concrete, level);
    }

    private static void Dress(MaterialLibrary m, PumpLook look, Transform level)
    {
        // H: the two big tanks, their gauges toward the way in, their outlets joined overhead and run to P.
        PumpRoomProps.Tank(m, "TankWest", new Vector3(-3.5f, 0f, 15f), 180f, level);
        PumpRoomProps.Tank(m, "TankEast", new Vector3(3.5f, 0f, 15f), 180f, level);
        var up = Vector3.UnitY;
        PumpRoomProps.WallPipe(m, "PipesHOver", new Vector3(-6.8f, 3.25f, 15f), new Vector3(6.8f, 3.25f, 15f), -up, look.WaterPipe, 0.12f, level, 0.25f, 0.75f);
        PumpRoomProps.WallPipe(m, "PipesHNorth", new Vector3(-6.8f, 2.6f, 20.75f), new Vector3(-1.2f, 2.6f, 20.75f), -Vector3.UnitZ, look.FirePipe, 0.08f, level, 0.3f);
        PumpRoomProps.WallPipe(m, "PipesHWest", new Vector3(-6.75f, 2.3f, 9.4f), new Vector3(-6.75f, 2.3f, 20.6f), Vector3.UnitX, look.WaterPipe, 0.1f, level, 0.55f);
        PumpRoomProps.WallPipe(m, "PipesHEast", new Vector3(6.75f, 2.6f, 13.6f), new Vector3(6.75f, 2.6f, 20.6f), -Vector3.UnitX, look.FuelPipe, 0.07f, level);
        PumpRoomProps.WallPipe(m, "PipesHDown", new Vector3(6.75f, 0.3f, 17f), new Vector3(6.75f, 2.6f, 17f), -Vector3.UnitX, look.FuelPipe, 0.07f, level, 0.45f);
        PumpRoomProps.SteamVent(m, "VentH", new Vector3(-5.9f, 0f, 17.6f), look.Steam, level);
        PumpRoomProps.Puddle("PuddleH1", new Vector3(-1.2f, 0f, 12.5f), new Vector2(1.8f, 1.1f), 20f, look.Water, level);
        PumpRoomProps.Puddle("PuddleH2", new Vector3(-3.6f, 0f, 17.4f), new Vector2(2.2f, 0.9f), -10f, look.Water, level);
        PumpRoomProps.Puddle("PuddleH3", new Vector3(4.6f, 0f, 18.8f), new Vector2(1.3f, 0.8f), 40f, look.Water, level);

        // M: the machine (a motor driving two pumps), its pipes up into the ceiling, shelves by the door.
        Blocks.FloorProp(Props.Generator(m), new Vector3(-11f, 0f, 15.2f), 90f, level);
        PumpRoomProps.Pump(m, "PumpM1", new Vector3(-11.2f, 0f, 10.4f), 0f, level);
        PumpRoomProps.Pump(m, "PumpM2", new Vector3(-11.2f, 0f, 17.8f), 180f, level);
        PumpRoomProps.WallPipe(m, "PipesMRise", new Vector3(-10.7f, 1.3f, 10.4f), new Vector3(-10.7f, 2.95f, 10.4f), Vector3.UnitZ, look.WaterPipe, 0.09f, level);
        PumpRoomProps.WallPipe(m, "PipesMOver", new Vector3(-16.8f, 2.95f, 10.4f), new Vector3(-7.2f, 2.95f, 10.4f), -up, look.WaterPipe, 0.09f, level);
        PumpRoomProps.WallPipe(m, "PipesMNorth", new Vector3(-16.75f, 2.4f, 18.75f), new Vector3(-7.2f, 2.4f, 18.75f), -Vector3.UnitZ, look.FirePipe, 0.08f, level, 0.2f, 0.7f);
        BasementProps.Shelving(m, new Vector3(-7.7f, 0f, 16.4f), -90f, level);
        PumpRoomProps.Puddle("PuddleM", new Vector3(-14.5f, 0f, 12.8f), new Vector2(1.6f, 1.2f), 0f, look.Water, level);

        // Q: the crew's table (the key), a chair, a locker shelf between the beds.
        Blocks.FloorProp(Props.Table(m), new Vector3(-11.4f, 0f, 5.6f), 0f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(-11.4f, 0f, 4.6f), 10f, level);
        BasementProps.Shelving(m, new Vector3(-9.3f, 0f, 5.2f), -90f, level);
        PumpRoomProps.Puddle("PuddleQ", new Vector3(-10f, 0f, 3f), new Vector2(0.9f, 0.6f), 30f, look.Water, level);

        // P: two pumps on their bases, a tank, the pipes feeding the hall, a vent.
        PumpRoomProps.Pump(m, "PumpP1", new Vector3(12.4f, 0f, 12.2f), 90f, level);
        PumpRoomProps.Pump(m, "PumpP2", new Vector3(12.4f, 0f, 16.6f), 90f, level);
        Blocks.FloorProp(Props.Tank(m), new Vector3(15.6f, 0f, 17.6f), 0f, level);
        PumpRoomProps.WallPipe(m, "PipesPOver", new Vector3(7.2f, 2.9f, 14.4f), new Vector3(16.8f, 2.9f, 14.4f), -up, look.WaterPipe, 0.12f, level, 0.5f);
        PumpRoomProps.WallPipe(m, "PipesPNorth", new Vector3(7.2f, 2.3f, 18.75f), new Vector3(14.3f, 2.3f, 18.75f), -Vector3.UnitZ, look.WaterPipe, 0.1f, level, 0.35f);
        PumpRoomProps.WallPipe(m, "PipesPSouth", new Vector3(11.4f, 1.9f, 9.25f), new Vector3(16.8f, 1.9f, 9.25f), Vector3.UnitZ, look.FuelPipe, 0.07f, level, 0.6f);
        PumpRoomProps.SteamVent(m, "VentP", new Vector3(14.6f, 0f, 10.3f), look.Steam, level);
        PumpRoomProps.Puddle("PuddleP1", new Vector3(10f, 0f, 14.4f), new Vector2(2.4f, 1.2f), 0f, look.Water, level);
        PumpRoomProps.Puddle("PuddleP2", new Vector3(14.2f, 0f, 13.8f), new Vector2(1.4f, 0.9f), 35f, look.Water, level);

        // The corridors: a fire main along the ceiling, water along the floor.
        PumpRoomProps.WallPipe(m, "PipesCorridor", new Vector3(2.2f, 2.3f, 3f), new Vector3(8.8f, 2.3f, 3f), Vector3.UnitZ, look.FirePipe, 0.07f, level, 0.5f);
        PumpRoomProps.WallPipe(m, "PipesCorridorNorth", new Vector3(5.8f, 2.3f, 4.6f), new Vector3(5.8f, 2.3f, 8.8f), -Vector3.UnitX, look.WaterPipe, 0.06f, level);
        PumpRoomProps.Puddle("PuddleCorridor", new Vector3(7.4f, 0f, 3.6f), new Vector2(1.5f, 0.9f), 0f, look.Water, level);
        PumpRoomProps.WallPipe(m, "PipesR", new Vector3(10.95f, 2.2f, 3f), new Vector3(10.95f, 2.2f, 8.8f), -Vector3.UnitX, look.WaterPipe, 0.08f, level, 0.5f);
    }

    /// <summary>
    /// The room lights, few and cold: tube lights in the hall (one failing), a lamp in each room, the red
    /// lamp over the shut gate (the gate's own), and the green of the stairs beyond it.
    /// </summary>
    private static Light[] Lights(Transform level)
    {
        var tube = new Material("Level4Tube") { Color = new Color(0.7f, 0.88f, 0.9f), Unlit = true };
        var cold = new Color(0.55f, 0.75f, 0.8f);
        Blocks.Visual("TubeCorridor", new Vector3(3.6f, 2.57f, 3.6f), new Vector3(0.9f, 0.04f, 0.08f), tube, level, castShadows: false);
        var corridor = Blocks.PointLight("LampCorridor", new Vector3(3.6f, 2.4f, 3.6f), cold, 0.8f, 5.5f, level);
        Blocks.PointLight("LampStart", new Vector3(0f, 2.8f, 2.5f), new Color(0.45f, 0.55f, 0.7f), 0.35f, 5f, level);

        Blocks.Visual("TubeHSouth", new Vector3(0f, 3.57f, 11.5f), new Vector3(1.4f, 0.05f, 0.1f), tube, level, castShadows: false);
        Blocks.PointLight("LampHSouth", new Vector3(0f, 3.3f, 11.5f), cold, 1.2f, 10f, level);
        var failing = new Material("Level4TubeFailing") { Color = new Color(0.7f, 0.88f, 0.9f), Unlit = true };
        Blocks.Visual("TubeHNorth", new Vector3(-1.5f, 3.57f, 18.5f), new Vector3(1.4f, 0.05f, 0.1f), failing, level, castShadows: false);
        var north = Blocks.PointLight("LampHNorth", new Vector3(-1.5f, 3.3f, 18.5f), cold, 0.7f, 8f, level);
        var flicker = north.GameObject.AddComponent<FlickeringLight>();
        flicker.Target = north;
        flicker.BaseIntensity = 0.7f;
        flicker.Glow = failing;
        flicker.GlowColor = new Color(0.7f, 0.88f, 0.9f);

        Blocks.PointLight("LampM", new Vector3(-12f, 2.9f, 14f), new Color(0.65f, 0.7f, 0.6f), 0.6f, 7.5f, level);
        Blocks.PointLight("LampQ", new Vector3(-13f, 2.7f, 5.5f), new Color(0.75f, 0.6f, 0.45f), 0.45f, 6f, level);
        Blocks.Visual("TubeP", new Vector3(10f, 3.17f, 12f), new Vector3(1.2f, 0.05f, 0.1f), tube, level, castShadows: false);
        Blocks.PointLight("LampP", new Vector3(10f, 2.9f, 12f), cold, 0.75f, 8f, level);
        Blocks.PointLight("StairsGlow", new Vector3(0f, 2.2f, 26f), new Color(0.2f, 0.8f, 0.35f), 0.8f, 5f, level);
        return [corridor];
    }
}
