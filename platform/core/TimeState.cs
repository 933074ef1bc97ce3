namespace Hushfall.Platform;

/// <summary>The host's clock. Real time is the sum of the frame times the host was stepped with.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled frame time; the fixed step inside fixed updates.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float Time => (float)TimePrecise;

    public float UnscaledTime => (float)RealtimePrecise;

    public float RealtimeSinceStartup => (float)RealtimePrecise;

    public int FrameCount { get; private set; }

    internal double TimePrecise { get; private set; }

    internal double RealtimePrecise { get; private set; }

    internal bool InFixedStep { get; set; }

    internal double FixedAccumulator;

    /// <param name="suspended">The game is held (behind a full-screen ad): real time runs, scaled time does not.</param>
    internal void BeginFrame(float unscaledDt, bool suspended = false)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDt;
        FrameDeltaTime = suspended ? 0f : unscaledDt * _timeScale;
        TimePrecise += FrameDeltaTime;
        RealtimePrecise += unscaledDt;
        FixedAccumulator += FrameDeltaTime;
    }
}
