using Hushfall.Platform;

namespace Hushfall.Desktop;

/// <summary>
/// Lowers and raises the render scale in steps to hold a frame rate. Each change of size costs a new
/// off-screen image, so it waits for the frame rate to settle after a change, judges it over a stretch
/// of frames, and raises the scale when the next step up is expected to hold the rate with room. Under
/// vertical sync the rate never shows room, so after a while at the target it tries a step up, and
/// waits twice as long before the next try each time a try fails.
/// </summary>
internal sealed class AutoRenderScale
{
    /// <summary>The scales it steps between, smallest first (the graphics menu offers the same).</summary>
    public static IReadOnlyList<float> Steps => QualityState.RenderScaleSteps;

    private const double Settle = 0.5;   // seconds ignored after a change
    private const double Window = 1.0;   // seconds judged at a time
    private const double Hitch = 0.25;   // longer frames (a scene load, a window drag) are left out
    private const double Headroom = 1.1; // the next step up must be expected to run this much above the target

    private int _step = Steps.Count - 1;
    private double _probeAfter = 8;      // seconds at the target before trying a step up anyway
    private double _atTarget;
    private bool _probing;
    private double _settle = Settle;
    private double _seconds;
    private int _frames;

    public AutoRenderScale(double targetFps = 60) => TargetFps = targetFps;

    public double TargetFps { get; }

    public float Scale => Steps[_step];

    /// <summary>The display or the game caps the frame rate, so the rate shows no room above the target.</summary>
    public bool Capped { get; set; }

    /// <summary>Whether vertical sync or the game's own frame-rate cap (at or near the target) hides the room above the target.</summary>
    public bool CappedBy(int vSyncCount, int gameFrameRate) => vSyncCount > 0 || (gameFrameRate > 0 && gameFrameRate <= TargetFps * Headroom);

    /// <summary>Starts from the step nearest a scale (at most it).</summary>
    public void StartAt(float scale)
    {
        _step = 0;
        while (_step + 1 < Steps.Count && Steps[_step + 1] <= scale + 1e-4f) _step++;
        Restart();
    }

    /// <summary>Counts one frame of this many seconds; true when the scale changed.</summary>
    public bool Frame(double seconds)
    {
        if (seconds <= 0 || seconds > Hitch) return false;
        if (_settle > 0)
        {
            _settle -= seconds;
            return false;
        }
        _seconds += seconds;
        _frames++;
        if (_seconds < Window) return false;
        var fps = _frames / _seconds;
        _seconds = 0;
        _frames = 0;
        var probed = _probing;
        _probing = false;
        if (fps < TargetFps * 0.95)
        {
            _atTarget = 0;
            if (probed) _probeAfter = Math.Min(_probeAfter * 2, 120);
            if (_step == 0) return false;
            _step--;
            Restart();
            return true;
        }
        if (_step + 1 == Steps.Count) return false;
        // Shading is the cost: the frame rate goes with the inverse of the pixels drawn.
        var ratio = Steps[_step] / Steps[_step + 1];
        _atTarget += Window;
        var room = fps * ratio * ratio >= TargetFps * Headroom;
        if (!room && (!Capped || _atTarget < _probeAfter)) return false;
        _probing = !room;
        _atTarget = 0;
        _step++;
        Restart();
        return true;
    }

    private void Restart()
    {
        _settle = Settle;
        _seconds = 0;
        _frames = 0;
    }
}
