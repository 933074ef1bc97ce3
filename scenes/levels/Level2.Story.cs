using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The objective chain: the key on R's table (lit by its own lamp) opens the switch room; the breaker in
/// it powers the station (<see cref="ElectricName"/>); with power the elevator in T's north wall closes
/// its doors and rides up. Without power it stands open and dead, and says so while the player is inside.
/// </summary>
public static partial class Level2
{
    public static readonly Vector3 KeyPosition = new(-12.4f, 0.77f, 24.75f);
    private static readonly Vector3 BreakerWall = new(16.9f, 0f, 16f);
    public static readonly Vector3 LeverPosition = BreakerWall + new Vector3(-StationProps.BreakerDepth, 0.95f, 0f);

    /// <summary>Where a player who already threw the breaker comes back in: beside it, facing the door.</summary>
    public static readonly Vector3 Teleport1Position = new(15.6f, PlayerRig.NormalHeight / 2f, 16f);

    public const string NoPowerText = "No power";

    private static void Story(MaterialLibrary m, StationPaint s, Transform level, LevelRigParts rig, InteractRigParts story, PowerParts power)
    {
        var player = rig.Player.Controller;
        var interact = story.Interact;

        DoorPrefab.Build(m, "DoorR", DoorRPosition, 90f);

        var key = ItemPrefab.Key(m, "Level2Key", ItemPrefab.DoorKey, KeyPosition, m.Brass, -40f);
        interact.KeyLight = Blocks.PointLight("KeyLight", KeyPosition + new Vector3(0f, 0.35f, 0f), new Color(1f, 0.75f, 0.35f), 0.6f, 1.6f, level).GameObject;

        // The switch room's door, locked by the key; its twin stands ready for a level restored past the breaker.
        DoorPrefab.KeyDoor(m, "DoorC", LockedDoorPosition, 90f, player, key);

        // The main breaker: the game's rules know it by name and swap its objects themselves.
        StationProps.BreakerCabinet(m, s, BreakerWall, -90f, RoomHeight, level);
        var lever = LeverPrefab.Build(m, "Lever", LeverPosition, -90f, "Throw the breaker");
        var clunk = lever.Pulling.AddComponent<AudioSource>();
        clunk.Clip = SoundLibrary.Get(SoundLibrary.BreakerClunk);
        clunk.SpatialBlend = 1f;
        clunk.MaxDistance = 30f;
        interact.DestroyLever = lever.Resting;
        interact.LeverLight = lever.Light;
        interact.LeverAnimation = lever.Pulling;
        interact.UsedLever = lever.Used;
        interact.Electric = power.Electric;
        var teleport = new GameObject("Teleport1");
        teleport.Transform.SetParent(level, false);
        teleport.Transform.LocalPosition = Teleport1Position;
        player.Teleport1 = teleport;

        // With the power on the next step is the elevator.
        var (newObjective, objective) = InteractPrefab.SecondObjective(story, "The power is back. Take the elevator up.");
        interact.NewObjective2 = newObjective;
        interact.Objective2 = objective;
        power.Electric.AddComponent<SecondObjectiveOnShow>().Interact = interact;

        var elevator = ElevatorPrefab.Build(m, "ElevatorShaft", ElevatorPosition, 180f, level);
        player.ElevatorDoor = elevator.OpenDoors;
        player.ElevatorDoorClose = elevator.ClosingDoors;
        // The ride takes the elevator's volume away with it, so it starts once.
        player.LevelPassedTrigger = elevator.Volume;
        var noPower = HudUi.Label(story.Canvas.Transform, "ElevatorUI", NoPowerText, 40, new Vector2(0.5f), new Vector2(0f, -150f),
            new Vector2(900f, 60f), new Color(0.95f, 0.35f, 0.25f, 1f)).GameObject;
        noPower.SetActive(false);
        player.ElevatorUI = noPower;
    }

    /// <summary>Two beds in the shift room, a chest in each of the hall's side aisles.</summary>
    private static void Hiding(MaterialLibrary m, PlayerRigParts player)
    {
        HidePlace[] places =
        [
            HidePlacePrefabs.Bed(m, "BedR1", new Vector3(-15.9f, 0f, 16.4f), 0f, player),
            HidePlacePrefabs.Bed(m, "BedR2", new Vector3(-15.9f, 0f, 23.6f), 0f, player),
            HidePlacePrefabs.Chest(m, "ChestT1", new Vector3(-9.35f, 0f, 23.5f), 90f, player),
            HidePlacePrefabs.Chest(m, "ChestT2", new Vector3(9.35f, 0f, 22.5f), -90f, player),
        ];
        foreach (var place in places) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());
    }

    /// <summary>Things to knock over: a can in the corridor, a bucket and a can in the hall, a bottle in the shift room.</summary>
    private static void NoisyProps(MaterialLibrary m, Transform level)
    {
        NoisyProp.Knockable(m, NoisyProp.Kind.Can, "CanCorridor", new Vector3(-5.6f, 0f, 6.8f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Bucket, "BucketT", new Vector3(1.2f, 0f, 11.4f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Can, "CanT", new Vector3(-6.4f, 0f, 20.6f), level);
        NoisyProp.Knockable(m, NoisyProp.Kind.Bottle, "BottleR", new Vector3(-11f, 0f, 17.6f), level);
    }

    /// <summary>
    /// The tip as the player steps into the hall. The scare a few steps on, in the west aisle: something
    /// heavy falls on steel at the hall's far end and the emergency lamp by the entrance dies.
    /// </summary>
    private static void Volumes(Transform level, PowerParts power)
    {
        LevelVolumes.Tip(HallEntrance + new Vector3(0f, 1f, 1.4f), new Vector3(2.4f, 2f, 2f), level);
        var scare = LevelVolumes.Volume("ScareTrigger", new Vector3(-7.5f, 1f, 16.5f), new Vector3(4.8f, 2f, 1f), level);
        var events = scare.AddComponent<TriggerEvents>();
        var lamp = power.HallLamp.GameObject;
        events.interactEvent.Add(lamp, static g => AudioSource.PlayClipAtPoint(SoundLibrary.Get(SoundLibrary.MetalBang), new Vector3(0f, 3f, 28f)));
        events.interactEvent.Add(lamp, static (g, on) => g.SetActive(on), false);
    }
}
