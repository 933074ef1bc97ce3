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

    /// <summary>The four sliders, laid out in <paramref name="area"/> from its top-left corner.</summary>
    public static AudioSliders Sliders(Transform area)
    {
        var volume = OptionsUi.Slider(area, "Volume", "Master volume", Vector2.Zero, 0f, 1f, false);
        var sensitivity = OptionsUi.Slider(area, "Sensitivity", "Look sensitivity", new Vector2(0f, -OptionsUi.RowHeight), MinSensitivity, MaxSensitivity, true);
        var music = OptionsUi.Slider(area, "Music", "Music", new Vector2(0f, -2 * OptionsUi.RowHeight), MinDb, 0f, true);
        var effects = OptionsUi.Slider(area, "Effects", "Effects", new Vector2(0f, -3 * OptionsUi.RowHeight), MinDb, 0f, true);
        return new AudioSliders(volume, sensitivity, music, effects);
    }

    /// <summary>
    /// The main menu's section: <see cref="MainMenu"/> keeps the first two sliders (saved by its
    /// <see cref="MainMenu.Configure"/>), <see cref="AudioManager"/> drives the mixer from the other two.
    /// Both go on <paramref name="owner"/>, active when the scene starts.
    /// </summary>
    public static (MainMenu Menu, AudioManager Audio) BuildMainMenu(Transform area, GameObject owner)
    {
        var sliders = Sliders(area);
        var menu = owner.AddComponent<MainMenu>();
        menu.volumeSlider = sliders.Volume;
        menu.sensitivitySlider = sliders.Sensitivity;
        return (menu, Mixer(owner, sliders));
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
