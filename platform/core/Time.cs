namespace Hushfall.Platform;

/// <summary>Static facade over the current host's clock.</summary>
public static class Time
{
    private static TimeState State => GameHost.Current.Time;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Scaled seconds since the host started.</summary>
    public static float TimeSinceStart => State.Time;

    public static float UnscaledTime => State.UnscaledTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    /// <summary>1 is normal speed, 0 freezes scaled time (pause).</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
