using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class LoadLevelTests
{
    private static (Sim Sim, LoadLevel Buttons, LevelFixture Counter) Start(Action? prefs = null)
    {
        var counter = new LevelFixture();
        var sim = new Sim(beforeLoad: host =>
        {
            foreach (var name in new[] { SceneNames.Loading, SceneNames.MainMenu })
                host.Scenes.Register(name, _ => counter.BuildCounted(name));
        });
        // Preferences are written after the Sim exists and before the scene starts, so the
        // component finds them in place.
        prefs?.Invoke();
        LoadLevel buttons = null!;
        sim.Start("Buttons", _ => buttons = new GameObject("LoadLevel").AddComponent<LoadLevel>());
        // The tuple copies buttons here, so the build callback has to have run inside sim.Start; a
        // later build would hand back null.
        return (sim, buttons, counter);
    }

    /// <summary>
    /// Reads the preferences file itself, which tells a flushed save from one held only in memory.
    /// </summary>
    private static string StoredOnDisk(Sim sim) =>
        File.ReadAllText(Path.Combine(sim.DataDirectory, GameHost.PrefsFileName));

    [Fact]
    public void LoadScene_SetsLevelNameAndLoadsLoadingAtOnce()
    {
        var (sim, buttons, counter) = Start();
        using var _ = sim;

        buttons.LoadScene(SceneNames.Level3);
        sim.Frame();
        Assert.Equal(SceneNames.Level3, LoadLevel.levelName);
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
        Assert.Equal(1, counter.Starts(SceneNames.Loading));
    }

    [Fact]
    public void ContinueGame_ReadsLastLevel()
    {
        var (sim, buttons, _) = Start(() => PlayerPrefs.SetString(PrefKeys.LastLevel, SceneNames.Level4));
        using var __ = sim;

        buttons.ContinueGame();
        sim.Frame();
        Assert.Equal(SceneNames.Level4, LoadLevel.levelName);
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
    }

    [Fact]
    public void MainMenu_RestoresTimeScaleSavesLastLevelAndLoadsMainMenu()
    {
        var (sim, buttons, _) = Start();
        using var __ = sim;
        LoadLevel.levelName = SceneNames.Level2;
        // Zero is the paused state; leaving it in place would freeze scaled time in the next
        // scene.
        Time.TimeScale = 0f;

        buttons.MainMenu();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(SceneNames.Level2, StoredOnDisk(sim)); // flushed before the frame ends
        sim.Frame();
        Assert.Equal(SceneNames.MainMenu, sim.ActiveScene);
        Assert.Equal(SceneNames.Level2, PlayerPrefs.GetString(PrefKeys.LastLevel));
    }

    [Fact]
    public void ApplicationExitSave_SavesLastLevelAndQuits()
    {
        var (sim, buttons, _) = Start();
        using var __ = sim;
        LoadLevel.levelName = SceneNames.Level1;

        buttons.ApplicationExitSave();
        // Quitting is a request flagged on the host, so the test can go on to inspect the store.
        Assert.True(sim.Host.QuitRequested);
        Assert.Equal(SceneNames.Level1, PlayerPrefs.GetString(PrefKeys.LastLevel));
        Assert.Contains(PrefKeys.LastLevel, StoredOnDisk(sim));
    }

    [Fact]
    public void ApplicationExit_QuitsWithoutSaving()
    {
        var (sim, buttons, _) = Start();
        using var __ = sim;
        LoadLevel.levelName = SceneNames.Level1;

        buttons.ApplicationExit();
        Assert.True(sim.Host.QuitRequested);
        // levelName was set, so a missing key shows that this exit skips the save.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.LastLevel));
    }
}
