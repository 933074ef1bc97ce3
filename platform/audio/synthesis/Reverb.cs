using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// A small Schroeder reverb: four damped combs in parallel, two allpasses in series. Enough for a
/// room or a corridor tail; leave silence at the end of the buffer for the tail to ring into.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombTimes = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassTimes = [556, 441];

    /// <param name="size">0..1: room size (comb feedback).</param>
    /// <param name="damping">0..1: how fast the highs die in the tail.</param>
    /// <param name="spread">Offsets the delay lengths, so two channels with different spread decorrelate.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<float> buf, int sampleRate, float size, float damping, float wet, float dry = 1f, int spread = 0)
    {
        var scale = sampleRate / 44100f;
        var feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        var damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        var combs = new float[CombTimes.Length][];
        var combPos = new int[CombTimes.Length];
        var combLow = new float[CombTimes.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new float[Math.Max(1, (int)((CombTimes[c] + spread) * scale))];
        var alls = new float[AllpassTimes.Length][];
        var allPos = new int[AllpassTimes.Length];
        for (var a = 0; a < alls.Length; a++) alls[a] = new float[Math.Max(1, (int)((AllpassTimes[a] + spread) * scale))];

        for (var i = 0; i < buf.Length; i++)
        {
            var input = buf[i] * 0.05f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                var y = line[combPos[c]];
                combLow[c] = y * (1f - damp) + combLow[c] * damp;
                line[combPos[c]] = input + combLow[c] * feedback;
                if (++combPos[c] == line.Length) combPos[c] = 0;
                sum += y;
            }
            for (var a = 0; a < alls.Length; a++)
            {
                var line = alls[a];
                var b = line[allPos[a]];
                line[allPos[a]] = sum + b * 0.5f;
                sum = b - sum;
                if (++allPos[a] == line.Length) allPos[a] = 0;
            }
            buf[i] = buf[i] * dry + sum * wet * 3f;
        }
    }
}
