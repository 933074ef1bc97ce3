/*
 * Tracks the input's low band in one running state and returns either that or what remains of the
 * input.
 */
using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>A one-pole low- or high-pass filter (6 dB per octave): cheap smoothing and rumble cuts.</summary>
public struct OnePole
{
    private readonly float _a;
    private readonly bool _high;
    /// <summary>
    /// Carries over between calls, so separate signals need separate instances, and a struct copy
    /// advances independently.
    /// </summary>
    private float _low;

    private OnePole(float cutoffHz, int sampleRate, bool high)
    {
        // Share of the gap closed per sample: 1000 Hz at 48000 gives 1 - e^-0.131, about 0.123.
        _a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        _high = high;
        _low = 0f;
    }

    public static OnePole LowPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, false);

    public static OnePole HighPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        _low += _a * (x - _low);
        return _high ? x - _low : _low;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buf)
    {
        for (var i = 0; i < buf.Length; i++) buf[i] = Process(buf[i]);
    }
}
