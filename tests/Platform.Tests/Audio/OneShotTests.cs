/*
 * Checks the life of the temporary object that PlayClipAtPoint creates for a sound: it exists
 * while its voice plays and goes once the clip ends or the voice is taken. Tests start a clip,
 * advance the host's frames or the rendered audio, then look at the object and the voice count.
 * Which of the two clocks ends a clip depends on ExternalClock.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class OneShotTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void PlayClipAtPoint_PlaysIn3DThroughEffects_AndRemovesItsObjectWhenDone()
    {
        var clip = AudioFixture.Constant("glass", 0.3f);
        var source = AudioSource.PlayClipAtPoint(clip, new Vector3(2, 0, 3), 0.8f)!;
        var go = source.GameObject;
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Same(_f.Audio.Mixer.Effects, source.OutputAudioMixerGroup);
        Assert.Equal(new Vector3(2, 0, 3), go.Transform.Position);
        Assert.Contains(go, _f.Host.Scenes.ActiveScene.RootObjects);

        // The clip lasts 0.3 s: at 0.25 s it still sounds, at 0.35 s it is over.
        _f.Host.RunFor(0.25f);
        Assert.True(go.IsAlive());
        _f.Host.RunFor(0.1f);
        Assert.False(go.IsAlive());
        Assert.DoesNotContain(go, _f.Host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(0, _f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void PlayClipAtPoint_WithoutAClip_PlaysNothingAndLeavesNoObject()
    {
        var roots = _f.Host.Scenes.ActiveScene.RootObjects.Count;
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
        Assert.Equal(roots, _f.Host.Scenes.ActiveScene.RootObjects.Count);
        Assert.Empty(_f.Audio.Played);
    }

    [Fact]
    public void PlayClipAtPoint_FollowsTheRenderedClock_WhenABackendOwnsIt()
    {
        _f.Audio.ExternalClock = true;
        var go = AudioSource.PlayClipAtPoint(AudioFixture.Constant("knock", 0.1f), Vector3.Zero)!.GameObject;
        _f.Host.RunFor(1f);
        Assert.True(go.IsAlive()); // nothing rendered yet, so the clip has not ended
        // Rendering moves the audio clock past the clip's 0.1 s end; the frame step after it lets
        // the host remove the object.
        _f.Level(AudioSystem.SampleRate / 5);
        _f.Host.Step(1f / 60f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void ManyOneShots_StealTheOldestVoice_InsteadOfFailing()
    {
        var clip = AudioFixture.Constant("step", 5f);
        AudioSource? first = null;
        // With 64 voices, the last 16 of 80 plays each need one taken from an earlier shot. The 5
        // s clip outlasts the test, so no voice frees itself by ending.
        for (var i = 0; i < 80; i++)
        {
            var s = AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
            first ??= s;
        }
        Assert.Equal(64, _f.Audio.ActiveVoiceCount);
        _f.Host.Step(1f / 60f);
        Assert.False(first!.GameObject.IsAlive()); // its voice was taken, so its object goes
    }
}
