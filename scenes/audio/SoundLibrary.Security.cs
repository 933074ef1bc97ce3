using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    public const string ServerFans = "ServerFans";
    public const string TubeBuzz = "TubeBuzz";

    // A room of server racks: the broad hiss of many small fans, a few of them whining at their own
    // pitch and beating slowly against each other, and the low drone of the cooling under it. 12 s,
    // the two sides made apart so the room is wide.
    private static AudioClip MakeServerFans()
    {
        const float loop = 12f, fade = 0.5f;
        var left = Buffer(loop + fade);
        var right = Buffer(loop + fade);
        Parallel.For(0, 2, side =>
        {
            var buf = side == 0 ? left : right;
            var rng = new SynthRandom(70 + side);
            var air = Buffer(loop + fade);
            Noise.AddPink(air, ref rng);
            var bp = Biquad.BandPass(900f, 0.5f, Rate);
            bp.Process(air);
            Mix.Add(buf, air, 0.8f);
            // Fan whines a few hertz apart; the difference is the slow beat a server room has.
            foreach (var hz in side == 0 ? new[] { 440f, 443.5f, 1210f } : new[] { 441.5f, 604f, 1207f })
                Oscillator.Add(buf, Waveform.Sine, hz, Rate, 0.015f);
            Oscillator.Add(buf, Waveform.Sine, 60f, Rate, 0.05f, side * 0.3f);
            var drone = Buffer(loop + fade);
            Noise.AddBrown(drone, ref rng);
            LowPass(drone, 180f);
            Mix.Add(buf, drone, 0.5f);
        });
        return FinishLoop(ServerFans, left, right, fade);
    }

    // The buzz of a fluorescent tube and its choke: the mains' second harmonic with its rough edge, and
    // a faint crackle now and then where the tube is failing. 7 s, mono (it hangs in one place).
    private static AudioClip MakeTubeBuzz()
    {
        const float loop = 7f, fade = 0.2f;
        var buf = Buffer(loop + fade);
        Oscillator.Add(buf, Waveform.Sine, 100f, Rate, 0.3f);
        Oscillator.Add(buf, Waveform.Sine, 200f, Rate, 0.12f);
        var edge = Buffer(loop + fade);
        Oscillator.Add(edge, Waveform.Square, 100f, Rate, 0.2f);
        var bp = Biquad.BandPass(3000f, 1.5f, Rate);
        bp.Process(edge);
        Mix.Add(buf, edge, 0.6f);
        var rng = new SynthRandom(77);
        foreach (var t in (ReadOnlySpan<float>)[0.8f, 2.9f, 3.05f, 5.4f])
            Burst(buf, ref rng, t, Band.High, 4000f, 0.8f, 0.03f, 0.08f);
        return FinishLoop(TubeBuzz, buf, fade);
    }
}
