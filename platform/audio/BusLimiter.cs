using System.Runtime.CompilerServices;

namespace Hushfall.Platform;

/// <summary>
/// The master bus's guard: a gain that rides down fast when the mix goes over −1 dBFS and recovers
/// slowly, then a soft clip for what the ride is too slow to catch. Below −3 dBFS the mix passes
/// untouched (no delay, no colour); nothing it lets out reaches 0 dBFS.
/// </summary>
internal sealed class BusLimiter
{
    /// <summary>The soft clip starts here (−3 dBFS)...</summary>
    public const float Knee = 0.7071f;

    /// <summary>...and the gain ride aims the peaks at −1 dBFS.</summary>
    public const float Ceiling = 0.8913f;

    private static readonly float Attack = 1f - MathF.Exp(-1f / (0.0008f * AudioSystem.SampleRate));
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.25f * AudioSystem.SampleRate));

    private float _gain = 1f;

    /// <summary>The gain the ride applies now (1 = untouched).</summary>
    public float Gain => _gain;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> stereo)
    {
        var g = _gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            var peak = Math.Max(MathF.Abs(l), MathF.Abs(r));
            var want = peak > Ceiling ? Ceiling / peak : 1f;
            g += (want - g) * (want < g ? Attack : Release);
            stereo[i] = Clip(l * g);
            stereo[i + 1] = Clip(r * g);
        }
        _gain = g;
    }

    /// <summary>Identity up to the knee, then a tanh shoulder that approaches 1 but never reaches it.</summary>
    private static float Clip(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        var y = Knee + (1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee));
        return MathF.CopySign(Math.Min(y, 0.99999f), x);
    }
}
