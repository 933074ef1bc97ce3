/*
 * Runs the scenes of SceneCatalog through the scene loader instead of building a level by hand.
 * Registration is passed as beforeLoad, so the scene names are known before anything is loaded.
 * LoadLevel.levelName must be set before the Loading scene runs, as that scene reads it to find
 * where to go next. The last test takes the overlay prefab on its own and checks its state before
 * any fade.
 */
using System.Numerics;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Flow;

public class FlowScenesTests
{
    [Fact]
    public void MainMenuScene_HandsOverToMenuAndAsksForSixtyFrames()
    {
        using var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
        SceneManager.LoadScene(SceneNames.MainMenu);
        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 2f, "menu running");
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void Catalog_OverlayLoad_ReachesLoadingScene()
    {
        using var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
        LoadLevel.levelName = SceneNames.Menu;
        LoadingEkrani.LevelYukle(SceneNames.Loading);
        sim.Until(() => sim.ActiveScene == SceneNames.Loading, 2f, "loading scene");
        sim.Step(0.5f);
        // The key press hands over to the scene in levelName, here Menu.
        sim.Tap(KeyCode.Space);
        Assert.Equal(SceneNames.Menu, sim.ActiveScene);
    }

    [Fact]
    public void LoadingScreen_BuiltOnAWorkerAsInTheWindow_NamesThePlaceTheLoaderNames()
    {
        // The loader's scene name is kept per thread: the screen reads it once it runs, not while being built.
        using var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll, mode: SceneBuildMode.Background);
        // ForestLevel has two halves under one scene name; this key selects the second, and with
        // it the dawn title expected below.
        PlayerPrefs.SetInt(PrefKeys.Forest2, 1);
        LoadLevel.levelName = SceneNames.ForestLevel;
        SceneManager.LoadScene(SceneNames.Loading);
        sim.UntilSceneActive(SceneNames.Loading);
        // One frame has to run after the scene becomes active, because the title is written then
        // and not during the build.
        sim.Frame();
        Assert.Equal("THE FOREST AT DAWN", sim.Named("LevelTitle").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void OverlayPrefab_DrawsAboveEverythingAndStartsSeeThrough()
    {
        using var sim = new Sim(build: _ => { }, beforeLoad: SceneCatalog.RegisterAll);
        var root = Resources.Load(LoadingEkrani.ResourceName)!.Instantiate();

        var canvas = root.GetComponent<Canvas>()!;
        Assert.True(canvas.SortingOrder >= LoadingEkraniPrefab.SortingOrder);
        var overlay = root.GetComponent<LoadingEkrani>()!;
        var panel = overlay.panel!.RectTransform;
        // Anchors from (0, 0) to (1, 1) stretch the panel over its whole parent, whatever the
        // window size.
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
        Assert.StartsWith(LoadingEkrani.TextPrefix, overlay.yazi!.Content);
        // The current colours are separate from panelRenk and yaziRenk; their alpha must start at
        // 0, or the overlay would pop up at once instead of fading in.
        Assert.Equal(0f, overlay.panel.Color.A);
        Assert.Equal(0f, overlay.yazi.Color.A);
        Assert.Equal(1.25f, overlay.animasyonHizi);
        // The panel is dark, the text stands out from it.
        Assert.True(overlay.panelRenk.R + overlay.panelRenk.G + overlay.panelRenk.B < 0.3f);
        Assert.True(overlay.yaziRenk.R > overlay.panelRenk.R + 0.3f);
    }
}
