using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Audio;
using Hushfall.Scenes.Forest;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// "ForestLevel": the car stops at the end of a forest road; a path winds north through the trees and
/// the fog, east past a cabin in a clearing (a bed and a chest to hide in), back west and north to the
/// open gate of a fenced compound, where the exit is. The enemy walks the far half of the path; two
/// UFOs show on the way. <c>Forest1</c> holds what only the night has; <c>Forest2</c> the dawn half
/// (ForestLevel.Dawn.cs), which leads out of the gate and west to the helicopter.
/// </summary>
public static partial class ForestLevel
{
    public const string Name = SceneNames.ForestLevel;
    public const string Forest1Name = "Forest1";
    public const string Forest2Name = "Forest2";
    public const string ScareName = "BranchScare";

    /// <summary>Linear fog: nothing shows beyond its end, and the camera draws no further.</summary>
    public const float FogEnd = 40f;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -1f);
    public static readonly Vector3 EnemyStart = new(-5f, 0f, 104f);
    public static readonly Vector3 CabinPosition = new(31.5f, 0f, 51f);
    public static readonly Vector3 ExitPosition = new(-5f, 0f, 112.5f);

    public static void Register(GameHost host) => host.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        SceneFog.Linear(scene, new Color(0.014f, 0.016f, 0.024f), 4f, FogEnd, new Color(0.012f, 0.015f, 0.02f));
        var level = new GameObject("Level").Transform;
        // What only one half has: the game controller shows the half the saved progress calls for.
        var forest1 = new GameObject(Forest1Name);
        var forest2 = new GameObject(Forest2Name);
        Ground(m, level, forest1.Transform, forest2.Transform);
        Compound(m, level);
        var cabin = BuildCabin(m, level, CabinPosition, CabinYaw, lantern: true);

        var rig = LevelRig.Build(m, PlayerStart, 0f, EnemyStart, 180f, Patrol());
        var player = rig.Player;
        player.Controller.footSteps = SoundLibrary.WoodSteps;
        player.Controller.footSteps2 = SoundLibrary.ForestSteps;
        player.Camera.FarClipPlane = FogEnd + 6f;
        player.Camera.BackgroundColor = SkyColor;

        var story = InteractPrefab.Build(player, rig.Controls, "Find a way into the fenced compound to the north.",
            "Hide under the bed or in the chest (E) when it comes near.");
        story.WireTo(player.Controller);

        var kit = new ForestKit(m);
        var standing = Plant(kit, level, forest1.Transform);
        DawnFringe(kit, standing, forest2.Transform);
        Dressing(m, forest1.Transform);
        rig.Game.Forest1 = forest1;
        rig.Game.Forest2 = forest2;

        Opening(m, story.Interact);
        Ufos(m, player.Controller, forest1.Transform);
        HidePlaces(m, cabin, CabinYaw, player, "Cabin");
        Volumes(level, forest1.Transform, player.Controller);
        Scare(level);
        NoisyProps(m, level);
        var ambience = Ambience(player.PlayerCamera);
        Dawn(m, kit, level, forest2.Transform, rig, story, ambience);

        NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
        forest1.SetActive(false);
        forest2.SetActive(false);
    }

    /// <summary>The fog colour as the camera shows it after exposure and tone mapping.</summary>
    private static readonly Color SkyColor = new(0.1f, 0.112f, 0.13f);


    /// <summary>The patrol: the far half of the path, the cabin's door and the compound's approach (entry 0 is never walked to).</summary>
    private static Transform[] Patrol() => WayPoints.Build(
        EnemyStart,
        new(20f, 0f, 44f),
        new(27f, 0f, 51f),
        new(20f, 0f, 76f),
        new(4f, 0f, 75f),
        new(-5f, 0f, 92f),
        new(-6f, 0f, 108f));

    private static void Volumes(Transform level, Transform night, PlayerController player)
    {
        // The exit: the gap of the compound's open gate (at dawn the way out leads from it, not into it).
        player.LevelPassedTrigger = LevelVolumes.Volume(PlayerController.LevelPassedTriggerName, ExitPosition + new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1.5f), night);
        // Wooden steps on the cabin's floor, forest steps everywhere else.
        LevelVolumes.FootStepZone(CabinPosition + new Vector3(0f, 0.8f, 0f), new Vector3(3.7f, 1.6f, 4.7f), level);
        LevelVolumes.Tip(new Vector3(27f, 1f, 51f), new Vector3(3f, 2f, 6f), level);
    }

    /// <summary>A bed along the cabin's left wall and a chest in its far right corner, both named after the cabin.</summary>
    private static HidePlace[] HidePlaces(MaterialLibrary m, Transform cabin, float yaw, PlayerRigParts player, string name)
    {
        var bed = HidePlacePrefabs.Bed(m, name + "Bed", cabin.TransformPoint(new Vector3(-1.7f, 0.08f, 0.4f)), yaw, player);
        var chest = HidePlacePrefabs.Chest(m, name + "Chest", cabin.TransformPoint(new Vector3(1.3f, 0.08f, 1.45f)), yaw + 180f, player);
        foreach (var place in new[] { bed, chest }) Usable.Relay(place.GameObject, "Hide").Add(place, static h => h.Interact());
        return [bed, chest];
    }

    /// <summary>Things to kick over on the path: a bottle and cans by the car, a bucket at the cabin.</summary>
    private static void NoisyProps(MaterialLibrary m, Transform level)
    {
        (NoisyProp.Kind Kind, string Name, Vector3 At)[] props =
        [
            (NoisyProp.Kind.Bottle, "Bottle", new Vector3(-1.5f, 0f, 6f)),
            (NoisyProp.Kind.Can, "Can", new Vector3(1f, 0f, 14f)),
            (NoisyProp.Kind.Can, "Can2", new Vector3(19.5f, 0f, 60f)),
            (NoisyProp.Kind.Bucket, "Bucket", new Vector3(28.6f, 0f, 53.2f)),
        ];
        foreach (var (kind, name, at) in props) NoisyProp.Knockable(m, kind, name, at, level);
    }

    /// <summary>A dry branch cracks and something growls behind the player once the path has turned north past the bend.</summary>
    private static void Scare(Transform level)
    {
        var sound = ScareSound(ScareName + "Sound", SoundLibrary.EnemyGrowl, new Vector3(19f, 1f, 28f), 0.8f, level);
        var trigger = LevelVolumes.Volume(ScareName, new Vector3(20f, 1f, 40f), new Vector3(10f, 2f, 2f), level);
        trigger.AddComponent<TriggerEvents>().interactEvent.Add(sound, static s => s.SetActive(true));
    }

    /// <summary>A sound that plays once from where it stands when a scare shows it.</summary>
    private static GameObject ScareSound(string name, string clip, Vector3 at, float volume, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }

    /// <summary>Wind in the trees and the night's small noises, everywhere the player goes.</summary>
    private static AudioSource Ambience(GameObject camera)
    {
        var go = new GameObject("ForestAmbience");
        go.Transform.SetParent(camera.Transform, false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundLibrary.Get(SoundLibrary.ForestAmbience);
        source.Loop = true;
        source.Volume = 0.5f;
        source.PlayOnAwake = true;
        return source;
    }
}
