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

    /// <summary>The mixer group the source plays through; null means the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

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

    internal AudioSystem System => _system ??= GameObject.RunningHost?.Audio ?? GameHost.Current.Audio;

    private bool IsMainCurrent => _system is not null && _system.Voices.IsCurrent(_main, _mainId);

    /// <summary>Plays <see cref="Clip"/> from the start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || !CanPlay()) return;
        var sys = System;
        if (IsMainCurrent) _main!.Clear();
        _main = sys.Voices.Start(this, Clip, main: true, _loop, 1f);
        _mainId = _main?.Id ?? 0;
        sys.Record(this, Clip, _volume, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever the source is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        var sys = System;
        sys.Voices.Start(this, clip, main: false, loop: false, Math.Max(0f, volumeScale));
        sys.Record(this, clip, _volume * Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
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
        if (PlayOnAwake && !IsTemporary && !IsMainCurrent) Play();
    }

    internal override void OnStoppedLive()
    {
        base.OnStoppedLive();
        Stop();
    }

    private bool CanPlay()
    {
        if (IsLive) return true;
        GameHost.CurrentOrNull?.Logger.Warning($"Can not play a disabled audio source ({Path}).");
        return false;
    }
}
