using Hushfall.Game.Tests.Flow;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>
/// A scene with an <see cref="OnClick"/> and every panel it drives as plain objects, a switched-off
/// player and enemy for the power-ups, and the overlay with the scenes a button can load. It runs as
/// "Menu" or as a level; <c>prefs</c> runs on the store before the set-up.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public const string Level = SceneNames.Level2;
    public const string ClickClip = "Click";

    /// <summary>Every object field of the dispatcher, by its field name.</summary>
    public static readonly string[] PanelNames =
    [
        "RewardedAdsFailed", "Time1", "Time2", "Time3", "Powers", "Menu", "Store", "Options", "AreYouSure", "Credits",
        "CreditsFinished", "CreditsBack", "CreditsFinishBack", "ContinueBlack", "ContinueWhite", "InvisibilityColor", "YouDied",
        "DoYouWannaContinue", "IAPButton", "RemovedAds", "PauseMenu", "FingerEnabled", "JoystickEnabled", "RemoveAds2",
        "RemoveAds1", "Story",
    ];

    private readonly Dictionary<string, GameObject> _panels = new();

    private MenuFixture(string scene, Action? prefs, string? adScript)
    {
        Sim = new Sim(beforeLoad: host =>
        {
            LevelFixture.RegisterLoading(host);
            host.Scenes.Register(SceneNames.ForestLevel, _ => { });
            if (scene != SceneNames.Menu) host.Scenes.Register(scene, _ => { });
            if (adScript is not null) host.Ads.Script = AdScript.Parse(adScript);
        });
        prefs?.Invoke();
        Sim.Start(scene, _ => Build());
        Sim.Frame();
    }

    public Sim Sim { get; }

    public OnClick OnClick { get; private set; } = null!;

    public PlayerController Player { get; private set; } = null!;

    public Enemy Enemy { get; private set; } = null!;

    public NavMeshAgent Agent { get; private set; } = null!;

    public GameObject this[string panel] => _panels[panel];

    /// <summary>The scene waiting to load (the overlay holds it back until it is opaque), or null.</summary>
    public string? Loading => Sim.Host.Scenes.PendingLoad?.SceneName;

    public int Clicks => Sim.Host.Audio.Played.Count(p => p.ClipName == ClickClip);

    public static MenuFixture InMenu(Action? prefs = null, string? adScript = null) => new(SceneNames.Menu, prefs, adScript);

    public static MenuFixture InLevel(Action? prefs = null, string? adScript = null) => new(Level, prefs, adScript);

    /// <summary>Steps until the client's placement has loaded (two frames after the set-up).</summary>
    public void UntilAdLoaded() => Sim.Until(() => OnClick.rewardedReklamHazir, 1f, "the rewarded ad loaded");

    /// <summary>Presses a button as the UI does, then lets a frame pass.</summary>
    public void Press(string button)
    {
        OnClick.LevelAc(button);
        Sim.Frame();
    }

    public bool Shown(string panel) => _panels[panel].IsAlive() && _panels[panel].ActiveSelf;

    public bool Gone(string panel) => !_panels[panel].IsAlive();

    public void Dispose() => Sim.Dispose();

    private void Build()
    {
        var ui = new GameObject("Ui");
        foreach (var name in PanelNames)
        {
            var panel = ui.AddChild(name);
            panel.SetActive(name is "Menu" or "IAPButton" or "ContinueWhite");
            _panels[name] = panel;
        }

        var playerGo = new GameObject("Player");
        Player = playerGo.AddComponent<PlayerController>();
        Player.Enabled = false;
        Player.FlashLight = playerGo.AddChild("FlashLight");
        var enemyGo = new GameObject("Enemy");
        Agent = enemyGo.AddComponent<NavMeshAgent>();
        Agent.Enabled = false;
        Enemy = enemyGo.AddComponent<Enemy>();
        Enemy.Enabled = false;

        var go = new GameObject("OnClick");
        var c = OnClick = go.AddComponent<OnClick>();
        c.click = go.AddComponent<AudioSource>();
        c.click.Clip = new AudioClip(ClickClip, new float[441], AudioSystem.SampleRate);
        c.Player = playerGo;
        c.Enemy = enemyGo;
        foreach (var f in typeof(OnClick).GetFields())
        {
            if (f.FieldType == typeof(GameObject) && _panels.TryGetValue(f.Name, out var p)) f.SetValue(c, p);
            else if (f.FieldType == typeof(Text) && !f.IsStatic) f.SetValue(c, ui.AddChild(f.Name).AddComponent<Text>());
        }
    }
}
