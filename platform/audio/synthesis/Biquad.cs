/*
 * Filters audio one sample at a time with a recursive second-order section whose coefficients come
 * from a frequency, a Q and a sample rate. The static factories return a tuned filter with empty
 * history, and the Set methods retune an existing one through Prepare and Set. Process then
 * carries the last two inputs and outputs from call to call, so one instance serves one channel,
 * fed in order. As a mutable struct, a copy takes its own history and the two diverge from there.
 */
using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>A second-order filter (the usual cookbook low, high and band pass, and a high shelf), direct form I.</summary>
public struct Biquad
{
    /// <summary>
    /// Already divided by a0; all zero in a default instance, which outputs silence until tuned.
    /// </summary>
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetLowPass(hz, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float hz, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetHighPass(hz, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(float hz, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(hz, q, sampleRate);
        return f;
    }

    /// <summary>Lifts (or cuts) everything above <paramref name="hz"/> by <paramref name="decibels"/>.</summary>
    public static Biquad HighShelf(float hz, float q, float decibels, int sampleRate)
    {
        var f = new Biquad();
        Prepare(hz, q, sampleRate, out var cos, out var alpha);
        // Square root of the linear gain: at 6 dB a is about 1.41, and the top of the band gains a
        // * a, about 2, while DC stays at 1.
        var a = MathF.Pow(10f, decibels / 40f);
        var root = 2f * MathF.Sqrt(a) * alpha;
        f.Set(a * (a + 1f + (a - 1f) * cos + root), -2f * a * (a - 1f + (a + 1f) * cos), a * (a + 1f + (a - 1f) * cos - root),
            a + 1f - (a - 1f) * cos + root, 2f * (a - 1f - (a + 1f) * cos), a + 1f - (a - 1f) * cos - root);
        return f;
    }

    /// <summary>Retunes without clearing the state (for sweeps).</summary>
    public void SetLowPass(float hz, float q, int sampleRate)
    {
        Prepare(hz, q, sampleRate, out var cos, out var alpha);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float hz, float q, int sampleRate)
    {
        Prepare(hz, q, sampleRate, out var cos, out var alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band pass with 0 dB peak gain.</summary>
    public void SetBandPass(float hz, float q, int sampleRate)
    {
        Prepare(hz, q, sampleRate, out var cos, out var alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Zeroed before it is stored, because y feeds back into the next two outputs.
        if (MathF.Abs(y) < 1e-20f) y = 0f; // no denormals in long tails
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buf)
    {
        for (var i = 0; i < buf.Length; i++) buf[i] = Process(buf[i]);
    }

    private static void Prepare(float hz, float q, int sampleRate, out float cos, out float alpha)
    {
        // Kept below half the sample rate so sin(w) and alpha stay positive and the filter stable:
        // at 44100, 30000 Hz becomes 21609.
        var w = MathF.Tau * Math.Clamp(hz, 1f, sampleRate * 0.49f) / sampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }

    /// <summary>
    /// Leaves the sample history alone, which lets a sweep retune mid-signal.
    /// </summary>
    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
