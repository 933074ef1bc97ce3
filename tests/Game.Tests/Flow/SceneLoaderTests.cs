/*
 * Runs a SceneLoader inside a simulated host and checks which scene it asks for and how its
 * loading bar fills. Start builds the host, stores the scene name and then starts a "Start" scene
 * with one bar and one loader; each test steps frames and reads the result. The name has to be in
 * the store before that scene starts, because the loader's own sceneName is replaced at creation.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class SceneLoaderTests
{
    private static Sim Start(bool isStartScene, string? storedName, Action<GameHost>? more = null,
        SceneBuildMode mode = SceneBuildMode.Inline, Action<SceneLoader>? set = null)
    {
        var sim = new Sim(mode: mode, beforeLoad: host =>
        {
            LevelFixture.RegisterLoading(host);
            more?.Invoke(host);
        });
        if (storedName is not null) PlayerPrefs.SetString(PrefKeys.SceneName, storedName);
        sim.Start("Start", _ =>
        {
            var bar = new GameObject("Bar").AddComponent<Image>();
            var loader = new GameObject("Loader").AddComponent<SceneLoader>();
            loader.isStartScene = isStartScene;
            loader.mainMenuSceneName = SceneNames.Menu;
            loader.sceneName = "set in the scene, replaced at creation";
            loader.loadingBar = bar;
            set?.Invoke(loader);
        });
        return sim;
    }

    /// <summary>
    /// The second row stores a name and still expects the menu: on the start scene the stored name
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Menu")]
    [InlineData(true, "Level3", "Menu")]
    [InlineData(false, "Level3", "Level3")]
    public void SceneLoader_PicksStartSceneMenuOrStoredName(bool isStartScene, string? stored, string expected)
    {
        using var sim = Start(isStartScene, stored);
        sim.Until(() => sim.ActiveScene == expected, 1f, expected + " running");
    }

    [Fact]
    public void SceneLoader_NoStoredName_LoadsNothing()
    {
        using var sim = Start(false, null);
        sim.Step(1f);
        Assert.Equal("Start", sim.ActiveScene);
    }

    [Fact]
    public void SceneLoader_Bar_ShowsProgressOverNineTenths()
    {
        // The scene builds on another thread, which blocks on gate with its progress at 0.5 while
        // the bar is read. The sim is declared last and so disposed first, while both events still
        // exist.
        using var gate = new ManualResetEventSlim(false);
        using var building = new ManualResetEventSlim(false);
        Image? bar = null;
        using var sim = Start(false, "Slow", host => host.Scenes.Register("Slow", scene =>
        {
            scene.BuildProgress = 0.5f;
            building.Set();
            gate.Wait(TimeSpan.FromSeconds(10));
        }), SceneBuildMode.Background, loader => bar = loader.loadingBar);

        sim.UntilSceneActive("Start");
        sim.Frame(); // set-up asks for the load
        Assert.True(building.Wait(TimeSpan.FromSeconds(10)));
        sim.Step(0.1f);
        // Raw progress 0.45 (the load's 0.9 share of the build's half) fills half the bar.
        Assert.Equal(0.5f, bar!.FillAmount, 3);
        // Lets the build run on, so it does not sit out its ten-second wait.
        gate.Set();
    }
}
