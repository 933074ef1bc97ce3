using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    // Wet, ragged breathing, two breaths of different length so the loop does not tick. 5.6 s, mono.
    private static AudioClip MakeEnemyBreath()
    {
        const float loop = 5.6f, fade = 0.25f;
        var rng = new SynthRandom(100);
        var buf = Buffer(loop + fade);
        // Each breath: a rising inhale through a narrow throat, a short hold, a longer, lower exhale with a rattle.
        foreach (var (start, inhale, exhale) in (ReadOnlySpan<(float, float, float)>)[(0.3f, 0.9f, 1.3f), (3.05f, 0.75f, 1.45f)])
        {
            Voiced(buf, ref rng, start, inhale, t => 0f, 0.9f, 0.55f, (900f, 4f), (1900f, 5f), (3100f, 6f));
            Voiced(buf, ref rng, start + inhale + 0.12f, exhale, t => 62f - 10f * t, 0.35f, 1f, (520f, 3f), (1100f, 4f), (2400f, 5f));
        }
        HighPass(buf, 90f);
        Reverb.Apply(buf, Rate, 0.45f, 0.6f, 0.12f);
        return FinishLoop(EnemyBreath, buf, fade);
    }

    // The growl when it sees you: a low, rough voice rising and opening, with a snarl on top. 1.5 s.
    private static AudioClip MakeEnemyGrowl()
    {
        var rng = new SynthRandom(101);
        var buf = Buffer(1.5f);
        Voiced(buf, ref rng, 0.02f, 1.2f, t => 78f + 30f * MathF.Sin(MathF.PI * Math.Min(t * 1.2f, 1f)), 0.3f, 1f, (600f, 3f), (1150f, 4f), (2500f, 5f));
        Voiced(buf, ref rng, 0.12f, 0.9f, t => 155f + 20f * t, 0.6f, 0.45f, (1400f, 5f), (2900f, 6f));
        Mix.Saturate(buf, 2.2f);
        Reverb.Apply(buf, Rate, 0.6f, 0.5f, 0.18f);
        return Finish(EnemyGrowl, buf);
    }

    /// <summary>
    /// A throat sound: a buzzing fold tone at <paramref name="hzAt"/> (0 Hz: breath only) with a
    /// rough flutter, mixed with <paramref name="breath"/> of noise, through the given formants.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Voiced(float[] buf, ref SynthRandom rng, float start, float seconds, Func<float, float> hzAt, float breath, float amp,
        params ReadOnlySpan<(float Hz, float Q)> formants)
    {
        var s = At(start);
        var n = Math.Min(buf.Length - s, At(seconds));
        if (n <= 0) return;
        var source = new float[n];
        var phase = 0.0;
        var flutter = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            var hz = hzAt(t);
            // Irregular folds: the period wanders and the pulses vary, which makes it rough rather than sung.
            flutter += (rng.NextSigned() * 0.5f - flutter) * 0.02f;
            var voice = 0f;
            if (hz > 0f)
            {
                phase += hz * (1f + 0.08f * flutter) / Rate;
                if (phase >= 1.0) phase -= 1.0;
                voice = (float)(1.0 - 2.0 * phase) * (0.75f + 0.5f * MathF.Abs(flutter));
            }
            source[i] = voice * (1f - breath) + rng.NextSigned() * breath;
        }
        var sum = new float[n];
        var part = new float[n];
        foreach (var (hz, q) in formants)
        {
            source.CopyTo(part, 0);
            var bp = Biquad.BandPass(hz, q, Rate);
            bp.Process(part);
            Mix.Add(sum, part);
        }
        Envelope.Adsr(sum, Rate, seconds * 0.3f, seconds * 0.2f, 0.75f, seconds * 0.35f);
        Mix.Normalize(sum, amp);
        Mix.Add(buf, sum, 1f, s);
    }
}
