using System.Diagnostics;
using Raylib_cs;

namespace Hushfall.Desktop;

/// <summary>
/// Times the renderer's stages with a GL finish after each (which slows the frame a little, so only
/// the benchmark uses it): seconds summed per stage.
/// </summary>
internal sealed class StageTimer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _stageStart;

    /// <summary>Shadow map, monitor cameras, main view, post, indexed by stage - 1.</summary>
    public double[] Seconds { get; } = new double[4];

    public void Reset() => Array.Clear(Seconds);

    public void Mark(RenderStage stage)
    {
        Rlgl.DrawRenderBatchActive();
        GlInfo.Finish();
        var now = _clock.Elapsed.TotalSeconds;
        if (stage > RenderStage.Start) Seconds[(int)stage - 1] += now - _stageStart;
        _stageStart = now;
    }
}
