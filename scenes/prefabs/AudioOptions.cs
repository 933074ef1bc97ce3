using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>The sound and look section of an options panel: master volume, look sensitivity, music and effects.</summary>
public static class AudioOptions
{
    /// <summary>The mixer groups' slider range in decibels: −60 dB is as good as silent, 0 dB the sound as made.</summary>
    public const float MinDb = -60f;

    public const float MinSensitivity = 10f;
    public const float MaxSensitivity = 150f;

    public static float Height => 4 * OptionsUi.RowHeight;

    /// <summary>The four sliders, one a row, laid out in <paramref name="area"/> from its top-left corner.</summary>
    public static AudioSliders Sliders(Transform area)
    {
        static Vector2 Row(int i) => new(0f, -i * OptionsUi.RowHeight);
        var volume = OptionsUi.Slider(area, "VolumeSlider", "Volume", Row(0), 0f, 1f, false);
        var sensitivity = OptionsUi.Slider(area, "SensitivitySlider", "Look sensitivity", Row(1), MinSensitivity, MaxSensitivity, true);
        var music = OptionsUi.Slider(area, "MusicSlider", "Music (dB)", Row(2), MinDb, 0f, true);
        var effects = OptionsUi.Slider(area, "EffectsSlider", "Effects (dB)", Row(3), MinDb, 0f, true);
        volume.SetValueWithoutNotify(1f);
        sensitivity.SetValueWithoutNotify(50f);
        return new AudioSliders(volume, sensitivity, music, effects);
    }

    /// <summary>An <see cref="AudioManager"/> on <paramref name="owner"/> driven by the music and effects sliders.</summary>
    public static AudioManager Mixer(GameObject owner, AudioSliders sliders)
    {
        var audio = owner.AddComponent<AudioManager>();
        audio.musicSlider = sliders.Music;
        audio.sfxSlider = sliders.Effects;
        sliders.Music.OnValueChanged.AddListener(audio.SetMusicVolume);
        sliders.Effects.OnValueChanged.AddListener(audio.SetSfxVolume);
        return audio;
    }
}
