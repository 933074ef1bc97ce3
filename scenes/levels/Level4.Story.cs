using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The objective chain: the machine's lever in M and the pump's lever in P (behind the door the key on Q's
/// table opens), in either order, light the status board up to full; then the generator lever beside the
/// board raises the gate, and the trigger up the stairs beyond it ends the level. The shortcut door at the
/// end of the first corridor opens once both its padlocks are off: one key lies in H, the other in M.
/// </summary>
public static partial class Level4
{
    public static readonly Vector3 DoorKeyPosition = new(-11.3f, 0.77f, 5.7f);
    public static readonly Vector3 PadlockKeyAPosition = new(-6.3f, 0.71f, 10f);
    public static readonly Vector3 PadlockKeyBPosition = new(-16.4f, 0.71f, 17.8f);
    public static readonly Vector3 MachineLeverPosition = new(-16.9f, 0.95f, 13f);
    public static readonly Vector3 PumpLeverPosition = new(16.9f, 0.95f, 15f);
    public static readonly Vector3 GeneratorLeverPosition = new(2.6f, 0.95f, 20.9f);
    public static readonly Vector3 BoardPosition = new(-3.2f, 1.05f, 20.9f);

    /// <summary>Where a player who pulled the machine's lever last comes back in: beside it.</summary>
    public static readonly Vector3 Teleport1Position = new(-15.6f, PlayerRig.NormalHeight / 2f, 13f);

    /// <summary>Where a player who pulled the pump's lever last comes back in: beside it.</summary>
    public static readonly Vector3 Teleport2Position = new(15.6f, PlayerRig.NormalHeight / 2f, 15f);

    private static readonly Vector3 MachinePosition = new(-11f, 1f, 15.2f);
    private static readonly Vector3 PumpPosition = new(12.4f, 0.8f, 14.4f);
    private static readonly Vector3 GeneratorPosition = new(4.4f, 0.8f, 20.2f);

    private static void Story(MaterialLibrary m, Transform level, LevelRigParts rig, InteractRigParts story)
    {
        var player = rig.Player.Controller;
        var interact = story.Interact;

        DoorPrefab.Build(m, "DoorM", DoorMPosition, 90f);
        DoorPrefab.Build(m, "DoorQ", DoorQPosition, 0f);

        // The key to the pump room on the crew's table, lit by its own lamp.
        var key = ItemPrefab.Key(m, "Level4Key", ItemPrefab.DoorKey, DoorKeyPosition, m.Brass, -20f);
        interact.KeyLight = Blocks.PointLight("KeyLight", DoorKeyPosition + new Vector3(0f, 0.35f, 0f), new Color(1f, 0.75f, 0.35f), 0.6f, 1.6f, level).GameObject;

        // The pump room's door, locked by that key; its twin stands in its place for a level restored past the pump's lever.
        DoorPrefab.KeyDoor(m, "DoorP", KeyDoorPosition, 90f, player, key);

        // The two task levers: the game's rules know them by name and swap their four objects themselves.
        var machine = LeverPrefab.Build(m, "Level4MachineLever", MachineLeverPosition, 90f, "Pull");
        Starts(machine, MachinePosition, "Machine");
        interact.DestroyLevel4MachineLever = machine.Resting;
        interact.Level4MachineLeverLight = machine.Light;
        interact.Level4MachineLeverAnimation = machine.Pulling;
        interact.UsedLevel4MachineLever = machine.Used;
        var pump = LeverPrefab.Build(m, "Level4PumpLever", PumpLeverPosition, -90f, "Pull");
        Starts(pump, PumpPosition, "Pump");
        interact.DestroyLevel4PumpLever = pump.Resting;
        interact.Level4PumpLeverLight = pump.Light;
        interact.Level4PumpLeverAnimation = pump.Pulling;
        interact.UsedLevel4PumpLever = pump.Used;
        player.Teleport1 = Point("Teleport1", Teleport1Position, level);
        player.Teleport2 = Point("Teleport2", Teleport2Position, level);

        // The board tells the tank's state; full, it names the next step.
        var board = PumpRoomProps.StatusBoard(m, BoardPosition, 180f, level);
        interact.NotFull = board.NotFull;
        interact.JustGas = board.JustGas;
        interact.JustMachine = board.JustMachine;
        interact.Full = board.Full;
        var (newObjective, objective) = InteractPrefab.SecondObjective(story, "The tank is full. Start the generator by the gate.");
        interact.NewObjective2 = newObjective;
        interact.Objective2 = objective;
        board.Full.AddComponent<SecondObjectiveOnShow>().Interact = interact;

        // The generator's lever: refused with a tip until the tank is full, then it raises the gate.
        var generator = LeverPrefab.Build(m, "Level4GeneratorLever", GeneratorLeverPosition, 180f, "Pull");
        generator.SoundOnPull();
        Sound(generator.Pulling, "GeneratorStarting", GeneratorPosition, SoundLibrary.GeneratorStart, loop: false);
        Sound(generator.Pulling, "GeneratorRunning", GeneratorPosition, SoundLibrary.MotorRun, loop: true);
        interact.DestroyLevel4GeneratorLever = generator.Resting;
        interact.Level4GeneratorLeverLight = generator.Light;
        interact.Level4GeneratorLeverAnimation = generator.Pulling;
        interact.UsedLevel4GeneratorLever = generator.Used;
        interact.TipGenerator = InteractPrefab.Notice(story, "TipGenerator", "The generator will not start until the pump and the machine are running.");

        // The gate to the stairs: shut, it also cuts the way out of the enemy's mesh; raised, the lamp over it turns green.
        var (closed, open) = GatePrefab.Build(m, "Gate", GatePosition, 0f, 1.6f);
        closed.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, GatePrefab.Height / 2f, 0f), Size = new Vector3(1.6f, GatePrefab.Height, 0.6f) });
        var red = new Material("Level4GateShut") { Color = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
        var green = new Material("Level4GateOpen") { Color = new Color(0.15f, 0.9f, 0.3f), Unlit = true };
        GateLamp(closed, red, new Color(0.9f, 0.12f, 0.06f));
        GateLamp(open, green, new Color(0.2f, 0.9f, 0.35f));
        InteractPrefab.WayThrough(interact, closed, open);

        player.LevelPassedTrigger = LevelVolumes.Volume(PlayerController.LevelPassedTriggerName, ExitPosition, new Vector3(1.6f, 2f, 1.6f), level);
    }

    /// <summary>A lever that starts a machine: pulled now it clunks and the machine runs up; restored, the machine is already running.</summary>
    private static void Starts(LeverGroup lever, Vector3 machine, string name)
    {
        lever.SoundOnPull();
        Sound(lever.Pulling, name + "Starting", machine, SoundLibrary.PumpStart, loop: false);
        Sound(lever.Pulling, name + "Running", machine, SoundLibrary.MotorRun, loop: true);
        Sound(lever.Used, name + "Running", machine, SoundLibrary.MotorRun, loop: true);
    }

    // A sound that plays from where the machine stands whenever its owner is shown.
    private static void Sound(GameObject owner, string name, Vector3 at, string clip, bool loop) =>
        SoundSpot.Build(owner.Transform, name, at, clip, loop ? 0.6f : 1f, loop ? 12f : 30f, loop);

    private static void GateLamp(GameObject gate, Material glow, Color light)
    {
        // Not batched with the rooms: it goes with its gate.
        Blocks.Visual("Lamp", new Vector3(0f, 2.75f, -0.15f), new Vector3(0.5f, 0.18f, 0.05f), glow, gate.Transform, castShadows: false)
            .GetComponent<MeshRenderer>()!.IsStatic = false;
        Blocks.PointLight("LampGlow", new Vector3(0f, 2.5f, -0.7f), light, 0.8f, 4f, gate.Transform);
    }

    private static GameObject Point(string name, Vector3 at, Transform level)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(level, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>The shortcut door at the end of the first corridor, held by two padlocks on its corridor side; their keys lie in H and in M.</summary>
    private static void Shortcut(MaterialLibrary m, Transform level, Interact interact)
    {
        var door = DoorPrefab.Build(m, "DoorShortcut", ShortcutDoorPosition, 90f, metal: true, padlocks: 2);
        PadlockPrefab.OnHasp(m, "PadlockA", ShortcutDoorPosition, 90f, 1.3f, door, ItemPrefab.PadlockKeyA);
        PadlockPrefab.OnHasp(m, "PadlockB", ShortcutDoorPosition, 90f, 0.8f, door, ItemPrefab.PadlockKeyB);
        interact.DoorLockLight = Blocks.PointLight("DoorLockLight", ShortcutDoorPosition + new Vector3(-0.5f, 1.9f, 0f),
            new Color(0.9f, 0.15f, 0.08f), 0.45f, 2f, level).GameObject;
        Blocks.Wall("CrateH", PadlockKeyAPosition with { Y = 0.35f }, new Vector3(0.7f, 0.7f, 0.7f), m.Wood, level);
        ItemPrefab.Key(m, "PadlockKeyA", ItemPrefab.PadlockKeyA, PadlockKeyAPosition, m.Steel, 70f);
        Blocks.Wall("CrateM", PadlockKeyBPosition with { Y = 0.35f }, new Vector3(0.7f, 0.7f, 0.7f), m.Wood, level);
        ItemPrefab.Key(m, "PadlockKeyB", ItemPrefab.PadlockKeyB, PadlockKeyBPosition, m.Steel, 10f);
    }

    /// <summary>Two beds in the crew room; chests in the hall, the machine room and the pump room.</summary>
    private static void Hiding(MaterialLibrary m, PlayerRigParts player)
    {
        HidePlace[] places =
        [
            HidePlacePrefabs.Bed(m, "BedQ1", new Vector3(-15.9f, 0f, 4.2f), 0f, player),
            HidePlacePrefabs.Bed(m, "BedQ2", new Vector3(-15.9f, 0f, 7.1f), 0f, player),
            HidePlacePrefabs.Chest(m, "ChestH", new Vector3(6.2f, 0f, 19.6f), -90f, player),
            HidePlacePrefabs.Chest(m, "ChestM", new Vector3(-8.4f, 0f, 18.45f), 180f, player),
            HidePlacePrefabs.Chest(m, "ChestP", new Vector3(16.3f, 0f, 11f), -90f, player),
        ];
        foreach (var place in places) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());
    }

    /// <summary>Things to knock over: a bucket in H, a bottle in M, a can in Q, a bucket in P.</summary>
    private static void Knockables(MaterialLibrary m, Transform level)
    {
        NoisyProp.Knockable(m, NoisyProp.Kind.Bucket, "BucketH", new Vector3(-6.4f, 0f, 20.3f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Bottle, "BottleM", new Vector3(-16.3f, 0f, 10.2f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Can, "CanQ", new Vector3(-9.6f, 0f, 2.5f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Bucket, "BucketP", new Vector3(8.2f, 0f, 18.3f), level);
    }

    /// <summary>
    /// The scare as the player first steps into H: the pipes bang overhead and the corridor's tube behind them
    /// dies. The tip waits a few steps on, where the hall opens up.
    /// </summary>
    private static void Volumes(Transform level, Light[] lights)
    {
        var scare = LevelVolumes.Volume("ScareTrigger", new Vector3(5.2f, 1f, 9.8f), new Vector3(1.6f, 2f, 1f), level);
        var events = scare.AddComponent<TriggerEvents>();
        var corridorLamp = lights[0].GameObject;
        events.interactEvent.Add(corridorLamp, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.PipeBang), new Vector3(-1f, 3.2f, 15f)));
        events.interactEvent.Add(corridorLamp, static (g, on) => g.SetActive(on), false);
        LevelVolumes.Tip(new Vector3(5.2f, 1f, 11.3f), new Vector3(2.4f, 2f, 1.6f), level);
    }
}
