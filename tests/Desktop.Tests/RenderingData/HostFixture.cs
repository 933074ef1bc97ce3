/*
 * Gives each test its own game host on a temporary folder; Start registers a scene, requests its
 * load and steps one frame of 1/60 s before the test looks at the result.
 */
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.RenderingData;

/// <summary>A headless host with a scratch data folder; builds one scene and starts it.</summary>
public sealed class HostFixture : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hushfall-host-").FullName;

    public HostFixture() => Host = new GameHost(new HostOptions { DataDirectory = _dir });

    public GameHost Host { get; }

    public void Start(string name, Action<Scene> build)
    {
        Host.Scenes.Register(name, build);
        Host.Scenes.LoadSceneAsync(name);
        Host.Step(1f / 60f);
    }

    public void Dispose()
    {
        // The host goes first because it works in this folder; an IOException from the delete must
        // not fail a finished test.
        Host.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
