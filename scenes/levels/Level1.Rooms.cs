using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The floor plan (x east, z north): landing S x -3..3, z 0..6; the corridor east from S and north into B;
/// boiler room B x -8..10, z 10..24; quarters W x -16..-8, z 10..22 through a door in B's west wall;
/// workshop E x 10..17, z 11..19 behind the locked door in B's east wall; the exit stairs x -0.8..0.8,
/// z 24..31 behind the gate in B's north wall.
/// </summary>
public static partial class Level1
{
    public static readonly Vector3 DoorWPosition = new(-8f, 0f, 16f);
    public static readonly Vector3 LockedDoorPosition = new(10f, 0f, 15f);
    public static readonly Vector3 GatePosition = new(0f, 0f, 24f);
    public static readonly Vector3 ExitPosition = new(0f, 1f, 28.6f);

    private static void Shell(MaterialLibrary m, Transform level)
    {
        const float h = Height, hc = CorridorHeight, passage = 2.4f;
        var door = new Opening(0f, RoomShell.DoorwayWidth);

        // S, the landing at the foot of the stairs; its way on is east, out of sight of B.
        RoomShell.FloorAndCeiling("S", -3f, 3f, 0f, 6f, h, m.Concrete, m.Concrete, level);
        RoomShell.WallX("SSouth", 0f, -3f, 3f, h, m.Concrete, level);
        RoomShell.WallX("SNorth", 6f, -3f, 3f, h, m.Concrete, level);
        RoomShell.WallZ("SWest", -3f, 0f, 6f, h, m.Concrete, level);
        RoomShell.WallZ("SEast", 3f, 0f, 6f, h, m.Concrete, level, new Opening(4.8f, 1.6f, passage));

        // The corridor: east along z 4..5.6, then north along x 5.4..7 into B.
        RoomShell.FloorAndCeiling("CorridorEast", 3f, 7f, 4f, 5.6f, hc, m.Concrete, m.Concrete, level);
        RoomShell.FloorAndCeiling("CorridorNorth", 5.4f, 7f, 5.6f, 10f, hc, m.Concrete, m.Concrete, level);
        RoomShell.WallX("CorridorSouth", 4f, 3f, 7f, hc, m.Concrete, level);
        RoomShell.WallX("CorridorInner", 5.6f, 3f, 5.4f, hc, m.Concrete, level);
        RoomShell.WallZ("CorridorWest", 5.4f, 5.6f, 10f, hc, m.Concrete, level);
        RoomShell.WallZ("CorridorEastWall", 7f, 4f, 10f, hc, m.Concrete, level);

        // B, the boiler room.
        RoomShell.FloorAndCeiling("B", -8f, 10f, 10f, 24f, h, m.Concrete, m.Concrete, level);
        RoomShell.WallX("BSouth", 10f, -8f, 10f, h, m.Concrete, level, new Opening(6.2f, 1.6f, passage));
        RoomShell.WallX("BNorth", 24f, -8f, 10f, h, m.Concrete, level, new Opening(GatePosition.X, 1.6f, GatePrefab.Height + 0.2f));
        RoomShell.WallZ("BWest", -8f, 10f, 24f, h, m.Concrete, level, door with { At = DoorWPosition.Z });
        RoomShell.WallZ("BEast", 10f, 10f, 24f, h, m.Concrete, level, door with { At = LockedDoorPosition.Z });

        // W, the caretaker's quarters: plaster and tiles.
        RoomShell.FloorAndCeiling("W", -16f, -8f, 10f, 22f, h, m.Tiles, m.Plaster, level);
        RoomShell.WallX("WSouth", 10f, -16f, -8f, h, m.Plaster, level);
        RoomShell.WallX("WNorth", 22f, -16f, -8f, h, m.Plaster, level);
        RoomShell.WallZ("WWest", -16f, 10f, 22f, h, m.Plaster, level);

        // E, the workshop.
        RoomShell.FloorAndCeiling("E", 10f, 17f, 11f, 19f, h, m.Concrete, m.Concrete, level);
        RoomShell.WallX("ESouth", 11f, 10f, 17f, h, m.Concrete, level);
        RoomShell.WallX("ENorth", 19f, 10f, 17f, h, m.Concrete, level);
        RoomShell.WallZ("EEast", 17f, 11f, 19f, h, m.Concrete, level);

        // The way out: a passage north and the first flight of the stairs up.
        RoomShell.FloorAndCeiling("Exit", -0.8f, 0.8f, 24f, 31f, hc, m.Concrete, m.Concrete, level);
        RoomShell.WallZ("ExitWest", -0.8f, 24f, 31f, hc, m.Concrete, level);
        RoomShell.WallZ("ExitEast", 0.8f, 24f, 31f, hc, m.Concrete, level);
        RoomShell.WallX("ExitEnd", 31f, -0.8f, 0.8f, hc, m.Concrete, level);
        Blocks.Steps("ExitStep", new Vector3(0f, 0f, 29.9f), Vector3.UnitZ, 1.6f, 4, m.Concrete, level);
        // The stairs the player came down, beside the start.
        Blocks.Steps("StartStep", new Vector3(-2.4f, 0f, 0.3f), Vector3.UnitZ, 1f, 6, m.Concrete, level);
    }

    private static void Dress(MaterialLibrary m, Transform level)
    {
        const float h = Height;
        // B: two boilers in the middle, pipes along the walls and overhead, shelves by the north wall.
        BasementProps.Boiler(m, "BoilerWest", new Vector3(-3f, 0f, 17f), 0f, h, level);
        BasementProps.Boiler(m, "BoilerEast", new Vector3(2f, 0f, 17f), 0f, h, level);
        BasementProps.FloorPipes(m, new Vector3(-3.5f, 0f, 10.6f), 0f, 6f, level);
        BasementProps.FloorPipes(m, new Vector3(-7.5f, 0f, 20.5f), 90f, 5f, level);
        BasementProps.Shelving(m, new Vector3(4.5f, 0f, 23.7f), 180f, level);
        BasementProps.Shelving(m, new Vector3(-3.5f, 0f, 23.7f), 180f, level);
        BasementProps.CeilingPipes(m, "PipesBWest", new Vector3(-3f, 2.75f, 10.5f), new Vector3(-3f, 2.75f, 23.5f), h, level);
        BasementProps.CeilingPipes(m, "PipesBEast", new Vector3(2f, 2.75f, 10.5f), new Vector3(2f, 2.75f, 23.5f), h, level);
        BasementProps.CeilingPipes(m, "PipesBAcross", new Vector3(-7.5f, 2.95f, 14f), new Vector3(9.5f, 2.95f, 14f), h, level);
        BasementProps.CeilingPipes(m, "PipesCorridor", new Vector3(3.2f, 2.3f, 4.3f), new Vector3(6.7f, 2.3f, 4.3f), CorridorHeight, level);

        // W: the table that holds the key, a chair, shelves between the beds.
        Blocks.FloorProp(Props.Table(m), new Vector3(-11.5f, 0f, 16.2f), 90f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(-10.6f, 0f, 15.6f), 250f, level);
        BasementProps.Shelving(m, new Vector3(-15.7f, 0f, 16f), 90f, level);
        BasementProps.CeilingPipes(m, "PipesW", new Vector3(-15.5f, 2.9f, 17f), new Vector3(-8.5f, 2.9f, 17f), h, level);

        // E: the generator the lever feeds, shelves, a pipe run.
        Blocks.FloorProp(Props.Generator(m), new Vector3(12.8f, 0f, 11.8f), 0f, level);
        BasementProps.Shelving(m, new Vector3(16.7f, 0f, 12.6f), -90f, level);
        BasementProps.CeilingPipes(m, "PipesE", new Vector3(10.5f, 2.8f, 18f), new Vector3(16.5f, 2.8f, 18f), h, level);
    }

    /// <summary>The room lights, kept few and dim: a warm glow leads from the landing into the corridor, and each objective has its own.</summary>
    private static Light[] Lights(MaterialLibrary m, Transform level)
    {
        var warm = new Color(1f, 0.6f, 0.3f);
        var bulb = new Material("Level1Bulb") { Color = new Color(1f, 0.8f, 0.5f), Unlit = true };
        Blocks.Visual("BulbCorridor", new Vector3(6.2f, 2.45f, 4.8f), new Vector3(0.1f, 0.14f, 0.1f), bulb, level, castShadows: false);
        var corridor = Blocks.PointLight("LampCorridor", new Vector3(6.2f, 2.3f, 4.8f), warm, 1.2f, 5.5f, level);
        Blocks.PointLight("LampStart", new Vector3(0f, 2.9f, 3f), new Color(0.45f, 0.55f, 0.7f), 0.35f, 5f, level);

        Blocks.Visual("BulbB", new Vector3(-0.5f, 2.9f, 13.5f), new Vector3(0.12f, 0.16f, 0.12f), bulb, level, castShadows: false);
        var lampB = Blocks.PointLight("LampB", new Vector3(-0.5f, 2.75f, 13.5f), warm, 1.1f, 8f, level);
        var flicker = lampB.GameObject.AddComponent<FlickeringLight>();
        flicker.Target = lampB;
        flicker.BaseIntensity = 1.1f;
        flicker.Glow = bulb;
        var tube = new Material("Level1Tube") { Color = new Color(0.55f, 0.7f, 0.75f), Unlit = true };
        Blocks.Visual("TubeB", new Vector3(6f, 3.15f, 19.5f), new Vector3(1.2f, 0.05f, 0.1f), tube, level, castShadows: false);
        Blocks.PointLight("LampBNorth", new Vector3(6f, 2.8f, 19.5f), new Color(0.45f, 0.6f, 0.7f), 0.6f, 7f, level);

        Blocks.PointLight("LampW", new Vector3(-13f, 2.8f, 13f), new Color(0.6f, 0.55f, 0.45f), 0.4f, 6f, level);
        Blocks.PointLight("LampE", new Vector3(13.5f, 2.8f, 15f), new Color(0.75f, 0.7f, 0.55f), 0.6f, 6f, level);

        // Over the gate a red lamp (shut) says where the way out is; beyond it the stairwell glows green.
        var red = new Material("Level1Exit") { Color = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
        Blocks.Visual("ExitSign", new Vector3(0f, 2.75f, 23.85f), new Vector3(0.5f, 0.18f, 0.05f), red, level, castShadows: false);
        Blocks.PointLight("GateGlow", new Vector3(0f, 2.5f, 23.3f), new Color(0.9f, 0.12f, 0.06f), 0.8f, 4f, level);
        Blocks.PointLight("StairsGlow", new Vector3(0f, 2.2f, 29.5f), new Color(0.2f, 0.8f, 0.35f), 0.8f, 5f, level);
        return [corridor];
    }
}
