/*
 * Follows the volume and sensitivity settings from the preferences to the sliders, the mixer and
 * the rendered sound. Most tests build the options scene with MainMenuScene, which wires MainMenu
 * and AudioManager to one set of sliders, and then compare sliders, mixer decibels and stored
 * values. The two components save differently: MainMenu stores its sliders on Configure, while the
 * mixer sliders act at once and are stored when the scene ends. The master volume test skips the
 * menu and measures rendered peaks instead.
 */
using System.Numerics;
using Hushfall.Game.Tests.Player;
using Hushfall.Platform;
using AudioOptions = Hushfall.Scenes.Prefabs.AudioOptions;

namespace Hushfall.Game.Tests.Settings;

public sealed class VolumeSettingsTests : IDisposable
{
    private Sim? _sim;
    private MainMenu _menu = null!;
    private AudioManager _audio = null!;

    public void Dispose() => _sim?.Dispose();

    private AudioMixer Mixer => _sim!.Host.Audio.Mixer;

    [Fact]
    public void FirstStart_WritesAndShowsTheDefaults_AndTheMixerStartsAtZeroDecibels()
    {
        // Both values are deliberately wrong beforehand, so the assertions show that the start
        // resets a stopped clock and a lowered mixer.
        MainMenuScene(beforeLoad: host =>
        {
            host.Time.TimeScale = 0f;
            host.Audio.Mixer.SetFloat(AudioMixer.MusicVolume, -30f);
        });
        Assert.Equal((1f, 50f), (PlayerPrefs.GetFloat(PrefKeys.Volume), PlayerPrefs.GetFloat(PrefKeys.Sensitivity)));
        Assert.Equal((1f, 50f), (_menu.volumeSlider!.Value, _menu.sensitivitySlider!.Value));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((0f, 0f), (Db(AudioMixer.MusicVolume), Db(AudioMixer.SfxVolume)));
        Assert.Equal((0f, 0f), (_audio.musicSlider!.Value, _audio.sfxSlider!.Value));
    }

    [Fact]
    public void StoredValues_AreShownAndApplied_AStoredZeroVolumeStaysZero()
    {
        MainMenuScene(beforeLoad: host =>
        {
            // Zero is a valid stored volume and must not be taken for a missing key, which would
            // bring back the default of 1.
            host.Prefs.SetFloat(PrefKeys.Volume, 0f);
            host.Prefs.SetFloat(PrefKeys.Sensitivity, 80f);
            host.Prefs.SetFloat(PrefKeys.MusicVolume, -24f);
            host.Prefs.SetFloat(PrefKeys.SfxVolume, -6f);
        });
        Assert.Equal((0f, 80f), (_menu.volumeSlider!.Value, _menu.sensitivitySlider!.Value));
        Assert.Equal(0f, PlayerPrefs.GetFloat(PrefKeys.Volume));
        Assert.Equal((-24f, -6f), (_audio.musicSlider!.Value, _audio.sfxSlider!.Value));
        Assert.Equal((-24f, -6f), (Db(AudioMixer.MusicVolume), Db(AudioMixer.SfxVolume)));
    }

    [Fact]
    public void MainMenuSliders_AreSavedOnlyByConfigure()
    {
        MainMenuScene();
        _menu.volumeSlider!.Value = 0.4f;
        _menu.sensitivitySlider!.Value = 90f;
        // Gives the menu several frames in which it could wrongly save by itself.
        _sim!.Step(0.2f);
        Assert.Equal((1f, 50f), (PlayerPrefs.GetFloat(PrefKeys.Volume), PlayerPrefs.GetFloat(PrefKeys.Sensitivity)));
        _menu.Configure();
        Assert.Equal((0.4f, 90f), (PlayerPrefs.GetFloat(PrefKeys.Volume), PlayerPrefs.GetFloat(PrefKeys.Sensitivity)));
    }

    [Fact]
    public void MixerSliders_ActAtOnceInDecibels_AndAreStoredAndFlushedWhenTheSceneEnds()
    {
        MainMenuScene();
        _audio.musicSlider!.Value = -18f;
        _audio.sfxSlider!.Value = -60f;
        // No frame is stepped in between, so the mixer must react within the slider change itself.
        Assert.Equal((-18f, -60f), (Db(AudioMixer.MusicVolume), Db(AudioMixer.SfxVolume)));
        Assert.Equal(AudioMixer.DbToGain(-18f), Mixer.Music.Gain, 4);
        Assert.False(PlayerPrefs.HasKey(PrefKeys.MusicVolume));

        // Loading another scene ends this one, which is what triggers the save; the second store
        // then proves the values are on disk.
        _sim!.AddScene("Next");
        _sim.Host.Scenes.LoadSceneAsync("Next");
        _sim.Frame();
        var onDisk = new PrefsStore(_sim.Host.Prefs.FilePath, new Logger());
        Assert.Equal((-18f, -60f), (onDisk.GetFloat(PrefKeys.MusicVolume), onDisk.GetFloat(PrefKeys.SfxVolume)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void StoredMasterVolume_ReachesTheRenderedMix(float volume)
    {
        _sim = new Sim(beforeLoad: host =>
        {
            host.Prefs.SetFloat(PrefKeys.Volume, volume);
            host.Audio.ExternalClock = true;
        });
        var rig = PlayerRig.Load(_sim, Vector3.Zero);
        // A quiet tone, far below the master limiter, a second long.
        var tone = new float[44100];
        // One cycle takes about 105 samples (2π / 0.06), so each measured buffer spans many cycles
        // and its maximum lies close to the true peak.
        for (var i = 0; i < tone.Length; i++) tone[i] = 0.1f * MathF.Sin(i * 0.06f);
        rig.Source.Clip = new AudioClip("Tone", tone, AudioSystem.SampleRate);
        // Plays the tone without 3D placement, so distance to the listener does not affect the
        // peak.
        rig.Source.SpatialBlend = 0f;
        var peak = SteadyPeak(rig.Source);
        // The reference: the same tone at full listener volume.
        AudioListener.Volume = 1f;
        var full = SteadyPeak(rig.Source);
        // Rules out silence, which would make the ratio below meaningless.
        Assert.True(full > 0.02f);
        // Comparing against the full-volume peak cancels the other gains in the chain: a stored
        // 0.25 must give a quarter of the reference, to two decimals.
        Assert.Equal(volume, peak / full, 2);
    }

    // The peak after the start's fade-in.
    private float SteadyPeak(AudioSource source)
    {
        source.Play();
        var buffer = new float[8192];
        _sim!.Host.Audio.Render(buffer);
        // Renders into the same buffer again, so the first part with the fade-in is not what gets
        // measured.
        _sim.Host.Audio.Render(buffer);
        return buffer.Max(MathF.Abs);
    }

    private float Db(string parameter)
    {
        Mixer.GetFloat(parameter, out var db);
        return db;
    }

    /// <summary>
    /// The builder assigns the sliders while the scene is being built, before its first frame runs.
    /// Values a test wants read at start must be set in beforeLoad.
    /// </summary>
    private void MainMenuScene(Action<GameHost>? beforeLoad = null)
    {
        _sim = new Sim(beforeLoad: beforeLoad);
        _sim.AddScene("Options", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var area = canvas.AddChild("Sound");
            area.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(900f, AudioOptions.Height));
            var sliders = AudioOptions.Sliders(area.Transform);
            _menu = canvas.AddComponent<MainMenu>();
            _menu.volumeSlider = sliders.Volume;
            _menu.sensitivitySlider = sliders.Sensitivity;
            _audio = AudioOptions.Mixer(canvas, sliders);
        });
        _sim.Host.Scenes.LoadSceneAsync("Options");
        _sim.Frame();
        _sim.Frame();
    }
}
