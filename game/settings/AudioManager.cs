namespace Hushfall.Game;

/// <summary>The music and effects sliders: they drive the mixer's "musicVolume" and "sfxVolume" in decibels, as given.</summary>
public sealed class AudioManager : Behaviour
{
    public AudioMixer? audioMixer;
    public Slider? musicSlider;
    public Slider? sfxSlider;

    protected override void OnEnable()
    {
        // The game has one mixer: scene data built off the host may leave the field to it.
        audioMixer ??= GameHost.Current.Audio.Mixer;
        musicSlider!.Value = PlayerPrefs.GetFloat(PrefKeys.MusicVolume, 0f);
        sfxSlider!.Value = PlayerPrefs.GetFloat(PrefKeys.SfxVolume, 0f);
    }

    protected override void Start()
    {
        audioMixer!.SetFloat(AudioMixer.MusicVolume, PlayerPrefs.GetFloat(PrefKeys.MusicVolume, 0f));
        audioMixer.SetFloat(AudioMixer.SfxVolume, PlayerPrefs.GetFloat(PrefKeys.SfxVolume, 0f));
    }

    public void SetMusicVolume(float volume) => audioMixer!.SetFloat(AudioMixer.MusicVolume, volume);

    public void SetSfxVolume(float volume) => audioMixer!.SetFloat(AudioMixer.SfxVolume, volume);

    // Also when the scene unloads: the sliders' last values are kept without an apply button.
    protected override void OnDisable()
    {
        audioMixer!.GetFloat(AudioMixer.MusicVolume, out var music);
        audioMixer.GetFloat(AudioMixer.SfxVolume, out var sfx);
        PlayerPrefs.SetFloat(PrefKeys.MusicVolume, music);
        PlayerPrefs.SetFloat(PrefKeys.SfxVolume, sfx);
        PlayerPrefs.Save();
    }
}
