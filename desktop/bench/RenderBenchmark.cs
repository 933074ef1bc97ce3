using System.Diagnostics;
using System.Globalization;
using Hushfall.Platform;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// Frames per second of the running scene against the empty frame (clear and present only) in the same
/// window, and against itself at a smaller render scale, without shadows and drawn one by one. The three alternate in rounds so a burst of load from
/// elsewhere on the machine hits each alike; the last line sums it up for scripts.
/// </summary>
internal sealed class RenderBenchmark(DesktopApp app, GameHost host, Renderer renderer, int frames)
{
    private const int Rounds = 5;
    private const float SmallerScale = 0.6f;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Process _process = Process.GetCurrentProcess();
    private double _step, _draw, _present;

    public int Run()
    {
        // Let the scene load and start first.
        for (var i = 0; i < 600 && host.Scenes.PendingLoad is not null; i++) Frame(renderer);
        if (host.Rendering.Quality.AutoRenderScale) return RunAutoScale();
        using var naive = new NaiveDrawer(host.Rendering);
        var perRound = Math.Max(30, frames / Rounds);
        var lit = new double[Rounds];
        var ceiling = new double[Rounds];
        var baseline = new double[Rounds];
        var unshadowed = new double[Rounds];
        var smaller = new double[Rounds];
        var q = host.Rendering.Quality;
        var shadows = q.Shadows;
        for (var r = 0; r < Rounds; r++)
        {
            lit[r] = Measure(renderer, perRound, r == Rounds - 1 ? "scene" : null);
            ceiling[r] = MeasureEmpty(perRound);
            baseline[r] = Measure(naive, perRound, r == Rounds - 1 ? "naive" : null);
            var scale = q.RenderScale;
            q.RenderScale = SmallerScale;
            smaller[r] = Measure(renderer, perRound, report: null);
            q.RenderScale = scale;
            if (shadows == ShadowQuality.Disable) continue;
            q.Shadows = ShadowQuality.Disable;
            unshadowed[r] = Measure(renderer, perRound, r == Rounds - 1 ? "without shadows" : null);
            q.Shadows = shadows;
        }
        var litCalls = CallsOf(renderer);
        var (casterCalls, casterTriangles) = renderer.ShadowCasters;
        var naiveCalls = CallsOf(naive);
        ProfileStages("scene stages");
        if (shadows != ShadowQuality.Disable)
        {
            Console.WriteLine($"  shadow map: {q.ShadowMapSize} px, {casterCalls} caster draws, {casterTriangles} triangles when last drawn");
            q.Shadows = ShadowQuality.Disable;
            ProfileStages("without shadows");
            q.Shadows = shadows;
        }

        var scene = host.Scenes.ActiveScene?.Name ?? "none";
        Console.WriteLine($"renderer: {app.GlRenderer}");
        Console.WriteLine($"size: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, shadows: {q.Shadows}, " +
                          $"renderers: {host.Rendering.Renderers.Count}, lights: {host.Rendering.Lights.Count}");
        Console.WriteLine($"scene: {Median(lit):F1} fps (rounds {Join(lit)}), {litCalls} draw calls per frame");
        Console.WriteLine($"empty frame: {Median(ceiling):F1} fps (rounds {Join(ceiling)})");
        if (shadows != ShadowQuality.Disable)
            Console.WriteLine($"without shadows: {Median(unshadowed):F1} fps (rounds {Join(unshadowed)}), with/without {Median(Ratios(lit, unshadowed)):F2}");
        Console.WriteLine($"at render scale {SmallerScale}: {Median(smaller):F1} fps (rounds {Join(smaller)}), against this scale {Median(Ratios(smaller, lit)):F2}");
        Console.WriteLine($"naive (one by one, unlit, default shader): {Median(baseline):F1} fps (rounds {Join(baseline)}), {naiveCalls} draw calls per frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={scene} quality={q.Names[q.Level]} fps={Median(lit):F1} min={lit.Min():F1} max={lit.Max():F1} " +
            $"ceiling={Median(ceiling):F0} ratio={Median(lit) / Median(ceiling):F2} load={Load()}"));
        return 0;
    }

    /// <summary>
    /// With the automatic render scale: the scene at the game's own 60 fps cap, second by second, with the
    /// scale the renderer holds; after a settling stretch, the share of seconds that held 60 (as the
    /// scale's own judge counts it, 57 and more).
    /// </summary>
    private int RunAutoScale()
    {
        const double settling = 5;
        var q = host.Rendering.Quality;
        if (host.TargetFrameRate <= 0) host.TargetFrameRate = 60;
        var seconds = Math.Max(20, frames / 60);
        var perSecond = new List<(double Fps, float Scale)>();
        var count = 0;
        var second = _clock.Elapsed.TotalSeconds;
        while (perSecond.Count < settling + seconds)
        {
            Frame(renderer);
            count++;
            var now = _clock.Elapsed.TotalSeconds;
            if (now - second < 1) continue;
            perSecond.Add((count / (now - second), q.RenderScale));
            count = 0;
            second = now;
        }
        var judged = perSecond.Skip((int)settling).ToArray();
        var fps = judged.Select(p => p.Fps).ToArray();
        var held = judged.Count(p => p.Fps >= 57) / (double)judged.Length;
        var scene = host.Scenes.ActiveScene?.Name ?? "none";
        Console.WriteLine($"renderer: {app.GlRenderer}");
        Console.WriteLine($"per second (fps at scale): {string.Join(" ", perSecond.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Fps:F0}@{p.Scale:0.0#}")))}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene={scene} quality={q.Names[q.Level]} auto fps={Median(fps):F1} min={fps.Min():F1} held={held:F2} " +
            $"scale={Median(judged.Select(p => (double)p.Scale).ToArray()):0.0#} load={Load()}"));
        return 0;
    }

    private int CallsOf(IFrameDrawer drawer)
    {
        Frame(drawer);
        return drawer.DrawCalls;
    }

    private void Frame(IFrameDrawer drawer)
    {
        var t0 = _clock.Elapsed.TotalSeconds;
        app.Step();
        var t1 = _clock.Elapsed.TotalSeconds;
        app.Draw(drawer);
        var t2 = _clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
        var t3 = _clock.Elapsed.TotalSeconds;
        _step += t1 - t0;
        _draw += t2 - t1;
        _present += t3 - t2;
    }

    /// <param name="report">A name to print the frame's split under, or null.</param>
    private double Measure(IFrameDrawer drawer, int count, string? report)
    {
        for (var i = 0; i < 10; i++) Frame(drawer);
        _step = _draw = _present = 0;
        var start = _clock.Elapsed.TotalSeconds;
        var cpuStart = _process.TotalProcessorTime;
        var redraws = renderer.ShadowRedraws;
        for (var i = 0; i < count; i++) Frame(drawer);
        redraws = renderer.ShadowRedraws - redraws;
        var fps = count / (_clock.Elapsed.TotalSeconds - start);
        // Draw is mostly command submission; the GPU (or llvmpipe) work shows up in present. The CPU time of
        // all the process's threads (software GL shades on its own) is the work a frame takes, which other
        // load on the machine stretches far less than the frame's wall time.
        if (report is { } name)
        {
            _process.Refresh();
            var cpu = (_process.TotalProcessorTime - cpuStart).TotalMilliseconds / count;
            Console.WriteLine($"  {name}: step {_step / count * 1000:F2} ms, draw {_draw / count * 1000:F2} ms, present {_present / count * 1000:F2} ms, " +
                              $"CPU {cpu:F1} ms per frame" + (redraws > 0 ? $", shadow map redrawn in {redraws * 100 / count}% of frames" : ""));
        }
        return fps;
    }

    private double MeasureEmpty(int count)
    {
        var start = _clock.Elapsed.TotalSeconds;
        for (var i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        return count / (_clock.Elapsed.TotalSeconds - start);
    }

    /// <summary>A short extra run with a GL finish after each stage, to show where a frame's time goes.</summary>
    private void ProfileStages(string title)
    {
        var timer = new StageTimer();
        renderer.StageDone = timer.Mark;
        const int count = 60;
        for (var i = 0; i < 10; i++) Frame(renderer);
        timer.Reset();
        for (var i = 0; i < count; i++) Frame(renderer);
        renderer.StageDone = null;
        var s = timer.Seconds;
        Console.WriteLine($"  {title}: shadow map {s[0] / count * 1000:F2} ms, monitors {s[1] / count * 1000:F2} ms, " +
                          $"main view {s[2] / count * 1000:F2} ms, post {s[3] / count * 1000:F2} ms per frame");
    }

    private static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }

    private static double[] Ratios(double[] a, double[] b) => a.Select((v, i) => v / b[i]).ToArray();

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static string Join(double[] values) =>
        string.Join(" ", values.Select(v => v.ToString("F1", CultureInfo.InvariantCulture)));
}
