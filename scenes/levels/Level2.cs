using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The power station. The player comes up the stairs onto the landing A and along a bent corridor into
/// the turbine hall T, where the enemy walks the aisles between two dead turbine sets and into the
/// shift room R (two beds, the key on the table). The key opens the switch room C east of T, whose main
/// breaker ("Lever") brings the power back: the floodlights, the switchboards' lamps and the machines'
/// hum come up, and the elevator in T's north wall can take the player up to Level3. Nothing the enemy
/// walks past looks into A.
/// </summary>
public static partial class Level2
{
    public const string Name = SceneNames.Level2;

    public const float HallHeight = 5.5f;
    public const float RoomHeight = 3f;
    public const float CorridorHeight = 2.6f;

    public static readonly Vector3 PlayerStart = new(0.8f, 0f, 1.2f);
    public const float PlayerYaw = -45f;
    public static readonly Vector3 EnemyStart = new(7.5f, 0f, 26.5f);

    /// <summary>
    /// Development shots: the hall from its entrance with the power off, and again with it on; the switch
    /// room with its breaker; the elevator (the pictures in docs/LEVELS.md). The enemy is kept out of the way
    /// in the shift room or the switch room.
    /// </summary>
    public const string HallShotName = "Level2ShotHall";
    public const string PoweredShotName = "Level2ShotPowered";
    public const string SwitchRoomShotName = "Level2ShotSwitchRoom";
    public const string ElevatorShotName = "Level2ShotElevator";

    private static readonly Vector3 HallShotFeet = new(-7.6f, 0f, 13.4f);

    // The foot of the stairwell: the steps cut it off from the rest of the mesh, so an enemy put there stays.
    private static readonly Vector3 DownTheStairs = new(0f, -StairSteps * Blocks.StepRise, -2.9f);
    private const float HallShotYaw = 42f;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(HallShotName, static s => Build(s, (HallShotFeet, HallShotYaw), DownTheStairs, powered: false));
        host.Scenes.Register(PoweredShotName, static s => Build(s, (HallShotFeet, HallShotYaw), DownTheStairs, powered: true));
        host.Scenes.Register(SwitchRoomShotName, static s => Build(s, (new Vector3(11.2f, 0f, 14.4f), 70f), DownTheStairs, powered: false));
        host.Scenes.Register(ElevatorShotName, static s => Build(s, (new Vector3(4.6f, 0f, 26.2f), 20f), DownTheStairs, powered: true));
    }

    public static void Build(Scene scene) => Build(scene, (PlayerStart, PlayerYaw), EnemyStart, powered: false);

    private static void Build(Scene scene, (Vector3 Feet, float Yaw) player, Vector3 enemyFeet, bool powered)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        var s = new StationPaint();
        SceneFog.ExponentialSquared(scene, new Color(0.006f, 0.006f, 0.008f), 0.07f, new Color(0.007f, 0.008f, 0.01f));
        var level = new GameObject("Level").Transform;
        Shell(m, s, level);
        var lamps = Dress(m, s, level);
        var power = Power(m, s, level, lamps);

        var rig = LevelRig.Build(m, player.Feet, player.Yaw, enemyFeet, 180f, Patrol());
        rig.Game.GameObject.AddComponent<LivesWhenNoneSaved>();
        var story = InteractPrefab.Build(rig.Player, rig.Controls, "Find the key to the switch room and get the power back on.",
            "It opens doors too. A shut door will not keep it out.");
        story.WireTo(rig.Player.Controller);

        Story(m, s, level, rig, story, power);
        Hiding(m, rig.Player);
        NoisyProps(m, level);
        Volumes(level, power);
        Ambience(level, power);
        if (powered) power.Electric.SetActive(true);

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
    }


    /// <summary>The dead station everywhere; with the power the machines' hum rises over it.</summary>
    private static void Ambience(Transform level, PowerParts power)
    {
        var dead = new GameObject("StationDead");
        dead.Transform.SetParent(level, false);
        var wind = dead.AddComponent<AudioSource>();
        wind.Clip = SoundLibrary.Get(SoundLibrary.StationDead);
        wind.Loop = true;
        wind.Volume = 0.45f;

        var hum = power.Electric.AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.StationHum);
        hum.Loop = true;
        var rise = power.Electric.AddComponent<SpinUpOnShow>();
        rise.Source = hum;
        rise.Volume = 0.5f;
    }

    // Round the hall's aisles and into the shift room; never into the corridor to the landing. The west
    // aisle's stop is north of the switchboards at the entrance, so its look-round misses a player stepping out.
    private static Transform[] Patrol() => WayPoints.Build(
        new(0f, 0f, 20f), // entry 0: never walked to
        new(-7.5f, 0f, 17f),
        new(-3.5f, 0f, 26.8f),
        new(7.5f, 0f, 27f),
        new(7.5f, 0f, 12.8f),
        new(-13.5f, 0f, 20f),
        new(0f, 0f, 13f));
}
