using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>The real scenes in a fresh headless host: every scene and prefab registered, one loaded.</summary>
public static class PlaygroundSim
{
    public static Sim Load(string scene)
    {
        var sim = new Sim(beforeLoad: SceneCatalog.RegisterAll);
        sim.Host.Scenes.LoadSceneAsync(scene);
        sim.Until(() => sim.ActiveScene == scene, 1f, scene + " active");
        return sim;
    }

    /// <summary>The first component of that type in the active scene, inactive objects included.</summary>
    public static T Find<T>(this Sim sim) where T : class
    {
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } c) return c;
        throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in {sim.ActiveScene}.");
    }

    public static GameObject Named(this Sim sim, string name)
    {
        foreach (var root in sim.Host.Scenes.ActiveScene.RootObjects)
            if (Search(root.Transform, name) is { } found) return found.GameObject;
        throw new Xunit.Sdk.XunitException($"No object named {name} in {sim.ActiveScene}.");
    }

    private static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (var i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Warnings and errors the host logged, and faults it caught, as one message (empty when clean).</summary>
    public static string Problems(this Sim sim)
    {
        var lines = sim.Host.Logger.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        if (sim.Host.FaultCount > 0) lines.Insert(0, $"{sim.Host.FaultCount} fault(s)");
        return string.Join("\n", lines);
    }
}
