using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The objective chain: the key on W's table (lit by its own lamp) opens the workshop door; the lever in
/// the workshop raises the gate in B's north wall; the trigger up the stairs beyond it ends the level.
/// </summary>
public static partial class Level1
{
    public static readonly Vector3 KeyPosition = new(-11.5f, 0.77f, 16.4f);
    public static readonly Vector3 LeverPosition = new(16.9f, 0.95f, 15f);

    /// <summary>Where a player who already pulled the lever comes back in: beside it, facing the door.</summary>
    public static readonly Vector3 Teleport1Position = new(15.6f, PlayerRig.NormalHeight / 2f, 15f);

    private static void Story(MaterialLibrary m, Transform level, LevelRigParts rig, InteractRigParts story)
    {
        var player = rig.Player.Controller;
        var interact = story.Interact;

        DoorPrefab.Build(m, "DoorW", DoorWPosition, 90f);

        var key = ItemPrefab.Key(m, "Level1Key", ItemPrefab.DoorKey, KeyPosition, m.Brass, 30f);
        interact.KeyLight = Blocks.PointLight("KeyLight", KeyPosition + new Vector3(0f, 0.35f, 0f), new Color(1f, 0.75f, 0.35f), 0.6f, 1.6f, level).GameObject;

        // The workshop door, locked by the key; its twin stands open-able in its place for a level restored past the lever.
        DoorPrefab.KeyDoor(m, "DoorE", LockedDoorPosition, 90f, player, key);

        // The lever group: the game's rules know it by name and swap its four objects themselves.
        var lever = LeverPrefab.Build(m, "Level1Lever", LeverPosition, -90f, "Pull");
        var pull = lever.Pulling.AddComponent<AudioSource>();
        pull.Clip = SoundLibrary.Get(SoundLibrary.LeverPull);
        pull.SpatialBlend = 1f;
        interact.DestroyLevel1Lever = lever.Resting;
        interact.Level1LeverLight = lever.Light;
        interact.Level1LeverAnimation = lever.Pulling;
        interact.UsedLevel1Lever = lever.Used;
        var teleport = new GameObject("Teleport1");
        teleport.Transform.SetParent(level, false);
        teleport.Transform.LocalPosition = Teleport1Position;
        player.Teleport1 = teleport;

        // The gate: shut until the lever; raised, it also tells the player the way out.
        var (closed, open) = GatePrefab.Build(m, "Gate", GatePosition, 0f, 1.6f);
        // Shut, it cuts the way out of the enemy's mesh too; raising it (the shut bars go) gives the way back.
        closed.AddComponent(new NavMeshObstacle { Center = new Vector3(0f, GatePrefab.Height / 2f, 0f), Size = new Vector3(1.6f, GatePrefab.Height, 0.6f) });
        InteractPrefab.WayThrough(interact, closed, open);
        var (newObjective, objective) = InteractPrefab.SecondObjective(story, "The gate is open. Get out up the stairs.");
        interact.NewObjective2 = newObjective;
        interact.Objective2 = objective;
        open.AddComponent<SecondObjectiveOnShow>().Interact = interact;

        var exit = LevelVolumes.Volume(PlayerController.LevelPassedTriggerName, ExitPosition, new Vector3(1.6f, 2f, 1.6f), level);
        player.LevelPassedTrigger = exit;
    }

    /// <summary>Two beds in the quarters, two chests in the boiler room, one in the workshop.</summary>
    private static void Hiding(MaterialLibrary m, PlayerRigParts player)
    {
        HidePlace[] places =
        [
            HidePlacePrefabs.Bed(m, "BedW1", new Vector3(-14.9f, 0f, 12.4f), 0f, player),
            HidePlacePrefabs.Bed(m, "BedW2", new Vector3(-14.9f, 0f, 19.9f), 0f, player),
            HidePlacePrefabs.Chest(m, "ChestB1", new Vector3(-6.6f, 0f, 23.35f), 180f, player),
            HidePlacePrefabs.Chest(m, "ChestB2", new Vector3(9.35f, 0f, 20.5f), -90f, player),
            HidePlacePrefabs.Chest(m, "ChestE", new Vector3(13.8f, 0f, 18.4f), 180f, player),
        ];
        foreach (var place in places) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());
    }

    /// <summary>Things to knock over: a can in the corridor, a bucket and a bottle in B, a bottle in W.</summary>
    private static void NoisyProps(MaterialLibrary m, Transform level)
    {
        (NoisyProp.Kind Kind, string Name, Vector3 At)[] props =
        [
            (NoisyProp.Kind.Can, "CanCorridor", new Vector3(6.75f, 0f, 7.2f)),
            (NoisyProp.Kind.Bucket, "BucketB", new Vector3(0.6f, 0f, 12f)),
            (NoisyProp.Kind.Bottle, "BottleB", new Vector3(-0.4f, 0f, 19.2f)),
            (NoisyProp.Kind.Bottle, "BottleW", new Vector3(-10.2f, 0f, 13.4f)),
        ];
        foreach (var (kind, name, at) in props)
        {
            var go = NoisyProp.Build(m, kind, name, at);
            go.Transform.SetParent(level, true);
            go.AddComponent<CollideEvent>().collideSound = NoisyProp.ImpactSound(kind);
        }
    }

    /// <summary>
    /// The scare as the player first steps into B: the corridor lamp behind them dies and something slams on
    /// the landing. The tip waits a few steps further on, where the first chest comes into view.
    /// </summary>
    private static void Volumes(Transform level, Light[] lights)
    {
        var scare = LevelVolumes.Volume("ScareTrigger", new Vector3(6.2f, 1f, 11.2f), new Vector3(1.6f, 2f, 1.2f), level);
        var events = scare.AddComponent<TriggerEvents>();
        var corridorLamp = lights[0].GameObject;
        events.interactEvent.Add(corridorLamp, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.DoorClose), new Vector3(0f, 1.5f, 2f)));
        events.interactEvent.Add(corridorLamp, static (g, on) => g.SetActive(on), false);
        LevelVolumes.Tip(new Vector3(6.2f, 1f, 13.2f), new Vector3(2.4f, 2f, 2f), level);
    }
}
