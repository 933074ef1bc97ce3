using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>The native window: feeds input to the host, steps it with the real frame time and draws it.</summary>
public sealed class DesktopApp : IDisposable
{
    private readonly GameHost _host;
    private readonly DesktopOptions _options;
    private readonly InputDevice _input;
    private readonly AudioDevice _audio;
    private readonly Renderer _renderer;
    private readonly FontLibrary _fonts;
    private readonly UiPainter _ui;
    private readonly HouseAdPainter _ads;
    private readonly WindowSettings _window;
    private readonly FirstLaunchPick? _pick;

    /// <param name="drawIcon">Draws the window's icon at a side in pixels (the task bar shows it); none when null.</param>
    public DesktopApp(GameHost host, DesktopOptions options, Func<int, Hushfall.Platform.Texture2D>? drawIcon = null)
    {
        _host = host;
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        if (WindowUnavailableException.NoDisplay() is { } missing) throw missing;
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("the window could not be opened on this display");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (drawIcon is not null) SetIcon(drawIcon(WindowIconSide));
        GlRenderer = GlInfo.Renderer();
        ApplyStartQuality(host.Rendering.Quality, options, GlInfo.IsSoftware(GlRenderer));
        var q = host.Rendering.Quality;
        host.Logger.Info($"OpenGL renderer: {(GlRenderer.Length > 0 ? GlRenderer : "unknown")}; quality \"{q.Names[q.Level]}\" at render scale {q.RenderScale:0.##}.");
        if (options.Brightness is { } brightness) host.Rendering.Screen.Brightness = brightness;
        // Screenshots and the benchmark draw what the command line asks, so only a plain launch picks.
        var chosen = options.QualityLevel is not null || options.RenderScale is not null || options.AutoRenderScale is not null;
        if (!chosen && options.ScreenshotPath is null && !options.Bench) _pick = FirstLaunchPick.Start(host.Rendering.Quality, host.DataDirectory, host.Logger);
        // The benchmark runs free, except when it measures the automatic render scale at the game's own pace.
        _window = new WindowSettings(host) { Unthrottled = options.Bench && options.AutoRenderScale != true, HiddenByChoice = options.Hidden };
        _window.Initialise();
        host.UrlOpener ??= UrlOpener.Open;
        _input = new InputDevice(host);
        AlsaMessages.Silence();
        // The play record is for tests; in the window it would hold every played source (and its scene) for good, card or not.
        host.Audio.RecordPlays = false;
        _audio = new AudioDevice(host);
        _renderer = new Renderer(host, GlInfo.IsSoftware(GlRenderer));
        if (options.NoInstancing) _renderer.InstancingThreshold = int.MaxValue;
        // Software GL shades nothing until a flush: hand the main view over in slices so shading overlaps set-up.
        if (GlInfo.IsSoftware(GlRenderer)) _renderer.FlushEvery = 12;
        // One font lookup and check per run, for the UI and the house ads alike.
        _fonts = new FontLibrary(host.Logger);
        _ui = new UiPainter(host, _fonts);
        _ads = new HouseAdPainter(host, _fonts);
    }

    /// <summary>The OpenGL renderer string (llvmpipe under a virtual X server).</summary>
    public string GlRenderer { get; }

    /// <summary>Runs until the window closes, the game quits or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        if (_options.Bench) return new RenderBenchmark(this, _host, _renderer, _options.BenchFrames).Run();
        if (_options.SoakLoads > 0) return new MemorySoak(this, _host, _renderer, _ui, _options.SoakLoads).Run();
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) _host.Quit();
            if (_host.QuitRequested) return 0;

            if (!_window.IsShown)
            {
                // Minimised or hidden: the game goes on, nothing is drawn, and the CPU is left alone.
                const double idle = 0.05;
                Step((float)idle);
                Raylib.PollInputEvents();
                Raylib.WaitTime(idle);
                continue;
            }
            Frame();
            // A screenshot counts its frames from the first scene's start, however long that scene takes to build.
            if (frame > 0 || _host.Scenes.PendingLoad is null) frame++;
            if (_options.ScreenshotPath is { } path && frame >= _options.ScreenshotFrames)
            {
                var problem = Screenshot.Save(path);
                Raylib.EndDrawing();
                _host.Quit();
                if (problem is null) return 0;
                _host.Logger.Error($"Could not write the screenshot {Path.GetFullPath(path)}: {problem}.");
                return 1;
            }
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _fonts.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>One frame up to (not including) EndDrawing.</summary>
    private void Frame()
    {
        Step();
        Draw(_renderer);
    }

    /// <summary>Input, the host's step with the frame time (raylib's, or <paramref name="realTime"/> when it does not measure it), and the audio refill.</summary>
    internal void Step(float? realTime = null)
    {
        _window.Apply();
        var dt = _options.FixedFrameTime ?? Math.Min(realTime ?? Raylib.GetFrameTime(), _options.MaxFrameTime);
        _input.Poll();
        _host.Step(dt);
        _window.ReadShortcuts();
        _audio.Update();
        if (_pick is { Done: false } && _host.Scenes.PendingLoad is null) _pick.Frame(Raylib.GetFrameTime());
    }

    /// <summary>Begins the frame's drawing: the 3D scene by <paramref name="drawer"/>, then the UI.</summary>
    internal void Draw(IFrameDrawer drawer)
    {
        Raylib.BeginDrawing();
        drawer.Draw();
        _ui.Draw();
        _ads.Draw();
        Rlgl.DrawRenderBatchActive();
    }

    private const int WindowIconSide = 64;

    private static unsafe void SetIcon(Hushfall.Platform.Texture2D icon)
    {
        fixed (byte* pixels = icon.Pixels) Raylib.SetWindowIcon(ImageView.Rgba(pixels, icon.Width, icon.Height));
    }

    private static void ApplyStartQuality(QualityState q, DesktopOptions o, bool softwareGl)
    {
        // Software GL crawls at high anisotropic levels and above the window's size: keep the named levels low there.
        q.PresetAnisotropicCap = softwareGl ? 1 : 16;
        q.PresetAntiAliasingCap = softwareGl ? 0 : 8;
        q.SetQualityLevel(o.QualityLevel ?? q.Level);
        if (o.Shadows is { } s) q.Shadows = s;
        if (o.ShadowResolution is { } r) q.ShadowResolution = r;
        if (o.TextureLimit is { } t) q.MasterTextureLimit = t;
        if (o.AntiAliasing is { } aa) q.AntiAliasing = aa;
        if (o.VSync is { } v) q.VSyncCount = v;
        if (o.RenderScale is { } scale) q.RenderScale = scale;
        if (o.AutoRenderScale is { } auto) q.AutoRenderScale = auto;
        if (o.Anisotropic is { } a)
        {
            q.AnisotropicFiltering = a > 0 ? AnisotropicFiltering.ForceEnable : AnisotropicFiltering.Disable;
            if (a > 0) q.SetAnisotropicFilteringLimits(a, 16);
        }
    }
}
