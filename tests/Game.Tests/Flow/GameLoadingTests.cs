/*
 * Checks that the loading screen builds its target level in the background of the wait but holds
 * it until the configured key is tapped. StartLoading opens the real loading scene over counted,
 * empty target levels, and the tests then tap keys and watch the active scene and the counters.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Flow;

namespace Hushfall.Game.Tests.Flow;

public class GameLoadingTests
{
    /// <summary>
    /// The caller owns the returned Sim and must dispose it. The set callback edits GameLoading
    /// while the scene is being built, before the two frames below run it.
    /// </summary>
    private static (Sim Sim, LevelFixture Counter) StartLoading(string target, Action<GameLoading>? set = null)
    {
        var counter = new LevelFixture();
        var sim = new Sim(build: _ => { }, beforeLoad: host =>
        {
            LevelFixture.RegisterLoading(host, counter);
            host.Scenes.Register(SceneNames.Loading, scene =>
            {
                LoadingScene.Build(scene);
                if (set is not null) foreach (var root in scene.RootObjects)
                    if (root.GetComponent<GameLoading>() is { } loading) set(loading);
            });
        });
        // The target goes into the static levelName before the load, because the loading scene is
        // told of it in no other way here.
        LoadLevel.levelName = target;
        SceneManager.LoadScene(SceneNames.Loading);
        sim.Frame(); // switch
        sim.Frame(); // set-up
        return (sim, counter);
    }

    private static GameObject Find(string name) => GameObject.Find(name)!;

    [Fact]
    public void GameLoading_HoldsLoadedSceneUntilSpace()
    {
        var (sim, counter) = StartLoading(SceneNames.Level4);
        using var _ = sim;
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
        Assert.True(Find(LoadingScene.IconName).ActiveSelf);

        sim.Step(3f);
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
        // One build while Loading is still active shows that the level is ready but held back.
        Assert.Equal(1, counter.Builds(SceneNames.Level4));
        Assert.True(Find(LoadingScene.InfoName).ActiveSelf);
        Assert.Null(GameObject.Find(LoadingScene.IconName)); // hidden objects are not found

        sim.Tap(KeyCode.Return);
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
        sim.Tap(KeyCode.Space);
        Assert.Equal(SceneNames.Level4, sim.ActiveScene);
        Assert.Equal(1, counter.Starts(SceneNames.Level4));
    }

    [Fact]
    public void GameLoading_OtherKey_OnlyThatKeyStarts()
    {
        var (sim, _) = StartLoading(SceneNames.Level1, loading => loading._keyCode = KeyCode.Return);
        using var __ = sim;

        sim.Step(0.5f);
        sim.Tap(KeyCode.Space);
        Assert.Equal(SceneNames.Loading, sim.ActiveScene);
        // Return works straight after Space failed, so it was the key that was refused.
        sim.Tap(KeyCode.Return);
        Assert.Equal(SceneNames.Level1, sim.ActiveScene);
    }
}
