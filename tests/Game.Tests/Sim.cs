using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests;

/// <summary>
/// A headless game for one test: a fresh host with its own data folder and the game's key bindings, a
/// scene built by the test, and the verbs tests read in.
/// </summary>
/// <remarks>
/// Time: <see cref="Frame"/>, <see cref="Step"/>, <see cref="StepFrames"/>, and <see cref="Until"/> /
/// <see cref="UntilEqual{T}"/>, which fail with a message after a frame limit; <see cref="UntilSceneActive"/>
/// also waits for scenes built on a worker thread.
/// Actions, as a player gives them: <see cref="Press"/> and <see cref="HoldAction"/> (a named action
/// through the virtual registry), <see cref="Move"/> / <see cref="StopMoving"/> (the movement axes).
/// The player (<see cref="Player"/>, the scene's own unless a test sets it): <see cref="WalkTo"/> walks
/// through the movement axes (<see cref="WalkPath"/> round corners through several points),
/// <see cref="LookAt"/> turns by mouse motion, <see cref="HideIn"/> and
/// <see cref="LeaveHiding"/> use a hiding place, <see cref="LeaveSight"/> walks to cover until the
/// enemy no longer sees the player. Raw keys (<see cref="Tap"/>, <see cref="Hold"/>) are for the
/// bindings themselves and development keys. Pointer verbs press the UI.
/// </remarks>
public sealed class Sim : IDisposable
{
    public const float Dt = 1f / 60f;
    public const string SceneName = "Fixture";

    private PlayerController? _player;
    private bool _closed;

    /// <remarks>
    /// <paramref name="dataDirectory"/>: a folder an earlier Sim left behind with <see cref="CloseWindow"/>
    /// (the game opened again on the same saves); this Sim takes it over. Without it, a new empty folder.
    /// </remarks>
    public Sim(Action<Scene>? build = null, Action<GameHost>? beforeLoad = null, SceneBuildMode mode = SceneBuildMode.Inline, RuntimePlatform? platform = null,
        string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hushfall-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostOptions
        {
            DataDirectory = DataDirectory,
            SceneBuildMode = mode,
            Platform = platform ?? new HostOptions().Platform,
        });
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

    /// <summary>The player the player verbs drive: the running scene's, unless set.</summary>
    public PlayerController Player
    {
        get
        {
            if (_player.IsAlive()) return _player!;
            foreach (var root in Host.Scenes.ActiveScene.RootObjects)
                if (root.GetComponentInChildren<PlayerController>(includeInactive: true) is { } found) return _player = found;
            throw new Xunit.Sdk.XunitException($"No player in {ActiveScene}.");
        }
        set => _player = value;
    }

    /// <summary>Registers another scene the game may load (e.g. the restart level).</summary>
    public void AddScene(string name, Action<Scene>? build = null) => Host.Scenes.Register(name, build ?? (_ => { }));

    /// <summary>Registers a scene under its own name and starts it at once (for scenes whose name matters).</summary>
    public void Start(string name, Action<Scene> build)
    {
        Host.Scenes.Register(name, build);
        Host.Scenes.LoadSceneAsync(name);
        Frame();
    }

    // ---- time ----

    public void Frame() => Host.Step(Dt);

    public void Step(float seconds) => Host.RunFor(seconds, Dt);

    /// <summary>Steps frames of real time while the game's time scale is whatever the game set.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="maxSeconds"/> of frames.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds, Dt))
            throw new Xunit.Sdk.XunitException($"Not reached within {Frames(maxSeconds)} frames ({maxSeconds} s): {what ?? "condition"}.");
    }

    /// <summary>Steps until <paramref name="actual"/> reads <paramref name="expected"/>; the failure shows the last value read.</summary>
    public void UntilEqual<T>(Func<T> actual, T expected, float maxSeconds, string what)
    {
        var last = actual();
        var frames = Frames(maxSeconds);
        for (var i = 0; !EqualityComparer<T>.Default.Equals(last, expected); i++)
        {
            if (i >= frames)
                throw new Xunit.Sdk.XunitException($"{what}: expected {expected}, still {last} after {frames} frames ({maxSeconds} s).");
            Frame();
            last = actual();
        }
    }

    /// <summary>
    /// Steps until <paramref name="scene"/> runs, waiting out each background build between frames (the
    /// worker's wall time is not the game's), so a scene built on a worker thread arrives in a repeatable
    /// number of frames.
    /// </summary>
    /// <remarks><paramref name="everyFrame"/>, if given, runs before each frame (a game call made every frame).</remarks>
    public void UntilSceneActive(string scene, int maxFrames = 600, Action? everyFrame = null)
    {
        for (var i = 0; ActiveScene != scene; i++)
        {
            if (i >= maxFrames)
                throw new Xunit.Sdk.XunitException($"Scene {scene} not running after {maxFrames} frames; running: {ActiveScene}.");
            everyFrame?.Invoke();
            if (Host.Scenes.PendingLoad is { } op && !op.WaitForBuild(TimeSpan.FromSeconds(30)))
                throw new Xunit.Sdk.XunitException($"The build of {op.SceneName} did not finish.");
            Frame();
        }
    }

    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds / Dt);

    // ---- actions ----

    /// <summary>Presses a named action for one frame, as a key or an on-screen button would, then lets go.</summary>
    public void Press(string action)
    {
        VirtualInput.SetButtonDown(action);
        Frame();
        VirtualInput.SetButtonUp(action);
        Frame();
    }

    /// <summary>Holds a named action for some seconds, then lets go.</summary>
    public void HoldAction(string action, float seconds)
    {
        VirtualInput.SetButtonDown(action);
        Step(seconds);
        VirtualInput.SetButtonUp(action);
        Frame();
    }

    /// <summary>Holds the movement axes at (right, forward), each -1..1, until changed.</summary>
    public void Move(float horizontal, float vertical)
    {
        VirtualInput.SetAxis(GameActions.Horizontal, horizontal);
        VirtualInput.SetAxis(GameActions.Vertical, vertical);
    }

    public void StopMoving() => Move(0f, 0f);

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

    // ---- the player ----

    /// <summary>
    /// Walks the player to <paramref name="point"/> (height ignored) through the movement axes, steering
    /// every frame, and stops within <paramref name="within"/> metres; fails if it takes longer than
    /// <paramref name="maxSeconds"/>.
    /// </summary>
    public void WalkTo(Vector3 point, float within = 0.25f, float maxSeconds = 10f)
    {
        var player = Player.Transform;
        var frames = Frames(maxSeconds);
        for (var i = 0; ; i++)
        {
            var to = Mathx.Flat(point - player.Position);
            var distance = to.Length();
            if (distance <= within) break;
            if (i >= frames)
            {
                StopMoving();
                throw new Xunit.Sdk.XunitException(
                    $"Walk to {point}: still {distance:0.00} m away at {player.Position} after {frames} frames ({maxSeconds} s).");
            }
            // Full speed until the last half metre, so the walk neither crawls nor circles the point.
            var dir = to / distance * MathF.Min(1f, distance / 0.5f);
            Move(Vector3.Dot(dir, player.Right), Vector3.Dot(dir, player.Forward));
            Frame();
        }
        StopMoving();
        Frame();
    }

    /// <summary>Walks the player through <paramref name="points"/> in order (a route round corners), each as <see cref="WalkTo"/>.</summary>
    public void WalkPath(params ReadOnlySpan<Vector3> points)
    {
        foreach (var point in points) WalkTo(point, within: 0.3f);
    }

    /// <summary>
    /// Turns the player's view toward <paramref name="target"/> by mouse motion until the camera looks
    /// within <paramref name="withinDegrees"/> of it; fails if the view does not get there (a limit, a
    /// lock) within <paramref name="maxSeconds"/>.
    /// </summary>
    public void LookAt(Vector3 target, float withinDegrees = 1f, float maxSeconds = 3f)
    {
        var player = Player;
        var camera = player.cameraTransform!;
        var frames = Frames(maxSeconds);
        // Pixels that turn the controller's view by one degree in one frame.
        var pixelsPerDegree = 1f / (2f * MathF.Max(1f, player.mouseSensetivity) * Dt * Host.Input.Bindings.MouseScale);
        var last = camera.Forward;
        for (var i = 0; ; i++)
        {
            var want = Vector3.Normalize(target - camera.Position);
            var off = Mathx.Angle(camera.Forward, want);
            // The touch scheme's smoothed look goes on turning for a few frames after the mouse stops: done once it rests there.
            var resting = Mathx.Angle(last, camera.Forward) < 0.05f;
            last = camera.Forward;
            if (off <= withinDegrees && resting) return;
            if (i >= frames)
                throw new Xunit.Sdk.XunitException($"Look at {target}: still {off:0.0} degrees off (or turning) after {frames} frames ({maxSeconds} s).");
            if (off <= withinDegrees)
            {
                Frame();
                continue;
            }
            var yaw = DeltaAngle(Yaw(camera.Forward), Yaw(want));
            var pitch = Pitch(want) - Pitch(camera.Forward);
            // Half the error each frame: settles without overshooting a smoothed look.
            var px = Math.Clamp(yaw * 0.5f * pixelsPerDegree, -400f, 400f);
            var py = Math.Clamp(pitch * 0.5f * pixelsPerDegree, -400f, 400f);
            Input.AddMouseDelta(new Vector2(px, py));
            Frame();
        }
    }

    /// <summary>Gets the player into <paramref name="place"/> as using it does, and checks they are in.</summary>
    public void HideIn(HidePlace place)
    {
        place.Interact();
        Frame();
        if (Player.hidePlace != place)
            throw new Xunit.Sdk.XunitException($"Not hidden in {place.GameObject.Name}: the player is in {Player.hidePlace?.GameObject.Name ?? "no hiding place"}.");
    }

    /// <summary>Presses "Unhide" and checks the player is out.</summary>
    public void LeaveHiding()
    {
        Press(GameActions.Unhide);
        if (Player.hidePlace is { } still)
            throw new Xunit.Sdk.XunitException($"Still hidden in {still.GameObject.Name} after \"{GameActions.Unhide}\".");
    }

    /// <summary>Walks the player to <paramref name="cover"/>, then waits until <paramref name="enemy"/> no longer sees them.</summary>
    public void LeaveSight(Enemy enemy, Vector3 cover, float maxSeconds = 10f)
    {
        WalkTo(cover, maxSeconds: maxSeconds);
        Until(() => !enemy.seePlayer, 1f, $"the enemy loses sight of the player at {cover}");
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathx.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Asin(Math.Clamp(v.Y, -1f, 1f)) * Mathx.Rad2Deg;

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    // ---- pointers ----

    /// <summary>Presses a UI pointer at a screen point (pixels, origin bottom-left); its events arrive at once.</summary>
    public void PointerDown(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Moves a pressed UI pointer (a drag); its events arrive at once.</summary>
    public void PointerMove(Vector2 screen, int id = 0) => Host.Ui.EventSystem.InjectPointer(id, screen, true);

    /// <summary>Releases a UI pointer where it is and lifts it off the screen.</summary>
    public void PointerUp(int id = 0) => Host.Ui.EventSystem.RemovePointer(id);

    /// <summary>
    /// Closes the game as the window's close button does: the quit moment (every behaviour's
    /// OnApplicationQuit, the store saved), then the host is disposed. The data folder stays, for a
    /// new Sim to open with <c>dataDirectory</c>.
    /// </summary>
    public void CloseWindow()
    {
        Host.Quit();
        Host.Dispose();
        _closed = true;
    }

    public void Dispose()
    {
        // The overlay is kept per thread: one this host made must not look, to the next test's host, as if still fading.
        if (LoadingEkrani.instance is { } overlay && overlay.GameObject.Scene?.Host == Host) LoadingEkrani.instance = null;
        Host.Dispose();
        if (_closed) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
