using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>Oscillators with an optional pitch sweep; each adds into the buffer.</summary>
public static class Oscillator
{
    /// <summary>
    /// Adds a tone whose frequency glides from <paramref name="startHz"/> to <paramref name="endHz"/>
    /// over the buffer (exponentially, as the ear hears pitch). Returns the phase at the end (0..1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Add(Span<float> dst, Waveform wave, float startHz, float endHz, int sampleRate,
        float amplitude = 1f, float phase = 0f)
    {
        var n = dst.Length;
        if (n == 0) return phase;
        var ratio = startHz > 0 && endHz > 0 ? MathF.Pow(endHz / startHz, 1f / n) : 1f;
        var hz = startHz;
        var p = (double)phase;
        var inv = 1.0 / sampleRate;
        for (var i = 0; i < n; i++)
        {
            dst[i] += Shape(wave, (float)p) * amplitude;
            p += hz * inv;
            if (p >= 1.0) p -= Math.Floor(p);
            hz *= ratio;
        }
        return (float)p;
    }

    /// <summary>Adds a tone at a fixed frequency.</summary>
    public static float Add(Span<float> dst, Waveform wave, float hz, int sampleRate, float amplitude = 1f, float phase = 0f) =>
        Add(dst, wave, hz, hz, sampleRate, amplitude, phase);

    /// <summary>Adds a tone whose frequency follows <paramref name="hzAt"/> (time in seconds → hertz).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float AddModulated(Span<float> dst, Waveform wave, Func<float, float> hzAt, int sampleRate,
        float amplitude = 1f, float phase = 0f)
    {
        var p = (double)phase;
        var inv = 1.0 / sampleRate;
        for (var i = 0; i < dst.Length; i++)
        {
            dst[i] += Shape(wave, (float)p) * amplitude;
            p += hzAt(i / (float)sampleRate) * inv;
            if (p >= 1.0) p -= Math.Floor(p);
        }
        return (float)p;
    }

    private const int TableSize = 4096;

    // A table with linear interpolation: several times faster than MathF.Sin, error below 1e-6.
    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>One sample of a waveform at phase 0..1, in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => TableSine(phase),
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        _ => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float TableSine(float phase)
    {
        var x = (phase - MathF.Floor(phase)) * TableSize;
        var i = (int)x;
        if (i >= TableSize) i = TableSize - 1;
        var frac = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) t[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        return t;
    }
}
