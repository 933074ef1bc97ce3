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

    /// <summary>Read position in clip frames.</summary>
    public double Position;

    /// <summary>The gains of the last rendered block, so the next block ramps from them (no clicks).</summary>
    public float GainL;
    public float GainR;
    public bool HasGain;

    public void Clear()
    {
        Active = false;
        Paused = false;
        IsMain = false;
        Loop = false;
        Clip = null;
        Source = null;
        VolumeScale = 1f;
        Position = 0;
        HasGain = false;
    }
}
