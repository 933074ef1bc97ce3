using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>
/// A fresh headless host per test with its own data folder, a fixture scene built by the test, and
/// verbs that drive it: Step, Frame, Until, Tap, Hold.
/// </summary>
public sealed class Sim : IDisposable
{
    /// <summary>The frame time of the verbs unless told otherwise (60 fps).</summary>
    public const float Dt = 1f / 60f;

    private readonly string _dataDirectory;

    public Sim(int seed = 12345)
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "hushfall-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        Host = new GameHost(new HostOptions { DataDirectory = _dataDirectory, LogToConsole = false, LogToFile = false, RandomSeed = seed });
    }

    public GameHost Host { get; }

    public InputSystem Input => Host.Input;

    /// <summary>Registers <paramref name="build"/> under <paramref name="sceneName"/>, loads it and runs the frame that switches to it.</summary>
    public void Load(string sceneName, Action<Scene> build)
    {
        Host.Scenes.Register(sceneName, build);
        Host.Scenes.LoadSceneAsync(sceneName);
        Host.Step(Dt);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/>.</summary>
    public void Step(int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    public void Frame() => Host.Step(Dt);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, maxSeconds, Dt);

    /// <summary>Presses a key for one frame, then releases it over the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.PressKey(key);
        Frame();
        Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>Holds a key for <paramref name="seconds"/>, then releases it (the release frame not run).</summary>
    public void Hold(KeyCode key, float seconds)
    {
        Input.PressKey(key);
        Step(Math.Max(1, (int)MathF.Round(seconds / Dt)));
        Input.ReleaseKey(key);
    }

    /// <summary>Presses a pointer on the UI at a screen point (pixels, origin bottom-left).</summary>
    public void PointerDown(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Moves a pressed pointer (a drag).</summary>
    public void PointerMove(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Releases a pointer where it is and lifts it off the screen.</summary>
    public void PointerUp(int id = 0) => Host.Ui.EventSystem.RemovePointer(id);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
