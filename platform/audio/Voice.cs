namespace Hushfall.Platform;

/// <summary>One playing clip in the mixer: a source's main sound or one of its one-shots.</summary>
internal sealed class Voice
{
    public bool Active;
    public bool Paused;
    public bool IsMain;
    public bool Loop;
    public int Id;
    public AudioClip? Clip;
    public AudioSource? Source;
    public float VolumeScale = 1f;

    /// <summary>This voice's own pitch factor (the random jitter of a one-shot), on top of the source's pitch.</summary>
    public float PitchScale = 1f;

    /// <summary>Read position in clip frames.</summary>
    public double Position;

    /// <summary>Clip frames per output frame, kept so a released voice plays on after its source is gone.</summary>
    public double Step;

    /// <summary>The gains of the last rendered block, so the next block ramps from them (no clicks).</summary>
    public float GainL;
    public float GainR;
    public bool HasGain;

    /// <summary>The start fade: 0 at the first frame, 1 once faded in.</summary>
    public float FadeIn;

    /// <summary>Fading out after a stop or a steal: the voice is no longer its source's and ends at silence.</summary>
    public bool Releasing;

    /// <summary>What is left of the release fade, 1 to 0.</summary>
    public float Release;

    /// <summary>Low-pass coefficient of the last block (1 = open) and the filter's two stages per channel.</summary>
    public float Filter = 1f;
    public float LowL1, LowL2, LowR1, LowR2;

    public void Clear()
    {
        Active = false;
        Paused = false;
        IsMain = false;
        Loop = false;
        Clip = null;
        Source = null;
        VolumeScale = 1f;
        PitchScale = 1f;
        Position = 0;
        Step = 0;
        HasGain = false;
        FadeIn = 0f;
        Releasing = false;
        Release = 0f;
        Filter = 1f;
        LowL1 = LowL2 = LowR1 = LowR2 = 0f;
    }
}
