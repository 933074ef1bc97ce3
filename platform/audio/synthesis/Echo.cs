/*
 * Mixes fading repeats into a buffer in place; the circular delay line lives for one call, so no
 * tail carries over.
 */
using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>A feedback delay line: repeats that fade and darken a little each time.</summary>
public static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buf, int sampleRate, float delaySeconds, float feedback, float wet)
    {
        var d = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[d];
        var pos = 0;
        var damp = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            var delayed = line[pos];
            damp += 0.5f * (delayed - damp);
            // Stored before the next line changes buf[i], so the wet gain stays out of the
            // feedback loop.
            line[pos] = buf[i] + damp * feedback;
            buf[i] += delayed * wet;
            if (++pos == d) pos = 0;
        }
    }
}
