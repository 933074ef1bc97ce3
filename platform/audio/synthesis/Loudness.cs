using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// Loudness as the ear weighs it (the broadcast K-weighting: a shelf lifting the highs, a high-pass
/// under 40 Hz), in LUFS: a full-scale 1 kHz sine in one channel reads −3, the game's sounds sit between −35 and
/// −10. Momentary is the loudest 400 ms; integrated is the gated mean of a whole clip.
/// </summary>
public static class Loudness
{
    private const double Offset = -0.691;
    private const float AbsoluteGate = -70f;
    private const float RelativeGate = -10f;

    /// <summary>The loudest 400 ms window (100 ms steps) of an interleaved buffer, in LUFS.</summary>
    public static float Momentary(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var blocks = Blocks(samples, channels, sampleRate);
        var max = double.NegativeInfinity;
        foreach (var b in blocks) max = Math.Max(max, b);
        return (float)ToLufs(max);
    }

    /// <summary>The gated loudness of the whole buffer, in LUFS (−70 and −10 LU gates over 400 ms blocks).</summary>
    public static float Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var blocks = Blocks(samples, channels, sampleRate);
        var loud = Mean(blocks, Gain(AbsoluteGate));
        if (loud <= 0) return AbsoluteGate;
        return (float)ToLufs(Mean(blocks, loud * Gain(RelativeGate)));
    }

    public static float Momentary(AudioClip clip) => Momentary(clip.Samples, clip.Channels, clip.Frequency);

    public static float Integrated(AudioClip clip) => Integrated(clip.Samples, clip.Channels, clip.Frequency);

    /// <summary>Mean squares of the K-weighted signal (channels summed) over 400 ms windows every 100 ms.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double[] Blocks(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var frames = samples.Length / channels;
        var hop = sampleRate / 10;
        var window = hop * 4;
        // Per hop, the weighted energy; a window is four hops (a shorter clip is one window of its length).
        var hops = Math.Max(1, (frames + hop - 1) / hop);
        var energy = new double[hops];
        for (var c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1682f, 0.707f, 4f, sampleRate);
            var low = Biquad.HighPass(38f, 0.5f, sampleRate);
            for (var f = 0; f < frames; f++)
            {
                var y = low.Process(shelf.Process(samples[f * channels + c]));
                energy[f / hop] += y * (double)y;
            }
        }
        // A clip shorter than a window is measured as one window with silence after it.
        if (frames <= window) return [Sum(energy, 0, hops) / window];
        var count = hops - 3;
        var blocks = new double[count];
        for (var i = 0; i < count; i++) blocks[i] = Sum(energy, i, 4) / window;
        return blocks;
    }

    private static double Sum(double[] a, int from, int n)
    {
        double s = 0;
        for (var i = from; i < from + n && i < a.Length; i++) s += a[i];
        return s;
    }

    private static double Mean(double[] blocks, double gate)
    {
        double s = 0;
        var n = 0;
        foreach (var b in blocks)
        {
            if (b <= gate) continue;
            s += b;
            n++;
        }
        return n == 0 ? 0 : s / n;
    }

    private static double Gain(float lufs) => Math.Pow(10, (lufs - Offset) / 10);

    private static double ToLufs(double meanSquare) => meanSquare <= 0 ? AbsoluteGate : Math.Max(AbsoluteGate, Offset + 10 * Math.Log10(meanSquare));
}
