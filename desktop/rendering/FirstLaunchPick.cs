using System.Globalization;
using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>
/// At first launch, finds the quality level and render scale this machine holds at 60 frames a second:
/// "Good" first, one level up while it has room, otherwise down level by level; when even the lowest
/// misses, the render scale steps down with the automatic mode on. The pick is kept in the data folder
/// and applied at every later launch.
/// </summary>
internal sealed class FirstLaunchPick
{
    private const int GoodLevel = 3;
    private const int WarmUpFrames = 20;
    private const double TrialSeconds = 1.0;
    private const double Target = 60;

    // The game caps its frame rate at 60, and a capped frame measures a little under it (59.6-59.9):
    // reaching the cap is holding 60.
    private const double Holds = Target * 0.97;

    private readonly QualityState _quality;
    private readonly string _file;
    private readonly Logger? _log;
    private int _warmUp = WarmUpFrames;
    private double _seconds;
    private int _frames;
    private bool _triedUp;
    private double _best;
    private int _windows;

    private FirstLaunchPick(QualityState quality, string file, Logger? log)
    {
        _quality = quality;
        _file = file;
        _log = log;
        quality.SetQualityLevel(GoodLevel);
        quality.RenderScale = 1f;
        quality.AutoRenderScale = false;
    }

    public bool Done { get; private set; }

    /// <summary>Applies a stored pick and returns null, or starts the trial at first launch.</summary>
    public static FirstLaunchPick? Start(QualityState quality, string dataDirectory, Logger? log = null)
    {
        var file = Path.Combine(dataDirectory, "graphics-pick.txt");
        if (TryLoad(file, out var level, out var scale, out var auto))
        {
            quality.SetQualityLevel(level);
            quality.RenderScale = scale;
            quality.AutoRenderScale = auto;
            return null;
        }
        return new FirstLaunchPick(quality, file, log);
    }

    /// <summary>Counts one frame of the running scene (not the loading ones); ends the trial when it knows.</summary>
    public void Frame(double seconds)
    {
        if (Done) return;
        if (_warmUp > 0 || seconds <= 0 || seconds > 0.25)
        {
            _warmUp--;
            return;
        }
        _seconds += seconds;
        _frames++;
        if (_seconds < TrialSeconds) return;
        // Each level gets two stretches and keeps the better: load elsewhere on the machine only ever slows one down.
        _best = Math.Max(_best, _frames / _seconds);
        _seconds = 0;
        _frames = 0;
        if (++_windows < 2) return;
        var fps = _best;
        _best = 0;
        _windows = 0;
        _warmUp = WarmUpFrames;
        Judge(fps);
    }

    private void Judge(double fps)
    {
        var level = _quality.Level;
        _log?.Info($"Graphics trial: \"{_quality.Names[level]}\" at scale {_quality.RenderScale:0.##} runs {fps:F0} fps.");
        if (fps >= Holds)
        {
            // Good holds: try the next level up once, with room, since it costs much more.
            if (level == GoodLevel && !_triedUp && fps >= Target * 1.5)
            {
                _triedUp = true;
                _quality.SetQualityLevel(level + 1);
                return;
            }
            Finish(level, _quality.RenderScale, auto: true);
            return;
        }
        if (level > GoodLevel) { Finish(GoodLevel, 1f, auto: true); return; }
        if (level > 0) { _quality.SetQualityLevel(level - 1); return; }
        // The lowest level misses too: the largest scale expected to hold the target (pixels cost alike).
        var scale = AutoRenderScale.Steps[0];
        foreach (var s in AutoRenderScale.Steps)
            if (fps / (s * s) >= Holds) scale = s;
        Finish(0, scale, auto: true);
    }

    private void Finish(int level, float scale, bool auto)
    {
        Done = true;
        _log?.Info($"Graphics picked: \"{_quality.Names[level]}\" at scale {scale:0.##}{(auto ? ", automatic scale on" : "")}.");
        _quality.SetQualityLevel(level);
        _quality.RenderScale = scale;
        _quality.AutoRenderScale = auto;
        try
        {
            File.WriteAllText(_file, string.Create(CultureInfo.InvariantCulture, $"{level} {scale:0.###} {(auto ? 1 : 0)}\n"));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static bool TryLoad(string file, out int level, out float scale, out bool auto)
    {
        level = GoodLevel;
        scale = 1f;
        auto = false;
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out level)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out scale)
            || parts[2] is not ("0" or "1")) return false;
        auto = parts[2] == "1";
        return true;
    }
}
