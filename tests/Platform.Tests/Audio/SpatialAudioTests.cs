using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private float LevelAt(Vector3 position, AudioRolloffMode mode)
    {
        var s = _f.Source(AudioFixture.Constant("step", 1f), position, spatialBlend: 1f);
        s.RolloffMode = mode;
        s.MinDistance = 1f;
        s.MaxDistance = 20f;
        s.Play();
        var (l, r) = _f.Level();
        s.Stop();
        return (l + r) / 2f;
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

    [Theory]
    [InlineData(5f, 0.2f)]      // log: min / distance
    [InlineData(40f, 0.05f)]    // held at its value at maxDistance (20)
    public void Logarithmic_FollowsMinOverDistance(float distance, float expectedGain)
    {
        _f.Listener();
        Assert.Equal(0.5f * expectedGain, LevelAt(new Vector3(0, 0, distance), AudioRolloffMode.Logarithmic), 3);
    }

    [Fact]
    public void Linear_IsSilentAtMaxDistance()
    {
        _f.Listener();
        Assert.Equal(0f, LevelAt(new Vector3(0, 0, 25f), AudioRolloffMode.Linear), 4);
    }

    [Fact]
    public void SourceToTheRight_IsLouderInTheRightChannel_AndPowerIsKept()
    {
        _f.Listener();
        var s = _f.Source(AudioFixture.Constant("drip", 1f), new Vector3(0.5f, 0, 0), spatialBlend: 1f);
        s.Play();
        var (l, r) = _f.Level();
        Assert.True(r > 0.6f && l < 0.05f, $"L {l} R {r}");
        Assert.Equal(2f * 0.25f, l * l + r * r, 2);
    }

    [Fact]
    public void TurnedListener_HearsTheSameSourceOnTheOtherSide()
    {
        // Turned 180° about Y, the listener's right points to −X: a source at +X is now on its left.
        _f.Listener(yawDegrees: 180f);
        var s = _f.Source(AudioFixture.Constant("drip", 1f), new Vector3(0.5f, 0, 0), spatialBlend: 1f);
        s.Play();
        var (l, r) = _f.Level();
        Assert.True(l > r + 0.5f, $"L {l} R {r}");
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
        _f.Level();
        s.Transform.Position = new Vector3(0, 0, 10f);
        _f.Audio.ExternalClock = true;
        var buf = new float[512];
        _f.Audio.Render(buf);
        Assert.True(buf[0] > 0.45f, $"first {buf[0]}"); // starts where the last block ended
        Assert.Equal(0.05f, buf[^1], 2);                // and reaches the new level by the end
    }
}
