using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class BusLimiterTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static float Peak(float[] buf) => buf.Max(MathF.Abs);

    [Theory]
    [InlineData(2, 0.45f)]   // +1.1 dBFS of overs
    [InlineData(8, 0.5f)]    // +12 dBFS
    [InlineData(40, 0.5f)]   // +26 dBFS: the worst pile-up of a chase and more
    public void PileOfLoudVoices_NeverReachesFullScale(int voices, float value)
    {
        for (var i = 0; i < voices; i++)
        {
            // A square wave: the hardest case, full-height edges every few samples.
            var samples = new float[AudioSystem.SampleRate / 2];
            for (var k = 0; k < samples.Length; k++) samples[k] = (k / (7 + i) % 2 == 0 ? value : -value);
            _f.Source(new AudioClip("loud" + i, samples, AudioSystem.SampleRate)).Play();
        }
        _f.Audio.ExternalClock = true;
        var buf = new float[AudioSystem.SampleRate / 4 * 2];
        _f.Audio.Render(buf);
        Assert.True(Peak(buf) < 1f, $"peak {Peak(buf)}");
        // Held overs settle near the ceiling (−1 dBFS) rather than being squashed.
        var tail = buf.AsSpan(buf.Length / 2).ToArray();
        Assert.InRange(Peak(tail), 0.8f, 0.9999f);
    }

    [Fact]
    public void MixBelowMinus3Dbfs_PassesUntouched()
    {
        var samples = new float[AudioSystem.SampleRate / 4];
        for (var k = 0; k < samples.Length; k++) samples[k] = 0.7f * MathF.Sin(k * 0.05f);
        _f.Source(new AudioClip("sine", samples, AudioSystem.SampleRate)).Play();
        var buf = _f.Render(4096);
        for (var i = 0; i < 4096; i++)
            Assert.Equal(samples[AudioFixture.SettleFrames + i], buf[2 * i], 1e-6f);
    }
}
