using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Flow;

/// <summary>
/// A level scene with a game controller and every piece it drives: a player and an enemy (switched off,
/// only their fields are read), the fade, blood and lives screens with clips of known length, the
/// panels, the danger music and the two option sliders. The restart levels and the menu are empty
/// scenes that count how often they were built.
/// </summary>
public sealed class LevelFixture
{
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";
    public const string BloodPulse = "BloodPulse";
    public const string BloodFade = "BloodFade";
    public const string Idle = "Idle";

    public static readonly string[] LoadTargets =
        [SceneNames.Level1, SceneNames.Level2, SceneNames.Level3, SceneNames.Level4, SceneNames.Menu];

    private readonly Dictionary<string, int> _builds = new();
    private readonly Dictionary<string, int> _starts = new();

    public GameControll Controll = null!;
    public PlayerController Player = null!;
    public Enemy Enemy = null!;
    public AudioSource Music = null!;
    public Text HealthText = null!;
    public Text HealthDeathText = null!;
    public Text LifeCountText = null!;
    public Animation FadeScreen = null!;
    public Animation BloodScreen = null!;
    public Animation LifesScreen = null!;
    public GameObject PausePanel = null!;
    public GameObject Offer = null!;
    public GameObject ControlPanel = null!;
    public GameObject NoSave = null!;
    public GameObject Forest1 = null!;
    public GameObject Forest2 = null!;
    public Slider Volume = null!;
    public Slider Sensitivity = null!;

    /// <summary>Starts a level named <paramref name="sceneName"/>; <paramref name="prefs"/> runs on the store before it.</summary>
    public static (Sim Sim, LevelFixture Level) Start(
        float fadeInLength = 1f, string sceneName = Sim.SceneName, bool hideCursor = false,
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

    private void Build(float fadeInLength, bool hideCursor)
    {
        var playerGo = new GameObject("Player") { Tag = "Player" };
        Player = playerGo.AddComponent<PlayerController>();
        Player.Enabled = false;
        var cameraGo = Child(playerGo, "Camera");
        Player.cameraAnimation = cameraGo.AddComponent<Animation>();
        Player.cameraAnimation.AddClip(new AnimationClip(Idle, WrapMode.Loop) { Length = 1f });
        Player.cameraIdleAnimName = Idle;
        Player.locked = true;
        Player.lockedMovement = true;
        Player.clampByY = true;
        Player.mouseSensetivity = 7f;

        var enemyGo = new GameObject("Enemy") { Tag = "Enemy" };
        Enemy = enemyGo.AddComponent<Enemy>();
        Enemy.Enabled = false;

        var ui = new GameObject("Ui");
        HealthText = Child(ui, "HealthText").AddComponent<Text>();
        FadeScreen = Child(ui, "Fade").AddComponent<Animation>();
        FadeScreen.AddClip(new AnimationClip(FadeIn) { Length = fadeInLength });
        FadeScreen.AddClip(new AnimationClip(FadeOut) { Length = 0.5f });
        BloodScreen = Child(ui, "Blood").AddComponent<Animation>();
        BloodScreen.AddClip(new AnimationClip(BloodPulse, WrapMode.Loop) { Length = 1f });
        BloodScreen.AddClip(new AnimationClip(BloodFade) { Length = 1f });

        var lifes = Child(ui, "LifesScreen");
        LifeCountText = Child(lifes, "LifeCount").AddComponent<Text>();
        HealthDeathText = Child(lifes, "HealthDeath").AddComponent<Text>();
        LifesScreen = lifes.AddComponent<Animation>();
        LifesScreen.AddClip(new AnimationClip(GameControll.LifesCountClip) { Length = 2f });
        lifes.SetActive(false);

        PausePanel = Hidden(ui, "PausePanel");
        Offer = Hidden(ui, "DoYouWannaContinue");
        ControlPanel = Child(ui, "ControlPanel");
        NoSave = Hidden(ui, "YouSpawnNoSave");
        Volume = Child(ui, "Volume").AddComponent<Slider>();
        Sensitivity = Child(ui, "Sensitivity").AddComponent<Slider>();
        // The in-game options slider's range.
        Sensitivity.MaxValue = SavedRanges.MaxSensitivity;
        Sensitivity.MinValue = SavedRanges.MinSensitivity;

        var world = new GameObject("World");
        Forest1 = Hidden(world, "Forest1");
        Forest2 = Hidden(world, "Forest2");
        Music = Child(world, "DangerAmbient").AddComponent<AudioSource>();
        Music.Volume = 0f;

        var go = new GameObject("GameControll");
        Controll = go.AddComponent<GameControll>();
        Controll.HealthText = HealthText;
        Controll.HealthDeathText = HealthDeathText;
        Controll.lifeCount = 3;
        Controll.player = Player;
        Controll.enemy = Enemy;
        Controll.dangerAmbient = Music;
        Controll.hideCursor = hideCursor;
        Controll.fadeScreen = FadeScreen;
        Controll.bloodScreen = BloodScreen;
        Controll.lifesCountScreen = LifesScreen;
        Controll.bloodPulsingAnimName = BloodPulse;
        Controll.bloodFadeAnimName = BloodFade;
        Controll.fadeOutAnimName = FadeOut;
        Controll.fadeInAnimName = FadeIn;
        Controll.pausePanel = PausePanel;
        Controll.DoYouWannaContinue = Offer;
        Controll.ControlPanel = ControlPanel;
        Controll.YouSpawnNoSave = NoSave;
        Controll.Forest1 = Forest1;
        Controll.Forest2 = Forest2;
        Controll.volumeSlider = Volume;
        Controll.sensitivitySlider = Sensitivity;
    }

    private static GameObject Child(GameObject parent, string name) => parent.AddChild(name);

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.SetActive(false);
        return go;
    }
}
