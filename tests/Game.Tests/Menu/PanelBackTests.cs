/*
 * Walks Escape back through nested panels, once in a paused level and once in the main menu, each
 * time starting with a dropdown list open. A press may undo only one layer, so after each one the
 * tests check what closed and also what stayed open. In the level the time scale shows whether the
 * pause still holds: 0 until the last panel closes, then 1. The main menu has no pause beneath it,
 * so that walk ends at the menu panel.
 */
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>Escape steps back one thing at a time in a level: an open list, then the options, then the pause.</summary>
public class PanelBackTests
{
    [Fact]
    public void Escape_WithAnOpenList_ClosesOnlyTheList_ThenGoesBackOnePanelAtATime()
    {
        using var sim = PlaygroundSim.Load(Hushfall.Scenes.Dev.Playground.Name);
        // With the enemy inactive, nothing it does can disturb the panels while the level runs
        // unpaused.
        sim.Find<Enemy>().GameObject.SetActive(false);
        sim.Step(0.2f);
        var gc = sim.Find<GameControll>();
        var onClick = sim.Find<OnClick>();
        sim.Tap(KeyCode.Escape);
        sim.Tap(KeyCode.DownArrow);
        sim.Tap(KeyCode.Return);
        sim.Named("GraphicsTab").GetComponent<Button>()!.OnClick.Invoke();
        sim.Frame();
        var quality = sim.Named("Preset").GetComponent<Dropdown>()!;
        quality.Select();
        sim.Tap(KeyCode.Return);
        Assert.True(quality.IsExpanded);

        sim.Tap(KeyCode.Escape);
        Assert.False(quality.IsExpanded);
        Assert.True(onClick.Options!.ActiveInHierarchy);
        Assert.True(gc.pausePanel!.ActiveSelf);
        Assert.Equal(0f, sim.Host.Time.TimeScale);

        sim.Tap(KeyCode.Escape);
        Assert.False(onClick.Options.ActiveSelf);
        Assert.True(onClick.Menu!.ActiveInHierarchy);
        Assert.Equal(0f, sim.Host.Time.TimeScale);

        sim.Tap(KeyCode.Escape);
        Assert.False(gc.pausePanel.ActiveSelf);
        Assert.True(onClick.IAPButton!.ActiveInHierarchy);
        Assert.False(onClick.Store!.ActiveSelf);
        Assert.Equal(1f, sim.Host.Time.TimeScale);

        // Pausing again must begin at the menu panel, not at the options that were open during the
        // last pause.
        sim.Tap(KeyCode.Escape);
        Assert.True(onClick.Menu.ActiveInHierarchy);
        Assert.False(onClick.Options.ActiveSelf);
        Assert.False(onClick.Store.ActiveSelf);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void MainMenu_EscapeWithAnOpenList_KeepsTheOptions_TheNextEscapeGoesBackToTheMenu()
    {
        using var sim = PlaygroundSim.Load(SceneNames.Menu);
        sim.Step(0.1f);
        var onClick = sim.Find<OnClick>();
        // The menu is already up, so unlike in the level no Escape comes first.
        sim.Tap(KeyCode.DownArrow);
        sim.Tap(KeyCode.Return);
        sim.Named("GraphicsTab").GetComponent<Button>()!.OnClick.Invoke();
        sim.Frame();
        var preset = sim.Named("Preset").GetComponent<Dropdown>()!;
        preset.Select();
        sim.Tap(KeyCode.Return);
        Assert.True(preset.IsExpanded);

        sim.Tap(KeyCode.Escape);
        Assert.False(preset.IsExpanded);
        Assert.True(onClick.Options!.ActiveSelf);
        Assert.False(onClick.Menu!.ActiveSelf);

        sim.Tap(KeyCode.Escape);
        Assert.False(onClick.Options.ActiveSelf);
        Assert.True(onClick.Menu.ActiveSelf);
        Assert.True(onClick.IAPButton!.ActiveSelf);
    }
}
