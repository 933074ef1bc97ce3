using Hushfall.Platform;

namespace Hushfall.Scenes.Audio;

/// <summary>The building blocks the sound library is made of: hits, bursts, rings and finishing.</summary>
internal static class SoundKit
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>The part of the buffer from <paramref name="start"/> that a decay of <paramref name="decay"/> still reaches (about −60 dB).</summary>
    public static Span<float> Window(float[] buf, float start, float decay, float attack = 0f)
    {
        var s = Math.Clamp(At(start), 0, buf.Length);
        var len = Math.Min(buf.Length - s, At(attack + decay * 7f) + 1);
        return buf.AsSpan(s, len);
    }

    /// <summary>A pitched body thump: a sine gliding down, decaying exponentially.</summary>
    public static void Thump(float[] buf, float start, float fromHz, float toHz, float decay, float amp, float attack = 0.002f)
    {
        var w = Window(buf, start, decay, attack);
        var tmp = new float[w.Length];
        Oscillator.Add(tmp, Waveform.Sine, fromHz, toHz, Rate, amp);
        Envelope.Exponential(tmp, Rate, attack, decay);
        Mix.Add(w, tmp);
    }

    public enum Band { Low, High, Pass }

    /// <summary>A noise burst through one filter, decaying exponentially.</summary>
    public static void Burst(float[] buf, ref SynthRandom rng, float start, Band band, float hz, float q, float decay, float amp, float attack = 0.001f, bool pink = false)
    {
        var w = Window(buf, start, decay, attack);
        var tmp = new float[w.Length];
        if (pink) Noise.AddPink(tmp, ref rng);
        else Noise.AddWhite(tmp, ref rng);
        var f = band switch
        {
            Band.Low => Biquad.LowPass(hz, q, Rate),
            Band.High => Biquad.HighPass(hz, q, Rate),
            _ => Biquad.BandPass(hz, q, Rate),
        };
        f.Process(tmp);
        Envelope.Exponential(tmp, Rate, attack, decay);
        Mix.Add(w, tmp, amp);
    }

    /// <summary>A struck object: a click exciting a few resonances (wood, metal, glass).</summary>
    public static void Strike(float[] buf, ref SynthRandom rng, float start, float decay, float amp, params ReadOnlySpan<(float Hz, float Q)> modes)
    {
        var w = Window(buf, start, decay);
        var excite = new float[w.Length];
        var clickLen = Math.Min(excite.Length, At(0.004f));
        for (var i = 0; i < clickLen; i++) excite[i] = rng.NextSigned() * (1f - i / (float)clickLen);
        var sum = new float[w.Length];
        var part = new float[w.Length];
        foreach (var (hz, q) in modes)
        {
            excite.CopyTo(part, 0);
            var f = Biquad.BandPass(hz, q, Rate);
            f.Process(part);
            Mix.Add(sum, part, MathF.Sqrt(q));
        }
        Envelope.Exponential(sum, Rate, 0.0005f, decay);
        Mix.Normalize(sum, 1f);
        Mix.Add(w, sum, amp);
    }

    /// <summary>A decaying sine partial (bells, glass, keys).</summary>
    public static void Ping(float[] buf, float start, float hz, float decay, float amp)
    {
        var w = Window(buf, start, decay);
        var tmp = new float[w.Length];
        Oscillator.Add(tmp, Waveform.Sine, hz, Rate, amp);
        Envelope.Exponential(tmp, Rate, 0.0005f, decay);
        Mix.Add(w, tmp);
    }

    public static void LowPass(Span<float> buf, float hz, float q = 0.707f)
    {
        var f = Biquad.LowPass(hz, q, Rate);
        f.Process(buf);
    }

    public static void HighPass(Span<float> buf, float hz, float q = 0.707f)
    {
        var f = Biquad.HighPass(hz, q, Rate);
        f.Process(buf);
    }

    /// <summary>Softens the edges, sets the level of its class and names a one-shot clip.</summary>
    public static AudioClip Finish(string name, float[] buf)
    {
        // a very short fade-in keeps the attack's snap; the tail gets a longer one
        Envelope.FadeEdges(buf, Rate, 0.0003f, 0.01f);
        Level(buf, 1, LoudnessTargets.Of(SoundLibrary.CategoryOf(name)), loop: false);
        return new AudioClip(name, buf, Rate);
    }

    /// <summary>Makes two channels into a seamless stereo loop (the tail cross-faded over the head) at the level of its class.</summary>
    public static AudioClip FinishLoop(string name, float[] left, float[] right, float crossfade)
    {
        var both = Mix.Interleave(Mix.MakeLoop(left, At(crossfade)), Mix.MakeLoop(right, At(crossfade)));
        Level(both, 2, LoudnessTargets.Of(SoundLibrary.CategoryOf(name)), loop: true);
        return new AudioClip(name, both, Rate, 2);
    }

    /// <summary>A mono loop.</summary>
    public static AudioClip FinishLoop(string name, float[] buf, float crossfade)
    {
        var l = Mix.MakeLoop(buf, At(crossfade));
        Level(l, 1, LoudnessTargets.Of(SoundLibrary.CategoryOf(name)), loop: true);
        return new AudioClip(name, l, Rate);
    }

    /// <summary>
    /// Scales to <paramref name="lufs"/> (one-shots by their loudest 400 ms, loops by their mean). A
    /// sound too peaky to get there under the ceiling has its peaks rounded off and is measured again.
    /// </summary>
    public static void Level(float[] buf, int channels, float lufs, bool loop)
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var measured = loop ? Loudness.Integrated(buf, channels, Rate) : Loudness.Momentary(buf, channels, Rate);
            var gain = MathF.Pow(10f, (lufs - measured) / 20f);
            var peak = Mix.Peak(buf);
            if (peak <= 1e-9f) return;
            if (peak * gain <= LoudnessTargets.PeakCeiling)
            {
                Mix.Scale(buf, gain);
                return;
            }
            Mix.Scale(buf, 1f / peak);
            Mix.Saturate(buf, 2f);
        }
        Mix.Normalize(buf, LoudnessTargets.PeakCeiling);
    }
}
