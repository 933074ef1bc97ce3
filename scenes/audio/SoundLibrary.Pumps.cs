using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

/// <summary>The pump and machine rooms: their thrum, the water in the pipes, the steam, and the machines starting.</summary>
public static partial class SoundLibrary
{
    public const string PumpThrum = "PumpThrum";
    public const string PipeWater = "PipeWater";
    public const string SteamHiss = "SteamHiss";
    public const string MotorRun = "MotorRun";
    public const string PumpStart = "PumpStart";
    public const string GeneratorStart = "GeneratorStart";
    public const string PipeBang = "PipeBang";

    // The plant's big pumps, heard through the walls: a 37.5 Hz drone with its harmonics, pushed by the
    // pistons' strokes (2.5 a second) through a low rumble. Every part repeats within 8 s. Stereo.
    private static AudioClip MakePumpThrum()
    {
        const float loop = 8f, fade = 0.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        Parallel.For(0, 2, side => ThrumChannel(side == 0 ? left : right, side, loop));
        var clip = FinishLoop(PumpThrum, left, right, fade);
        clip.Caption = "Pumps thrum";
        return clip;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ThrumChannel(float[] buf, int side, float loop)
    {
        var drone = new float[buf.Length];
        Oscillator.Add(drone, Waveform.Sine, 37.5f, Rate, 0.5f, side * 0.1f);
        Oscillator.Add(drone, Waveform.Sine, 75f, Rate, 0.3f);
        Oscillator.Add(drone, Waveform.Triangle, 112.5f, Rate, 0.12f, side * 0.3f);
        var rumble = Rumble(70 + side, loop);
        for (var i = 0; i < drone.Length; i++)
        {
            var t = i / (float)Rate;
            // each stroke swells and falls; the two sides are a little apart, as two pumps would be
            var stroke = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (2.5f * t + side * 0.18f));
            drone[i] = drone[i] * (0.55f + 0.45f * stroke * stroke) + rumble[i % rumble.Length] * (0.6f + 0.8f * stroke);
        }
        LowPass(drone, 400f);
        Mix.Add(buf, drone);
    }

    // Water running in the pipes: a hiss through a slowly wandering band, and bubbles gurgling past at
    // uneven times. 9 s, mono.
    private static AudioClip MakePipeWater()
    {
        const float loop = 9f, fade = 0.6f;
        var rng = new SynthRandom(73);
        var buf = Buffer(loop + fade);
        var flow = Buffer(loop + fade);
        Noise.AddPink(flow, ref rng);
        var bp = Biquad.BandPass(600f, 1.4f, Rate);
        for (var i = 0; i < flow.Length; i++)
        {
            if ((i & 127) == 0)
            {
                var t = i / (float)Rate;
                bp.SetBandPass(560f + 220f * MathF.Sin(MathF.Tau * t / loop) + 90f * MathF.Sin(MathF.Tau * 3f * t / loop + 1f), 1.4f, Rate);
            }
            flow[i] = bp.Process(flow[i]);
        }
        Mix.Add(buf, flow, 0.6f);
        for (var b = 0; b < 26; b++)
        {
            var start = rng.Range(0f, loop);
            var bubble = Buffer(0.05f);
            var hz = rng.Range(300f, 900f);
            Oscillator.Add(bubble, Waveform.Sine, hz, hz * 1.9f, Rate, rng.Range(0.2f, 0.5f));
            Envelope.Exponential(bubble, Rate, 0.002f, 0.012f);
            Mix.Add(buf, bubble, 1f, At(start));
        }
        Reverb.Apply(buf, Rate, 0.5f, 0.5f, 0.25f);
        var clip = FinishLoop(PipeWater, buf, fade);
        clip.Caption = "Water in the pipes";
        return clip;
    }

    // Steam escaping from a vent: bright noise that swells a little. 5 s, mono.
    private static AudioClip MakeSteamHiss()
    {
        const float loop = 5f, fade = 0.4f;
        var rng = new SynthRandom(77);
        var buf = Buffer(loop + fade);
        Noise.AddWhite(buf, ref rng);
        HighPass(buf, 1800f);
        LowPass(buf, 9000f);
        Envelope.Swell(buf, Rate, 1f / loop, 0.6f);
        var clip = FinishLoop(SteamHiss, buf, fade);
        clip.Caption = "Steam hisses";
        return clip;
    }

    // An electric motor at speed: the mains hum, the shaft's whine and a faint bearing rattle. 4 s, mono.
    private static AudioClip MakeMotorRun()
    {
        const float loop = 4f, fade = 0.25f;
        var rng = new SynthRandom(79);
        var buf = Buffer(loop + fade);
        Oscillator.Add(buf, Waveform.Sine, 50f, Rate, 0.4f);
        Oscillator.Add(buf, Waveform.Sine, 100f, Rate, 0.3f);
        var whine = new float[buf.Length];
        Oscillator.Add(whine, Waveform.Saw, 297.5f, Rate, 0.5f);
        var bp = Biquad.BandPass(1190f, 3f, Rate);
        bp.Process(whine);
        Mix.Add(buf, whine, 0.4f);
        var rattle = new float[buf.Length];
        Noise.AddWhite(rattle, ref rng);
        HighPass(rattle, 3000f);
        for (var i = 0; i < rattle.Length; i++) rattle[i] *= 0.5f + 0.5f * MathF.Sin(MathF.Tau * 24.75f * i / Rate);
        Mix.Add(buf, rattle, 0.05f);
        return FinishLoop(MotorRun, buf, fade);
    }

    // A pump or the machine switched on: the contactor's clunk, the motor running up from standstill with
    // its whine rising, and the water starting to rush through. 3 s.
    private static AudioClip MakePumpStart()
    {
        var rng = new SynthRandom(81);
        var buf = Buffer(3f);
        Strike(buf, ref rng, 0.02f, 0.06f, 0.9f, (180f, 4f), (520f, 6f), (1400f, 8f));
        Thump(buf, 0.02f, 90f, 50f, 0.07f, 0.8f);
        var spin = Buffer(2.9f);
        Oscillator.Add(spin, Waveform.Saw, 6f, 50f, Rate, 0.5f);
        Oscillator.Add(spin, Waveform.Sine, 12f, 100f, Rate, 0.4f);
        var whine = Buffer(2.9f);
        Oscillator.Add(whine, Waveform.Saw, 120f, 1190f, Rate, 0.4f);
        var bp = Biquad.BandPass(1000f, 2f, Rate);
        bp.Process(whine);
        Mix.Add(spin, whine, 0.6f);
        LowPass(spin, 2500f);
        Envelope.Adsr(spin, Rate, 0.6f, 0.2f, 0.9f, 0.25f);
        Mix.Add(buf, spin, 1f, At(0.08f));
        var rush = Buffer(2.2f);
        Noise.AddPink(rush, ref rng);
        LowPass(rush, 1200f);
        Envelope.Adsr(rush, Rate, 1.2f, 0.2f, 0.8f, 0.4f);
        Mix.Add(buf, rush, 0.35f, At(0.8f));
        Reverb.Apply(buf, Rate, 0.65f, 0.5f, 0.25f);
        var clip = Finish(PumpStart, buf);
        clip.Caption = "A motor starts";
        return clip;
    }

    // The generator cranked: the starter's three labouring turns, the engine catching with a cough and
    // running up to a steady beat. 3.5 s.
    private static AudioClip MakeGeneratorStart()
    {
        var rng = new SynthRandom(83);
        var buf = Buffer(3.5f);
        var t = 0.05f;
        for (var i = 0; i < 6; i++)
        {
            Thump(buf, t, 70f, 45f, 0.08f, 0.5f);
            Burst(buf, ref rng, t, Band.Pass, 500f, 1.5f, 0.05f, 0.25f);
            t += 0.17f;
        }
        // caught: firing strokes that come faster as it runs up, the exhaust's bark on each
        var interval = 0.14f;
        while (t < 3.3f)
        {
            Thump(buf, t, 95f, 55f, 0.05f, 0.9f);
            Burst(buf, ref rng, t, Band.Low, 900f, 0.8f, 0.035f, 0.5f, pink: true);
            t += interval;
            interval = MathF.Max(0.045f, interval * 0.93f);
        }
        var body = Buffer(2.4f);
        Oscillator.Add(body, Waveform.Saw, 8f, 22f, Rate, 0.3f);
        LowPass(body, 600f);
        Envelope.Adsr(body, Rate, 0.5f, 0.2f, 0.8f, 0.2f);
        Mix.Add(buf, body, 1f, At(1.05f));
        Mix.Saturate(buf, 1.5f);
        Reverb.Apply(buf, Rate, 0.6f, 0.5f, 0.2f);
        var clip = Finish(GeneratorStart, buf);
        clip.Caption = "The generator starts";
        return clip;
    }

    // Water hammer: a big pipe struck from inside, ringing, and the knock running away down the line. 2.5 s.
    private static AudioClip MakePipeBang()
    {
        var rng = new SynthRandom(85);
        var buf = Buffer(2.5f);
        Strike(buf, ref rng, 0.01f, 0.5f, 1f, (160f, 6f), (410f, 9f), (770f, 12f), (1290f, 14f));
        Thump(buf, 0.01f, 70f, 40f, 0.12f, 0.8f);
        Strike(buf, ref rng, 0.34f, 0.3f, 0.45f, (190f, 6f), (470f, 9f), (900f, 12f));
        Strike(buf, ref rng, 0.61f, 0.25f, 0.22f, (210f, 6f), (520f, 9f));
        Reverb.Apply(buf, Rate, 0.8f, 0.4f, 0.35f);
        var clip = Finish(PipeBang, buf);
        clip.Caption = "Pipes bang";
        return clip;
    }
}
