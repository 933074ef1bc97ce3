using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Flow;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// The development level: a dark concrete block with everything a level needs wired up. Room A (where
/// the player starts) opens north through a door into the bedroom B (a bed and a chest) and through a
/// corridor with a low beam to crouch under, which bends back into B; east through a locked door into
/// the workshop C (a lever and its gate, a sliding puzzle and its wall safe) and on through a door
/// held by two padlocks into the store D. The enemy patrols A and B. Dev keys: F9 costs a life, F3
/// shows the enemy overlay, F2 (held) the navigation mesh.
/// </summary>
public static partial class Playground
{
    public const string Name = "Playground";

    /// <summary>Development shots for the README: the enemy in view, and the death sequence already running.</summary>
    public const string EnemyShotName = "PlaygroundShotEnemy";
    public const string DeathShotName = "PlaygroundShotDeath";
    public const string CorridorShotName = "PlaygroundShotCorridor";
    public const string OverlayShotName = "PlaygroundShotOverlay";

    /// <summary>Trying a chest catch by hand: the player at the chest, the enemy down the room looking at them.</summary>
    public const string ChestShotName = "PlaygroundShotChest";

    /// <summary>The view from inside the shut chest: the enemy down the room, walking away.</summary>
    public const string ChestPeekShotName = "PlaygroundShotChestPeek";

    /// <summary>The Playground with the enemy shut in the store behind the padlocked door, to play the workshop in peace.</summary>
    public const string WorkshopShotName = "PlaygroundShotWorkshop";

    public const float RoomHeight = 3f;
    public const float CorridorHeight = 2.4f;

    /// <summary>The underside of the beam across the corridor: a standing player hits it, a crouching one passes.</summary>
    public const float BeamBottom = 1.3f;

    public static readonly Vector3 PlayerStart = new(0.5f, 0f, 1.6f);
    public static readonly Vector3 EnemyStart = new(-3.2f, 0f, 19.5f);
    public static readonly Vector3 BeamPosition = new(3f, BeamBottom + 0.2f, 17f);
    public static readonly Vector3 CanPosition = new(1.2f, 0f, 4.2f);

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        host.Scenes.Register(EnemyShotName, static s => Build(s, Shot.Enemy));
        host.Scenes.Register(DeathShotName, static s => Build(s, Shot.Death));
        host.Scenes.Register(CorridorShotName, static s => Build(s, Shot.Corridor));
        host.Scenes.Register(OverlayShotName, static s => Build(s, Shot.Overlay));
        host.Scenes.Register(ChestShotName, static s => Build(s, Shot.Chest));
        host.Scenes.Register(ChestPeekShotName, static s => Build(s, Shot.ChestPeek));
        host.Scenes.Register(WorkshopShotName, static s => Build(s, Shot.Workshop));
    }

    public static void Build(Scene scene) => Build(scene, Shot.None);

    /// <summary>The Playground as the menu's practice block (see <see cref="PracticeScene"/>).</summary>
    public static void BuildPractice(Scene scene) => Build(scene, Shot.Practice);

    private enum Shot { None, Enemy, Death, Corridor, Overlay, Chest, ChestPeek, Workshop, Practice }

    private static void Build(Scene scene, Shot shot)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        SceneFog.ExponentialSquared(scene, new Color(0.006f, 0.007f, 0.01f), 0.08f, new Color(0.006f, 0.008f, 0.011f));
        var level = new GameObject("Level").Transform;
        BuildRooms(m, level);
        DoorPrefab.Build(m, "DoorAB", new Vector3(-3f, 0f, 12f), 0f);
        Furnish(m, level);

        var (playerFeet, playerYaw) = shot switch
        {
            Shot.Enemy or Shot.Overlay => (new Vector3(-1.5f, 0f, 13.6f), -35f),
            Shot.Corridor => (new Vector3(3.1f, 0f, 12.6f), -4f),
            Shot.Chest or Shot.ChestPeek => (new Vector3(-2.4f, 0f, 20f), 0f),
            _ => (PlayerStart, 8f),
        };
        var (enemyFeet, enemyYaw) = shot switch
        {
            Shot.Enemy or Shot.Overlay => (new Vector3(-4.1f, 0f, 19.2f), 150f),
            Shot.Chest => (new Vector3(-3f, 0f, 12.8f), 5f),
            Shot.ChestPeek => (new Vector3(-2.6f, 0f, 16.5f), 180f),
            Shot.Workshop => (StoreEnemyStart, 180f),
            _ => (EnemyStart, 180f),
        };
        var rig = LevelRig.Build(m, playerFeet, playerYaw, enemyFeet, enemyYaw, Patrol());
        var (player, hud, enemy, gc) = (rig.Player, rig.Hud, rig.Enemy, rig.Game);
        gc.GameObject.AddComponent<LivesWhenNoneSaved>();
        var hum = new GameObject("IndoorHum").AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.IndoorHum);
        hum.Loop = true;
        hum.Volume = 0.35f;

        var bed = HidePlacePrefabs.Bed(m, "BedB", new Vector3(-5.15f, 0f, 15f), 0f, player);
        var chest = HidePlacePrefabs.Chest(m, "ChestB", new Vector3(-2.4f, 0f, 21.3f), 180f, player);
        foreach (var place in new[] { bed, chest }) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());

        var story = InteractPrefab.Build(player, rig.Controls, "Get through the padlocked door.", "Crouch (C) to get under the beam.");
        story.WireTo(player.Controller);
        BuildWorkshop(m, level, story.Interact);
        Volumes(level);

        NoisyProps(m, level);
        if (shot == Shot.Practice) PracticeScene.Dress(rig, level);
        else DevTools(shot, player.Controller, enemy.Enemy, chest);

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
    }

    private static void DevTools(Shot shot, PlayerController player, Enemy enemy, HidePlace chest)
    {
        var dev = new GameObject("DevTools");
        var death = dev.AddComponent<DeathDebugKey>();
        death.Player = player;
        dev.AddComponent<NavMeshDebugDraw>().AlwaysOn = shot == Shot.Overlay;
        var overlay = dev.AddComponent<EnemyDebugOverlay>();
        overlay.Enemy = enemy;
        overlay.Label = DevLabel();
        overlay.Visible = shot == Shot.Overlay;
        if (shot == Shot.Death) dev.AddComponent<AutoDeath>().Player = player;
        if (shot == Shot.ChestPeek) dev.AddComponent<HideAtStart>().Place = chest;
    }


    private static void BuildRooms(MaterialLibrary m, Transform level)
    {
        var wall = m.Concrete;
        const float h = RoomHeight, hc = CorridorHeight, t = 0.2f;

        // Floors: room A, room B, the corridor and the bend back into B.
        Blocks.Floor("FloorA", new Vector3(0f, -0.1f, 6f), new Vector3(12.4f, 0.2f, 12.4f), m.Concrete, level);
        Blocks.Floor("FloorB", new Vector3(-3f, -0.1f, 17f), new Vector3(6.4f, 0.2f, 10f), m.Tiles, level);
        Blocks.Floor("FloorCorridor", new Vector3(2f, -0.1f, 17f), new Vector3(4.2f, 0.2f, 10f), m.Concrete, level);

        // Room A: x -6..6, z 0..12.
        Blocks.Wall("WallASouth", new Vector3(0f, h / 2f, 0f), new Vector3(12.4f, h, t), wall, level);
        Blocks.Wall("WallAWest", new Vector3(-6f, h / 2f, 6f), new Vector3(t, h, 12f), wall, level);
        // The east wall has the locked door into the workshop (z 6.92..8.08).
        Blocks.Wall("WallAEastS", new Vector3(6f, h / 2f, 3.46f), new Vector3(t, h, 6.92f), wall, level);
        Blocks.Wall("WallAEastN", new Vector3(6f, h / 2f, 10.04f), new Vector3(t, h, 3.92f), wall, level);
        Blocks.Solid("DoorACLintel", new Vector3(6f, (h + 2.18f) / 2f, 7.5f), new Vector3(t, h - 2.18f, 1.16f), wall, level);
        // The north wall has the door (x -3.58..-2.42) and the corridor mouth (x 2..4).
        Blocks.Wall("WallANorthW", new Vector3(-4.79f, h / 2f, 12f), new Vector3(2.42f, h, t), wall, level);
        Blocks.Wall("WallANorthMid", new Vector3(-0.21f, h / 2f, 12f), new Vector3(4.42f, h, t), wall, level);
        Blocks.Wall("WallANorthE", new Vector3(5f, h / 2f, 12f), new Vector3(2.2f, h, t), wall, level);
        Blocks.Solid("DoorLintel", new Vector3(-3f, (h + 2.18f) / 2f, 12f), new Vector3(1.16f, h - 2.18f, t), wall, level);
        Blocks.Solid("CorridorLintel", new Vector3(3f, (h + hc) / 2f, 12f), new Vector3(2f, h - hc, t), wall, level);
        Blocks.Solid("CeilingA", new Vector3(0f, h + 0.1f, 6f), new Vector3(12.4f, 0.2f, 12.4f), wall, level);

        // Room B: x -6..0, z 12..22; its east wall opens at z 20..22 onto the bend.
        Blocks.Wall("WallBWest", new Vector3(-6f, h / 2f, 17f), new Vector3(t, h, 10f), m.Plaster, level);
        Blocks.Wall("WallBNorth", new Vector3(-3f, h / 2f, 22f), new Vector3(6.2f, h, t), m.Plaster, level);
        Blocks.Wall("WallBEast", new Vector3(0f, h / 2f, 16f), new Vector3(t, h, 8f), m.Plaster, level);
        Blocks.Solid("BendLintel", new Vector3(0f, (h + hc) / 2f, 21f), new Vector3(t, h - hc, 2f), m.Plaster, level);
        Blocks.Solid("CeilingB", new Vector3(-3f, h + 0.1f, 17f), new Vector3(6.4f, 0.2f, 10.2f), m.Plaster, level);

        // Corridor: x 2..4 from z 12 to 22, then west along z 20..22 into B, under a low ceiling.
        Blocks.Wall("CorridorWest", new Vector3(2f, hc / 2f, 16f), new Vector3(t, hc, 8f), wall, level);
        Blocks.Wall("CorridorEast", new Vector3(4f, hc / 2f, 17f), new Vector3(t, hc, 10.2f), wall, level);
        Blocks.Wall("CorridorEnd", new Vector3(2f, hc / 2f, 22f), new Vector3(4.2f, hc, t), wall, level);
        Blocks.Wall("BendSouth", new Vector3(1f, hc / 2f, 20f), new Vector3(2.2f, hc, t), wall, level);
        Blocks.Solid("CeilingCorridor", new Vector3(2f, hc + 0.1f, 17f), new Vector3(4.2f, 0.2f, 10.2f), wall, level);
        // The low beam: a standing head meets it, a crouch slips under.
        Blocks.Solid("LowBeam", BeamPosition, new Vector3(2f, 0.4f, 0.5f), m.DarkWood, level);
        Blocks.Visual("Pipe", new Vector3(3.7f, 2.2f, 17f), new Vector3(0.12f, 0.12f, 10f), m.DarkSteel, level);
    }

    private static void Furnish(MaterialLibrary m, Transform level)
    {
        Blocks.FloorProp(Props.Table(m), new Vector3(-3.2f, 0f, 6.5f), 12f, level);
        Blocks.FloorProp(Props.Chair(m), new Vector3(-3.6f, 0f, 5.6f), 200f, level);
        Blocks.FloorProp(Props.Shelves(m), new Vector3(5.6f, 0f, 4f), -90f, level);
        Blocks.FloorProp(Props.Shelves(m), new Vector3(-5.6f, 0f, 14.2f), 90f, level);
        Blocks.Wall("CrateA", new Vector3(4.6f, 0.45f, 10.6f), new Vector3(0.9f, 0.9f, 0.9f), m.Wood, level);
        Blocks.Wall("CrateB", new Vector3(3.7f, 0.35f, 10.9f), new Vector3(0.7f, 0.7f, 0.7f), m.Wood, level);
        Blocks.Visual("CrateC", new Vector3(4.55f, 1.2f, 10.55f), new Vector3(0.6f, 0.6f, 0.6f), m.DarkWood, level)
            .AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);

        // A failing warm lamp over the table, a cold one in the bedroom, a red glow down the corridor.
        var bulb = new Material("PlaygroundBulb") { Color = new Color(1f, 0.8f, 0.5f), Unlit = true };
        Blocks.Visual("LampBulb", new Vector3(-3f, 2.7f, 6.5f), new Vector3(0.12f, 0.16f, 0.12f), bulb, level, castShadows: false);
        Blocks.Visual("LampCord", new Vector3(-3f, 2.88f, 6.5f), new Vector3(0.02f, 0.2f, 0.02f), m.DarkSteel, level, castShadows: false);
        var lamp = Blocks.PointLight("LampA", new Vector3(-3f, 2.5f, 6.5f), new Color(1f, 0.55f, 0.25f), 1.4f, 6f, level);
        var flicker = lamp.GameObject.AddComponent<FlickeringLight>();
        flicker.Target = lamp;
        flicker.BaseIntensity = 1.4f;
        flicker.Glow = bulb;

        var tube = new Material("PlaygroundTube") { Color = new Color(0.55f, 0.7f, 0.75f), Unlit = true };
        Blocks.Visual("TubeB", new Vector3(-3f, 2.95f, 17.5f), new Vector3(1.2f, 0.05f, 0.1f), tube, level, castShadows: false);
        Blocks.PointLight("LampB", new Vector3(-3f, 2.6f, 17.5f), new Color(0.45f, 0.6f, 0.7f), 0.7f, 6f, level);

        var red = new Material("PlaygroundExit") { Color = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
        Blocks.Visual("ExitSign", new Vector3(3f, 2.1f, 21.85f), new Vector3(0.5f, 0.18f, 0.05f), red, level, castShadows: false);
        Blocks.PointLight("ExitGlow", new Vector3(3f, 1.9f, 21.3f), new Color(0.9f, 0.12f, 0.06f), 1.1f, 5f, level);
    }

    /// <summary>Things to knock over on the way: a can in the path, a bottle by the table, a bucket at the corridor.</summary>
    private static void NoisyProps(MaterialLibrary m, Transform level)
    {
        (NoisyProp.Kind Kind, string Name, Vector3 At)[] props =
        [
            (NoisyProp.Kind.Can, "Can", CanPosition),
            (NoisyProp.Kind.Bottle, "Bottle", new Vector3(-2.4f, 0f, 5.6f)),
            (NoisyProp.Kind.Bucket, "Bucket", new Vector3(3.5f, 0f, 13.2f)),
        ];
        foreach (var (kind, name, at) in props)
        {
            var go = NoisyProp.Build(m, kind, name, at);
            go.Transform.SetParent(level, true);
            go.AddComponent<CollideEvent>().collideSound = NoisyProp.ImpactSound(kind);
        }
    }


    private static Transform[] Patrol() => WayPoints.Build(
        new(0f, 0f, 6f), // entry 0: never walked to
        new(-4f, 0f, 3f),
        new(4f, 0f, 8.5f),
        new(-5.2f, 0f, 13.1f),
        new(-1.5f, 0f, 14.5f),
        new(3f, 0f, 14f));

    private static Text DevLabel()
    {
        var canvas = FlowUi.Canvas("DevOverlay", sortingOrder: 50);
        var text = FlowUi.Label(canvas.Transform, "EnemyMode", "", 30, TextAnchor.UpperCenter, new Vector2(0.5f, 1f),
            new Vector2(0f, -24f), new Vector2(1200f, 50f), new Color(1f, 0.85f, 0.2f, 1f));
        return text;
    }
}
