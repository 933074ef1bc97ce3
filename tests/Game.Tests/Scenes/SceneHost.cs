/*
 * Wraps a game host for tests that need a scene running: the constructor registers the scenes,
 * requests one and steps until it is active, after which the test advances time with Step. Dispose
 * must be called to shut the host down and remove its folder.
 */
using Hushfall.Platform;
using Hushfall.Scenes;

namespace Hushfall.Game.Tests.Scenes;

/// <summary>A fresh host with every scene registered, its own data folder, and one scene loaded inline.</summary>
public sealed class SceneHost : IDisposable
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// The random name keeps hosts that run side by side from sharing saved data.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hushfall-scenes-" + Guid.NewGuid().ToString("N"));

    public SceneHost(string scene)
    {
        Host = new GameHost(new HostOptions { DataDirectory = _dir, SceneBuildMode = SceneBuildMode.Inline });
        SceneCatalog.RegisterAll(Host);
        Host.Scenes.LoadSceneAsync(scene);
        // The load completes during host steps, so up to ten are run before giving up.
        for (var i = 0; i < 10 && Host.Scenes.ActiveScene.Name != scene; i++) Host.Step(Dt);
        if (Host.Scenes.ActiveScene.Name != scene) throw new InvalidOperationException($"{scene} did not become the active scene.");
    }

    public GameHost Host { get; }

    public Scene Scene => Host.Scenes.ActiveScene;

    public T Find<T>() where T : class
    {
        foreach (var root in Scene.RootObjects)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } c) return c;
        throw new InvalidOperationException($"No {typeof(T).Name} in {Scene.Name}.");
    }

    public void Step(float seconds)
    {
        // Rounds up, so a part of a frame runs as a whole one: 0.01 s is 0.6 of a frame and steps
        // once.
        var frames = (int)MathF.Ceiling(seconds / Dt);
        for (var i = 0; i < frames; i++) Host.Step(Dt);
    }

    public void Dispose()
    {
        Host.Dispose();
        // The folder goes after the host, which may still be using it; a failed delete is ignored
        // so that it cannot fail the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
