using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Scenes;

public class HudPanelTests
{
    [Fact]
    public void PauseKey_ThenSettingsAndApply_ShowsTheOptionsAndStoresTheSliders()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        sim.Find<Enemy>().GameObject.SetActive(false);
        sim.Step(0.2f);
        var gc = sim.Find<GameControll>();

        sim.Tap(KeyCode.Escape);
        Assert.True(gc.pausePanel!.ActiveSelf);
        Assert.Equal(0f, sim.Host.Time.TimeScale);

        Press(sim, "Settings");
        Assert.True(sim.Named("Options").ActiveSelf);
        gc.volumeSlider!.Value = 0.4f;
        gc.sensitivitySlider!.Value = 90f;
        Press(sim, "Apply");
        Assert.Equal(0.4f, PlayerPrefs.GetFloat(PrefKeys.Volume), 3);
        Assert.Equal(90f, gc.player!.mouseSensetivity);

        Press(sim, "Back");
        Press(sim, "Resume");
        Assert.False(gc.pausePanel.ActiveSelf);
        Assert.Equal(1f, sim.Host.Time.TimeScale);
    }

    [Fact]
    public void DebugOverlays_Keys_QueueLinesAndNameTheMode()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var overlay = sim.Find<EnemyDebugOverlay>();
        var lines = sim.Host.Rendering.DebugLines;
        sim.Step(0.5f);
        lines.Clear();
        sim.Frame();
        Assert.Empty(lines.Lines);

        sim.Tap(KeyCode.F3);
        lines.Clear();
        sim.Frame();
        var overlayLines = lines.Lines.Count;
        Assert.True(overlayLines > 40, $"{overlayLines} lines for the cone, the rings and the path");
        Assert.StartsWith("WALKING", overlay.Mode);
        Assert.True(overlay.Label!.GameObject.ActiveSelf);

        sim.Input.PressKey(KeyCode.F2);
        lines.Clear();
        sim.Frame();
        var polygons = new List<NavMeshPolygon>();
        NavMesh.Active!.GetPolygons(polygons);
        Assert.True(lines.Lines.Count >= overlayLines + 4 * polygons.Count);
    }

    private static void Press(Sim sim, string name)
    {
        sim.Named(name).GetComponent<Button>()!.OnClick.Invoke();
        sim.Frame();
    }
}
