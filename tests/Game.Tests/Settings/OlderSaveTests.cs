using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Settings;

/// <summary>
/// A save from an earlier version opens in this one. The fixture was written by the game of its day
/// (options set in the window, then the forest and the basement played to Level2); keep it as it is
/// and add one per new preferences format.
/// </summary>
public sealed class OlderSaveTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Settings", "Fixtures", "preferences-format1.json");

    private readonly string _data = Directory.CreateTempSubdirectory("hushfall-older-save-").FullName;

    public OlderSaveTests() => File.Copy(Fixture, Path.Combine(_data, GameHost.PrefsFileName));

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void FormatOneSave_ReadsEveryEntryWithoutAWord()
    {
        var logger = new Logger();
        var store = new PrefsStore(Path.Combine(_data, GameHost.PrefsFileName), logger);

        Assert.Equal(
            (1, 1, 1, 3, 1, 1),
            (store.GetInt(PrefKeys.Level1), store.GetInt(PrefKeys.Level2), store.GetInt(PrefKeys.Level1Lever), store.GetInt(PrefKeys.HealthSave),
                store.GetInt(PrefKeys.RemovedAds), store.GetInt(PrefKeys.Captions)));
        Assert.Equal((0.57f, 75f, -14f, 79f, 0.635f),
            (store.GetFloat(PrefKeys.Volume), store.GetFloat(PrefKeys.Sensitivity), store.GetFloat(PrefKeys.MusicVolume),
                store.GetFloat(PrefKeys.FieldOfView), store.GetFloat(PrefKeys.HeadBob)));
        Assert.Equal(("All", "Medium"), (store.GetString(PrefKeys.ShadowQuality), store.GetString(PrefKeys.ShadowRes)));
        Assert.Empty(logger.Recent);
        Assert.Equal([GameHost.PrefsFileName], Directory.GetFiles(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void FormatOneSave_TheGameStartsOnItWithContinueAtLevel2AndThePlayersSettings()
    {
        using var host = new GameHost(new HostOptions { DataDirectory = _data });
        GameActions.BindDefaults(host.Input.Bindings);
        SceneCatalog.RegisterAll(host);
        host.Scenes.LoadSceneAsync(SceneCatalog.StartScene);
        for (var frame = 0; frame < 600 && !(host.Scenes.ActiveScene.Name == SceneNames.Menu && host.Scenes.PendingLoad is null); frame++)
            host.Step(1f / 60f);
        host.Step(1f / 60f);

        Assert.Equal(SceneNames.Menu, host.Scenes.ActiveScene.Name);
        Assert.True(Live(host, "Continue"), "Continue is offered");
        Assert.False(Live(host, "ContinueBlack"), "the greyed Continue is hidden");
        Assert.Equal(SceneNames.Level2, Progress.ContinueLevel());
        Assert.Equal((79f, true, true), (Comfort.FieldOfView, Comfort.Captions, Comfort.CrouchHold));
        Assert.Equal((0.57f, 75f), (Slider(host, "VolumeSlider"), Slider(host, "SensitivitySlider")));
        Assert.DoesNotContain(host.Logger.Recent, e => e.Level >= LogLevel.Warning);
    }

    private static float Slider(GameHost host, string name) =>
        host.Scenes.ActiveScene.RootObjects.Select(r => Find(r.Transform, name)).OfType<GameObject>().First().GetComponent<Slider>()!.Value;

    private static bool Live(GameHost host, string name)
    {
        foreach (var root in host.Scenes.ActiveScene.RootObjects)
            if (Find(root.Transform, name) is { ActiveInHierarchy: true }) return true;
        return false;
    }

    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
