/*
 * Checks the loudness meter against sines whose level can be worked out by hand, using the
 * integrated reading for a whole buffer and the momentary one for its loudest stretch. Sine builds
 * interleaved buffers with the same signal in each channel.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = AudioSystem.SampleRate;

    private static float[] Sine(float hz, float amplitude, float seconds, int channels = 1)
    {
        var n = (int)(seconds * Rate);
        var buf = new float[n * channels];
        for (var i = 0; i < n; i++)
            for (var c = 0; c < channels; c++) buf[i * channels + c] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        return buf;
    }

    // The reference points of the scale: a 1 kHz sine is unweighted, channels add their energy.
    [Theory]
    [InlineData(1000f, 1f, 1, -3.0f)]
    [InlineData(1000f, 0.1f, 1, -23.0f)]
    [InlineData(1000f, 0.1f, 2, -20.0f)]
    public void SteadySine_ReadsItsKnownLoudness(float hz, float amplitude, int channels, float expected)
    {
        // A full-scale sine has a mean square of 0.5, which is −3 dB; amplitude 0.1 takes off 20,
        // and a second equal channel adds 3 back.
        var buf = Sine(hz, amplitude, 2f, channels);
        Assert.Equal(expected, Loudness.Integrated(buf, channels, Rate), 0.6f);
        Assert.Equal(expected, Loudness.Momentary(buf, channels, Rate), 0.6f);
    }

    [Fact]
    public void Rumble_WeighsFarLessThanTheMids()
    {
        Assert.True(Loudness.Integrated(Sine(20f, 0.5f, 2f), 1, Rate) < Loudness.Integrated(Sine(1000f, 0.5f, 2f), 1, Rate) - 10f);
    }

    [Fact]
    public void Integrated_GatesSilence_Momentary_FindsTheLoudestBurst()
    {
        var quiet = Sine(1000f, 0.01f, 3f);
        var loud = Sine(1000f, 0.5f, 0.5f);
        var buf = new float[Rate * 2].Concat(quiet).Concat(loud).ToArray();
        // Amplitude 0.5 has a mean square of 0.125, hence −9.
        Assert.Equal(-9f, Loudness.Momentary(buf, 1, Rate), 0.6f);
        // The quiet part is over 10 LU under the burst: the relative gate leaves it out (with it, about −17).
        Assert.InRange(Loudness.Integrated(buf, 1, Rate), -12f, -9f);
        // Pure silence reads as the floor of −70, not minus infinity.
        Assert.Equal(-70f, Loudness.Integrated(new float[Rate], 1, Rate));
    }
}
