using System.Runtime.CompilerServices;
using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    private static AudioClip MakeStep(string set, int index, string name) => set switch
    {
        StepForest => ForestStep(index, name),
        StepWood => WoodStep(index, name),
        StepConcrete => ConcreteStep(index, name),
        _ => EnemyTread(index, name),
    };

    // Soft earth thud, a crunch of dry leaves and the odd snapping twig.
    private static AudioClip ForestStep(int index, string name)
    {
        var rng = new SynthRandom(1000 + index);
        var buf = Buffer(0.42f);
        var heel = rng.Range(0f, 0.01f);
        Thump(buf, heel, rng.Range(85f, 105f), 45f, 0.035f, 0.5f);
        Burst(buf, ref rng, heel, Band.Low, 260f, 0.7f, 0.05f, 0.8f, attack: 0.006f);
        // leaves: a dense cloud of tiny crackles, thinning out as the foot settles
        var grains = 26 + (int)rng.Range(0f, 14f);
        for (var g = 0; g < grains; g++)
        {
            var t = heel + 0.005f + MathF.Pow(rng.NextFloat(), 1.8f) * 0.22f;
            Burst(buf, ref rng, t, Band.Pass, rng.Range(1800f, 5200f), rng.Range(1.2f, 3f), rng.Range(0.002f, 0.007f), rng.Range(0.3f, 0.8f) * (1f - (t - heel) * 2.5f));
        }
        Burst(buf, ref rng, heel + 0.01f, Band.High, 1500f, 0.7f, 0.06f, 0.18f, attack: 0.015f, pink: true);
        if (index % 2 == 1)
            Strike(buf, ref rng, heel + rng.Range(0.04f, 0.09f), 0.012f, 0.35f, (rng.Range(900f, 1400f), 6f), (rng.Range(2400f, 3300f), 5f));
        LowPass(buf, 7000f);
        return Finish(name, buf);
    }

    // Heel then toe on floorboards: a hollow knock with the boards' low resonance and a faint creak.
    private static AudioClip WoodStep(int index, string name)
    {
        var rng = new SynthRandom(2000 + index);
        var buf = Buffer(0.5f);
        var body = rng.Range(0.9f, 1.1f);
        Strike(buf, ref rng, 0f, 0.06f, 0.9f, (170f * body, 4f), (410f * body, 6f), (780f * body, 7f), (1650f * body, 5f));
        Thump(buf, 0f, 120f * body, 70f, 0.04f, 0.5f);
        var toe = rng.Range(0.07f, 0.11f);
        Strike(buf, ref rng, toe, 0.045f, 0.45f, (200f * body, 4f), (520f * body, 6f), (2100f * body, 4f));
        if (index % 3 != 0) CreakInto(buf, ref rng, toe + 0.02f, rng.Range(0.12f, 0.22f), rng.Range(260f, 420f), 0.07f);
        Reverb.Apply(buf, Rate, 0.35f, 0.6f, 0.14f);
        LowPass(buf, 6000f);
        return Finish(name, buf);
    }

    // Hard sole on concrete: a bright click, a short gritty scuff and the dry slap of a bare room.
    private static AudioClip ConcreteStep(int index, string name)
    {
        var rng = new SynthRandom(3000 + index);
        var buf = Buffer(0.45f);
        Burst(buf, ref rng, 0f, Band.High, 1800f, 0.8f, 0.012f, 0.8f);
        Burst(buf, ref rng, 0f, Band.Pass, 320f * rng.Range(0.9f, 1.1f), 1.5f, 0.028f, 0.9f);
        Thump(buf, 0f, 110f, 60f, 0.02f, 0.3f);
        var toe = rng.Range(0.05f, 0.08f);
        Burst(buf, ref rng, toe, Band.Pass, rng.Range(2500f, 3500f), 1.2f, 0.025f, 0.35f, attack: 0.004f);
        Burst(buf, ref rng, toe, Band.Pass, 400f, 1.5f, 0.02f, 0.4f);
        Reverb.Apply(buf, Rate, 0.55f, 0.3f, 0.22f, spread: index * 7);
        LowPass(buf, 10000f); // a heel, not a spark: nothing up at the top of the band
        return Finish(name, buf);
    }

    // The enemy: a heavy heel whose weight sits in the low mids (so it reads on small speakers),
    // the floor answering, claws clicking and a dragging scrape above 1 kHz, and a deep room tail.
    private static AudioClip EnemyTread(int index, string name)
    {
        var rng = new SynthRandom(4000 + index);
        var buf = Buffer(0.8f);
        var body = rng.Range(0.92f, 1.08f);
        Thump(buf, 0f, 150f * body, 85f, 0.07f, 0.8f, attack: 0.004f);
        Burst(buf, ref rng, 0f, Band.Pass, 260f * body, 1.1f, 0.09f, 1.4f, attack: 0.004f);
        Strike(buf, ref rng, 0.003f, 0.07f, 0.7f, (190f * body, 3f), (340f * body, 4f), (560f * body, 5f));
        // Claws on the floor: two hard ticks.
        for (var c = 0; c < 2; c++)
            Strike(buf, ref rng, 0.01f + c * rng.Range(0.018f, 0.03f), 0.015f, 0.7f, (rng.Range(2400f, 3200f), 8f), (rng.Range(4200f, 5200f), 7f));
        var toe = rng.Range(0.11f, 0.15f);
        Thump(buf, toe, 120f, 75f, 0.05f, 0.35f);
        // The drag: gritty noise sweeping down through the upper mids.
        var drag = rng.Range(0.12f, 0.2f);
        var scrape = Buffer(drag);
        Noise.AddWhite(scrape, ref rng);
        var bp = Biquad.BandPass(3000f, 1.6f, Rate);
        for (var i = 0; i < scrape.Length; i++)
        {
            if ((i & 63) == 0) bp.SetBandPass(3200f - 1600f * i / scrape.Length, 1.6f, Rate);
            scrape[i] = bp.Process(scrape[i]) * (0.7f + 0.3f * MathF.Sin(i * 0.013f));
        }
        Envelope.Adsr(scrape, Rate, drag * 0.25f, drag * 0.2f, 0.7f, drag * 0.4f);
        Mix.Add(buf, scrape, 1.3f, At(toe + 0.01f));
        HighPass(buf, 70f);
        Mix.Saturate(buf, 1.6f);
        Reverb.Apply(buf, Rate, 0.7f, 0.5f, 0.2f, spread: index * 11);
        LowPass(buf, 8000f);
        return Finish(name, buf);
    }

    /// <summary>A wooden creak: a buzzy low tone through the formants of a board, with stick-slip flutter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CreakInto(float[] buf, ref SynthRandom rng, float start, float seconds, float hz, float amp)
    {
        var s = At(start);
        var n = Math.Min(buf.Length - s, At(seconds));
        if (n <= 0) return;
        var tmp = new float[n];
        var phase = 0.0;
        var f = hz;
        for (var i = 0; i < n; i++)
        {
            // stick-slip: the pitch wanders and jumps, the pulses are narrow
            f += rng.NextSigned() * 6f + (hz - f) * 0.002f;
            phase += f / Rate;
            if (phase >= 1.0) phase -= 1.0;
            tmp[i] = phase < 0.12 ? 1f : -0.14f;
        }
        var sum = new float[n];
        foreach (var (fhz, q) in (ReadOnlySpan<(float, float)>)[(750f, 5f), (1450f, 6f), (2600f, 5f)])
        {
            var part = (float[])tmp.Clone();
            var bp = Biquad.BandPass(fhz, q, Rate);
            bp.Process(part);
            Mix.Add(sum, part);
        }
        Envelope.Adsr(sum, Rate, seconds * 0.3f, seconds * 0.3f, 0.6f, seconds * 0.35f);
        Mix.Normalize(sum, amp);
        Mix.Add(buf, sum, 1f, s);
    }
}
