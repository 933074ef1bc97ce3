/*
 * Turns on the enemy overlay with F3 and then the navigation mesh overlay with F2, and counts the
 * debug lines that each adds.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Scenes;

public class HudPanelTests
{
    [Fact]
    public void DebugOverlays_Keys_QueueLinesAndNameTheMode()
    {
        using var sim = PlaygroundSim.Load(Playground.Name);
        var overlay = sim.Find<EnemyDebugOverlay>();
        var lines = sim.Host.Rendering.DebugLines;
        sim.Step(0.5f);
        // Clearing before each frame makes the count that of a single frame.
        lines.Clear();
        sim.Frame();
        Assert.Empty(lines.Lines);

        sim.Tap(KeyCode.F3);
        lines.Clear();
        sim.Frame();
        var overlayLines = lines.Lines.Count;
        Assert.True(overlayLines > 40, $"{overlayLines} lines for the cone, the rings and the path");
        Assert.StartsWith("PATROL", overlay.Mode);
        Assert.Equal(EnemyMode.Patrolling, sim.Find<Enemy>().Mode);
        Assert.True(overlay.Label!.GameObject.ActiveSelf);

        sim.Input.PressKey(KeyCode.F2);
        lines.Clear();
        sim.Frame();
        var polygons = new List<NavMeshPolygon>();
        NavMesh.Active!.GetPolygons(polygons);
        // The first overlay is still on, so its lines are the base; ten polygons would need at
        // least 40 more.
        Assert.True(lines.Lines.Count >= overlayLines + 4 * polygons.Count);
    }
}
