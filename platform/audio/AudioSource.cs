using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Plays a clip from its object: 2D (spatial blend 0) or positioned in 3D (1), looped or once,
/// plus any number of overlapping one-shots. A disabled or destroyed source falls silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem? _system;
    private Voice? _main;
    private int _mainId;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private float _volume = 1f;

    /// <summary>Playback rate: 2 plays twice as fast and an octave up; 0 or below holds the sound.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main is not null && IsMainCurrent) _main.Loop = value;
        }
    }

    public bool Mute { get; set; }

    /// <summary>Starts the clip when the source first becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = plain stereo (no distance, no panning) .. 1 = fully positioned.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Each one-shot plays at a pitch up to this fraction above or below (0.05 = ±5 %).</summary>
    public float PitchJitter { get; set; }

    /// <summary>Each one-shot plays up to this fraction quieter (0.1 = as low as 90 %).</summary>
    public float VolumeJitter { get; set; }

    /// <summary>
    /// Sets of interchangeable clips (the takes of one footstep): a one-shot of the take this source
    /// played last is swapped for another take of its set, so the same one never sounds twice in a row.
    /// </summary>
    public List<AudioClip[]> Variations { get; } = new();

    /// <summary>The mixer group the source plays through; null means the effects group (everything but music is an effect).</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>
    /// The group by name ("Music", "Effects", "Master") for scenes built before their host is known
    /// (on the loading thread); it picks <see cref="OutputAudioMixerGroup"/> when the source comes alive.
    /// </summary>
    public string? OutputGroupName { get; set; }

    /// <summary>The main clip is playing (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => IsMainCurrent && !_main!.Paused;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get => IsMainCurrent ? (float)(_main!.Position / _main.Clip!.Frequency) : 0f;
        set
        {
            if (!IsMainCurrent) return;
            var clip = _main!.Clip!;
            _main.Position = Math.Clamp(value, 0f, clip.Length) * (double)clip.Frequency;
        }
    }

    internal bool IsTemporary { get; set; }

    // Occlusion, kept by the mixer: the eased level (0 open .. 1 blocked), the last ray's answer,
    // the audio frame of that ray (-1: never) and of the last update.
    internal float Occlusion { get; set; }

    internal float OcclusionTarget { get; set; }

    internal long OcclusionCheckedAt { get; set; } = -1;

    internal long OcclusionFrame { get; set; } = -1;

    private AudioClip? _lastVariation;

    internal AudioSystem System => _system ??= GameObject.RunningHost?.Audio ?? GameHost.Current.Audio;

    private bool IsMainCurrent => _system is not null && _system.Voices.IsCurrent(_main, _mainId);

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay()) return;
        var sys = System;
        if (IsMainCurrent) sys.Voices.Release(_main!);
        _main = sys.Voices.Start(this, Clip, main: true, _loop, 1f);
        _mainId = _main?.Id ?? 0;
        sys.Record(this, Clip, _volume, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        var sys = System;
        clip = NextVariation(clip, sys);
        var volume = Math.Max(0f, volumeScale);
        var gain = 1f;
        var pitch = 1f;
        if (VolumeJitter > 0f) gain -= Math.Clamp(VolumeJitter, 0f, 1f) * sys.Jitter.NextSingle();
        if (PitchJitter > 0f) pitch += Math.Clamp(PitchJitter, 0f, 0.5f) * (2f * sys.Jitter.NextSingle() - 1f);
        sys.Voices.Start(this, clip, main: false, loop: false, volume * gain, pitch);
        sys.Record(this, clip, _volume * volume, oneShot: true, pitch, gain);
    }

    /// <summary>Stops the main clip and every one-shot of this source (each fades out over a few milliseconds, not a click).</summary>
    public void Stop()
    {
        if (_system is null) return;
        _system.Voices.StopAll(this);
        _main = null;
    }

    public void Pause()
    {
        if (IsMainCurrent) _main!.Paused = true;
    }

    public void UnPause()
    {
        if (IsMainCurrent) _main!.Paused = false;
    }

    /// <summary>Hearing range of <see cref="PlayClipAtPoint"/>: full level within 1.5 m, silent past 30 m (a level's size).</summary>
    public const float PointMinDistance = 1.5f;

    public const float PointMaxDistance = 30f;

    /// <summary>
    /// Plays a clip once at a world position, fully 3D and through the effects group, on a temporary
    /// object that removes itself when the clip ends. Returns that source; with no clip nothing
    /// plays and null is returned (a sound left out of the scene data stays silent).
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        var host = GameHost.Current;
        if (clip is null)
        {
            host.Logger.Debug($"No clip to play at {position}.");
            return null;
        }
        var go = new GameObject("One shot audio", host.Scenes.ActiveScene);
        go.Transform.Position = position;
        var source = new AudioSource
        {
            Clip = clip,
            Volume = volume,
            SpatialBlend = 1f,
            MinDistance = PointMinDistance,
            MaxDistance = PointMaxDistance,
            PlayOnAwake = false,
            OutputAudioMixerGroup = host.Audio.Mixer.Effects,
            IsTemporary = true,
        };
        go.AddComponent(source);
        source.Play();
        host.Audio.TrackTemporary(source);
        return source;
    }

    internal override void OnBecameLive()
    {
        base.OnBecameLive();
        _system = GameObject.RunningHost?.Audio ?? _system;
        if (OutputAudioMixerGroup is null && OutputGroupName is not null) OutputAudioMixerGroup = System.Mixer.FindGroup(OutputGroupName);
        if (PlayOnAwake && !IsTemporary && !IsMainCurrent) Play();
    }

    internal override void OnStoppedLive()
    {
        base.OnStoppedLive();
        Stop();
    }

    private AudioClip NextVariation(AudioClip clip, AudioSystem sys)
    {
        var repeat = clip == _lastVariation;
        _lastVariation = clip;
        if (!repeat) return clip;
        foreach (var set in Variations)
        {
            if (set.Length < 2 || Array.IndexOf(set, clip) < 0) continue;
            // Any other take, evenly.
            var pick = set[sys.Jitter.Next(set.Length - 1)];
            if (pick == clip) pick = set[^1];
            return _lastVariation = pick;
        }
        return clip;
    }

    private bool CanPlay()
    {
        if (IsLive) return true;
        GameHost.CurrentOrNull?.Logger.Warning($"Can not play a disabled audio source ({Path}).");
        return false;
    }
}
