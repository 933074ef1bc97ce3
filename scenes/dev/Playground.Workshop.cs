using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// The rooms east of A: the key on A's table opens the locked door into the workshop C (x 6..12, z 2..10).
/// There the lever raises the gate of the corner alcove (one padlock key), and the sliding puzzle on
/// the south wall opens the wall safe (the other). The two padlocks hold the door north into the store D.
/// </summary>
public static partial class Playground
{
    public static readonly Vector3 KeyPosition = new(-3.0f, 0.77f, 6.3f);
    public static readonly Vector3 KeyDoorPosition = new(6f, 0f, 7.5f);
    public static readonly Vector3 LeverPosition = new(11.9f, 0.9f, 5f);
    public static readonly Vector3 PuzzlePosition = new(8f, 1.45f, 2.1f);
    public static readonly Vector3 PadlockDoorPosition = new(9f, 0f, 10f);
    public static readonly Vector3 AlcoveKeyPosition = new(11.3f, 0.71f, 9.3f);
    public static readonly Vector3 SafeKeyPosition = new(10.3f, 1.0f, 2.35f);
    public static readonly Vector3 StoreEnemyStart = new(10.5f, 0f, 12f);

    private static void BuildWorkshop(MaterialLibrary m, Transform level, Interact interact)
    {
        const float h = RoomHeight, t = 0.2f;
        var wall = m.Plaster;
        Blocks.Floor("FloorC", new Vector3(9f, -0.1f, 6f), new Vector3(6.4f, 0.2f, 8.4f), m.Concrete, level);
        Blocks.Wall("WallCSouth", new Vector3(9f, h / 2f, 2f), new Vector3(6.2f, h, t), wall, level);
        Blocks.Wall("WallCEast", new Vector3(12f, h / 2f, 6f), new Vector3(t, h, 8f), wall, level);
        Blocks.Wall("WallCNorthW", new Vector3(7.21f, h / 2f, 10f), new Vector3(2.42f, h, t), wall, level);
        Blocks.Wall("WallCNorthE", new Vector3(10.79f, h / 2f, 10f), new Vector3(2.42f, h, t), wall, level);
        Blocks.Solid("DoorCDLintel", new Vector3(9f, (h + 2.18f) / 2f, 10f), new Vector3(1.16f, h - 2.18f, t), wall, level);
        Blocks.Solid("CeilingC", new Vector3(9f, h + 0.1f, 6f), new Vector3(6.4f, 0.2f, 8.4f), wall, level);
        Blocks.PointLight("LampC", new Vector3(9f, 2.6f, 5.5f), new Color(0.75f, 0.7f, 0.55f), 0.9f, 7f, level);

        Blocks.Floor("FloorD", new Vector3(9f, -0.1f, 11.5f), new Vector3(6.4f, 0.2f, 3.4f), m.Tiles, level);
        Blocks.Wall("WallDWest", new Vector3(6f, h / 2f, 12.55f), new Vector3(t, h, 1.1f), wall, level);
        Blocks.Wall("WallDEast", new Vector3(12f, h / 2f, 11.5f), new Vector3(t, h, 3f), wall, level);
        Blocks.Wall("WallDNorth", new Vector3(9f, h / 2f, 13f), new Vector3(6.2f, h, t), wall, level);
        Blocks.Solid("CeilingD", new Vector3(9f, h + 0.1f, 11.5f), new Vector3(6.4f, 0.2f, 3.4f), wall, level);
        Blocks.PointLight("LampD", new Vector3(9f, 2.5f, 11.8f), new Color(0.3f, 0.9f, 0.4f), 0.8f, 5f, level);

        // The key on A's table and its door.
        ItemPrefab.Key(m, "DoorKey", ItemPrefab.DoorKey, KeyPosition, m.Brass, 30f);
        interact.KeyLight = Blocks.PointLight("KeyLight", KeyPosition + new Vector3(0f, 0.3f, 0f), new Color(1f, 0.75f, 0.35f), 0.5f, 1.2f, level).GameObject;
        var keyDoor = DoorPrefab.Build(m, "DoorAC", KeyDoorPosition, 90f, locked: true, keyId: ItemPrefab.DoorKey);
        // Its sides carry the name the probe's key hints look for.
        foreach (var side in new[] { "SideA", "SideB" }) keyDoor.Transform.Find(side)!.GameObject.Name = "SideLocked";

        Lever(m, level);
        SafeAndPuzzle(m, level);

        // The store door, held by two padlocks on hasps across its face.
        var padlockDoor = DoorPrefab.Build(m, "DoorCD", PadlockDoorPosition, 0f, metal: true, padlocks: 2);
        PadlockPrefab.OnHasp(m, "PadlockA", PadlockDoorPosition, 0f, 1.3f, padlockDoor, ItemPrefab.PadlockKeyA);
        PadlockPrefab.OnHasp(m, "PadlockB", PadlockDoorPosition, 0f, 0.8f, padlockDoor, ItemPrefab.PadlockKeyB);
        interact.DoorLockLight = Blocks.PointLight("DoorLockLight", PadlockDoorPosition + new Vector3(0f, 1.9f, -0.5f),
            new Color(0.9f, 0.15f, 0.08f), 0.5f, 2f, level).GameObject;
    }

    private static void Lever(MaterialLibrary m, Transform level)
    {
        // The alcove in the north-east corner, behind bars, with one padlock key on a crate.
        Blocks.Wall("AlcoveSouth", new Vector3(11.3f, RoomHeight / 2f, 8.4f), new Vector3(1.4f, RoomHeight, 0.2f), m.Plaster, level);
        Blocks.Wall("AlcoveCrate", new Vector3(11.3f, 0.35f, 9.3f), new Vector3(0.7f, 0.7f, 0.7f), m.Wood, level);
        ItemPrefab.Key(m, "PadlockKeyA", ItemPrefab.PadlockKeyA, AlcoveKeyPosition, m.Steel, 70f);
        var (closed, open) = GatePrefab.Build(m, "AlcoveGate", new Vector3(10.6f, 0f, 9.2f), 90f, 1.6f);

        var lever = LeverPrefab.Build(m, "GateLever", LeverPosition, -90f, "Pull");
        var pull = Usable.Relay(lever.Resting, "Pull");
        lever.AddPull(pull);
        pull.Add(closed, static (g, on) => g.SetActive(on), false);
        pull.Add(open, static (g, on) => g.SetActive(on), true);
    }

    private static void SafeAndPuzzle(MaterialLibrary m, Transform level)
    {
        var puzzle = PuzzlePrefab.Build(m, "WallPuzzle", PuzzlePosition, 0f);

        // The wall safe beside it: a steel box open to the north, shut by its door until the puzzle is solved.
        var c = new Vector3(10.3f, 1.2f, 2.3f);
        Blocks.Solid("SafeTop", c + new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.04f, 0.4f), m.DarkSteel, level);
        Blocks.Solid("SafeBottom", c + new Vector3(0f, -0.22f, 0f), new Vector3(0.6f, 0.04f, 0.4f), m.DarkSteel, level);
        Blocks.Solid("SafeWest", c + new Vector3(-0.3f, 0f, 0f), new Vector3(0.04f, 0.5f, 0.4f), m.DarkSteel, level);
        Blocks.Solid("SafeEast", c + new Vector3(0.3f, 0f, 0f), new Vector3(0.04f, 0.5f, 0.4f), m.DarkSteel, level);
        var safeDoor = Blocks.Solid("SafeDoor", c + new Vector3(0f, 0f, 0.21f), new Vector3(0.62f, 0.52f, 0.03f), m.PaintedMetal, level);
        ItemPrefab.Key(m, "PadlockKeyB", ItemPrefab.PadlockKeyB, SafeKeyPosition, m.Steel, 10f);

        var red = Blocks.PointLight("PuzzleLampRed", PuzzlePosition + new Vector3(0f, 0.65f, 0.2f), new Color(0.9f, 0.1f, 0.05f), 0.35f, 1.5f, level).GameObject;
        var green = Blocks.PointLight("PuzzleLampGreen", PuzzlePosition + new Vector3(0f, 0.65f, 0.2f), new Color(0.1f, 0.9f, 0.2f), 0.6f, 2f, level).GameObject;
        green.SetActive(false);
        var solved = puzzle.SolvedEvent;
        solved.Add(red, static (g, on) => g.SetActive(on), false);
        solved.Add(green, static (g, on) => g.SetActive(on), true);
        solved.Add(safeDoor, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.AccessGranted), g.Transform.Position));
        solved.Add(safeDoor, static (g, on) => g.SetActive(on), false);
    }

    /// <summary>The tip by the beam and the footstep zones: one per room, apart by more than a body at every doorway.</summary>
    private static void Volumes(Transform level)
    {
        LevelVolumes.Tip(new Vector3(3f, 1f, 15.2f), new Vector3(1.8f, 2f, 2f), level);
        (Vector3 Center, Vector3 Size)[] rooms =
        [
            (new Vector3(-0.125f, 1f, 5.875f), new Vector3(11.35f, 2f, 11.35f)), // A
            (new Vector3(-3.125f, 1f, 17.2f), new Vector3(5.35f, 2f, 9.2f)),     // B
            (new Vector3(2.175f, 1f, 17.2f), new Vector3(3.45f, 2f, 9.2f)),      // the corridor and its bend
            (new Vector3(9.125f, 1f, 5.875f), new Vector3(5.35f, 2f, 7.35f)),    // C
            (new Vector3(9f, 1f, 11.625f), new Vector3(5.6f, 2f, 2.35f)),        // D
        ];
        foreach (var (center, size) in rooms) LevelVolumes.FootStepZone(center, size, level);
    }
}
