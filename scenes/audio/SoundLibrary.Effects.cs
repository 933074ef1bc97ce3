using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    // Lub-dub at about 70 beats a minute, felt more than heard; loops on its own length.
    private static AudioClip MakeHeartbeat()
    {
        var rng = new SynthRandom(11);
        var buf = Buffer(0.86f);
        Thump(buf, 0.01f, 62f, 38f, 0.07f, 1f, attack: 0.012f);
        Burst(buf, ref rng, 0.01f, Band.Low, 120f, 0.8f, 0.06f, 0.6f, attack: 0.01f);
        Thump(buf, 0.27f, 70f, 44f, 0.06f, 0.7f, attack: 0.01f);
        Burst(buf, ref rng, 0.27f, Band.Low, 140f, 0.8f, 0.05f, 0.4f, attack: 0.01f);
        Mix.Saturate(buf, 1.5f);
        LowPass(buf, 220f);
        return Finish(Heartbeat, buf);
    }

    // The catch, the loudest moment of the game: the thing screams in your face over a shrieking
    // string cluster and a body blow in the low mids, ringing out in a big space.
    private static AudioClip MakeCatchSting()
    {
        var rng = new SynthRandom(12);
        var buf = Buffer(2.6f);
        // The scream: a torn voice leaping up and sliding down, with a rasp all through it.
        Voiced(buf, ref rng, 0f, 1.3f, t => 620f + 520f * MathF.Sin(MathF.PI * Math.Min(t * 2.2f, 1f)) - 180f * t, 0.3f, 1f,
            (1100f, 4f), (2300f, 5f), (3400f, 6f));
        Voiced(buf, ref rng, 0.02f, 1.1f, t => 205f - 40f * t, 0.4f, 0.6f, (700f, 3f), (1500f, 4f));
        var hit = Buffer(1.6f);
        foreach (var (hz, amp) in (ReadOnlySpan<(float, float)>)[(622f, 0.5f), (659f, 0.5f), (932f, 0.35f), (1397f, 0.3f), (1480f, 0.25f), (311f, 0.4f)])
        {
            var part = Buffer(1.6f);
            // strings bowed hard: a saw bending up a little, with fast vibrato
            Oscillator.AddModulated(part, Waveform.Saw, t => hz * (1f + 0.03f * MathF.Min(t * 3f, 1f) + 0.006f * MathF.Sin(MathF.Tau * 7.3f * t)), Rate, amp);
            Mix.Add(hit, part);
        }
        var bright = Biquad.BandPass(1800f, 0.6f, Rate);
        bright.Process(hit);
        Envelope.Adsr(hit, Rate, 0.004f, 0.35f, 0.35f, 1.0f);
        Mix.Add(buf, hit, 0.5f);
        Burst(buf, ref rng, 0f, Band.High, 2500f, 0.7f, 0.08f, 0.5f);
        Thump(buf, 0f, 120f, 70f, 0.25f, 0.9f, attack: 0.003f);
        Burst(buf, ref rng, 0f, Band.Pass, 250f, 0.9f, 0.2f, 0.9f, attack: 0.004f);
        Mix.Saturate(buf, 2.5f);
        Reverb.Apply(buf, Rate, 0.92f, 0.4f, 0.3f);
        Envelope.FadeEdges(buf, Rate, 0.001f, 0.3f);
        return Finish(CatchSting, buf);
    }

    // The blow: a dull body punch with a short crack in it.
    private static AudioClip MakeHit()
    {
        var rng = new SynthRandom(13);
        var buf = Buffer(0.7f);
        Thump(buf, 0f, 140f, 42f, 0.07f, 1f, attack: 0.002f);
        Burst(buf, ref rng, 0f, Band.Low, 900f, 0.8f, 0.045f, 1f);
        Burst(buf, ref rng, 0.003f, Band.High, 2200f, 0.9f, 0.008f, 0.6f);
        Burst(buf, ref rng, 0.018f, Band.Pass, 3000f, 2f, 0.006f, 0.4f);
        Mix.Saturate(buf, 3f);
        Reverb.Apply(buf, Rate, 0.5f, 0.6f, 0.12f);
        return Finish(Hit, buf);
    }

    // An old door: the latch clicks, then a long uneven hinge creak.
    private static AudioClip MakeDoorOpen()
    {
        var rng = new SynthRandom(14);
        var buf = Buffer(1.6f);
        Strike(buf, ref rng, 0f, 0.02f, 0.5f, (2300f, 8f), (3900f, 9f));
        Strike(buf, ref rng, 0.05f, 0.025f, 0.35f, (1800f, 8f), (600f, 4f));
        CreakInto(buf, ref rng, 0.12f, 0.75f, 190f, 0.55f);
        CreakInto(buf, ref rng, 0.7f, 0.6f, 260f, 0.35f);
        Burst(buf, ref rng, 0.1f, Band.Low, 400f, 0.7f, 0.4f, 0.08f, attack: 0.3f, pink: true);
        Reverb.Apply(buf, Rate, 0.6f, 0.5f, 0.2f);
        return Finish(DoorOpen, buf);
    }

    // A door slammed shut: the heavy thud of the leaf, the latch, and the frame rattling after.
    private static AudioClip MakeDoorClose()
    {
        var rng = new SynthRandom(15);
        var buf = Buffer(1.3f);
        Thump(buf, 0f, 85f, 45f, 0.12f, 1f, attack: 0.003f);
        Burst(buf, ref rng, 0f, Band.Low, 420f, 0.8f, 0.15f, 1.1f, attack: 0.002f);
        Strike(buf, ref rng, 0f, 0.09f, 0.6f, (150f, 4f), (380f, 5f), (720f, 6f));
        Strike(buf, ref rng, 0.015f, 0.03f, 0.5f, (2100f, 9f), (3400f, 9f));
        for (var i = 0; i < 4; i++)
            Strike(buf, ref rng, 0.07f + i * 0.045f + rng.Range(0f, 0.015f), 0.015f, 0.22f / (1 + i), (1300f + i * 90f, 7f), (2900f, 6f));
        Mix.Saturate(buf, 1.6f);
        Reverb.Apply(buf, Rate, 0.7f, 0.45f, 0.3f);
        return Finish(DoorClose, buf);
    }

    // Locked: the handle yanked a few times, metal clacking in the latch, the leaf knocking in its frame.
    private static AudioClip MakeDoorLocked()
    {
        var rng = new SynthRandom(16);
        var buf = Buffer(0.9f);
        float[] times = [0f, 0.11f, 0.21f, 0.37f, 0.46f];
        for (var i = 0; i < times.Length; i++)
        {
            var t = times[i] + rng.Range(0f, 0.01f);
            var a = i % 2 == 0 ? 0.7f : 0.45f;
            Strike(buf, ref rng, t, 0.02f, a, (1750f * rng.Range(0.97f, 1.03f), 10f), (3100f, 9f), (4700f, 8f));
            Strike(buf, ref rng, t + 0.004f, 0.04f, a * 0.8f, (180f, 4f), (430f, 5f));
        }
        Reverb.Apply(buf, Rate, 0.45f, 0.5f, 0.15f);
        return Finish(DoorLocked, buf);
    }

    // A rusty lever: a ratchet that speeds up, a grinding scrape, and a heavy clunk at the end stop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static AudioClip MakeLeverPull()
    {
        var rng = new SynthRandom(17);
        var buf = Buffer(1.2f);
        var t = 0.02f;
        for (var i = 0; i < 9; i++)
        {
            Strike(buf, ref rng, t, 0.012f, 0.35f, (2600f * rng.Range(0.95f, 1.05f), 10f), (4100f, 8f));
            t += 0.085f * MathF.Pow(0.86f, i);
        }
        var grind = Buffer(0.55f);
        Noise.AddPink(grind, ref rng);
        var bp = Biquad.BandPass(1400f, 3f, Rate);
        for (var i = 0; i < grind.Length; i++)
        {
            if (i % 64 == 0) bp.SetBandPass(1400f - 700f * i / grind.Length + 150f * MathF.Sin(i * 0.002f), 3f, Rate);
            grind[i] = bp.Process(grind[i]) * (0.6f + 0.4f * MathF.Sin(i * 0.0041f) * MathF.Sin(i * 0.0007f));
        }
        Envelope.Adsr(grind, Rate, 0.08f, 0.1f, 0.7f, 0.15f);
        Mix.Add(buf, grind, 0.35f, At(0.03f));
        Thump(buf, t + 0.02f, 110f, 55f, 0.08f, 0.9f);
        Strike(buf, ref rng, t + 0.02f, 0.14f, 0.8f, (240f, 5f), (610f, 8f), (1320f, 12f), (2450f, 10f));
        Reverb.Apply(buf, Rate, 0.6f, 0.4f, 0.22f);
        return Finish(LeverPull, buf);
    }

    // Keys lifted: a small bright jingle of a few rings touching.
    private static AudioClip MakeKeyPickup()
    {
        var rng = new SynthRandom(18);
        var buf = Buffer(0.6f);
        for (var k = 0; k < 5; k++)
        {
            var t = k * 0.035f + rng.Range(0f, 0.02f);
            var b = rng.Range(0.9f, 1.15f);
            Ping(buf, t, 2350f * b, 0.09f, 0.3f);
            Ping(buf, t, 3710f * b, 0.07f, 0.22f);
            Ping(buf, t, 5230f * b, 0.05f, 0.18f);
            Ping(buf, t, 7020f * b, 0.03f, 0.12f);
            Burst(buf, ref rng, t, Band.High, 4000f, 0.7f, 0.003f, 0.3f);
        }
        Reverb.Apply(buf, Rate, 0.4f, 0.3f, 0.12f);
        return Finish(KeyPickup, buf);
    }

    // Something small falls to the floor and bounces once.
    private static AudioClip MakeItemDrop()
    {
        var rng = new SynthRandom(19);
        var buf = Buffer(0.6f);
        Thump(buf, 0f, 170f, 80f, 0.04f, 0.8f);
        Strike(buf, ref rng, 0f, 0.05f, 0.8f, (310f, 4f), (760f, 6f), (1500f, 5f));
        Thump(buf, 0.13f, 160f, 90f, 0.025f, 0.35f);
        Strike(buf, ref rng, 0.13f, 0.03f, 0.35f, (330f, 4f), (820f, 6f));
        Strike(buf, ref rng, 0.2f, 0.02f, 0.12f, (350f, 4f), (900f, 6f));
        Reverb.Apply(buf, Rate, 0.5f, 0.5f, 0.15f);
        return Finish(ItemDrop, buf);
    }

    // A glass bottle knocked over: a clink with glassy inharmonic rings, then a short roll.
    private static AudioClip MakeBottleKnock()
    {
        var rng = new SynthRandom(20);
        var buf = Buffer(1.0f);
        Burst(buf, ref rng, 0f, Band.High, 3000f, 0.7f, 0.004f, 0.6f);
        foreach (var (hz, d, a) in (ReadOnlySpan<(float, float, float)>)[(1380f, 0.22f, 0.5f), (3170f, 0.15f, 0.35f), (4920f, 0.1f, 0.25f), (7350f, 0.05f, 0.15f)])
            Ping(buf, 0f, hz, d, a);
        Thump(buf, 0f, 260f, 180f, 0.03f, 0.3f);
        for (var i = 0; i < 7; i++)
        {
            var t = 0.28f + i * 0.07f + rng.Range(0f, 0.03f);
            var a = 0.16f * (1f - i / 8f);
            Ping(buf, t, 1380f * rng.Range(0.99f, 1.01f), 0.06f, a);
            Ping(buf, t, 3170f, 0.04f, a * 0.6f);
        }
        Reverb.Apply(buf, Rate, 0.5f, 0.3f, 0.15f);
        return Finish(BottleKnock, buf);
    }

    // An empty tin can kicked: hollow, tinny, rattling as it tumbles.
    private static AudioClip MakeCanKnock()
    {
        var rng = new SynthRandom(21);
        var buf = Buffer(0.9f);
        Strike(buf, ref rng, 0f, 0.12f, 0.9f, (820f, 12f), (1930f, 15f), (3350f, 14f), (5100f, 10f));
        for (var i = 0; i < 6; i++)
        {
            var t = 0.16f + i * 0.085f + rng.Range(0f, 0.03f);
            Strike(buf, ref rng, t, 0.05f, 0.45f * (1f - i / 7f), (860f * rng.Range(0.95f, 1.05f), 12f), (2050f, 14f), (3500f, 12f));
        }
        Reverb.Apply(buf, Rate, 0.5f, 0.4f, 0.18f);
        return Finish(CanKnock, buf);
    }

    // Breaking glass: a sharp crack, then a shower of shards pinging and skittering away.
    private static AudioClip MakeGlassBreak()
    {
        var rng = new SynthRandom(22);
        var buf = Buffer(1.5f);
        Burst(buf, ref rng, 0f, Band.High, 2500f, 0.7f, 0.03f, 1f);
        Burst(buf, ref rng, 0f, Band.Pass, 900f, 1f, 0.02f, 0.5f);
        for (var i = 0; i < 70; i++)
        {
            var t = MathF.Pow(rng.NextFloat(), 2.2f) * 0.9f;
            var a = rng.Range(0.08f, 0.3f) * (1f - t);
            Ping(buf, t, rng.Range(2800f, 9500f), rng.Range(0.008f, 0.05f), a);
            if (i % 3 == 0) Burst(buf, ref rng, t, Band.High, 5000f, 0.8f, 0.004f, a);
        }
        Reverb.Apply(buf, Rate, 0.6f, 0.3f, 0.2f);
        return Finish(GlassBreak, buf);
    }

    // Menu click: short, dry and low, like a heavy switch.
    private static AudioClip MakeUiClick()
    {
        var rng = new SynthRandom(23);
        var buf = Buffer(0.12f);
        Burst(buf, ref rng, 0f, Band.Pass, 2400f, 1.5f, 0.004f, 0.6f);
        Thump(buf, 0f, 900f, 500f, 0.012f, 0.6f, attack: 0.0005f);
        Thump(buf, 0f, 180f, 120f, 0.02f, 0.3f);
        return Finish(UiClick, buf);
    }

    // Menu hover: a soft, muted breath of a tick.
    private static AudioClip MakeUiHover()
    {
        var rng = new SynthRandom(24);
        var buf = Buffer(0.12f);
        Thump(buf, 0f, 520f, 610f, 0.025f, 0.5f, attack: 0.004f);
        Burst(buf, ref rng, 0f, Band.Pass, 1500f, 1.2f, 0.015f, 0.2f, attack: 0.003f);
        LowPass(buf, 2500f);
        return Finish(UiHover, buf);
    }

    // "Access granted": two clean rising tones from an old terminal speaker.
    private static AudioClip MakeAccessGranted()
    {
        var buf = Buffer(0.55f);
        foreach (var (t, hz) in (ReadOnlySpan<(float, float)>)[(0f, 880f), (0.16f, 1318.5f)])
        {
            var tone = Buffer(0.15f);
            Oscillator.Add(tone, Waveform.Square, hz, Rate, 0.5f);
            Oscillator.Add(tone, Waveform.Sine, hz * 2f, Rate, 0.2f);
            Envelope.Adsr(tone, Rate, 0.005f, 0.03f, 0.7f, 0.04f);
            Mix.Add(buf, tone, 1f, At(t));
        }
        LowPass(buf, 3200f);
        HighPass(buf, 300f);
        Reverb.Apply(buf, Rate, 0.3f, 0.5f, 0.08f);
        return Finish(AccessGranted, buf);
    }
}
