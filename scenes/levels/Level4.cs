using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The pump and machine rooms. The player comes down from the security wing onto the landing S and along
/// a bent corridor into the tank hall H, where the enemy walks between the two big tanks and into the
/// machine room M west of it and the crew room Q beyond (where it sets out from). The machine's lever is
/// in M, the key to the pump room P (east of H) in Q; with the pump and the machine both running, the
/// generator lever by the status board at H's north wall raises the gate to the stairs out. A door held by
/// two padlocks at the end of the first corridor is a way into P that keeps out of the hall. Nothing the
/// enemy walks past looks into S.
/// </summary>
public static partial class Level4
{
    public const string Name = SceneNames.Level4;

    public const float HallHeight = 3.6f;
    public const float RoomHeight = 3.2f;
    public const float CorridorHeight = 2.6f;

    public static readonly Vector3 PlayerStart = new(0.4f, 0f, 2.2f);
    public const float PlayerYaw = 55f;
    public static readonly Vector3 EnemyStart = new(-12.5f, 0f, 3.4f);
    private static readonly Vector3 BehindTheGate = new(0f, 0f, 24f);

    /// <summary>Development shots: the tank hall with a tank and the board, and the pump room (its picture in docs/LEVELS.md); the enemy is shut out behind the gate.</summary>
    public const string HallShotName = "Level4ShotHall";
    public const string PumpShotName = "Level4ShotPumps";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(HallShotName, static s => Build(s, (new Vector3(5.2f, 0f, 9.8f), -25f), BehindTheGate, shot: true));
        host.Scenes.Register(PumpShotName, static s => Build(s, (new Vector3(8.2f, 0f, 10.2f), 40f), BehindTheGate, shot: true));
    }

    public static void Build(Scene scene) => Build(scene, (PlayerStart, PlayerYaw), EnemyStart);

    // A shot is not the level by name, so the level's restoration (the board's first state) is done here.
    private static void Build(Scene scene, (Vector3 Feet, float Yaw) player, Vector3 enemyFeet, bool shot = false)
    {
        // The level's own loops are made on other cores while the rooms are built.
        SoundLibrary.Prefetch(SoundLibrary.PumpThrum, SoundLibrary.PipeWater, SoundLibrary.SteamHiss, SoundLibrary.MotorRun, SoundLibrary.Drips);
        Layers.Define();
        var m = new MaterialLibrary();
        var look = new PumpLook();
        SceneFog.ExponentialSquared(scene, new Color(0.006f, 0.008f, 0.009f), 0.075f, new Color(0.008f, 0.011f, 0.012f));
        var level = new GameObject("Level").Transform;
        Shell(m, look, level);
        Dress(m, look, level);
        var lights = Lights(level);

        var rig = LevelRig.Build(m, player.Feet, player.Yaw, enemyFeet, 0f, WayPoints.Build(
            new Vector3(0f, 0f, 15f), // entry 0: never walked to
            new Vector3(-5.6f, 0f, 19.2f),
            new Vector3(-12f, 0f, 16.5f),
            new Vector3(-13f, 0f, 5.5f),
            new Vector3(5.6f, 0f, 17.6f),
            new Vector3(0f, 0f, 11f),
            new Vector3(-12.5f, 0f, 11f)));
        rig.Game.GameObject.AddComponent<LivesWhenNoneSaved>();
        var story = InteractPrefab.Build(rig.Player, rig.Controls, "Start the pump and the machine to fill the tank.",
            "The pumps drown its steps. Listen hard, and hide when it comes.");
        story.WireTo(rig.Player.Controller);

        Story(m, level, rig, story);
        if (shot) story.Interact.NotFull!.SetActive(true);
        Shortcut(m, level, story.Interact);
        Hiding(m, rig.Player);
        Knockables(m, level);
        Volumes(level, lights);
        Ambience(level);

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
    }

    /// <summary>The level's own materials: stained floors, green-grey walls, painted pipes, water and steam.</summary>
    private sealed class PumpLook
    {
        private static readonly TextureLibrary Textures = TextureLibrary.Shared;

        public readonly Material Floor = new("Level4Floor")
        {
            MainTexture = Textures.Get(TextureLibrary.Concrete, 256), TextureScale = 0.35f, Color = new Color(0.55f, 0.58f, 0.56f), Roughness = 0.7f,
        };

        public readonly Material Wall = new("Level4Wall")
        {
            MainTexture = Textures.Get(TextureLibrary.Concrete, 256), TextureScale = 0.3f, Color = new Color(0.62f, 0.72f, 0.68f), Roughness = 0.9f,
        };

        public readonly Material Ceiling = new("Level4Ceiling")
        {
            MainTexture = Textures.Get(TextureLibrary.Concrete, 256), TextureScale = 0.3f, Color = new Color(0.5f, 0.52f, 0.52f), Roughness = 0.95f,
        };

        public readonly Material WaterPipe = PipePaint("Level4PipeGreen", new Color(0.16f, 0.38f, 0.24f));
        public readonly Material FirePipe = PipePaint("Level4PipeRed", new Color(0.5f, 0.08f, 0.06f));
        public readonly Material FuelPipe = PipePaint("Level4PipeYellow", new Color(0.62f, 0.48f, 0.08f));

        public readonly Material Water = new("Level4Water")
        {
            Color = new Color(0.04f, 0.06f, 0.07f, 0.7f), Roughness = 0.03f, Metallic = 0.3f, Transparent = true,
        };

        public readonly Material Steam = new("Level4Steam") { Color = new Color(0.75f, 0.78f, 0.8f, 0.1f), Roughness = 1f, Transparent = true };

        // Gloss paint, so each run reads by its colour: green water, red fire main, yellow fuel.
        private static Material PipePaint(string name, Color color) => new(name) { Color = color, Roughness = 0.45f, Metallic = 0.2f };
    }


    /// <summary>
    /// The pumps' thrum everywhere, water running in the pipes of the hall and the pump room, and drips in
    /// the corridor, the machine room and the crew room.
    /// </summary>
    private static void Ambience(Transform level)
    {
        var thrum = new GameObject("PumpThrum").AddComponent<AudioSource>();
        thrum.Clip = SoundLibrary.Get(SoundLibrary.PumpThrum);
        thrum.Loop = true;
        thrum.Volume = 0.4f;
        (string Name, string Clip, Vector3 At, float Volume)[] sources =
        [
            ("WaterH", SoundLibrary.PipeWater, new Vector3(0f, 3.2f, 16f), 0.7f),
            ("WaterP", SoundLibrary.PipeWater, new Vector3(12f, 2.8f, 18.5f), 0.7f),
            ("DripsCorridor", SoundLibrary.Drips, new Vector3(7.5f, 2.3f, 3.6f), 0.6f),
            ("DripsM", SoundLibrary.Drips, new Vector3(-14f, 2.8f, 11f), 0.6f),
            ("DripsQ", SoundLibrary.Drips, new Vector3(-11f, 2.6f, 4f), 0.5f),
        ];
        foreach (var (name, clip, at, volume) in sources) SoundSpot.Build(level, name, at, clip, volume, 14f);
    }
}
