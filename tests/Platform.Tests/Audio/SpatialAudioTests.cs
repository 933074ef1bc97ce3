/*
 * Checks how a source's place relative to the listener shapes what each ear hears: distance, side,
 * front or back, and movement. The tests set up a listener, place a source, play it and measure
 * the rendered output. The clips have a known level of 0.5, so a measured level divided by 0.5 is
 * the gain that positioning applied.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Measures one source at the given place and returns the louder ear. It stops the source
    /// afterwards, so that successive calls in one test do not add up.
    /// </summary>
    private float LevelAt(Vector3 position, AudioRolloffMode mode)
    {
        var s = _f.Source(AudioFixture.Constant("step", 1f), position, spatialBlend: 1f);
        s.RolloffMode = mode;
        s.MinDistance = 1f;
        s.MaxDistance = 20f;
        s.Play();
        var (l, r) = _f.Level();
        s.Stop();
        return Math.Max(l, r);
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic)]
    [InlineData(AudioRolloffMode.Linear)]
    public void FurtherSource_IsQuieter(AudioRolloffMode mode)
    {
        _f.Listener();
        var near = LevelAt(new Vector3(0, 0, 0.5f), mode);
        var mid = LevelAt(new Vector3(0, 0, 5f), mode);
        var far = LevelAt(new Vector3(0, 0, 15f), mode);
        Assert.Equal(0.5f, near, 3); // inside minDistance: full level
        Assert.True(mid < near && far < mid, $"{near} {mid} {far}");
    }

    // min 1, max 20. The inverse law is lowered by its value at the maximum (1/20) and rescaled.
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 5f, 0.15f / 0.95f)]
    [InlineData(AudioRolloffMode.Logarithmic, 19.9f, (1f / 19.9f - 0.05f) / 0.95f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 10.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 25f, 0f)]
    public void Rolloff_ReachesSilenceAtTheMaximumDistance(AudioRolloffMode mode, float distance, float expectedGain)
    {
        _f.Listener();
        Assert.Equal(0.5f * expectedGain, LevelAt(new Vector3(0, 0, distance), mode), 4);
    }

    [Theory]
    [InlineData(0f, 0.5f, 0f)]     // straight to the right
    [InlineData(180f, -0.5f, 0f)]  // turned round: the same side of the world is now on its left
    [InlineData(0f, 0.5f, 0.5f)]   // ahead and to the right
    public void SideSource_IsFullInTheNearEar_AndStillHeardInTheFarOne(float yaw, float expectedPanSign, float z)
    {
        _f.Listener(yawDegrees: yaw);
        var s = _f.Source(AudioFixture.Constant("drip", 1f), new Vector3(0.5f, 0, z), spatialBlend: 1f);
        s.Play();
        var (l, r) = _f.Level();
        // Just the sign of expectedPanSign matters: positive makes the right ear the near one.
        var (near, far) = expectedPanSign > 0 ? (r, l) : (l, r);
        Assert.Equal(0.5f, near, 3); // never boosted above the source's own level
        Assert.True(far >= 0.5f * 0.3f - 1e-3f && far < near, $"near {near} far {far}");
    }

    [Fact]
    public void SourceBehind_IsDarkerThanTheSameSourceAhead()
    {
        _f.Listener();
        // Alternating samples: all the energy at the top of the spectrum.
        var hiss = new float[AudioSystem.SampleRate];
        for (var i = 0; i < hiss.Length; i++) hiss[i] = i % 2 == 0 ? 0.5f : -0.5f;
        var clip = new AudioClip("hiss", hiss, AudioSystem.SampleRate);
        float Rms(Vector3 at)
        {
            var s = _f.Source(clip, at, spatialBlend: 1f, loop: true);
            s.Play();
            var rms = _f.Rms();
            s.Stop();
            // Renders once more and drops the result, so the stopped voice's fade does not leak
            // into the next measurement.
            _f.Rms();
            return rms;
        }
        // Both places are 0.5 from the listener, so distance cannot explain a difference between
        // them.
        var ahead = Rms(new Vector3(0, 0, 0.5f));
        var behind = Rms(new Vector3(0, 0, -0.5f));
        Assert.True(ahead > 0.45f, $"ahead {ahead}");
        Assert.True(behind < ahead * 0.5f, $"ahead {ahead} behind {behind}");
    }

    [Fact]
    public void TwoDimensionalSource_IgnoresPositionAndDistance()
    {
        _f.Listener();
        var s = _f.Source(AudioFixture.Constant("music", 1f), new Vector3(100, 0, 0), spatialBlend: 0f);
        s.Play();
        var (l, r) = _f.Level();
        Assert.Equal(0.5f, l, 3);
        Assert.Equal(0.5f, r, 3);
    }

    [Fact]
    public void MovingSource_RampsItsGainAcrossTheBlock_NoJump()
    {
        _f.Listener();
        var s = _f.Source(AudioFixture.Constant("hum", 1f), new Vector3(0, 0, 1f), spatialBlend: 1f);
        s.Play();
        // Lets the gain settle at distance 1, where it is full, before the source moves.
        _f.Level();
        s.Transform.Position = new Vector3(0, 0, 10f);
        _f.Audio.ExternalClock = true;
        var buf = new float[512];
        _f.Audio.Render(buf);
        Assert.True(buf[0] > 0.45f, $"first {buf[0]}"); // starts where the last block ended
        // With the range left unset, the expected value corresponds to a minimum of 1 and a
        // maximum of 500: (1/10 - 1/500) / (1 - 1/500), about 0.098, gives a level near 0.049.
        Assert.Equal(0.5f * (0.1f - 0.002f) / 0.998f, buf[^1], 2); // and reaches the new level by the end
    }
}
