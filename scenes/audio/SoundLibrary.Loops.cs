using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    // Loops are generated one crossfade longer than they play: every periodic part repeats after
    // the loop length, so the overlapping tail matches the head and the seam disappears.

    // The chase: a low string drone (A with a grinding minor second), an 8th-note pulse at 120 bpm
    // and a high tremolo cluster that swells in and out. 8 seconds, stereo.
    private static AudioClip MakeDangerMusic()
    {
        const float loop = 8f, fade = 1f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        Parallel.Invoke(() => DangerChannel(left, 0), () => DangerChannel(right, 1));
        return FinishLoop(DangerMusic, left, right, fade);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DangerChannel(float[] buf, int side)
    {
        var rng = new SynthRandom(30 + side);
        var drone = new float[buf.Length];
        // frequencies chosen to complete whole cycles in 8 s
        float[] voices = side == 0 ? [55f, 55.25f, 82.5f, 110.125f] : [54.875f, 55.125f, 82.375f, 110f];
        foreach (var hz in voices) Oscillator.Add(drone, Waveform.Saw, hz, Rate, 0.3f, rng.NextFloat());
        Oscillator.Add(drone, Waveform.Saw, side == 0 ? 58.25f : 58.375f, Rate, 0.16f, rng.NextFloat()); // the B flat rub
        // the bow: the filter opens and closes once per loop, so the drone breathes
        var lp = Biquad.LowPass(400f, 1.2f, Rate);
        for (var i = 0; i < drone.Length; i++)
        {
            if ((i & 63) == 0)
            {
                var t = i / (float)Rate;
                lp.SetLowPass(380f + 320f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 8f)), 1.2f, Rate);
            }
            drone[i] = lp.Process(drone[i]);
        }
        Mix.Add(buf, drone, 0.8f);

        // pulses: short, hard-bowed low notes; accents on the beats
        for (var p = 0; p < 36; p++)
        {
            var t = p * 0.25f;
            if (t >= buf.Length / (float)Rate) break;
            var step = p % 16;
            var hz = step is 14 or 15 ? 58.27f : 55f;
            var accent = step % 4 == 0 ? 1f : step % 2 == 0 ? 0.7f : 0.5f;
            var note = Buffer(0.22f);
            Oscillator.Add(note, Waveform.Saw, hz * 2f, Rate, 0.5f);
            Oscillator.Add(note, Waveform.Square, hz, Rate, 0.25f);
            var f = Biquad.LowPass(900f * accent, 1.5f, Rate);
            f.Process(note);
            Envelope.Exponential(note, Rate, 0.006f, 0.06f);
            Mix.Add(buf, note, 0.55f * accent, At(t));
            if (step % 4 == 0) Thump(buf, t, 70f, 40f, 0.09f, 0.5f);
        }

        // tremolo cluster high above, rising in the second half of the loop
        var high = new float[buf.Length];
        Oscillator.Add(high, Waveform.Saw, side == 0 ? 880f : 932.25f, Rate, 0.2f);
        Oscillator.Add(high, Waveform.Saw, side == 0 ? 1244.5f : 1318.5f, Rate, 0.15f);
        var bp = Biquad.BandPass(1800f, 0.8f, Rate);
        bp.Process(high);
        for (var i = 0; i < high.Length; i++)
        {
            var t = i / (float)Rate;
            var trem = 0.55f + 0.45f * MathF.Sin(MathF.Tau * 12f * t);
            var swell = MathF.Pow(0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 8f), 2f);
            high[i] *= trem * swell;
        }
        Mix.Add(buf, high, 0.5f);
        Mix.Saturate(buf, 1.4f);
        Reverb.Apply(buf, Rate, 0.8f, 0.5f, 0.25f, spread: side * 23);
    }

    // Night in the forest: wind in gusts through the trees, a leafy hiss and crickets far away.
    // Each layer loops on its own prime length (13, 11 and 7 s), so together they only line up again
    // after the whole clip: 61 s, stereo.
    private static AudioClip MakeForestAmbience()
    {
        const float loop = 61f, fade = 1.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        // The two channels are independent: one core each.
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            Tile(buf, ForestWind(side, 13f), 0.9f);
            Tile(buf, ForestLeaves(side, 11f), 0.02f);
            Tile(buf, ForestCrickets(side, 7f), 1f);
        });
        return FinishLoop(ForestAmbience, left, right, fade);
    }

    /// <summary>Adds a loop over the whole buffer, end to end.</summary>
    private static void Tile(float[] buf, float[] part, float gain)
    {
        for (var at = 0; at < buf.Length; at += part.Length) Mix.Add(buf, part, gain, at);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] ForestWind(int side, float seconds)
    {
        const float fade = 1f;
        var rng = new SynthRandom(40 + side);
        var wind = Buffer(seconds + fade);
        Noise.AddPink(wind, ref rng);
        var bp = Biquad.BandPass(300f, 0.9f, Rate);
        for (var i = 0; i < wind.Length; i++)
        {
            if ((i & 127) == 0)
            {
                var t = i / (float)Rate;
                // gusts: two slow sweeps with whole cycles in the layer's length, so it loops
                bp.SetBandPass(260f + 220f * MathF.Sin(MathF.Tau * (t / seconds + side * 0.3f)) * MathF.Sin(MathF.Tau * 3f * t / seconds + 1f), 0.9f, Rate);
            }
            wind[i] = bp.Process(wind[i]);
        }
        Envelope.Swell(wind, Rate, 1f / seconds, 0.25f, side * 0.4f);
        Reverb.Apply(wind, Rate, 0.75f, 0.6f, 0.2f, spread: side * 19);
        return Mix.MakeLoop(wind, At(fade));
    }

    private static float[] ForestLeaves(int side, float seconds)
    {
        const float fade = 0.5f;
        var rng = new SynthRandom(44 + side);
        var leaves = Buffer(seconds + fade);
        Noise.AddWhite(leaves, ref rng);
        HighPass(leaves, 2500f);
        LowPass(leaves, 6000f);
        Envelope.Swell(leaves, Rate, 2f / seconds, 0.05f, 0.7f + side * 0.2f);
        return Mix.MakeLoop(leaves, At(fade));
    }

    // Crickets: trains of 3-4 tiny chirps at ~4.3 kHz, far off and a little out of step.
    private static float[] ForestCrickets(int side, float seconds)
    {
        const float fade = 0.2f;
        var rng = new SynthRandom(46 + side);
        var buf = Buffer(seconds + fade);
        for (var cricket = 0; cricket < 2; cricket++)
        {
            var hz = rng.Range(4100f, 4700f);
            var t = rng.Range(0f, 0.5f);
            var period = rng.Range(0.55f, 0.85f);
            var level = (side == cricket ? 0.07f : 0.035f) * rng.Range(0.7f, 1f);
            while (t < seconds - 0.3f)
            {
                var chirps = 3 + (int)(rng.NextFloat() * 2f);
                for (var c = 0; c < chirps; c++)
                {
                    var chirp = Buffer(0.018f);
                    Oscillator.Add(chirp, Waveform.Sine, hz, Rate, 1f);
                    Envelope.Adsr(chirp, Rate, 0.004f, 0.004f, 0.6f, 0.008f);
                    Mix.Add(buf, chirp, level, At(t + c * 0.032f));
                }
                // now and then one falls silent for a while
                t += period + rng.Range(-0.05f, 0.05f) + (rng.NextFloat() < 0.12f ? rng.Range(0.8f, 2f) : 0f);
            }
        }
        Reverb.Apply(buf, Rate, 0.75f, 0.6f, 0.2f, spread: side * 13);
        return Mix.MakeLoop(buf, At(fade));
    }

    // Inside: mains hum with its harmonics, a faint fluorescent buzz and the room's own rumble. The
    // hum repeats every 6 s as hum does; the rumble is two layers of 13 and 11 s, so the room never
    // sounds the same twice within the clip: 66 s, stereo.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip MakeIndoorHum()
    {
        const float loop = 66f, fade = 1f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        // The two channels are independent: one core each.
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            var hum = Buffer(6f + fade);
            Oscillator.Add(hum, Waveform.Sine, 50f, Rate, 0.35f);
            Oscillator.Add(hum, Waveform.Sine, 100f, Rate, 0.25f, side * 0.25f);
            Oscillator.Add(hum, Waveform.Sine, 150f, Rate, 0.1f);
            Oscillator.Add(hum, Waveform.Sine, side == 0 ? 100.5f : 99.5f, Rate, 0.08f); // slow beating
            var buzz = new float[hum.Length];
            Oscillator.Add(buzz, Waveform.Saw, 100f, Rate, 1f);
            var bp = Biquad.BandPass(2200f, 2f, Rate);
            bp.Process(buzz);
            Mix.Add(hum, buzz, 0.05f);
            Tile(buf, Mix.MakeLoop(hum, At(fade)), 1f);
            Tile(buf, Rumble(50 + side, 13f), 0.21f);
            Tile(buf, Rumble(52 + side, 11f), 0.21f);
        });
        return FinishLoop(IndoorHum, left, right, fade);
    }

    /// <summary>A seamless loop of a room's low rumble: brown noise under 250 Hz.</summary>
    private static float[] Rumble(int seed, float seconds)
    {
        var rng = new SynthRandom(seed);
        var room = Buffer(seconds + 0.5f);
        Noise.AddBrown(room, ref rng);
        LowPass(room, 250f);
        return Mix.MakeLoop(room, At(0.5f));
    }

    // Someone typing fast on an old keyboard: uneven bursts of keys, a space bar now and then. 19 s, longer
    // than the hack it plays under, so no pattern comes round again.
    private static AudioClip MakeKeyboardTyping()
    {
        const float loop = 19f, fade = 0.05f;
        var rng = new SynthRandom(60);
        var buf = Buffer(loop + fade);
        var t = 0.02f;
        var n = 0;
        while (t < loop - 0.05f)
        {
            var space = n % 6 == 5;
            var a = rng.Range(0.5f, 1f);
            Burst(buf, ref rng, t, Band.Pass, rng.Range(2500f, 4000f), 1.5f, 0.004f, a * 0.7f);
            Strike(buf, ref rng, t + 0.002f, space ? 0.035f : 0.02f, a * (space ? 0.8f : 0.5f), (space ? 260f : 420f * rng.Range(0.9f, 1.1f), 4f), (1200f, 5f));
            Burst(buf, ref rng, t + rng.Range(0.04f, 0.06f), Band.Pass, 1800f, 1.2f, 0.004f, a * 0.25f); // key release
            t += rng.Range(0.07f, 0.17f) + (n % 11 == 10 ? 0.35f : 0f);
            n++;
        }
        Reverb.Apply(buf, Rate, 0.3f, 0.6f, 0.1f);
        return FinishLoop(KeyboardTyping, buf, fade);
    }

    // An old computer busy loading: fan rush, spindle whine and the hard disk's seek chatter. 13 s, the
    // length of the loading it plays under.
    private static AudioClip MakeComputerLoading()
    {
        const float loop = 13f, fade = 0.3f;
        var rng = new SynthRandom(70);
        var buf = Buffer(loop + fade);
        var fan = new float[buf.Length];
        Noise.AddPink(fan, ref rng);
        LowPass(fan, 900f);
        Mix.Add(buf, fan, 0.25f);
        Oscillator.Add(buf, Waveform.Sine, 120f, Rate, 0.08f);
        Oscillator.Add(buf, Waveform.Sine, 5400f, Rate, 0.012f);
        var t = 0.01f;
        while (t < loop + fade - 0.05f)
        {
            var burst = rng.NextFloat() < 0.3f;
            var clicks = burst ? 3 + (int)(rng.NextFloat() * 5f) : 1;
            for (var c = 0; c < clicks; c++)
                Strike(buf, ref rng, t + c * 0.018f, 0.008f, rng.Range(0.2f, 0.45f), (rng.Range(900f, 1500f), 6f), (3200f, 5f));
            t += rng.Range(0.04f, 0.25f) + clicks * 0.018f;
        }
        return FinishLoop(ComputerLoading, buf, fade);
    }

    // A helicopter overhead: heavy blade slaps at 12 a second over turbine whine and engine rumble. 4 s, stereo.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip MakeHelicopterRotor()
    {
        const float loop = 4f, fade = 0.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        // The two channels are independent: one core each.
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            var rng = new SynthRandom(80 + side);
            var slaps = new float[buf.Length];
            Noise.AddBrown(slaps, ref rng);
            Noise.AddWhite(slaps, ref rng, 0.15f);
            LowPass(slaps, 1100f);
            for (var i = 0; i < slaps.Length; i++)
            {
                var ph = i * 12f / Rate % 1f;
                // each blade pass: a quick swell (no click), then a thudding decay
                var g = ph < 0.03f ? ph / 0.03f : MathF.Exp(-(ph - 0.03f) * 9f);
                slaps[i] *= 0.15f + g;
            }
            Mix.Add(buf, slaps, 1f);
            Oscillator.Add(buf, Waveform.Sine, 36f, Rate, 0.35f);
            var whine = new float[buf.Length];
            Oscillator.Add(whine, Waveform.Saw, side == 0 ? 1150f : 1152.5f, Rate, 1f);
            var bp = Biquad.BandPass(2300f, 3f, Rate);
            bp.Process(whine);
            Mix.Add(buf, whine, 0.05f);
            Reverb.Apply(buf, Rate, 0.6f, 0.5f, 0.15f, spread: side * 17);
        });
        return FinishLoop(HelicopterRotor, left, right, fade);
    }

    // The UFO: beating sine tones that wobble against each other, a ring-modulated shimmer and a slow whoosh. 4 s, stereo.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip MakeUfoHum()
    {
        const float loop = 4f, fade = 0.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        // The two channels are independent: one core each.
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            var rng = new SynthRandom(90 + side);
            var offset = side * 0.25f;
            Oscillator.AddModulated(buf, Waveform.Sine, t => 110f + 3f * MathF.Sin(MathF.Tau * 0.5f * t + offset), Rate, 0.4f);
            Oscillator.Add(buf, Waveform.Sine, side == 0 ? 110.5f : 109.75f, Rate, 0.3f);
            Oscillator.Add(buf, Waveform.Triangle, 220.75f, Rate, 0.15f);
            var ring = new float[buf.Length];
            Oscillator.Add(ring, Waveform.Sine, 660f, Rate, 1f);
            for (var i = 0; i < ring.Length; i++)
            {
                var t = i / (float)Rate;
                ring[i] *= MathF.Sin(MathF.Tau * 437.25f * t) * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 6f * t));
            }
            Mix.Add(buf, ring, 0.08f);
            var whoosh = new float[buf.Length];
            Noise.AddPink(whoosh, ref rng);
            var bp = Biquad.BandPass(500f, 2f, Rate);
            for (var i = 0; i < whoosh.Length; i++)
            {
                if ((i & 127) == 0) bp.SetBandPass(500f + 350f * MathF.Sin(MathF.Tau * 0.25f * i / Rate + offset * 6f), 2f, Rate);
                whoosh[i] = bp.Process(whoosh[i]);
            }
            Mix.Add(buf, whoosh, 0.2f);
            for (var i = 0; i < buf.Length; i++) buf[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * 6f * i / Rate);
            Reverb.Apply(buf, Rate, 0.8f, 0.4f, 0.25f, spread: side * 29);
        });
        return FinishLoop(UfoHum, left, right, fade);
    }
}
