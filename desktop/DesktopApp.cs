using System.Diagnostics;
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
    private readonly UiPainter _ui;
    private readonly HouseAdPainter _ads;
    private readonly WindowSettings _window;

    public DesktopApp(GameHost host, DesktopOptions options)
    {
        _host = host;
        _options = options;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        GlRenderer = GlInfo.Renderer();
        ApplyStartQuality(host.Rendering.Quality, options, GlInfo.IsSoftware(GlRenderer));
        _window = new WindowSettings(host) { Unthrottled = options.Bench };
        _window.Initialise();
        host.UrlOpener ??= UrlOpener.Open;
        _input = new InputDevice(host);
        _audio = new AudioDevice(host);
        _renderer = new Renderer(host, GlInfo.IsSoftware(GlRenderer));
        if (options.NoInstancing) _renderer.InstancingThreshold = int.MaxValue;
        // Software GL shades nothing until a flush: hand the main view over in slices so shading overlaps set-up.
        if (GlInfo.IsSoftware(GlRenderer)) _renderer.FlushEvery = 12;
        _ui = new UiPainter(host);
        _ads = new HouseAdPainter(host);
    }

    /// <summary>The OpenGL renderer string (llvmpipe under a virtual X server).</summary>
    public string GlRenderer { get; }

    /// <summary>Runs until the window closes, the game quits or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        if (_options.Bench) return RunBench();
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) _host.Quit();
            if (_host.QuitRequested) return 0;

            Frame();
            // A screenshot counts its frames from the first scene's start, however long that scene takes to build.
            if (frame > 0 || _host.Scenes.PendingLoad is null) frame++;
            if (_options.ScreenshotPath is { } path && frame >= _options.ScreenshotFrames)
            {
                Screenshot.Save(path);
                Raylib.EndDrawing();
                _host.Quit();
                return 0;
            }
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _ads.Dispose();
        _ui.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    private readonly Stopwatch _clock = new();
    private double _stepSeconds, _drawSeconds, _presentSeconds;

    /// <summary>One frame up to (not including) EndDrawing.</summary>
    private void Frame()
    {
        _window.Apply();
        var dt = _options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), _options.MaxFrameTime);
        var t0 = _clock.Elapsed.TotalSeconds;
        _input.Poll();
        _host.Step(dt);
        _audio.Update();
        var t1 = _clock.Elapsed.TotalSeconds;

        Raylib.BeginDrawing();
        _renderer.Draw();
        _ui.Draw();
        _ads.Draw();
        Rlgl.DrawRenderBatchActive();
        var t2 = _clock.Elapsed.TotalSeconds;
        _stepSeconds += t1 - t0;
        _drawSeconds += t2 - t1;
    }

    private void Present()
    {
        var t0 = _clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
        _presentSeconds += _clock.Elapsed.TotalSeconds - t0;
    }

    private int RunBench()
    {
        // Let the scene load and start first.
        for (var i = 0; i < 600 && _host.Scenes.PendingLoad is not null; i++) { Frame(); Raylib.EndDrawing(); }
        // The machine is shared: alternate the two renderers in rounds and keep the medians, so a burst
        // of load elsewhere hits both sides alike.
        const int rounds = 3;
        var litRuns = new double[rounds];
        var naiveRuns = new double[rounds];
        var ratios = new double[rounds];
        int litCalls = 0, naiveCalls = 0;
        for (var r = 0; r < rounds; r++)
        {
            litRuns[r] = Measure(naive: false, out litCalls);
            naiveRuns[r] = Measure(naive: true, out naiveCalls);
            ratios[r] = litRuns[r] / naiveRuns[r];
        }
        _renderer.Naive = false;
        ProfileStages();
        var lit = Median(litRuns);
        var naive = Median(naiveRuns);
        Console.WriteLine($"renderer: {GlRenderer}");
        Console.WriteLine($"size: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality: {_host.Rendering.Quality.Names[_host.Rendering.Quality.Level]}, " +
                          $"shadows: {_host.Rendering.Quality.Shadows}, renderers: {_host.Rendering.Renderers.Count}, lights: {_host.Rendering.Lights.Count}");
        Console.WriteLine($"lit (merged, instanced, shadowed): {lit:F1} fps (rounds {Join(litRuns)}), {litCalls} draw calls per frame");
        Console.WriteLine($"naive (one by one, default shader): {naive:F1} fps (rounds {Join(naiveRuns)}), {naiveCalls} draw calls per frame");
        Console.WriteLine($"ratio lit/naive: {Median(ratios):F2} (rounds {Join(ratios, "F2")})");
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Join(double[] values, string format = "F1") =>
        string.Join(" ", values.Select(v => v.ToString(format, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>A short extra run with a GL finish after each stage, to show where a frame's time goes.</summary>
    private void ProfileStages()
    {
        _renderer.Profile = true;
        Array.Clear(_renderer.StageSeconds);
        const int frames = 60;
        for (var i = 0; i < frames; i++) { Frame(); Present(); }
        _renderer.Profile = false;
        var s = _renderer.StageSeconds;
        Console.WriteLine($"  lit stages: shadow map {s[0] / frames * 1000:F2} ms, monitors {s[1] / frames * 1000:F2} ms, " +
                          $"main view {s[2] / frames * 1000:F2} ms, post {s[3] / frames * 1000:F2} ms per frame");
    }

    private double Measure(bool naive, out int drawCalls)
    {
        _renderer.Naive = naive;
        _clock.Start();
        for (var i = 0; i < 30; i++) { Frame(); Present(); }
        _stepSeconds = _drawSeconds = _presentSeconds = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < _options.BenchFrames; i++) { Frame(); Present(); }
        drawCalls = _renderer.DrawCalls;
        var n = (double)_options.BenchFrames;
        // Draw is mostly command submission; the GPU (or llvmpipe) work shows up in present.
        Console.WriteLine($"  {(naive ? "naive" : "lit")}: step {_stepSeconds / n * 1000:F2} ms, draw {_drawSeconds / n * 1000:F2} ms, present {_presentSeconds / n * 1000:F2} ms per frame");
        return n / sw.Elapsed.TotalSeconds;
    }

    private static void ApplyStartQuality(QualityState q, DesktopOptions o, bool softwareGl)
    {
        // Software GL crawls at high anisotropic levels: keep the named levels low there.
        q.PresetAnisotropicCap = softwareGl ? 1 : 16;
        q.SetQualityLevel(o.QualityLevel ?? q.Level);
        if (o.Shadows is { } s) q.Shadows = s;
        if (o.ShadowResolution is { } r) q.ShadowResolution = r;
        if (o.TextureLimit is { } t) q.MasterTextureLimit = t;
        if (o.AntiAliasing is { } aa) q.AntiAliasing = aa;
        if (o.VSync is { } v) q.VSyncCount = v;
        if (o.Anisotropic is { } a)
        {
            q.AnisotropicFiltering = a > 0 ? AnisotropicFiltering.ForceEnable : AnisotropicFiltering.Disable;
            if (a > 0) q.SetAnisotropicFilteringLimits(a, 16);
        }
    }
}
