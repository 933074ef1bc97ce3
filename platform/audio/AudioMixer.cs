namespace Hushfall.Platform;

/// <summary>
/// The mixer: groups Master, Music and Effects (both under Master) and their volumes exposed as
/// parameters in decibels ("masterVolume", "musicVolume", "sfxVolume"). −80 dB and below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;

    public const string MasterVolume = "masterVolume";
    public const string MusicVolume = "musicVolume";
    public const string SfxVolume = "sfxVolume";

    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";

    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    internal AudioMixer()
    {
        Master = new AudioMixerGroup(MasterGroup, null);
        Music = new AudioMixerGroup(MusicGroup, Master);
        Effects = new AudioMixerGroup(EffectsGroup, Master);
        _exposed[MasterVolume] = Master;
        _exposed[MusicVolume] = Music;
        _exposed[SfxVolume] = Effects;
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed parameter in decibels (clamped to −80..20); false if no such parameter.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_exposed.TryGetValue(name, out var group)) return false;
        group.VolumeDb = float.IsNaN(decibels) ? SilenceDb : Math.Clamp(decibels, SilenceDb, MaxDb);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) if no such parameter.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_exposed.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>The group of that name ("Master", "Music", "Effects"), or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => name switch
    {
        MasterGroup => Master,
        MusicGroup => Music,
        EffectsGroup => Effects,
        _ => null,
    };

    /// <summary>Decibels to a linear gain; −80 dB and below is exactly 0.</summary>
    public static float DbToGain(float decibels) =>
        decibels <= SilenceDb ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A linear gain to decibels; 0 gives −80.</summary>
    public static float GainToDb(float gain) =>
        gain <= 0.0001f ? SilenceDb : Math.Max(SilenceDb, 20f * MathF.Log10(gain));
}
