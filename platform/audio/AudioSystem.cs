using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Sources, the listener, the mixer and the record of what played. The mix is rendered on demand
/// by <see cref="Render"/> (the sound card backend calls it after each frame) and goes through the
/// master bus's limiter; without a backend the voices follow the frame clock so that sounds still
/// end on time.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Output rate of the mix in hertz.</summary>
    public const int SampleRate = 44100;

    private readonly GameHost _host;
    private readonly List<AudioPlayRecord> _played = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioSource> _temporary = new();
    private readonly BusLimiter _limiter = new();
    private float _listenerVolume = 1f;
    private float _holdGain = 1f;
    private double _pendingFrames;
    private long _renderedFrames;

    internal AudioSystem(GameHost host)
    {
        _host = host;
        Mixer = new AudioMixer();
        Voices = new VoiceMixer(this);
        Occlusion = new AudioOcclusion(this);
    }

    public AudioMixer Mixer { get; }

    /// <summary>Global listener volume 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every play since the start (or the last <see cref="ClearPlayed"/>), in order.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    /// <summary>Keep the play record; the window turns it off so a long session does not grow it.</summary>
    public bool RecordPlays { get; set; } = true;

    /// <summary>
    /// True while someone else (the sound card, or a test) calls <see cref="Render"/> and so owns
    /// the audio clock; false lets each frame move the voices on by its real time.
    /// </summary>
    public bool ExternalClock { get; set; }

    /// <summary>
    /// Holds every voice where it is, as behind a full-screen ad: the mix fades out in
    /// <see cref="HoldFadeSeconds"/> and stays silent with nothing moving on, so each sound goes on
    /// from where it was, faded back in, once let go.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>How long the mix takes to fade out when held, and back in when let go.</summary>
    public const float HoldFadeSeconds = 0.02f;

    /// <summary>The live listener in use (the most recently enabled), or null.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Voices currently playing (main clips and one-shots).</summary>
    public int ActiveVoiceCount => Voices.ActiveCount;

    /// <summary>Layers whose colliders muffle a 3D source behind them (the walls; Default by default).</summary>
    public int OcclusionMask
    {
        get => Occlusion.Mask;
        set => Occlusion.Mask = value;
    }

    internal VoiceMixer Voices { get; }

    internal AudioOcclusion Occlusion { get; }

    internal PhysicsSystem Physics => _host.Physics;

    /// <summary>The per-one-shot pitch and volume jitter: its own sequence, so it never shifts the game's draws.</summary>
    internal Random Jitter { get; } = new(7);

    public void ClearPlayed() => _played.Clear();

    /// <summary>
    /// Renders the next <c>stereo.Length / 2</c> frames of the mix, interleaved left/right, into
    /// <paramref name="stereo"/> (overwritten, always under 0 dBFS) and moves every voice on.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        if (Held && _holdGain <= 0f) return;
        Voices.Render(stereo, _renderedFrames);
        FadeForHold(stereo);
        _limiter.Process(stereo);
        _renderedFrames += stereo.Length / 2;
    }

    /// <summary>
    /// Every sound playing now as the listener hears it: the level after the source's volume, distance
    /// and walls, but before the player's volume settings (what a caption needs), and its side.
    /// </summary>
    public void GetHeard(List<HeardSound> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Voices.GetHeard(results);
    }

    /// <summary>Stops every voice (scene teardown, tests).</summary>
    public void StopAll() => Voices.StopEverything();

    /// <summary>Late in the frame: the headless clock, then one-shot objects that have finished remove themselves.</summary>
    internal void Update()
    {
        if (!ExternalClock && !Held)
        {
            _pendingFrames += _host.Time.UnscaledDeltaTime * (double)SampleRate;
            var frames = (int)_pendingFrames;
            _pendingFrames -= frames;
            Voices.Advance(frames);
        }
        for (var i = _temporary.Count - 1; i >= 0; i--)
        {
            var s = _temporary[i];
            if (s.IsDestroyed || s.GameObject.IsDestroyed)
            {
                _temporary.RemoveAt(i);
                continue;
            }
            if (s.IsPlaying) continue;
            _temporary.RemoveAt(i);
            EngineObject.Destroy(s.GameObject);
        }
    }

    // Ramps the whole mix toward silence while held and back to full after, sample by sample.
    private void FadeForHold(Span<float> stereo)
    {
        var target = Held ? 0f : 1f;
        if (_holdGain == target) return;
        var step = 1f / (HoldFadeSeconds * SampleRate);
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            _holdGain = target > _holdGain ? MathF.Min(target, _holdGain + step) : MathF.Max(target, _holdGain - step);
            stereo[i] *= _holdGain;
            stereo[i + 1] *= _holdGain;
        }
    }

    internal void Record(AudioSource source, AudioClip clip, float volume, bool oneShot, float pitch = 1f, float gain = 1f)
    {
        if (!RecordPlays) return;
        _played.Add(new AudioPlayRecord(clip.Name, clip, source.Transform.Position, volume, _host.Time.Time, source, oneShot, pitch, gain));
    }

    internal void TrackTemporary(AudioSource source) => _temporary.Add(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal SpatialMix.Ears Ears()
    {
        var l = Listener;
        if (l is null) return new SpatialMix.Ears(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);
        var t = l.Transform;
        return new SpatialMix.Ears(t.Position, t.Right, t.Forward);
    }
}
