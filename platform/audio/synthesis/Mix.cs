using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>Buffer helpers: mixing, gain, normalising, saturation, loops and stereo.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="src"/> × <paramref name="gain"/> into <paramref name="dst"/> from frame <paramref name="offset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain = 1f, int offset = 0)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var j = i + offset;
            if ((uint)j >= (uint)dst.Length) continue;
            dst[j] += src[i] * gain;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buf, float gain)
    {
        for (var i = 0; i < buf.Length; i++) buf[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buf)
    {
        var p = 0f;
        for (var i = 0; i < buf.Length; i++) p = Math.Max(p, MathF.Abs(buf[i]));
        return p;
    }

    /// <summary>Scales so that the loudest sample is <paramref name="peak"/> (nothing happens to silence).</summary>
    public static void Normalize(Span<float> buf, float peak)
    {
        var p = Peak(buf);
        if (p > 1e-9f) Scale(buf, peak / p);
    }

    /// <summary>tanh saturation: <paramref name="drive"/> above 1 adds grit and rounds off peaks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Span<float> buf, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) * norm;
    }

    /// <summary>
    /// Makes a seamless loop: the last <paramref name="fadeFrames"/> are cross-faded over the start
    /// and dropped, so the end flows into the beginning. The fade keeps the level whatever the two
    /// overlapping parts have in common: a straight (equal-gain) fade for parts that match, as a
    /// loop generated one fade longer than it plays does, turning into an equal-power fade for
    /// unrelated ones (noise).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MakeLoop(ReadOnlySpan<float> buf, int fadeFrames)
    {
        fadeFrames = Math.Clamp(fadeFrames, 1, buf.Length / 2);
        var n = buf.Length - fadeFrames;
        var result = buf[..n].ToArray();
        var head = buf[..fadeFrames];
        var tail = buf.Slice(n, fadeFrames);
        double ht = 0, hh = 0, tt = 0;
        for (var i = 0; i < fadeFrames; i++)
        {
            ht += head[i] * (double)tail[i];
            hh += head[i] * (double)head[i];
            tt += tail[i] * (double)tail[i];
        }
        var r = hh > 0 && tt > 0 ? (float)Math.Clamp(ht / Math.Sqrt(hh * tt), 0, 1) : 0f;
        for (var i = 0; i < fadeFrames; i++)
        {
            var t = (i + 0.5f) / fadeFrames;
            // Power of the sum of a fade-out a and fade-in b of parts correlated by r: a² + b² + 2abr.
            var a = 1f - t;
            var b = t;
            var norm = 1f / MathF.Sqrt(a * a + b * b + 2f * a * b * r);
            result[i] = (head[i] * b + tail[i] * a) * norm;
        }
        return result;
    }

    /// <summary>Interleaves two equal-length channels into one stereo buffer.</summary>
    public static float[] Interleave(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        if (left.Length != right.Length) throw new ArgumentException("Channels differ in length.");
        var result = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            result[2 * i] = left[i];
            result[2 * i + 1] = right[i];
        }
        return result;
    }
}
