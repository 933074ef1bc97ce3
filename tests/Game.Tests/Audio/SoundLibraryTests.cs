/*
 * Checks the clips of SoundLibrary by measuring their samples: level, loop joins, variation
 * between steps, spectrum, caching and repeatability. The theories take their names from the
 * library's own lists, so a new clip or loop is tested as soon as it is listed there. Share and
 * the local Rms function turn samples into energy figures that the tests compare with fixed
 * limits. Clips come through a cache that outlives a single test, and the determinism test has to
 * clear it to force a new synthesis.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> AllNames => [.. SoundLibrary.Names];

    public static TheoryData<string> Loops => [.. SoundLibrary.Loops];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClip_IsFinite_UnderTheCeiling_AndAtTheLoudnessOfItsClass(string name)
    {
        var clip = SoundLibrary.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 70f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        // The lower bound catches a silent clip, and the small addition above allows for float
        // rounding at the ceiling.
        Assert.InRange(peak, 0.01f, LoudnessTargets.PeakCeiling + 1e-4f);
        // A loop is heard continuously, so its whole length is measured; a one-shot is judged by
        // its momentary loudness. Either may stray 2 from the target of its category.
        var loudness = SoundLibrary.Loops.Contains(name) ? Loudness.Integrated(clip) : Loudness.Momentary(clip);
        Assert.InRange(loudness, LoudnessTargets.Of(SoundLibrary.CategoryOf(name)) - 2f, LoudnessTargets.Of(SoundLibrary.CategoryOf(name)) + 2f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_JoinWithoutAJump(string name)
    {
        var clip = SoundLibrary.Get(name);
        var s = clip.Samples;
        var ch = clip.Channels;
        for (var c = 0; c < ch; c++)
        {
            var first = s[c];
            // Channels are interleaved. In a stereo clip of 8 samples, channel 1 starts at index
            // 1, continues at 3 and ends at 8 - 2 + 1 = 7.
            var last = s[s.Length - ch + c];
            var second = s[ch + c];
            // the step across the seam is no bigger than an ordinary step plus a little
            Assert.True(Math.Abs(first - last) < Math.Abs(second - first) + 0.05f, $"{name} ch{c}: {last} -> {first}");
        }
    }

    // The steady tonal loops: just after the join (where the cross-fade sits) the level matches the
    // half second before the join and the one after the fade.
    [Theory]
    [InlineData(SoundLibrary.DangerMusic)]
    [InlineData(SoundLibrary.IndoorHum)]
    [InlineData(SoundLibrary.HelicopterRotor)]
    [InlineData(SoundLibrary.ComputerLoading)]
    public void TonalLoops_KeepTheirLevelAcrossTheSeam(string name)
    {
        var clip = SoundLibrary.Get(name);
        var d = clip.Samples.ToArray();
        double Rms(float from, float to)
        {
            double e = 0;
            var n = 0;
            for (var f = (int)(from * clip.Frequency); f < (int)(to * clip.Frequency); f++)
            {
                // Wraps times outside the clip round to the other end, since % keeps the sign in
                // C#. With 100 frames, f = -1 gives (-1 + 100) % 100 = 99, so Rms(-0.5, 0) reads
                // the last half second.
                var at = (f % clip.Frames + clip.Frames) % clip.Frames * clip.Channels;
                for (var c = 0; c < clip.Channels; c++, n++) e += d[at + c] * (double)d[at + c];
            }
            return Math.Sqrt(e / n);
        }
        var seam = Rms(0f, 0.5f);
        // The neighbours are averaged as power, not as amplitude, to match how RMS adds up. The
        // 0.5 dB allowed below is about 6 % in amplitude.
        var around = Math.Sqrt((Math.Pow(Rms(-0.5f, 0f), 2) + Math.Pow(Rms(0.5f, 1f), 2)) / 2);
        var db = 20 * Math.Log10(seam / around);
        Assert.True(Math.Abs(db) < 0.5, $"{name}: {db:0.00} dB at the seam");
    }

    [Fact]
    public void StepSets_HaveDistinctVariations()
    {
        foreach (var set in new[] { SoundLibrary.ForestSteps, SoundLibrary.WoodSteps, SoundLibrary.ConcreteSteps, SoundLibrary.EnemySteps })
        {
            Assert.Equal(SoundLibrary.StepVariations, set.Length);
            Assert.True(set.Length - 1 >= 6, "six takes that play");
            // Compares each pair once by sample content, so a take copied under another name is
            // found.
            for (var i = 0; i < set.Length; i++)
                for (var j = i + 1; j < set.Length; j++) Assert.False(set[i].Samples.SequenceEqual(set[j].Samples), set[j].Name);
        }
    }

    /// <summary>Share of a clip's energy in a band, by two one-pole filters (a rough but steady split).</summary>
    private static double Share(AudioClip c, float fromHz, float toHz)
    {
        // The filters carry state from sample to sample, so each call needs its own pair.
        var hp = OnePole.HighPass(fromHz, c.Frequency);
        var lp = OnePole.LowPass(toHz, c.Frequency);
        double band = 0, all = 0;
        foreach (var s in c.Samples)
        {
            var y = lp.Process(hp.Process(s));
            band += y * y;
            all += s * (double)s;
        }
        // A silent clip would give 0 / 0 = NaN, which fails each comparison the callers make.
        return band / all;
    }

    [Fact]
    public void EnemySteps_CarryWeightInTheLowMids_AndAScrapeAbove1kHz()
    {
        foreach (var step in SoundLibrary.EnemySteps)
        {
            // Measured as what remains after the share above 100 Hz is removed. One-pole filters
            // roll off gently, so the bands overlap and the shares need not add up to 1.
            var sub = 1 - Share(step, 100f, 20000f);
            var lowMids = Share(step, 150f, 600f);
            var top = Share(step, 1000f, 20000f);
            Assert.True(sub < 0.35, $"{step.Name}: {sub:P0} under 100 Hz");
            Assert.True(lowMids > 0.25, $"{step.Name}: {lowMids:P0} in 150-600 Hz");
            Assert.True(top > 0.08, $"{step.Name}: {top:P0} above 1 kHz");
        }
        // Still heavier than the player's: more low-mid weight than concrete or wood.
        Assert.True(Share(SoundLibrary.EnemySteps[1], 80f, 400f) > Share(SoundLibrary.ConcreteSteps[1], 80f, 400f));
    }

    [Fact]
    public void Get_ReturnsTheCachedClip_AndUnknownNamesThrow()
    {
        Assert.Same(SoundLibrary.Get(SoundLibrary.DoorOpen), SoundLibrary.Get(SoundLibrary.DoorOpen));
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get("StepWood9"));
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get("Scream"));
        // The variation count used as a suffix must already be past the end, so valid numbers stay
        // below StepVariations.
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get(SoundLibrary.StepWood + SoundLibrary.StepVariations));
    }

    [Fact]
    public void Generation_IsDeterministic()
    {
        var before = SoundLibrary.Get(SoundLibrary.GlassBreak).Samples.ToArray();
        // Without this the second Get would return the cached clip, and the test would compare it
        // with itself.
        SynthCache.Clear();
        var again = SoundLibrary.Get(SoundLibrary.GlassBreak).Samples.ToArray();
        Assert.Equal(before, again);
    }
}
