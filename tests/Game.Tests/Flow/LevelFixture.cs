using System.Numerics;
using Hushfall.Platform;
using Hushfall.Scenes.Art;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Flow;

/// <summary>
/// A level scene built by the game's own level rig (the player, the HUD with its fade, blood and lives
/// screens and panels, the on-screen controls, the game controller with its danger music; the enemy
/// switched off), plus the forest halves the controller shows. The restart levels and the menu are
/// empty scenes that count how often they were built.
/// </summary>
public sealed class LevelFixture
{
    public const string FadeIn = Hud.FadeIn;
    public const string FadeOut = Hud.FadeOut;
    public const string BloodPulse = Hud.BloodPulsing;
    public const string BloodFade = Hud.BloodFade;
    public const string Idle = PlayerRig.CameraIdle;

    public static readonly string[] LoadTargets =
        [SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, SceneNames.Menu];

    private readonly Dictionary<string, int> _builds = new();
    private readonly Dictionary<string, int> _starts = new();
    private LevelRigParts _rig = null!;

    public GameControll Controll => _rig.Game;
    public PlayerController Player => _rig.Player.Controller;
    public Enemy Enemy => _rig.Enemy.Enemy;
    public AudioSource Music => _rig.DangerMusic;
    public Text HealthText => _rig.Hud.HealthText;
    public Text HealthDeathText => _rig.Hud.HealthDeathText;
    public Text LifeCountText => _rig.Hud.LifesCountScreen.Transform.GetChild(0).GetComponent<Text>()!;
    public Animation FadeScreen => _rig.Hud.FadeScreen;
    public Animation BloodScreen => _rig.Hud.BloodScreen;
    public Animation LifesScreen => _rig.Hud.LifesCountScreen;
    public GameObject PausePanel => _rig.Menu.PausePanel;
    public GameObject Offer => _rig.Menu.DoYouWannaContinue;
    public GameObject ControlPanel => _rig.Controls.Root;
    public GameObject NoSave => _rig.Hud.YouSpawnNoSave;
    public GameObject Forest1 { get; private set; } = null!;
    public GameObject Forest2 { get; private set; } = null!;
    public Slider Volume => _rig.Menu.VolumeSlider;
    public Slider Sensitivity => _rig.Menu.SensitivitySlider;

    /// <summary>
    /// Starts a level named <paramref name="sceneName"/>; <paramref name="prefs"/> runs on the store before it.
    /// <paramref name="fadeInLength"/> replaces the HUD's fade to black (for tests about its length).
    /// </summary>
    public static (Sim Sim, LevelFixture Level) Start(
        float? fadeInLength = null, string sceneName = Sim.SceneName, bool hideCursor = false,
        Action? prefs = null, SceneBuildMode mode = SceneBuildMode.Inline)
    {
        var level = new LevelFixture();
        var sim = new Sim(beforeLoad: host => RegisterLoading(host, level));
        prefs?.Invoke();
        sim.Start(sceneName, _ => level.Build(fadeInLength, hideCursor));
        sim.Frame(); // set-up runs before the first frame step
        return (sim, level);
    }

    /// <summary>The overlay prefab and the scenes a death can lead to, counted by <paramref name="counter"/>.</summary>
    public static void RegisterLoading(GameHost host, LevelFixture? counter = null)
    {
        host.RegisterPrefab(LoadingEkraniPrefab.Name, LoadingEkraniPrefab.Build);
        foreach (var name in LoadTargets) host.Scenes.Register(name, _ => counter?.BuildCounted(name));
    }

    /// <summary>How often the scene was built (a held-back or replaced load is built but never starts).</summary>
    public int Builds(string scene) => _builds.GetValueOrDefault(scene);

    /// <summary>How often the scene started running.</summary>
    public int Starts(string scene) => _starts.GetValueOrDefault(scene);

    public int TotalStarts => _starts.Values.Sum();

    /// <summary>Builds an empty scene that counts its builds and its starts.</summary>
    public void BuildCounted(string name)
    {
        lock (_builds) _builds[name] = Builds(name) + 1;
        new GameObject("StartProbe").AddComponent<StartProbe>().Started = () => _starts[name] = Starts(name) + 1;
    }

    private void Build(float? fadeInLength, bool hideCursor)
    {
        Layers.Define();
        var m = new MaterialLibrary();
        Blocks.Floor("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f), m.Concrete);
        _rig = LevelRig.Build(m, Vector3.Zero, 0f, TestLevel.FarAway, 0f, []);
        _rig.Enemy.Root.SetActive(false);
        _rig.Game.hideCursor = hideCursor;
        if (fadeInLength is { } length) FadeScreen.AddClip(new AnimationClip(FadeIn) { Length = length });

        var world = new GameObject("World");
        Forest1 = Hidden(world, "Forest1");
        Forest2 = Hidden(world, "Forest2");
        _rig.Game.Forest1 = Forest1;
        _rig.Game.Forest2 = Forest2;
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = parent.AddChild(name);
        go.SetActive(false);
        return go;
    }
}
