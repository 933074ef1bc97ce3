using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    public const string StationDead = "StationDead";
    public const string StationHum = "StationHum";
    public const string BreakerClunk = "BreakerClunk";
    public const string ElevatorDoors = "ElevatorDoors";
    public const string MetalBang = "MetalBang";

    // The dead station: wind moaning through a vent far off, and the metal of the hall ticking and
    // creaking as it cools, at uneven times so the 23 s loop has no beat.
    private static AudioClip MakeStationDead()
    {
        const float loop = 23f, fade = 1f;
        var rng = new SynthRandom(71);
        var buf = Buffer(loop + fade);
        var wind = Buffer(loop + fade);
        Noise.AddPink(wind, ref rng);
        var bp = Biquad.BandPass(260f, 1.4f, Rate);
        for (var i = 0; i < wind.Length; i++)
        {
            // The vent's note wanders slowly, whole cycles per loop so the seam matches.
            if ((i & 127) == 0) bp.SetBandPass(260f + 90f * MathF.Sin(MathF.Tau * i / (loop * Rate) * 2f), 1.4f, Rate);
            wind[i] = bp.Process(wind[i]);
        }
        Envelope.Swell(wind, Rate, 1f / 11.5f, 0.25f);
        Mix.Add(buf, wind, 0.7f);
        float[] ticks = [0.7f, 2.9f, 3.3f, 6.1f, 8.8f, 9.1f, 11.6f, 14.2f, 15.0f, 17.7f, 19.9f, 21.4f];
        foreach (var t in ticks)
        {
            var hz = rng.Range(1800f, 3600f);
            Strike(buf, ref rng, t, 0.02f, rng.Range(0.25f, 0.5f), (hz, 12f), (hz * 1.7f, 10f));
        }
        // Two long groans of the roof's steel.
        foreach (var t in new[] { 5f, 16.5f })
        {
            var groan = Buffer(1.6f);
            Oscillator.Add(groan, Waveform.Saw, rng.Range(70f, 90f), rng.Range(55f, 65f), Rate, 0.5f);
            LowPass(groan, 500f, 2f);
            Envelope.Adsr(groan, Rate, 0.5f, 0.4f, 0.6f, 0.6f);
            Mix.Add(buf, groan, 0.35f, At(t));
        }
        Reverb.Apply(buf, Rate, 0.9f, 0.5f, 0.35f);
        return FinishLoop(StationDead, buf, fade);
    }

    // The station running: the generators' mains hum and its harmonics, the turbines' whine above it and
    // the hall's rumble. Every tone completes whole cycles in the 6 s loop.
    private static AudioClip MakeStationHum()
    {
        const float loop = 6f, fade = 1f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            Oscillator.Add(buf, Waveform.Sine, 50f, Rate, 0.4f);
            Oscillator.Add(buf, Waveform.Sine, 100f, Rate, 0.3f, side * 0.3f);
            Oscillator.Add(buf, Waveform.Sine, 150f, Rate, 0.15f);
            Oscillator.Add(buf, Waveform.Sine, side == 0 ? 200f : 200.5f, Rate, 0.08f);
            var whine = Buffer(loop + fade);
            Oscillator.Add(whine, Waveform.Sine, side == 0 ? 1150f : 1150.5f, Rate, 0.05f);
            Oscillator.Add(whine, Waveform.Sine, 2300f, Rate, 0.015f);
            Envelope.Swell(whine, Rate, 1f / 3f, 0.6f, side * 0.5f);
            Mix.Add(buf, whine, 1f);
            Tile(buf, Rumble(72 + side, 5f), 0.3f);
        });
        return FinishLoop(StationHum, left, right, fade);
    }

    // The main breaker thrown: the handle's ratchet, the heavy clunk of the contacts, a spit of arc and
    // the relays down the line clicking in one after another.
    private static AudioClip MakeBreakerClunk()
    {
        var rng = new SynthRandom(73);
        var buf = Buffer(1.8f);
        for (var i = 0; i < 5; i++) Strike(buf, ref rng, 0.02f + i * 0.06f, 0.015f, 0.3f, (2200f * rng.Range(0.95f, 1.05f), 9f), (3800f, 8f));
        const float hit = 0.34f;
        Thump(buf, hit, 120f, 45f, 0.12f, 1f);
        Strike(buf, ref rng, hit, 0.18f, 0.9f, (180f, 4f), (420f, 6f), (950f, 8f), (1900f, 9f));
        Burst(buf, ref rng, hit + 0.01f, Band.High, 3000f, 0.7f, 0.05f, 0.5f);
        for (var i = 0; i < 6; i++)
            Strike(buf, ref rng, hit + 0.25f + i * 0.13f + rng.Range(0f, 0.04f), 0.012f, 0.3f / (1 + i * 0.4f), (2900f * rng.Range(0.9f, 1.1f), 10f), (5200f, 9f));
        Mix.Saturate(buf, 1.4f);
        Reverb.Apply(buf, Rate, 0.85f, 0.45f, 0.3f);
        return Finish(BreakerClunk, buf);
    }

    // The elevator's doors rolling shut on their track, meeting with a thud, and the motor winding up under the floor.
    private static AudioClip MakeElevatorDoors()
    {
        var rng = new SynthRandom(74);
        var buf = Buffer(3.2f);
        var roll = Buffer(1.2f);
        Noise.AddPink(roll, ref rng);
        var bp = Biquad.BandPass(700f, 1.5f, Rate);
        for (var i = 0; i < roll.Length; i++) roll[i] = bp.Process(roll[i]) * (0.7f + 0.3f * MathF.Sin(i * 0.0009f));
        Envelope.Adsr(roll, Rate, 0.2f, 0.2f, 0.8f, 0.2f);
        Mix.Add(buf, roll, 0.6f, At(0.25f));
        Thump(buf, 1.4f, 95f, 50f, 0.1f, 0.9f);
        Strike(buf, ref rng, 1.4f, 0.08f, 0.6f, (260f, 5f), (640f, 6f), (1500f, 8f));
        var motor = Buffer(1.7f);
        Oscillator.Add(motor, Waveform.Saw, 45f, 110f, Rate, 0.5f);
        Oscillator.Add(motor, Waveform.Sine, 180f, 440f, Rate, 0.2f);
        LowPass(motor, 900f);
        Envelope.Adsr(motor, Rate, 0.6f, 0.3f, 0.8f, 0.4f);
        Mix.Add(buf, motor, 0.5f, At(1.5f));
        Reverb.Apply(buf, Rate, 0.5f, 0.5f, 0.2f);
        return Finish(ElevatorDoors, buf);
    }

    // Something heavy dropped on sheet steel somewhere in the dark hall: a boom that rings on and on.
    private static AudioClip MakeMetalBang()
    {
        var rng = new SynthRandom(75);
        var buf = Buffer(3.5f);
        Thump(buf, 0f, 90f, 40f, 0.2f, 1f);
        Strike(buf, ref rng, 0f, 0.9f, 0.9f, (97f, 6f), (213f, 9f), (347f, 12f), (523f, 14f), (811f, 16f));
        Strike(buf, ref rng, 0.005f, 0.05f, 0.6f, (1800f, 5f), (3300f, 6f));
        Strike(buf, ref rng, 0.42f, 0.5f, 0.35f, (101f, 6f), (219f, 9f), (356f, 12f));
        Mix.Saturate(buf, 1.5f);
        Reverb.Apply(buf, Rate, 0.95f, 0.4f, 0.45f);
        return Finish(MetalBang, buf);
    }
}
