/*
 * Runs the Playground for two simulated seconds and fails if the host caught a fault or its recent
 * log holds a warning or error.
 */
using Hushfall.Scenes.Dev;

namespace Hushfall.Game.Tests.Scenes;

public class PlaygroundSmokeTests
{
    [Fact]
    public void Playground_Loaded_RunsWithoutFaults()
    {
        using var sim = new SceneHost(Playground.Name);
        sim.Step(2f);
        var problems = sim.Host.Logger.Recent.Where(e => e.Level >= Hushfall.Platform.LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.True(sim.Host.FaultCount == 0 && problems.Count == 0, string.Join("\n", problems));
    }
}
