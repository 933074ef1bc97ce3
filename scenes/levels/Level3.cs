using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The security wing. The elevator opens into the lobby L; a bent corridor leads into the office H, where
/// the enemy walks its round between the desks and through the guard room R (the beds). The code panel
/// on H's west wall opens the server room S, where the key drive lies; the drive goes into the terminal
/// by H's north wall, and the break-in raises the shutter into the monitor room M, whose screens show
/// the wing's cameras, and whose east door leads to the stairs out. Nothing the enemy walks past looks into L.
/// </summary>
public static partial class Level3
{
    public const string Name = SceneNames.Level3;

    public const float Height = 3f;
    public const float CorridorHeight = 2.5f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.8f);
    public const float PlayerYaw = 75f;
    public static readonly Vector3 EnemyStart = new(15.5f, 0f, 17.5f);

    /// <summary>
    /// Development shots: the monitor room with its feeds live (the player stands in its camera volume, so
    /// the feeds come on as in play) and the terminal's break-in seen through its camera.
    /// </summary>
    public const string MonitorShotName = "Level3ShotMonitors";
    public const string HackShotName = "Level3ShotHack";

    public static readonly Vector3 MonitorShotFeet = new(2f, 0f, 25.2f);

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(MonitorShotName, static s => Build(s, (MonitorShotFeet, 0f), EnemyStart, Shot.Monitors));
        host.Scenes.Register(HackShotName, static s => Build(s, (Teleport1Position with { Y = 0f }, 180f), EnemyStart, Shot.Hack));
    }

    public static void Build(Scene scene) => Build(scene, (PlayerStart, PlayerYaw), EnemyStart, Shot.None);

    private enum Shot { None, Monitors, Hack }

    private static void Build(Scene scene, (Vector3 Feet, float Yaw) player, Vector3 enemyFeet, Shot shot)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        var look = new WingLook(m);
        SceneFog.ExponentialSquared(scene, new Color(0.007f, 0.008f, 0.011f), 0.07f, new Color(0.008f, 0.01f, 0.013f));
        var level = new GameObject("Level").Transform;
        Shell(m, look, level);
        Dress(m, look, level);
        var burstTube = Lights(m, look, level);

        var rig = LevelRig.Build(m, player.Feet, player.Yaw, enemyFeet, 270f, Patrol());
        rig.Game.GameObject.AddComponent<LivesWhenNoneSaved>();
        var story = InteractPrefab.Build(rig.Player, rig.Controls, "Get into the camera system at the terminal.",
            "The panel wants its tiles in order: 1 to 8, the gap last.");
        story.WireTo(rig.Player.Controller);

        var terminal = Story(m, look, level, rig, story);
        Monitors(m, level, rig.Player.Controller);
        Hiding(m, rig.Player);
        NoisyProps(m, level);
        Volumes(level, burstTube);
        Ambience(level);
        if (shot == Shot.Hack) terminal.ShowBreakIn();

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
    }


    /// <summary>The building's hum everywhere, the fans of the server room, the buzz of the failing tubes.</summary>
    private static void Ambience(Transform level)
    {
        var hum = new GameObject("IndoorHum").AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.IndoorHum);
        hum.Loop = true;
        hum.Volume = 0.25f;
        (string Name, string Clip, Vector3 At, float Range, float Volume)[] sources =
        [
            ("FansS", SoundLibrary.ServerFans, new Vector3(-12f, 1.5f, 15f), 16f, 0.9f),
            ("FansM", SoundLibrary.ServerFans, new Vector3(6.5f, 1.5f, 26.5f), 9f, 0.4f),
            ("BuzzH", SoundLibrary.TubeBuzz, new Vector3(-3f, 2.8f, 12.5f), 8f, 0.6f),
            ("BuzzLobby", SoundLibrary.TubeBuzz, new Vector3(0f, 2.6f, 3f), 6f, 0.4f),
        ];
        foreach (var (name, clip, at, range, volume) in sources)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(level, false);
            go.Transform.LocalPosition = at;
            var source = go.AddComponent<AudioSource>();
            source.Clip = SoundLibrary.Get(clip);
            source.Loop = true;
            source.SpatialBlend = 1f;
            source.MinDistance = 2f;
            source.MaxDistance = range;
            source.Volume = volume;
        }
    }

    private static Transform[] Patrol() => WayPoints.Build(
        new(2f, 0f, 15f), // entry 0: never walked to
        new(-5.5f, 0f, 11.2f),
        new(10f, 0f, 19.5f),
        new(15.5f, 0f, 12f),
        new(1f, 0f, 19.4f),
        new(15.5f, 0f, 18.2f),
        new(3f, 0f, 12.2f));
}
