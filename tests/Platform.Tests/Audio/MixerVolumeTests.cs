/*
 * Checks each volume stage that scales a voice: its own volume and mute, its mixer group, the
 * master and the listener. Most tests play constant clips, so the mean level that
 * AudioFixture.Level returns is the clip's value times the gains, and expected numbers can be
 * multiplied out directly. Mixer parameters are set in decibels, while source and listener volumes
 * are linear.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class MixerVolumeTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gain is 10^(dB / 20), so −6 gives 0.501 and +6 gives 1.995; from −80 down the expected gain
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6f, 1.995f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void DbToGain_KnownLevels_MatchDecibelScale(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DbToGain(db), 0.001f);

    /// <summary>
    /// The clip's 0.5 at −6 dB renders as about 0.25. The music row expects a gain of 1 because the
    /// source plays through the effects group, which that parameter must not touch.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.SfxVolume, -6f, 0.501f)]
    [InlineData(AudioMixer.SfxVolume, -80f, 0f)]
    [InlineData(AudioMixer.MasterVolume, -6f, 0.501f)]
    [InlineData(AudioMixer.MusicVolume, -80f, 1f)]
    public void SetFloat_OnEffectsSource_ScalesRenderedMixByItsGroupOnly(string parameter, float db, float expectedGain)
    {
        var s = _f.Source(AudioFixture.Constant("hum", 1f), group: _f.Audio.Mixer.Effects);
        s.Play();
        Assert.True(_f.Audio.Mixer.SetFloat(parameter, db));
        var (l, r) = _f.Level();
        Assert.Equal(0.5f * expectedGain, l, 0.001f);
        Assert.Equal(0.5f * expectedGain, r, 0.001f);
    }

    [Fact]
    public void GetFloat_ReturnsWhatWasSet_AndUnknownNamesAreRefused()
    {
        var mixer = _f.Audio.Mixer;
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolume, out var start));
        Assert.Equal(0f, start);
        mixer.SetFloat(AudioMixer.MusicVolume, -12.5f);
        Assert.True(mixer.GetFloat(AudioMixer.MusicVolume, out var db));
        Assert.Equal(-12.5f, db);
        // A plausible name is refused too: parameters are matched by the strings in AudioMixer's
        // constants, and a miss is reported by the return value, not by an exception.
        Assert.False(mixer.SetFloat("MusicVolume", 0f));
        Assert.False(mixer.GetFloat("nope", out _));
    }

    [Fact]
    public void SetFloat_BelowSilence_IsClampedToMinus80()
    {
        _f.Audio.Mixer.SetFloat(AudioMixer.SfxVolume, -500f);
        _f.Audio.Mixer.GetFloat(AudioMixer.SfxVolume, out var db);
        Assert.Equal(AudioMixer.SilenceDb, db);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0.5f)]
    public void ListenerVolume_ScalesTheWholeMix(float listenerVolume, float expected)
    {
        // The two groups add up to 0.5 before the listener volume, so a stage that missed one of
        // them would show. A volume of 3 is limited to 1 and leaves 0.5.
        var music = _f.Source(AudioFixture.Constant("music", 1f, 0.25f), group: _f.Audio.Mixer.Music);
        var sfx = _f.Source(AudioFixture.Constant("sfx", 1f, 0.25f), group: _f.Audio.Mixer.Effects);
        music.Play();
        sfx.Play();
        AudioListener.Volume = listenerVolume;
        var (l, _) = _f.Level();
        Assert.Equal(expected, l, 3);
        Assert.Equal(Math.Clamp(listenerVolume, 0f, 1f), _f.Audio.ListenerVolume);
    }

    [Fact]
    public void SourceVolumeAndMute_ScaleItsVoice()
    {
        var s = _f.Source(AudioFixture.Constant("a", 1f));
        s.Volume = 0.5f;
        s.Play();
        Assert.Equal(0.25f, _f.Level().Left, 3);
        s.Mute = true;
        _f.Level(); // ramps down over one block
        Assert.Equal(0f, _f.Level().Left, 4);
    }

    [Theory]
    [InlineData(null, AudioMixer.SfxVolume)]
    [InlineData(AudioMixer.MusicGroup, AudioMixer.MusicVolume)]
    [InlineData(AudioMixer.EffectsGroup, AudioMixer.SfxVolume)]
    public void SourceWithoutAGroup_IsAnEffect_AndAGroupByName_IsFoundWhenItComesAlive(string? groupName, string parameter)
    {
        var go = new GameObject("s");
        // Kept inactive while the source is added, so that its group name is in place before it
        // comes alive. Nothing calls Play: activation starts the clip.
        go.SetActive(false);
        var s = go.AddComponent(new AudioSource { Clip = AudioFixture.Constant("a", 1f), OutputGroupName = groupName });
        go.SetActive(true);
        _f.Audio.Mixer.SetFloat(parameter, AudioMixer.SilenceDb);
        // Without this check, a source that never started would also give the zero level below.
        // With no group name, silencing the effects parameter must mute it.
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, _f.Level().Left);
    }
}
