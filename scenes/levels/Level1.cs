using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The basement. The player comes down the stairs into the landing S and through a bent corridor into the
/// boiler room B, where the enemy patrols between the boilers and into the caretaker's quarters W (two
/// beds, the key on the table). The key opens the workshop E east of B, whose lever raises the gate in
/// B's north wall; the stairs beyond it lead out. Nothing the enemy walks past looks into S.
/// </summary>
public static partial class Level1
{
    public const string Name = SceneNames.Level1;

    public const float Height = 3.2f;
    public const float CorridorHeight = 2.6f;

    public static readonly Vector3 PlayerStart = new(-1.2f, 0f, 1.6f);
    public const float PlayerYaw = 65f;
    public static readonly Vector3 EnemyStart = new(-11f, 0f, 21f);
    private static readonly Vector3 BehindTheGate = new(0f, 0f, 27f);

    /// <summary>
    /// Development shots for the README: the boiler room with the enemy on its round, the key on its table,
    /// the lever (for these two the enemy is shut in behind the gate, so they can be played in peace).
    /// </summary>
    public const string BoilerShotName = "Level1ShotBoilers";
    public const string KeyShotName = "Level1ShotKey";
    public const string LeverShotName = "Level1ShotLever";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(BoilerShotName, static s => Build(s, (new Vector3(7.5f, 0f, 11.2f), -55f), new Vector3(-1.5f, 0f, 21.5f)));
        host.Scenes.Register(KeyShotName, static s => Build(s, (new Vector3(-9.4f, 0f, 15.2f), -60f), BehindTheGate));
        host.Scenes.Register(LeverShotName, static s => Build(s, (new Vector3(13.2f, 0f, 14.2f), 70f), BehindTheGate));
    }

    public static void Build(Scene scene) => Build(scene, (PlayerStart, PlayerYaw), EnemyStart);

    private static void Build(Scene scene, (Vector3 Feet, float Yaw) player, Vector3 enemyFeet)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        SceneFog.ExponentialSquared(scene, new Color(0.007f, 0.007f, 0.009f), 0.085f, new Color(0.008f, 0.008f, 0.01f));
        var level = new GameObject("Level").Transform;
        Shell(m, level);
        Dress(m, level);
        var lights = Lights(m, level);

        var rig = LevelRig.Build(m, player.Feet, player.Yaw, enemyFeet, 180f, WayPoints());
        rig.Game.GameObject.AddComponent<LivesWhenNoneSaved>();
        var story = InteractPrefab.Build(rig.Player, rig.Controls, "Find the key to the workshop.",
            "Hear it coming? Hide in a chest or under a bed.");
        story.WireTo(rig.Player.Controller);

        Story(m, level, rig, story);
        Hiding(m, rig.Player);
        NoisyProps(m, level);
        Volumes(level, lights);
        Ambience(level);

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
    }


    /// <summary>The hum of the plant everywhere, and water dripping from the pipes in B and W.</summary>
    private static void Ambience(Transform level)
    {
        var hum = new GameObject("IndoorHum").AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.IndoorHum);
        hum.Loop = true;
        hum.Volume = 0.35f;
        foreach (var (name, at) in new[] { ("DripsB", new Vector3(-1f, 2.6f, 15f)), ("DripsW", new Vector3(-13f, 2.6f, 17f)) })
            SoundSpot.Build(level, name, at, SoundLibrary.Drips, 0.6f, 14f);
    }

    private static Transform[] WayPoints() => Prefabs.WayPoints.Build(
        new(0f, 0f, 17f), // entry 0: never walked to
        new(-5.5f, 0f, 12.6f),
        new(7f, 0f, 22.4f),
        new(-12f, 0f, 11.8f),
        new(-11f, 0f, 20.6f),
        new(0f, 0f, 22.4f),
        new(3.5f, 0f, 13f));
}
