/*
 * Checks how audio sources keep time and obey their controls: clip length against pitch and sample
 * rate, looping, pausing, restarting and one-shots. Sources usually come from a fixture that owns
 * the host and the audio system. Time then advances either through the host's frames or by
 * rendering samples directly. Results are read from the source's state, the voice count or the
 * output level, which is predictable because the clips are mostly constant: 0.5 unless a test
 * passes another level.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class PlaybackTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected time is clip length divided by pitch: 0.5 s at pitch 2 gives 0.25 s. The small
    /// render block keeps the measured stop within the 1 ms tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_ChangesHowLongTheClipPlays(float pitch, float expectedSeconds)
    {
        var s = _f.Source(AudioFixture.Constant("creak", 0.5f));
        s.Pitch = pitch;
        s.Play();
        Assert.Equal(expectedSeconds, _f.RenderUntilStopped(s, block: 32), 0.001f);
    }

    [Fact]
    public void Pitch2_OnTheFrameClock_EndsInHalfTheTime()
    {
        var s = _f.Source(AudioFixture.Constant("creak", 1f));
        s.Pitch = 2f;
        s.Play();
        // One second at pitch 2 lasts 0.5 s, so the checks at 0.45 s and 0.55 s bracket the end.
        _f.Host.RunFor(0.45f);
        Assert.True(s.IsPlaying);
        _f.Host.RunFor(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ClipAtHalfTheOutputRate_IsResampledToItsOwnLength()
    {
        var s = _f.Source(AudioFixture.Constant("low", 0.5f, rate: 22050));
        s.Play();
        Assert.Equal(0.5f, _f.RenderUntilStopped(s, block: 32), 0.001f);
    }

    [Fact]
    public void LoopingSource_KeepsPlaying_NonLoopingStopsAtItsEnd()
    {
        var looped = _f.Source(AudioFixture.Constant("wind", 0.2f), loop: true);
        var once = _f.Source(AudioFixture.Constant("slam", 0.2f));
        looped.Play();
        once.Play();
        _f.Host.RunFor(1f);
        Assert.True(looped.IsPlaying);
        Assert.False(once.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.2f);
        var (l, _) = _f.Level(); // the loop still sounds after wrapping many times
        Assert.Equal(0.5f, l, 3);
    }

    [Fact]
    public void LinearResampling_InterpolatesBetweenSamples_AndWrapsALoopSmoothly()
    {
        // Two-sample clip 0, .5 at half speed: 0, .25, .5, .25 (wrapping back towards 0), 0, ...
        var clip = new AudioClip("saw", [0f, 0.5f], AudioSystem.SampleRate);
        var s = _f.Source(clip, loop: true);
        // Half speed advances half a sample per frame, so the two-sample loop repeats every four
        // frames.
        s.Pitch = 0.5f;
        s.Play();
        _f.Audio.ExternalClock = true;
        _f.Audio.Render(new float[AudioFixture.SettleFrames * 2]); // past the start fade; a whole number of periods
        var buf = new float[12];
        _f.Audio.Render(buf);
        // Output is interleaved stereo, so the even indices are the left channel.
        float[] left = [buf[0], buf[2], buf[4], buf[6], buf[8], buf[10]];
        float[] expected = [0f, 0.25f, 0.5f, 0.25f, 0f, 0.25f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], left[i], 1e-5f);
    }

    [Fact]
    public void Stop_Pause_UnPause_ControlTheMainClip()
    {
        var s = _f.Source(AudioFixture.Constant("drone", 1f));
        s.Play();
        _f.Host.RunFor(0.2f);
        s.Pause();
        Assert.False(s.IsPlaying);
        var paused = s.Time;
        _f.Host.RunFor(0.5f);
        Assert.Equal(paused, s.Time);
        Assert.Equal(0f, _f.Level().Left);
        s.UnPause();
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, _f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_WhilePlaying_RestartsFromTheBeginning()
    {
        var s = _f.Source(AudioFixture.Constant("drone", 1f));
        s.Play();
        _f.Host.RunFor(0.5f);
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Equal(1, _f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void DisablingOrDestroyingTheSource_SilencesIt()
    {
        var a = _f.Source(AudioFixture.Constant("a", 1f), loop: true);
        var b = _f.Source(AudioFixture.Constant("b", 1f), loop: true);
        a.Play();
        b.PlayOneShot(b.Clip);
        a.Enabled = false;
        // Destruction waits for the end of the frame, so the step below must run before the voices
        // are counted.
        EngineObject.Destroy(b.GameObject);
        _f.Host.Step(1f / 60f);
        Assert.False(a.IsPlaying);
        Assert.Equal(0, _f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenTheObjectComesAlive()
    {
        var go = new GameObject("ambience");
        // Deactivated before the source is added, so adding it cannot start playback; nothing here
        // calls Play.
        go.SetActive(false);
        var s = go.AddComponent(new AudioSource { Clip = AudioFixture.Constant("forest", 1f), Loop = true });
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void OneShots_OverlapTheMainClip_AndDoNotCountAsPlaying()
    {
        var s = _f.Source(AudioFixture.Constant("drone", 1f, 0.25f));
        s.PlayOneShot(AudioFixture.Constant("knock", 1f, 0.25f), 0.5f);
        Assert.False(s.IsPlaying);
        s.Play();
        // The main clip gives 0.25 and the one-shot 0.25 at volume 0.5, so their sum is 0.375.
        Assert.Equal(0.25f + 0.125f, _f.Level().Left, 3);
    }
}
