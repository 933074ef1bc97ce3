/*
 * Covers playing, stopping, wrapping, speed, time scale and cross-fading of clips on one Animation
 * component. The constructor gives it sliding clips with automatic play off, so every test starts
 * from rest and chooses what to play. Slide moves local x linearly from 0, which lets a test read
 * the clip's time from X: "open" reaches 10 in 1 s, so X is ten times the time. Tests that need
 * another object or wrap mode build their own.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations;

public sealed class AnimationPlaybackTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly GameObject _go = new("door");
    private readonly Platform.Animation _anim;

    public AnimationPlaybackTests()
    {
        _anim = _go.AddComponent(new Platform.Animation { PlayAutomatically = false });
        _anim.AddClip(Slide("open", WrapMode.Once, 1f, 10f));
        _anim.AddClip(Slide("close", WrapMode.Once, 1f, -10f));
        _anim.AddClip(Slide("bob", WrapMode.Loop, 1f, 1f));
    }

    public void Dispose() => _host.Dispose();

    private float X => _go.Transform.LocalPosition.X;

    /// <summary>
    /// The clock goes 0.5, 0.75, 1.25; the last value is past the length of 1, so the pose is held
    /// at the final key instead of running on to 12.5.
    /// </summary>
    [Fact]
    public void OnceClip_PlaysUntilItsLength_ThenStopsOnItsLastPose()
    {
        _anim.Play("open");
        _host.Step(0.5f);
        Assert.True(_anim.IsPlaying());
        Assert.True(_anim.IsPlaying("open"));
        Assert.Equal(0.5f, _anim["open"].NormalizedTime);
        _host.Step(0.25f);
        Assert.True(_anim.IsPlaying());
        _host.Step(0.5f); // past the end within this frame
        Assert.False(_anim.IsPlaying());
        Assert.Equal(10f, X);
        _host.Step(0.5f);
        Assert.Equal(10f, X);
    }

    [Fact]
    public void Play_AfterTheClipEnded_StartsItAgainFromTheBeginning()
    {
        _anim.Play("open");
        _host.RunFor(2f, 0.5f);
        Assert.True(_anim.Play("open"));
        _host.Step(0.25f);
        Assert.Equal(2.5f, X);
        Assert.Equal(0.25f, _anim["open"].Time);
    }

    /// <summary>
    /// -2.5 is "close" alone at 0.25 s; any remaining share of "open" would pull X upwards.
    /// </summary>
    [Fact]
    public void Play_OfAnotherClip_StopsTheFirstAndStartsFromZero()
    {
        _anim.Play("open");
        _host.Step(0.5f);
        _anim.Play("close");
        _host.Step(0.25f);
        Assert.False(_anim.IsPlaying("open"));
        Assert.True(_anim.IsPlaying("close"));
        Assert.Equal(-2.5f, X);
    }

    /// <summary>
    /// Play on a running clip must leave its clock alone: a restart on each call would leave X at
    /// 0.25 instead of 0.75.
    /// </summary>
    [Fact]
    public void Play_EveryFrameOfAPlayingClip_LetsItRunOn()
    {
        // The camera bob is asked for every frame while walking; it must not stick at its first key.
        for (var i = 0; i < 3; i++)
        {
            _anim.Play("bob");
            _host.Step(0.25f);
        }
        Assert.Equal(0.75f, X, 4);
    }

    /// <summary>
    /// Play reports an unknown name by its return value, while the indexer throws, so callers
    /// cannot use the indexer to probe for a clip.
    /// </summary>
    [Fact]
    public void Play_UnknownName_ReturnsFalseAndChangesNothing()
    {
        _anim.Play("open");
        Assert.False(_anim.Play("nope"));
        Assert.False(_anim.IsPlaying("nope"));
        Assert.True(_anim.IsPlaying("open"));
        Assert.Throws<KeyNotFoundException>(() => _anim["nope"]);
    }

    [Fact]
    public void Stop_EndsPlayAndKeepsThePose()
    {
        _anim.Play("open");
        _host.Step(0.5f);
        _anim.Stop();
        _host.Step(0.5f);
        Assert.False(_anim.IsPlaying());
        Assert.Equal(5f, X);
    }

    [Theory]
    [InlineData(2f, 0.25f, 5f)]
    [InlineData(0.5f, 1f, 5f)]
    [InlineData(1.5f, 0.5f, 7.5f)] // moveSpeed 6 x 0.25
    public void Speed_ScalesTheClock(float speed, float seconds, float expectedX)
    {
        // Speed is set on the clip's state before Play and must survive it. Expected X is 10 x
        // speed x seconds, for example 10 x 2 x 0.25 = 5.
        _anim["open"].Speed = speed;
        _anim.Play("open");
        _host.Step(seconds);
        Assert.Equal(expectedX, X, 4);
    }

    /// <summary>
    /// The clip is 1 s long and ends at x = 1, so X equals the wrapped time. Loop at 2.25 gives
    /// 0.25, PingPong at 1.25 is on its way back at 2 - 1.25 = 0.75, and ClampForever and Once both
    /// hold 1 but differ in whether they still count as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, true)]
    [InlineData(WrapMode.ClampForever, 3f, 1f, true)]
    [InlineData(WrapMode.Once, 3f, 1f, false)]
    public void WrapMode_DecidesThePoseAndPlayPastTheEnd(WrapMode mode, float seconds, float expectedX, bool stillPlaying)
    {
        _anim.AddClip(Slide("wrap", mode, 1f, 1f));
        _anim.Play("wrap");
        // Steps of 0.25 are exact in binary, so the loop ends exactly at the requested time.
        for (var t = 0f; t < seconds; t += 0.25f) _host.Step(0.25f);
        Assert.Equal(expectedX, X, 4);
        Assert.Equal(stillPlaying, _anim.IsPlaying("wrap"));
    }

    [Fact]
    public void ScaledClip_StandsStillAtTimeScaleZero_RealTimeClipRuns()
    {
        var overlay = new GameObject("overlay");
        var fade = overlay.AddComponent(new Platform.Animation { UseUnscaledTime = true, PlayAutomatically = false });
        fade.AddClip(Slide("fade", WrapMode.Once, 1f, 1f));
        _anim.Play("open");
        fade.Play("fade");
        // Time scale zero freezes "open" at its first key, where it still counts as playing, while
        // the unscaled fade reaches its end after two half-second steps.
        _host.Time.TimeScale = 0f;
        _host.Step(0.5f);
        Assert.Equal(0f, X);
        Assert.Equal(0.5f, overlay.Transform.LocalPosition.X);
        _host.Step(0.5f);
        Assert.False(fade.IsPlaying());
        Assert.True(_anim.IsPlaying("open"));
    }

    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipEachTimeTheObjectIsActivated()
    {
        var lever = new GameObject("LeverAnimation");
        // Deactivated before the component is added, so that automatic play has no active object
        // to start on yet.
        lever.SetActive(false);
        var anim = lever.AddComponent(new Platform.Animation { Clip = Slide("pull", WrapMode.Once, 1f, 1f) });
        _host.Step(0.5f);
        Assert.False(anim.IsPlaying());
        lever.SetActive(true);
        _host.Step(0.5f);
        Assert.Equal(0.5f, lever.Transform.LocalPosition.X);
        lever.SetActive(false);
        lever.SetActive(true);
        _host.Step(0.25f);
        // Reactivation restarts the clip: 0.25 rather than the 0.75 that a resumed clock would
        // give.
        Assert.Equal(0.25f, lever.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Unlike automatic play, a clip started by hand resumes after reactivation. The half second
    /// spent inactive is not counted, else X would be 7.5.
    /// </summary>
    [Fact]
    public void InactiveObject_DoesNotAdvance()
    {
        _anim.Play("open");
        _go.SetActive(false);
        _host.Step(0.5f);
        _go.SetActive(true);
        _host.Step(0.25f);
        Assert.Equal(2.5f, X);
    }

    [Fact]
    public void CrossFade_BlendsFromTheOldPoseAndThenStopsTheOldClip()
    {
        _anim.AddClip(Slide("hold", WrapMode.ClampForever, 1f, 0f)); // holds x at 0
        _anim.Play("open");
        _host.Step(1f);
        _anim.AddClip(new AnimationClip("stay", WrapMode.ClampForever).Position("", (0f, new Vector3(20, 0, 0)), (1f, new Vector3(20, 0, 0))));
        _anim.Play("hold");
        _host.Step(0.25f);
        // Play cuts straight to the new clip: X drops from 10 to 0 with no blend.
        Assert.Equal(0f, X);
        // From here the weight of "stay" rises over 1 s. The old clip keeps playing until the fade
        // is complete, and "stay" then carries on because ClampForever does not end.
        _anim.CrossFade("stay", 1f);
        _host.Step(0.5f);
        Assert.Equal(10f, X, 3); // halfway between 0 and 20
        Assert.True(_anim.IsPlaying("hold"));
        _host.Step(0.5f);
        Assert.Equal(20f, X, 3);
        Assert.False(_anim.IsPlaying("hold"));
        Assert.True(_anim.IsPlaying("stay"));
    }

    /// <summary>
    /// The wait and the clip start together and both last 1 s, so neither may need an extra frame
    /// after RunFor returns.
    /// </summary>
    [Fact]
    public void ClipLength_TimesAWaitThatEndsWithTheClip()
    {
        // A sequence that waits as long as the fade lasts sees the fade finished when it resumes.
        var waiter = _go.AddComponent<Waiter>();
        _anim.Play("open");
        waiter.StartCoroutine(waiter.WaitFor(_anim["open"].Length));
        _host.RunFor(1f, 0.25f);
        Assert.True(waiter.Done);
        Assert.False(_anim.IsPlaying());
    }

    private static AnimationClip Slide(string name, WrapMode mode, float length, float toX) =>
        new AnimationClip(name, mode).Position("", (0f, Vector3.Zero), (length, new Vector3(toX, 0, 0)));

    private sealed class Waiter : Behaviour
    {
        public bool Done;

        public System.Collections.IEnumerator WaitFor(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Done = true;
        }
    }
}
