using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// A named, keyframed clip: local position, rotation and scale of the animated object or a child
/// ("Child/Grandchild"), colour and alpha of an <see cref="IColorTarget"/>, active flags, and events.
/// Built once (usually at scene build) and shared by every player that uses it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            var end = 0f;
            for (var i = 0; i < _tracks.Count; i++) end = MathF.Max(end, _tracks[i].EndTime);
            for (var i = 0; i < _events.Count; i++) end = MathF.Max(end, _events[i].Time);
            return end;
        }
        set => _length = value < 0f ? 0f : value;
    }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    internal List<AnimationEvent> EventList => _events;

    public AnimationClip Position(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys) =>
        Add(new PositionTrack(path, keys, mode));

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Position(path, Interpolation.Linear, keys);

    public AnimationClip Rotation(string path, Interpolation mode, params (float Time, Quaternion Value)[] keys) =>
        Add(new RotationTrack(path, keys, mode));

    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Rotation(path, Interpolation.Linear, keys);

    /// <summary>Rotation keys as Euler angles in degrees, interpolated angle by angle (0 to 360 is a whole turn).</summary>
    public AnimationClip EulerRotation(string path, Interpolation mode, params (float Time, Vector3 Degrees)[] keys) =>
        Add(new EulerTrack(path, keys, mode));

    public AnimationClip EulerRotation(string path, params (float Time, Vector3 Degrees)[] keys) =>
        EulerRotation(path, Interpolation.Linear, keys);

    public AnimationClip Scale(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys) =>
        Add(new ScaleTrack(path, keys, mode));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Scale(path, Interpolation.Linear, keys);

    /// <summary>The colour of the <see cref="IColorTarget"/> on the object at the path.</summary>
    public AnimationClip Color(string path, Interpolation mode, params (float Time, Color Value)[] keys) =>
        Add(new ColorTrack(path, keys, mode));

    public AnimationClip Color(string path, params (float Time, Color Value)[] keys) =>
        Color(path, Interpolation.Linear, keys);

    /// <summary>Only the alpha of the <see cref="IColorTarget"/> on the object at the path (fades).</summary>
    public AnimationClip Alpha(string path, Interpolation mode, params (float Time, float Value)[] keys) =>
        Add(new AlphaTrack(path, keys, mode));

    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) =>
        Alpha(path, Interpolation.Linear, keys);

    /// <summary>The active flag of the object at the path, switched at each key.</summary>
    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(new ActiveTrack(path, keys));

    public AnimationClip AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // Keep time order; equal times keep the order they were added in.
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>At <paramref name="time"/>, calls the parameterless method <paramref name="functionName"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.String, StringParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.Int, IntParameter = argument });

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName) { Argument = AnimationEventArgument.Float, FloatParameter = argument });

    /// <summary>The clip's time for an unwrapped play time <paramref name="time"/>.</summary>
    public float WrapTime(float time) => WrapTime(WrapMode, time, Length);

    internal static float WrapTime(WrapMode mode, float time, float length)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                {
                    var t = time % length;
                    return t < 0f ? t + length : t;
                }
            case WrapMode.PingPong:
                {
                    var cycles = MathF.Floor(time / length);
                    var t = time - cycles * length;
                    return ((long)cycles & 1) == 0 ? t : length - t;
                }
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
