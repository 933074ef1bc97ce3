/*
 * Checks the log of plays that the audio system keeps in Played, which lets a test assert on
 * sounds without rendering them. Play, PlayOneShot and PlayClipAtPoint add entries in call order,
 * and a play that cannot start adds none. The log and its RecordPlays switch belong to the audio
 * system, so sources share them.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class PlayRecordTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void EveryPlay_IsRecordedWithClipPositionVolumeTimeAndSource()
    {
        // Moves the clock off zero, so the time checks below cannot pass on a default value.
        _f.Host.RunFor(0.5f);
        var catchClip = AudioFixture.Constant("catch", 0.5f);
        var enemy = _f.Source(AudioFixture.Constant("steps", 0.5f), new Vector3(1, 0, 4));
        enemy.Volume = 0.6f;
        enemy.Play();
        enemy.PlayOneShot(catchClip, 0.5f);
        var temp = AudioSource.PlayClipAtPoint(catchClip, new Vector3(7, 1, 2), 0.9f);

        var played = _f.Audio.Played;
        Assert.Equal(["steps", "catch", "catch"], played.Select(p => p.ClipName));
        Assert.Equal(new Vector3(1, 0, 4), played[0].Position);
        Assert.Equal(0.6f, played[0].Volume, 4);
        Assert.False(played[0].OneShot);
        // A one-shot is logged with its scale times the source's volume: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, played[1].Volume, 4);
        Assert.True(played[1].OneShot);
        Assert.Same(enemy, played[1].Source);
        Assert.Equal(new Vector3(7, 1, 2), played[2].Position);
        Assert.Same(temp, played[2].Source);
        Assert.All(played, p => Assert.Equal(_f.Host.Time.Time, p.Time));
        Assert.True(played[0].Time > 0.4f);
    }

    [Fact]
    public void ClearPlayed_EmptiesTheRecord_AndRecordingCanBeSwitchedOff()
    {
        var s = _f.Source(AudioFixture.Constant("click", 0.1f));
        s.Play();
        _f.Audio.ClearPlayed();
        Assert.Empty(_f.Audio.Played);
        // Only the logging stops: the second Play adds no entry, yet the source still plays.
        _f.Audio.RecordPlays = false;
        s.Play();
        Assert.Empty(_f.Audio.Played);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void DisabledSourceOrMissingClip_PlaysNothingAndRecordsNothing()
    {
        var s = _f.Source(AudioFixture.Constant("door", 0.1f));
        s.Enabled = false;
        s.Play();
        // The clip is present here, so being disabled is the sole reason for silence; the second
        // source is the reverse, enabled but without a clip.
        s.PlayOneShot(s.Clip);
        var empty = _f.Source(AudioFixture.Constant("x", 0.1f));
        empty.Clip = null;
        empty.Play();
        empty.PlayOneShot(null);
        Assert.Empty(_f.Audio.Played);
        Assert.Equal(0, _f.Audio.ActiveVoiceCount);
    }
}
