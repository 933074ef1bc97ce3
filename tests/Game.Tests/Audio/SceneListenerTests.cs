using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Audio;

public sealed class SceneListenerTests
{
    /// <summary>Every registered scene that places sounds in 3D hears them through exactly one listener.</summary>
    [Fact]
    public void EveryScene_WithPositionalSources_HasExactlyOneListener()
    {
        var faults = new List<string>();
        var checkedScenes = 0;
        List<string> names;
        using (var probe = new Sim(beforeLoad: SceneCatalog.RegisterAll)) names = probe.Host.Scenes.RegisteredNames.ToList();
        foreach (var name in names)
        {
            using var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
            SceneManager.LoadScene(name);
            sim.StepFrames(3);
            // Some scenes hand over to another at once; what runs then is checked under its own name.
            if (sim.ActiveScene != name) continue;
            checkedScenes++;
            var listeners = new List<AudioListener>();
            var sources = new List<AudioSource>();
            foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects)
            {
                root.GetComponentsInChildren(listeners, includeInactive: true);
                root.GetComponentsInChildren(sources, includeInactive: true);
            }
            var positional = sources.Count(s => s.SpatialBlend > 0f);
            if (positional > 0 && listeners.Count != 1)
                faults.Add($"{name}: {positional} positional sources, {listeners.Count} listeners");
        }
        Assert.True(checkedScenes >= 2, $"only {checkedScenes} scenes ran under their own name");
        Assert.Empty(faults);
    }
}
