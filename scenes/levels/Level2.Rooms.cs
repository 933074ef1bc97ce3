using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The floor plan (x east, z north): landing A x -2..2, z 0..5, with the stairwell down to the south;
/// the corridor west from A and north into T; turbine hall T x -10..10, z 10..30, two turbine sets
/// lying along its aisles; shift room R x -17..-10, z 14..26 through a door in T's west wall; switch
/// room C x 10..17, z 12..20 behind the locked door in T's east wall; the elevator in T's north wall.
/// </summary>
public static partial class Level2
{
    public static readonly Vector3 DoorRPosition = new(-10f, 0f, 20f);
    public static readonly Vector3 LockedDoorPosition = new(10f, 0f, 16f);
    public static readonly Vector3 HallEntrance = new(-5.3f, 0f, 10f);

    /// <summary>The elevator cabin's centre, behind the opening in T's north wall.</summary>
    public static readonly Vector3 ElevatorPosition = new(6f, 0f, 30.65f);

    public static readonly Vector3 TurbineWest = new(-4f, 0f, 19f);
    public static readonly Vector3 TurbineEast = new(4f, 0f, 19f);

    private const int StairSteps = 8;

    // The way between the hall's entrance and the switchboards that screen it.
    private const float EntranceScreenGap = 1.5f;

    private static void Shell(MaterialLibrary m, StationPaint s, Transform level)
    {
        const float h = HallHeight, hr = RoomHeight, hc = CorridorHeight, passage = 2.4f;
        var door = new Opening(0f, RoomShell.DoorwayWidth);
        var floor = s.FloorConcrete;

        // A, the landing at the top of the stairs; its way on is west, out of sight of the hall.
        RoomShell.FloorAndCeiling("A", -2f, 2f, 0f, 5f, hr, floor, m.Concrete, level);
        RoomShell.WallX("ASouth", 0f, -2f, 2f, hr, m.Concrete, level, new Opening(0f, 1.6f, passage));
        RoomShell.WallX("ANorth", 5f, -2f, 2f, hr, s.WallCream, level);
        RoomShell.WallZ("AWest", -2f, 0f, 5f, hr, s.WallCream, level, new Opening(3.5f, 1.4f, passage));
        RoomShell.WallZ("AEast", 2f, 0f, 5f, hr, s.WallCream, level);
        Stairwell(m, level);

        // The corridor: west along z 2.8..4.2, then north along x -6..-4.6 into T.
        RoomShell.FloorAndCeiling("CorridorWest", -6f, -2f, 2.8f, 4.2f, hc, floor, m.Concrete, level);
        RoomShell.FloorAndCeiling("CorridorNorth", -6f, -4.6f, 4.2f, 10f, hc, floor, m.Concrete, level);
        RoomShell.WallX("CorridorSouth", 2.8f, -6f, -2f, hc, s.WallCream, level);
        RoomShell.WallX("CorridorInner", 4.2f, -4.6f, -2f, hc, s.WallCream, level);
        RoomShell.WallZ("CorridorWestWall", -6f, 2.8f, 10f, hc, s.WallCream, level);
        RoomShell.WallZ("CorridorEast", -4.6f, 4.2f, 10f, hc, s.WallCream, level);

        // T, the turbine hall: tall, its walls green to shoulder height and cream above.
        RoomShell.FloorAndCeiling("T", -10f, 10f, 10f, 30f, h, floor, m.Concrete, level);
        RoomShell.WallX("TSouth", 10f, -10f, 10f, h, s.WallCream, level, new Opening(HallEntrance.X, 1.4f, passage));
        RoomShell.WallX("TNorth", 30f, -10f, 10f, h, s.WallCream, level, new Opening(ElevatorPosition.X, 1.64f, 2.45f));
        RoomShell.WallZ("TWest", -10f, 10f, 30f, h, s.WallCream, level, door with { At = DoorRPosition.Z });
        RoomShell.WallZ("TEast", 10f, 10f, 30f, h, s.WallCream, level, door with { At = LockedDoorPosition.Z });
        Dado(s, level);

        // R, the shift room.
        RoomShell.FloorAndCeiling("R", -17f, -10f, 14f, 26f, hr, m.Tiles, m.Plaster, level);
        RoomShell.WallX("RSouth", 14f, -17f, -10f, hr, m.Plaster, level);
        RoomShell.WallX("RNorth", 26f, -17f, -10f, hr, m.Plaster, level);
        RoomShell.WallZ("RWest", -17f, 14f, 26f, hr, m.Plaster, level);

        // C, the switch room.
        RoomShell.FloorAndCeiling("C", 10f, 17f, 12f, 20f, hr, floor, m.Concrete, level);
        RoomShell.WallX("CSouth", 12f, 10f, 17f, hr, s.WallCream, level);
        RoomShell.WallX("CNorth", 20f, 10f, 17f, hr, s.WallCream, level);
        RoomShell.WallZ("CEast", 17f, 12f, 20f, hr, s.WallCream, level);
    }

    /// <summary>The flight the player came up: down from A's south opening to a floor 1.44 m below.</summary>
    private static void Stairwell(MaterialLibrary m, Transform level)
    {
        const float depth = StairSteps * Blocks.StepRise, top = RoomHeight;
        var foot = new Vector3(0f, -depth, -Blocks.StepTread * (StairSteps - 0.5f));
        Blocks.Steps("Stair", foot, Vector3.UnitZ, 1.6f, StairSteps, m.Concrete, level);
        var bottom = foot.Z - Blocks.StepTread / 2f;
        Blocks.Floor("StairFloor", new Vector3(0f, -depth - 0.1f, bottom - 0.5f), new Vector3(1.8f, 0.2f, 1f), m.Concrete, level);
        var wallHeight = top + depth;
        foreach (var x in new[] { -0.9f, 0.9f })
            Blocks.Wall("StairWall" + (x < 0f ? "West" : "East"), new Vector3(x, top - wallHeight / 2f, (bottom - 1f) / 2f),
                new Vector3(0.2f, wallHeight, -bottom + 1f), m.Concrete, level);
        Blocks.Wall("StairEnd", new Vector3(0f, top - wallHeight / 2f, bottom - 1.1f), new Vector3(1.6f, wallHeight, 0.2f), m.Concrete, level);
        Blocks.Solid("StairCeiling", new Vector3(0f, top + 0.1f, (bottom - 1f) / 2f), new Vector3(1.8f, 0.2f, -bottom + 1f), m.Concrete, level);
    }

    /// <summary>The hall's green band, a finger's width off the walls between their openings.</summary>
    private static void Dado(StationPaint s, Transform level)
    {
        const float band = 1.5f, off = RoomShell.Thickness / 2f + 0.01f;
        (string Name, Vector3 From, Vector3 To)[] runs =
        [
            ("DadoSouthWest", new(-10f, 0f, 10f + off), new(HallEntrance.X - 0.7f, 0f, 10f + off)),
            ("DadoSouthEast", new(HallEntrance.X + 0.7f, 0f, 10f + off), new(10f, 0f, 10f + off)),
            ("DadoNorthWest", new(-10f, 0f, 30f - off), new(ElevatorPosition.X - 1.3f, 0f, 30f - off)),
            ("DadoNorthEast", new(ElevatorPosition.X + 1.3f, 0f, 30f - off), new(10f, 0f, 30f - off)),
            ("DadoWestSouth", new(-10f + off, 0f, 10f), new(-10f + off, 0f, DoorRPosition.Z - 0.65f)),
            ("DadoWestNorth", new(-10f + off, 0f, DoorRPosition.Z + 0.65f), new(-10f + off, 0f, 30f)),
            ("DadoEastSouth", new(10f - off, 0f, 10f), new(10f - off, 0f, LockedDoorPosition.Z - 0.65f)),
            ("DadoEastNorth", new(10f - off, 0f, LockedDoorPosition.Z + 0.65f), new(10f - off, 0f, 30f)),
        ];
        foreach (var (name, from, to) in runs)
        {
            var size = new Vector3(MathF.Max(0.01f, MathF.Abs(to.X - from.X)), band, MathF.Max(0.01f, MathF.Abs(to.Z - from.Z)));
            Blocks.Visual(name, (from + to) / 2f + new Vector3(0f, band / 2f, 0f), size, s.WallGreen, level, castShadows: false);
        }
    }

    /// <summary>The machinery and furniture; returns where the switchboards' lamps are, for the power to light.</summary>
    private static List<Vector3> Dress(MaterialLibrary m, StationPaint s, Transform level)
    {
        // T: the two turbine sets, the switchboards along the south wall, the transformer pen in the north-west corner.
        StationProps.Turbine(m, s, "TurbineWest", TurbineWest, 0f, level);
        StationProps.Turbine(m, s, "TurbineEast", TurbineEast, 180f, level);
        StationProps.HazardFrame(m, s, "HazardWest", TurbineWest.X - 1.6f, TurbineWest.X + 1.6f, TurbineWest.Z - 4.6f, TurbineWest.Z + 4.6f, level);
        StationProps.HazardFrame(m, s, "HazardEast", TurbineEast.X - 1.6f, TurbineEast.X + 1.6f, TurbineEast.Z - 4.6f, TurbineEast.Z + 4.6f, level);
        StationProps.HazardFrame(m, s, "HazardElevator", ElevatorPosition.X - 1.1f, ElevatorPosition.X + 1.1f, 28.4f, 29.8f, level);
        StationProps.TransformerCage(m, s, "TransformerPen", new Vector3(-8.1f, 0f, 28f), 180f, 3.2f, 3.2f, level);
        BasementProps.FloorPipes(m, new Vector3(0f, 0f, 29.4f), 0f, 5f, level);

        // Cable trays down the hall and across it to the switch room.
        StationProps.CableTray(m, "TrayWest", new Vector3(-7.5f, 4.4f, 10.5f), new Vector3(-7.5f, 4.4f, 29.5f), HallHeight, level);
        StationProps.CableTray(m, "TrayEast", new Vector3(7.5f, 4.4f, 10.5f), new Vector3(7.5f, 4.4f, 29.5f), HallHeight, level);
        StationProps.CableTray(m, "TrayAcross", new Vector3(-9.5f, 4.7f, 16f), new Vector3(9.5f, 4.7f, 16f), HallHeight, level);
        StationProps.CableTray(m, "TrayC", new Vector3(10.5f, 2.6f, 16f), new Vector3(16.5f, 2.6f, 16f), RoomHeight, level);
        StationProps.CableTray(m, "TrayCorridor", new Vector3(-5.3f, 2.3f, 4.8f), new Vector3(-5.3f, 2.3f, 9.7f), CorridorHeight, level);

        // R: the table that holds the key, chairs, lockers between the beds.
        Blocks.FloorProp(Props.Table(m), new Vector3(-12.6f, 0f, 24.6f), 0f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(-12f, 0f, 23.7f), 200f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(-13.6f, 0f, 25.3f), 20f, level);
        BasementProps.Shelving(m, new Vector3(-16.7f, 0f, 20f), 90f, level);

        // C: the switchboards on its north and south walls; the breaker hangs on the east wall between them.
        var lamps = StationProps.SwitchboardRow(m, s, new Vector3(13.5f, 0f, 19.9f - Props.SwitchboardDepth / 2f), 180f, 4, level);
        lamps.AddRange(StationProps.SwitchboardRow(m, s, new Vector3(14.1f, 0f, 12.1f + Props.SwitchboardDepth / 2f), 0f, 3, level));
        lamps.AddRange(StationProps.SwitchboardRow(m, s, new Vector3(4.8f, 0f, 10.1f + Props.SwitchboardDepth / 2f), 0f, 3, level));

        // A free-standing pair back to back across the hall's entrance: the corridor's straight run would
        // otherwise be in plain view from the whole west aisle, so a player waiting in it was seen from 20 m.
        var screen = HallEntrance.Z + EntranceScreenGap + Props.SwitchboardDepth;
        lamps.AddRange(StationProps.SwitchboardRow(m, s, new Vector3(HallEntrance.X, 0f, screen - Props.SwitchboardDepth / 2f), 180f, 2, level));
        lamps.AddRange(StationProps.SwitchboardRow(m, s, new Vector3(HallEntrance.X, 0f, screen + Props.SwitchboardDepth / 2f), 0f, 2, level));
        return lamps;
    }
}
