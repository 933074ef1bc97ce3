/*
 * Checks the sound synthesis building blocks without a host or audio system: noise, oscillators,
 * filters, envelopes, reverb, echo, loop making and the clip cache. Most tests fill a float
 * buffer, run one operation over it in place and measure the samples that result. The inputs are
 * chosen so that the output reads directly as the quantity under test: ones for an envelope, a
 * single click for reverb and echo, a pure tone for a filter. Noise is seeded, so its results
 * repeat from run to run.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class SynthesisTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Generators => ["white", "pink", "brown", "sine", "saw", "square", "triangle", "sweep"];

    /// <summary>
    /// Builds half a second of the named sound. The generators add to what the buffer holds, so it
    /// must start as zeros. A name without a case leaves silence, which the peak check rejects. The
    /// seed affects just the noise kinds.
    /// </summary>
    private static float[] Make(string kind, int seed)
    {
        var buf = new float[Rate / 2];
        var rng = new SynthRandom(seed);
        switch (kind)
        {
            case "white": Noise.AddWhite(buf, ref rng); break;
            case "pink": Noise.AddPink(buf, ref rng); break;
            case "brown": Noise.AddBrown(buf, ref rng); break;
            case "sine": Oscillator.Add(buf, Waveform.Sine, 220f, Rate); break;
            case "saw": Oscillator.Add(buf, Waveform.Saw, 220f, Rate); break;
            case "square": Oscillator.Add(buf, Waveform.Square, 220f, Rate); break;
            case "triangle": Oscillator.Add(buf, Waveform.Triangle, 220f, Rate); break;
            case "sweep": Oscillator.Add(buf, Waveform.Sine, 2000f, 60f, Rate); break;
        }
        return buf;
    }

    [Theory]
    [MemberData(nameof(Generators))]
    public void Generator_IsFiniteAndWithinFullScale_AndNotSilent(string kind)
    {
        var buf = Make(kind, 7);
        Assert.All(buf, s => Assert.True(float.IsFinite(s)));
        var peak = Mix.Peak(buf);
        Assert.InRange(peak, 0.2f, 1.0001f);
    }

    [Fact]
    public void Noise_SameSeedSameSamples_OtherSeedOtherSamples()
    {
        Assert.Equal(Make("pink", 3), Make("pink", 3));
        Assert.NotEqual(Make("pink", 3), Make("pink", 4));
    }

    [Fact]
    public void WhiteNoise_IsCentredAndUncorrelated()
    {
        var buf = Make("white", 11);
        double mean = 0, lag = 0, power = 0;
        for (var i = 1; i < buf.Length; i++)
        {
            mean += buf[i];
            lag += buf[i] * buf[i - 1];
            power += buf[i] * buf[i];
        }
        Assert.InRange(mean / buf.Length, -0.01, 0.01);
        // Lag over power is the correlation between neighbouring samples, near 0 for white noise
        // and near 1 for a slowly changing signal. With about 22050 samples, chance alone gives
        // around 0.007.
        Assert.InRange(lag / power, -0.02, 0.02);
    }

    /// <summary>
    /// Drops the first quarter of the span and divides by the count that remains, so the skipped
    /// samples do not dilute the result.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> buf)
    {
        double sum = 0;
        foreach (var s in buf[(buf.Length / 4)..]) sum += s * s; // skip the filter's settling
        return (float)Math.Sqrt(sum / (buf.Length - buf.Length / 4));
    }

    private static float FilteredRms(string filter, float toneHz)
    {
        var buf = new float[Rate / 4];
        Oscillator.Add(buf, Waveform.Sine, toneHz, Rate);
        switch (filter)
        {
            case "lowpass": { var f = Biquad.LowPass(500f, 0.707f, Rate); f.Process(buf); break; }
            case "highpass": { var f = Biquad.HighPass(500f, 0.707f, Rate); f.Process(buf); break; }
            case "bandpass": { var f = Biquad.BandPass(500f, 2f, Rate); f.Process(buf); break; }
            case "onepole-low": { var f = OnePole.LowPass(500f, Rate); f.Process(buf); break; }
            case "onepole-high": { var f = OnePole.HighPass(500f, Rate); f.Process(buf); break; }
        }
        // A full-scale sine has an RMS of 0.7071, so this turns the measurement into a gain, where
        // 1 means the tone passed unchanged.
        return Rms(buf) / 0.7071f;
    }

    /// <summary>
    /// Ten times above the 500 Hz cutoff, a second-order low-pass leaves about 0.01 of the tone and
    /// a one-pole about 0.1, which is why the one-pole limits are looser.
    /// </summary>
    [Theory]
    [InlineData("lowpass", 100f, 0.95f, 1.05f)]
    [InlineData("lowpass", 5000f, 0f, 0.02f)]
    [InlineData("highpass", 5000f, 0.95f, 1.05f)]
    [InlineData("highpass", 50f, 0f, 0.02f)]
    [InlineData("bandpass", 500f, 0.95f, 1.05f)]
    [InlineData("bandpass", 5000f, 0f, 0.1f)]
    [InlineData("bandpass", 50f, 0f, 0.1f)]
    [InlineData("onepole-low", 5000f, 0f, 0.15f)]
    [InlineData("onepole-high", 30f, 0f, 0.1f)]
    public void Filter_PassesAndStopsTheRightBand(string filter, float toneHz, float minGain, float maxGain) =>
        Assert.InRange(FilteredRms(filter, toneHz), minGain, maxGain);

    [Fact]
    public void Adsr_RisesHoldsAndReleasesToSilence()
    {
        var buf = new float[Rate];
        // With ones as input, the buffer afterwards holds the envelope itself. Over this one
        // second the level peaks at 0.1 s, reaches 0.5 at 0.2 s, holds, and releases from 0.8 s to
        // the end.
        Array.Fill(buf, 1f);
        Envelope.Adsr(buf, Rate, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);
        Assert.Equal(0f, buf[0]);
        Assert.Equal(1f, buf[(int)(0.1f * Rate)], 0.01f);
        Assert.Equal(0.5f, buf[Rate / 2], 0.001f);
        Assert.True(buf[^1] < 0.001f);
        Assert.All(buf, s => Assert.InRange(s, 0f, 1f));
    }

    [Fact]
    public void Exponential_DecaysByETheTimeConstant()
    {
        var buf = new float[Rate];
        Array.Fill(buf, 1f);
        Envelope.Exponential(buf, Rate, attack: 0.001f, decay: 0.1f);
        var afterAttack = (int)(0.001f * Rate);
        // One time constant, 4410 samples, after the attack's 44, the level should be 1/e, about
        // 0.368.
        Assert.Equal(MathF.Exp(-1f), buf[afterAttack + Rate / 10], 0.01f);
    }

    [Fact]
    public void Reverb_LeavesATailAfterTheDryClickEnds_AndStaysBounded()
    {
        var buf = new float[Rate];
        buf[0] = 1f;
        Reverb.Apply(buf, Rate, size: 0.8f, damping: 0.5f, wet: 0.5f);
        // Rms skips a quarter of this span too, so the tail is measured from about 0.125 s to 0.2
        // s.
        Assert.True(Rms(buf.AsSpan(Rate / 10, Rate / 10)) > 1e-4f);
        Assert.All(buf, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
    }

    [Fact]
    public void Echo_RepeatsTheClickAfterTheDelay()
    {
        var buf = new float[Rate / 2];
        buf[0] = 1f;
        Echo.Apply(buf, Rate, delaySeconds: 0.1f, feedback: 0.5f, wet: 0.5f);
        var d = Rate / 10;
        Assert.Equal(0.5f, buf[d], 0.001f);
        Assert.Equal(0f, buf[d / 2]);
        // The second repeat has gone round the feedback once more, so it must be present but
        // weaker than the first.
        Assert.True(buf[2 * d] > 0f && buf[2 * d] < buf[d]);
    }

    [Fact]
    public void MakeLoop_JoinsTheEndToTheStartWithoutAJump()
    {
        var buf = new float[Rate];
        Oscillator.Add(buf, Waveform.Sine, 3.3f, Rate); // not a whole number of cycles: a raw loop would click
        var loop = Mix.MakeLoop(buf, Rate / 10);
        Assert.Equal(Rate - Rate / 10, loop.Length);
        // A 3.3 Hz sine moves by less than 0.0005 per sample, so 0.01 leaves room for ordinary
        // movement but not for a click.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 0.01f, $"{loop[0]} vs {loop[^1]}");
    }

    // A loop generated one fade longer than it plays (a tone of whole cycles), noise, and the two mixed:
    // across the cross-fade the level stays where it is elsewhere.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void MakeLoop_KeepsTheLevelAcrossTheFade(float tone, float noise)
    {
        const int loopFrames = Rate, fade = Rate / 2, window = Rate / 40;
        var buf = new float[loopFrames + fade];
        Oscillator.Add(buf, Waveform.Sine, 110f, Rate, tone * 0.5f);
        var rng = new SynthRandom(5);
        Noise.AddWhite(buf, ref rng, noise * 0.5f);
        var loop = Mix.MakeLoop(buf, fade);
        double Rms(int from)
        {
            double e = 0;
            for (var i = from; i < from + window; i++) e += loop[i] * (double)loop[i];
            return Math.Sqrt(e / window);
        }
        // Starts four windows before the loop's end, well past the half-second fade, so it gives
        // the undisturbed level.
        var outside = Rms(loopFrames - 4 * window);
        for (var at = 0; at + window <= fade; at += window)
        {
            var db = 20 * Math.Log10(Rms(at) / outside);
            Assert.True(Math.Abs(db) < 0.5, $"{db:0.00} dB at {at / (float)Rate:0.000} s");
        }
    }

    [Fact]
    public void SynthCache_MakesEachNameOnce()
    {
        var made = 0;
        AudioClip Make() { made++; return new AudioClip("tick", new float[10], Rate); }
        // The cache is reached through static calls, so a unique name makes sure the first lookup
        // misses.
        var name = "test-cache-" + Guid.NewGuid();
        var a = SynthCache.GetOrCreate(name, Make);
        var b = SynthCache.GetOrCreate(name, Make);
        Assert.Same(a, b);
        Assert.Equal(1, made);
    }
}
