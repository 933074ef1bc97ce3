namespace Hushfall.Platform;

/// <summary>The play state of one clip in an <see cref="Animation"/>: time, speed, wrap mode, playing.</summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
        Binding = new ClipBinding(clip);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds of the clip.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed; 1 is the clip's own pace.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>This player's wrap mode for the clip (the clip's own at first).</summary>
    public WrapMode WrapMode { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Play time in seconds; a looping clip counts on past its length. Setting it jumps without firing events.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            Fresh = false;
            Generation++;
        }
    }

    /// <summary>Time over length: 1 at the end of the first pass.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Blend weight while a cross-fade brings the clip in.</summary>
    public float Weight { get; internal set; } = 1f;

    internal ClipBinding Binding { get; }

    /// <summary>Started and not yet stepped: its first step includes time 0 for events.</summary>
    internal bool Fresh;

    /// <summary>Raised at every restart, stop or jump; events of an older step stop firing.</summary>
    internal int Generation;

    internal float FadeRate;

    internal float RawTime
    {
        get => _time;
        set => _time = value;
    }

    internal void Start()
    {
        _time = 0f;
        IsPlaying = true;
        Fresh = true;
        Weight = 1f;
        FadeRate = 0f;
        Generation++;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Fresh = false;
        _time = 0f;
        Weight = 1f;
        FadeRate = 0f;
        Generation++;
    }

    public override string ToString() => $"{Name} {(IsPlaying ? "playing" : "stopped")} {_time:0.###}/{Length:0.###} s";
}
