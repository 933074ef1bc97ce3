using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests;

/// <summary>
/// A level built by the game's own prefabs, as the scenes build it: a 40 x 40 floor (top at y = 0) and
/// the level rig (player, HUD, on-screen controls, enemy, game controller), plus what a test adds.
/// A test changes only the tuning it is about, in <c>tune</c>, before anything's creation step runs.
/// </summary>
public sealed class TestLevel
{
    /// <summary>Where the enemy stands when a test does not place it: far off, switched off.</summary>
    public static readonly Vector3 FarAway = new(18f, 0f, 18f);

    private TestLevel(LevelRigParts rig, MaterialLibrary materials)
    {
        Rig = rig;
        Materials = materials;
    }

    public LevelRigParts Rig { get; }

    public MaterialLibrary Materials { get; }

    public PlayerController Player => Rig.Player.Controller;

    public Transform Camera => Rig.Player.PlayerCamera.Transform;

    public Enemy Enemy => Rig.Enemy.Enemy;

    public GameControll Game => Rig.Game;

    public HudRig Hud => Rig.Hud;

    public OnScreenControlsRig Controls => Rig.Controls;

    /// <summary>
    /// Starts a scene named <paramref name="sceneName"/> holding the level. Without <paramref name="enemyFeet"/>
    /// the enemy stays switched off in a far corner (its fields still answer the game controller).
    /// <paramref name="extra"/> adds pieces (walls, hiding places) and <paramref name="tune"/> overrides
    /// tuning; both run inside the build, before any creation step. The navigation mesh is baked last.
    /// </summary>
    public static TestLevel Load(Sim sim, Vector3 playerFeet, float playerYaw = 0f, Vector3? enemyFeet = null, float enemyYaw = 0f,
        Vector3[]? wayPoints = null, Action<TestLevel>? extra = null, Action<TestLevel>? tune = null, string sceneName = Sim.SceneName)
    {
        TestLevel? level = null;
        sim.Start(sceneName, scene =>
        {
            Layers.Define();
            var m = new MaterialLibrary();
            Blocks.Floor("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f), m.Concrete, null);
            var points = WayPoints(wayPoints ?? [Vector3.Zero]);
            var rig = LevelRig.Build(m, playerFeet, playerYaw, enemyFeet ?? FarAway, enemyYaw, points);
            if (enemyFeet is null) rig.Enemy.Root.SetActive(false);
            level = new TestLevel(rig, m);
            extra?.Invoke(level);
            tune?.Invoke(level);
            NavMeshBaker.Bake(scene, EnemyPrefab.NavBody);
        });
        // Set-up runs at the start of the first frame in the scene.
        sim.Frame();
        sim.Player = level!.Player;
        return level;
    }

    /// <summary>A solid box on the obstacle layer that blocks rays, the player and (standing on the floor) the navigation mesh.</summary>
    public GameObject Wall(string name, Vector3 center, Vector3 size) => Blocks.Wall(name, center, size, Materials.Concrete, null);

    public HidePlace Bed(Vector3 at, float yaw = 0f, string name = "Bed") => HidePlacePrefabs.Bed(Materials, name, at, yaw, Rig.Player);

    public HidePlace Chest(Vector3 at, float yaw = 0f, string name = "Chest") => HidePlacePrefabs.Chest(Materials, name, at, yaw, Rig.Player);

    /// <summary>Moves the player's feet to <paramref name="feet"/> at once (for placing, not for walking).</summary>
    public void PutPlayer(Vector3 feet) => Player.Transform.Position = feet + new Vector3(0f, PlayerRig.NormalHeight / 2f, 0f);

    private static Transform[] WayPoints(Vector3[] points)
    {
        var result = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var go = new GameObject("WayPoint" + i);
            go.Transform.Position = points[i];
            result[i] = go.Transform;
        }
        return result;
    }
}
