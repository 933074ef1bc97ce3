namespace Hushfall.Platform;

/// <summary>
/// Owns one instance of every subsystem and runs the frame. Nothing is global: the static facades
/// (Time, SceneManager, ...) reach the host that is current on this thread.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;

    private readonly List<string> _openedUrls = new();
    private bool _disposed;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        DataDirectory = options.DataDirectory ?? DataPaths.DefaultDataDirectory();
        Platform = options.Platform;
        Logger = new Logger(
            options.LogToConsole ? Console.Error : null,
            options.LogToFile && !options.ReadOnlyData ? System.IO.Path.Combine(DataDirectory, "hushfall.log") : null,
            options.LogLevel);
        // A player's log file opens with what ran, so a report that carries it says so.
        if (options.LogToFile) Logger.Info($"{GameVersion.Title} on {GameVersion.Machine}");
        Faults = new FaultReporter(Logger);
        Time = new TimeState();
        Random = new GameRandom(options.RandomSeed);
        Scratch = new ListPool();
        Behaviours = new BehaviourRunner(this);
        Coroutines = new CoroutineScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneSystem(this, options.SceneBuildMode);
        Input = new InputSystem(this);
        Prefs = new PrefsStore(System.IO.Path.Combine(DataDirectory, PrefsFileName), Logger, options.ReadOnlyData);
        Physics = new PhysicsSystem(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Rendering = new RenderingState(this);
        Ads = new AdService(this, options.AdScript);
        MakeCurrent();
    }

    /// <summary>The host of this thread; facades throw without one.</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("No game host is running on this thread.");

    public static GameHost? CurrentOrNull => _current;

    public string DataDirectory { get; }

    public RuntimePlatform Platform { get; }

    public Logger Logger { get; }

    public TimeState Time { get; }

    public GameRandom Random { get; }

    public const string PrefsFileName = "preferences.json";

    public SceneSystem Scenes { get; }

    public InputSystem Input { get; }

    public PrefsStore Prefs { get; }

    public PhysicsSystem Physics { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public RenderingState Rendering { get; }

    public AdService Ads { get; }

    public CoroutineScheduler Coroutines { get; }

    public Dictionary<string, Prefab> Prefabs { get; } = new(StringComparer.Ordinal);

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Whether the game's window has the keyboard focus; the window sets it, headless hosts always have it.</summary>
    public bool IsFocused { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Opens URLs for <see cref="Application.OpenUrl"/>; the window sets it, headless hosts only record.</summary>
    public Func<string, bool>? UrlOpener { get; set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Exceptions caught in behaviours since the host started.</summary>
    public int FaultCount => Faults.Count;

    internal FaultReporter Faults { get; }

    internal BehaviourRunner Behaviours { get; }

    internal Destroyer Destroyer { get; }

    internal ListPool Scratch { get; }

    public void MakeCurrent() => _current = this;

    public void RegisterPrefab(string name, Func<GameObject> build) => Prefabs[name] = new Prefab(name, build);

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> real seconds: input snapshot, ad callbacks, UI events, fixed physics
    /// steps, Update, coroutines, animation, LateUpdate, look-at, audio, destroys, scene switch, and
    /// the preference store's write-back.
    /// </summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        MakeCurrent();
        // Behind a full-screen ad the game stands still: no scaled time, no input, no behaviours.
        var suspended = Ads.IsShowing;
        Time.BeginFrame(dt, suspended);
        Input.BeginFrame();
        Ads.Update();
        if (suspended)
        {
            Prefs.FlushIfDirty();
            return;
        }
        Ui.ProcessEvents();

        Behaviours.RunPendingStarts();
        RunFixedSteps();

        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        Coroutines.ResumeAll();
        Navigation.Update();
        Animation.Sample();
        Behaviours.RunLateUpdate();
        Animation.RunLookAt();
        Audio.Update();

        Destroyer.Flush();
        Behaviours.Compact();
        Scenes.ProcessPendingLoad();
        Prefs.FlushIfDirty();
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float dt = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        MakeCurrent();
        Behaviours.RunApplicationQuit();
        Prefs.Save();
    }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Logger.Warning($"Not opening \"{url}\": only http and https addresses are opened.");
            return;
        }
        _openedUrls.Add(uri.AbsoluteUri);
        if (UrlOpener is not null && !UrlOpener(uri.AbsoluteUri)) Logger.Warning($"Could not open {uri.AbsoluteUri}.");
    }

    public void Dispose()
    {
        if (_disposed) return;
        MakeCurrent();
        Scenes.UnloadAll();
        Prefs.Save();
        _disposed = true;
        Logger.Dispose();
        if (_current == this) _current = null;
    }

    private void RunFixedSteps()
    {
        // At most a few steps per frame, so a long hitch does not snowball.
        const int maxSteps = 8;
        var step = Time.FixedDeltaTime;
        var n = 0;
        Time.InFixedStep = true;
        try
        {
            while (Time.FixedAccumulator >= step - 1e-7 && n < maxSteps)
            {
                Time.FixedAccumulator -= step;
                n++;
                Behaviours.RunFixedUpdate();
                Physics.Step(step);
            }
            if (n == maxSteps && Time.FixedAccumulator > step) Time.FixedAccumulator = 0;
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }
}
