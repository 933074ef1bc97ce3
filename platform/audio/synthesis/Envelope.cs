using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>Amplitude envelopes; each multiplies the buffer in place.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to the sustain level, hold, and a release that ends with the buffer. Times in
    /// seconds; the attack and release use curved ramps, which sound less mechanical than lines.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Adsr(Span<float> buf, int sampleRate, float attack, float decay, float sustain, float release)
    {
        var n = buf.Length;
        var a = (int)(attack * sampleRate);
        var d = (int)(decay * sampleRate);
        var r = Math.Min(n, (int)(release * sampleRate));
        var releaseStart = n - r;
        for (var i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = Curve(i / (float)a);
            else if (i < a + d) g = 1f + (sustain - 1f) * Curve((i - a) / (float)d);
            else g = sustain;
            if (i >= releaseStart && r > 0)
            {
                var t = (i - releaseStart) / (float)r;
                g *= (1f - t) * (1f - t);
            }
            buf[i] *= g;
        }
    }

    /// <summary>A short linear attack, then exponential decay with time constant <paramref name="decay"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Exponential(Span<float> buf, int sampleRate, float attack, float decay, int offset = 0)
    {
        var a = Math.Max(1, (int)(attack * sampleRate));
        var k = decay > 0 ? MathF.Exp(-1f / (decay * sampleRate)) : 0f;
        var g = 1f;
        for (var i = 0; i < buf.Length; i++)
        {
            var j = i - offset;
            if (j < 0)
            {
                buf[i] = 0f;
                continue;
            }
            if (j < a)
            {
                buf[i] *= j / (float)a;
                continue;
            }
            buf[i] *= g;
            g *= k;
        }
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> (removes clicks at the edges).</summary>
    public static void FadeEdges(Span<float> buf, int sampleRate, float seconds) => FadeEdges(buf, sampleRate, seconds, seconds);

    /// <summary>Fades in over <paramref name="fadeIn"/> and out over <paramref name="fadeOut"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(Span<float> buf, int sampleRate, float fadeIn, float fadeOut)
    {
        var a = Math.Min(buf.Length / 2, (int)(fadeIn * sampleRate));
        var b = Math.Min(buf.Length / 2, (int)(fadeOut * sampleRate));
        for (var i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (var i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Multiplies by a slow random-ish swell between <paramref name="low"/> and 1 (gusts, breathing).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Swell(Span<float> buf, int sampleRate, float hz, float low, float phase = 0f)
    {
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / (float)sampleRate;
            var s = 0.5f + 0.3f * MathF.Sin(MathF.Tau * (hz * t + phase)) + 0.2f * MathF.Sin(MathF.Tau * (hz * 2.37f * t + phase * 3.1f));
            buf[i] *= low + (1f - low) * s;
        }
    }

    // smoothstep: soft corners at both ends of a ramp
    private static float Curve(float t) => t * t * (3f - 2f * t);
}
