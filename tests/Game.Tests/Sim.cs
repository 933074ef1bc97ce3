using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>
/// A headless game for one test: a fresh host with its own data folder, a scene built by the test,
/// and the verbs tests read in (step, press, hold, until).
/// </summary>
public sealed class Sim : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string SceneName = "Fixture";

    public Sim(Action<Scene>? build = null, Action<GameHost>? beforeLoad = null, SceneBuildMode mode = SceneBuildMode.Inline)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, SceneBuildMode = mode });
        GameActions.BindDefaults(Host.Input.Bindings);
        beforeLoad?.Invoke(Host);
        if (build is null) return;
        Host.Scenes.Register(SceneName, build);
        Host.Scenes.LoadSceneAsync(SceneName);
        Host.Step(Dt); // builds and starts the scene
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public InputSystem Input => Host.Input;

    public float Time => Host.Time.Time;

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Registers another scene the game may load (e.g. the restart level).</summary>
    public void AddScene(string name, Action<Scene>? build = null) => Host.Scenes.Register(name, build ?? (_ => { }));

    public void Frame() => Host.Step(Dt);

    public void Step(float seconds) => Host.RunFor(seconds, Dt);

    /// <summary>Steps until the condition holds; fails the test if it never does within the limit.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds, Dt))
            throw new Xunit.Sdk.XunitException($"Not reached within {maxSeconds} s: {what ?? "condition"}.");
    }

    /// <summary>Taps a key: down for one frame, then up.</summary>
    public void Tap(KeyCode key)
    {
        Input.PressKey(key);
        Frame();
        Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>Holds a key for some seconds, then lets go.</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Input.PressKey(key);
        Step(seconds);
        Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>Registers a scene under its own name and starts it at once (for scenes whose name matters).</summary>
    public void Start(string name, Action<Scene> build)
    {
        Host.Scenes.Register(name, build);
        Host.Scenes.LoadSceneAsync(name);
        Frame();
    }

    /// <summary>Steps frames of real time while the game's time scale is whatever the game set.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Presses a UI pointer at a screen point (pixels, origin bottom-left); its events arrive at once.</summary>
    public void PointerDown(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Moves a pressed UI pointer (a drag); its events arrive at once.</summary>
    public void PointerMove(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Releases a UI pointer where it is and lifts it off the screen.</summary>
    public void PointerUp(int id = 0) => Host.Ui.EventSystem.RemovePointer(id);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
