using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>Noise generators; each adds into the buffer.</summary>
public static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWhite(Span<float> dst, ref SynthRandom rng, float amplitude = 1f)
    {
        for (var i = 0; i < dst.Length; i++) dst[i] += rng.NextSigned() * amplitude;
    }

    /// <summary>Pink (−3 dB per octave), Paul Kellet's economy filter on white noise; peak = amplitude.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPink(Span<float> dst, ref SynthRandom rng, float amplitude = 1f)
    {
        var tmp = new float[dst.Length];
        float b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < tmp.Length; i++)
        {
            var w = rng.NextSigned();
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            tmp[i] = b0 + b1 + b2 + w * 0.1848f;
        }
        AddNormalized(dst, tmp, amplitude);
    }

    /// <summary>Brown (−6 dB per octave): leaky integrated white noise; peak = amplitude.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddBrown(Span<float> dst, ref SynthRandom rng, float amplitude = 1f)
    {
        var tmp = new float[dst.Length];
        var y = 0f;
        for (var i = 0; i < tmp.Length; i++)
        {
            y = 0.995f * y + rng.NextSigned();
            tmp[i] = y;
        }
        AddNormalized(dst, tmp, amplitude);
    }

    // The integrators' level depends on the length of the run, so fix the peak instead.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddNormalized(Span<float> dst, float[] tmp, float amplitude)
    {
        var peak = Mix.Peak(tmp);
        var g = peak > 1e-9f ? amplitude / peak : 0f;
        for (var i = 0; i < dst.Length; i++) dst[i] += tmp[i] * g;
    }
}
