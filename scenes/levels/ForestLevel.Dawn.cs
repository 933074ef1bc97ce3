using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Forest;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The dawn half: the player comes out of the compound's gate at first light and goes back down the
/// path, then west where the night's thicket stood, past a hunters' hut (a bed and a chest) to the
/// clearing the helicopter comes down in. A fallen pine shuts the way back east; the enemy keeps to the
/// far side of the clearing and now and then crosses the whole way to the top of the path and back.
/// </summary>
public static partial class ForestLevel
{
    public static readonly Vector3 DawnStart = new(-5f, 0f, 109.5f);
    public const float DawnStartYaw = 180f;
    public static readonly Vector3 DawnEnemyStart = new(-62f, 0f, 64f);
    public static readonly Vector3 HutPosition = new(-27f, 0f, 86.5f);
    public const string DawnScareName = "BirdScare";
    public const string DawnObjective = "Get to the helicopter in the clearing to the west.";

    /// <summary>The morning's fog is thinner: it ends farther off, and the camera draws as far.</summary>
    public const float DawnFogEnd = 45f;

    /// <summary>The dawn's walkable ground beyond the night's (min X, max X, min Z, max Z).</summary>
    public static readonly (float X0, float X1, float Z0, float Z1)[] DawnStretches =
    [
        (-44f, -9f, 70f, 80f),  // west from the foot of the compound's path
        (-32f, -22f, 79f, 91f), // the hut's clearing
        (-70f, -43f, 60f, 92f), // the helicopter's clearing
    ];

    /// <summary>The edge of the dawn's ground, from where it leaves the night's path round to where it comes back.</summary>
    private static readonly Vector2[] DawnEdge =
    [
        new(-10f, 80f), new(-22f, 80f), new(-22f, 91f), new(-32f, 91f), new(-32f, 80f), new(-43f, 80f), new(-43f, 92f),
        new(-70f, 92f), new(-70f, 60f), new(-43f, 60f), new(-43f, 70f), new(-10f, 70f),
    ];

    /// <summary>Fog as grey-blue as the sky just before sunrise, and the sky as the camera shows that fog.</summary>
    private static readonly Color DawnFog = new(0.16f, 0.18f, 0.21f);
    private static readonly Color DawnSky = new(0.41f, 0.43f, 0.46f);

    private static void Dawn(MaterialLibrary m, ForestKit kit, Transform level, Transform dawn, LevelRigParts rig, InteractRigParts story,
        AudioSource ambience)
    {
        var player = rig.Player;
        Sun(dawn);
        FallenPine(m, kit, dawn);
        var hut = BuildCabin(m, dawn, HutPosition, 0f, lantern: false);
        foreach (var place in HidePlaces(m, hut, 0f, player, "Hut")) place.Transform.SetParent(dawn, worldPositionStays: true);
        LevelVolumes.FootStepZone(HutPosition + new Vector3(0f, 0.8f, 0f), new Vector3(4.7f, 1.6f, 3.7f), dawn);
        LevelVolumes.Tip(new Vector3(-27f, 1f, 81.5f), new Vector3(6f, 2f, 3f), dawn);
        DawnScare(dawn);
        DawnNoisyProps(m, dawn);
        var exit = HelicopterScenes(m, dawn, rig, story.Interact);

        var setUp = level.GameObject.AddComponent<DawnSetUp>();
        setUp.Player = player.Controller;
        setUp.PlayerStart = DawnStart + new Vector3(0f, PlayerRig.NormalHeight / 2f, 0f);
        setUp.PlayerYaw = DawnStartYaw;
        setUp.Enemy = rig.Enemy.Enemy;
        setUp.EnemyStart = DawnEnemyStart;
        setUp.EnemyYaw = 0f; // walking off toward the clearing's far corner
        setUp.WayPoints = DawnPatrol();
        setUp.Exit = exit;
        setUp.NightOnly = [story.Interact.BeginCar!];
        setUp.Camera = player.Camera;
        setUp.Sky = DawnSky;
        setUp.Ambient = new Color(0.085f, 0.09f, 0.11f);
        setUp.Fog = DawnFog;
        setUp.FogStart = 6f;
        setUp.FogEnd = DawnFogEnd;
        setUp.Ambience = ambience;
        setUp.Morning = SoundLibrary.Get(SoundLibrary.DawnAmbience);
        setUp.NewObjective = story.NewObjective1.GetComponent<Text>();
        setUp.Objective = story.Objective1.GetComponent<Text>();
        setUp.ObjectiveText = DawnObjective;
    }

    /// <summary>
    /// The patrol of the last stretch: three places at the clearing's far side (where the way from the gate to
    /// the hut is out of its sight) and the top of the path, just short of seeing the gate, which takes it past
    /// the hut and back (entry 0 is never walked to).
    /// </summary>
    private static Transform[] DawnPatrol() => WayPoints.Build(
        DawnEnemyStart,
        new(-64f, 0f, 89f),
        new(-67f, 0f, 76f),
        new(-63f, 0f, 63f),
        new(-5f, 0f, 88f));

    /// <summary>Low light from the east, across the trees: the sun not yet up, warm on whatever faces it.</summary>
    private static void Sun(Transform dawn)
    {
        var go = new GameObject("DawnSun");
        go.Transform.SetParent(dawn, false);
        go.Transform.LocalRotation = Mathx.Euler(12f, -90f, 0f);
        var sun = go.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.74f, 0.5f);
        sun.Intensity = 1.8f;
    }

    /// <summary>A pine the night's storm brought down across the path east, its crown in the thicket: the way back is shut.</summary>
    private static void FallenPine(MaterialLibrary m, ForestKit kit, Transform dawn)
    {
        var at = new Vector3(2.2f, 0f, 75f);
        var tree = new PieceBuilder()
            .Add(m.Bark, Primitives.Cylinder(0.42f, 13f, 10, topRadius: 0.18f, uvPerUnit: 1f), new Vector3(0f, 0.42f, 0f), Mathx.Euler(90f, 0f, 0f))
            .Add(m.Bark, Primitives.Cylinder(1.1f, 0.3f, 10), new Vector3(0f, 0.9f, -6.6f), Mathx.Euler(90f, 0f, 0f))
            .Add(m.PineNeedles, Primitives.Cone(1.6f, 4f, 7, uvPerUnit: 1f), new Vector3(0f, 0.9f, 4.5f), Mathx.Euler(90f, 0f, 0f))
            .Build("FallenPine", dawn, at, isStatic: true);
        tree.Transform.LocalRotation = Mathx.Euler(0f, 4f, 0f);
        var size = new Vector3(1.6f, 2.6f, 10.6f);
        var block = PieceBuilder.Node("FallenPineBlock", dawn, at + new Vector3(0f, size.Y / 2f, 0f));
        block.AddComponent<BoxCollider>().Size = size;
        block.AddComponent(new NavMeshObstacle { Size = size });
        foreach (var (dz, dx) in new[] { (-3.5f, -1.2f), (1f, 1.1f), (3.8f, -1f) })
            kit.Plant(ForestKit.Shrubs[(int)MathF.Abs(dz) % 2], at + new Vector3(dx, 0f, dz), dz * 40f, 1.1f, dawn);
    }

    /// <summary>Startled birds break out of the trees over the path, and something answers from the west.</summary>
    private static void DawnScare(Transform dawn)
    {
        var birds = ScareSound("BirdScareBirds", SoundLibrary.BirdsScatter, new Vector3(-8f, 5f, 94f), 1f, dawn);
        var growl = ScareSound("BirdScareGrowl", SoundLibrary.EnemyGrowl, new Vector3(-19f, 1f, 85f), 0.7f, dawn);
        var trigger = LevelVolumes.Volume(DawnScareName, new Vector3(-5f, 1f, 96f), new Vector3(10f, 2f, 2f), dawn);
        var events = trigger.AddComponent<TriggerEvents>().interactEvent;
        events.Add(birds, static s => s.SetActive(true));
        events.Add(growl, static s => s.SetActive(true));
    }

    /// <summary>Things to kick over on the way: a can on the path, a bottle on the way west, a bucket at the hut, a can at the clearing's edge.</summary>
    private static void DawnNoisyProps(MaterialLibrary m, Transform dawn)
    {
        (NoisyProp.Kind Kind, string Name, Vector3 At)[] props =
        [
            (NoisyProp.Kind.Can, "DawnCan", new Vector3(-7.8f, 0f, 99f)),
            (NoisyProp.Kind.Bottle, "DawnBottle", new Vector3(-20f, 0f, 73.2f)),
            (NoisyProp.Kind.Bucket, "HutBucket", new Vector3(-23.8f, 0f, 83.4f)),
            (NoisyProp.Kind.Can, "DawnCan2", new Vector3(-45.5f, 0f, 78.6f)),
        ];
        foreach (var (kind, name, at) in props) NoisyProp.Knockable(m, kind, name, at, dawn);
    }
}
