using Hushfall.Platform;
using static Hushfall.Scenes.Audio.SoundKit;

namespace Hushfall.Scenes.Audio;

public static partial class SoundLibrary
{
    // Water dripping from a pipe in a concrete room: a drop is a short sine whose pitch rises as the
    // bubble it leaves closes, with a faint splash under it and the room's echo after. The drops fall
    // at uneven times, so the 17 s loop is not heard as a rhythm.
    private static AudioClip MakeDrips()
    {
        const float loop = 17f, fade = 0.5f;
        var buf = Buffer(loop + fade);
        var rng = new SynthRandom(61);
        float[] times = [0.4f, 2.1f, 3.0f, 5.6f, 7.9f, 8.5f, 10.8f, 12.6f, 14.9f, 15.7f];
        foreach (var t in times)
        {
            var hz = 700f + rng.NextFloat() * 900f;
            var amp = 0.5f + rng.NextFloat() * 0.5f;
            Drop(buf, t, hz, amp);
            Drop(buf, t + 0.11f, hz, amp * 0.22f); // the far wall
            Drop(buf, t + 0.23f, hz, amp * 0.08f);
            Burst(buf, ref rng, t, Band.High, 3000f, 0.7f, 0.02f, amp * 0.08f);
        }
        return FinishLoop(Drips, buf, fade);
    }

    private static void Drop(float[] buf, float start, float hz, float amp)
    {
        var first = At(start);
        var length = At(0.09f);
        var phase = 0f;
        for (var i = 0; i < length && first + i < buf.Length; i++)
        {
            var t = i / (float)Rate;
            phase += MathF.Tau * hz * (1f + 14f * t) / Rate;
            buf[first + i] += amp * MathF.Sin(phase) * MathF.Exp(-t / 0.025f) * MathF.Min(1f, t / 0.001f);
        }
    }
}
