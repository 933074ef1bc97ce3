using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    public const string DawnAmbience = "DawnAmbience";
    public const string BirdsScatter = "BirdsScatter";

    // The forest at first light: the night's wind, softer, and birds waking in the trees round about:
    // quick rising warbles, a two-note whistle and far-off cooing, at uneven times so the 47 s loop
    // has no beat. Stereo, each side its own birds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip MakeDawnAmbience()
    {
        const float loop = 47f, fade = 1.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            Tile(buf, ForestWind(side, 13f), 0.6f);
            Tile(buf, ForestLeaves(side, 11f), 0.015f);
            var birds = Buffer(loop + fade);
            var rng = new SynthRandom(120 + side);
            for (var t = rng.Range(0.3f, 1.5f); t < loop - 2.5f; t += rng.Range(0.9f, 3.2f))
            {
                var near = rng.Range(0.35f, 1f);
                switch (rng.NextFloat())
                {
                    case < 0.5f: Warble(birds, ref rng, t, near); break;
                    case < 0.8f: Whistle(birds, ref rng, t, near); break;
                    default: Coo(birds, t, near * 0.6f); break;
                }
            }
            Reverb.Apply(birds, Rate, 0.7f, 0.5f, 0.25f, spread: side * 23);
            Mix.Add(buf, birds, 1f);
        });
        return FinishLoop(DawnAmbience, left, right, fade);
    }

    // Startled birds breaking out of the branches overhead: a flurry of wing beats and two harsh calls.
    private static AudioClip MakeBirdsScatter()
    {
        var buf = Buffer(2.2f);
        var rng = new SynthRandom(131);
        for (var bird = 0; bird < 5; bird++)
        {
            var start = rng.Range(0f, 0.25f);
            var rate = rng.Range(9f, 13f);
            for (var beat = 0; beat < 14; beat++)
            {
                var at = start + beat / rate;
                Burst(buf, ref rng, at, Band.Low, rng.Range(500f, 900f), 0.8f, 0.035f, 0.5f * MathF.Exp(-beat * 0.15f), attack: 0.01f, pink: true);
            }
        }
        Caw(buf, 0.15f, 620f, 0.5f);
        Caw(buf, 0.55f, 560f, 0.4f);
        Reverb.Apply(buf, Rate, 0.6f, 0.5f, 0.2f);
        return Finish(BirdsScatter, buf);
    }

    /// <summary>A quick run of rising and falling notes high up, like a small songbird's.</summary>
    private static void Warble(float[] buf, ref SynthRandom rng, float start, float amp)
    {
        var notes = 4 + (int)(rng.NextFloat() * 6f);
        var at = start;
        for (var n = 0; n < notes; n++)
        {
            var from = rng.Range(2600f, 4200f);
            var to = from * rng.Range(0.8f, 1.35f);
            var length = rng.Range(0.05f, 0.11f);
            Sweep(buf, at, length, from, to, amp * rng.Range(0.05f, 0.09f), vibrato: 35f);
            at += length + rng.Range(0.02f, 0.06f);
        }
    }

    /// <summary>Two clear whistled notes, the second lower.</summary>
    private static void Whistle(float[] buf, ref SynthRandom rng, float start, float amp)
    {
        var hz = rng.Range(2200f, 3000f);
        Sweep(buf, start, 0.22f, hz, hz * 1.04f, amp * 0.07f, vibrato: 0f);
        Sweep(buf, start + 0.3f, 0.28f, hz * 0.8f, hz * 0.78f, amp * 0.06f, vibrato: 0f);
    }

    /// <summary>A soft low coo, far off: three hooting notes.</summary>
    private static void Coo(float[] buf, float start, float amp)
    {
        Sweep(buf, start, 0.35f, 520f, 560f, amp * 0.1f, vibrato: 6f);
        Sweep(buf, start + 0.45f, 0.55f, 560f, 500f, amp * 0.12f, vibrato: 6f);
        Sweep(buf, start + 1.1f, 0.3f, 500f, 480f, amp * 0.08f, vibrato: 6f);
    }

    /// <summary>A harsh call: a buzzing tone that falls, its edge shaped by a band of the voice.</summary>
    private static void Caw(float[] buf, float start, float hz, float amp)
    {
        var tone = Buffer(0.32f);
        var phase = 0f;
        for (var i = 0; i < tone.Length; i++)
        {
            var t = i / (float)Rate;
            phase += (hz * (1f - 0.25f * t / 0.32f)) / Rate;
            tone[i] = 2f * (phase % 1f) - 1f;
        }
        var voice = Biquad.BandPass(1400f, 2f, Rate);
        voice.Process(tone);
        Envelope.Adsr(tone, Rate, 0.02f, 0.05f, 0.7f, 0.12f);
        Mix.Add(buf, tone, amp, At(start));
    }

    /// <summary>A sine that glides from one pitch to another with a little vibrato, shaped to start and end softly.</summary>
    private static void Sweep(float[] buf, float start, float length, float fromHz, float toHz, float amp, float vibrato)
    {
        var first = At(start);
        var n = At(length);
        var phase = 0f;
        for (var i = 0; i < n && first + i < buf.Length; i++)
        {
            var f = i / (float)n;
            var hz = fromHz + (toHz - fromHz) * f + vibrato * MathF.Sin(MathF.Tau * 28f * f * length);
            phase += MathF.Tau * hz / Rate;
            buf[first + i] += amp * MathF.Sin(phase) * MathF.Sin(MathF.PI * f);
        }
    }
}
