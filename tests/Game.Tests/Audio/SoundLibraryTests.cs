using Hushfall.Platform;
using Hushfall.Scenes.Audio;

namespace Hushfall.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> AllNames => [.. SoundLibrary.Names];

    public static TheoryData<string> Loops =>
    [
        SoundLibrary.DangerMusic, SoundLibrary.ForestAmbience, SoundLibrary.IndoorHum, SoundLibrary.KeyboardTyping,
        SoundLibrary.ComputerLoading, SoundLibrary.HelicopterRotor, SoundLibrary.UfoHum, SoundLibrary.Heartbeat,
    ];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryClip_IsFiniteWithinFullScaleAndAudible(string name)
    {
        var clip = SoundLibrary.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 12f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }
        Assert.InRange(peak, 0.2f, 1f);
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
            var last = s[s.Length - ch + c];
            var second = s[ch + c];
            // the step across the seam is no bigger than an ordinary step plus a little
            Assert.True(Math.Abs(first - last) < Math.Abs(second - first) + 0.05f, $"{name} ch{c}: {last} -> {first}");
        }
    }

    [Fact]
    public void StepSets_HaveDistinctVariations()
    {
        foreach (var set in new[] { SoundLibrary.ForestSteps, SoundLibrary.WoodSteps, SoundLibrary.ConcreteSteps, SoundLibrary.EnemySteps })
        {
            Assert.Equal(SoundLibrary.StepVariations, set.Length);
            for (var i = 1; i < set.Length; i++) Assert.False(set[i].Samples.SequenceEqual(set[0].Samples), set[i].Name);
        }
    }

    [Fact]
    public void EnemySteps_AreHeavierThanThePlayers()
    {
        static double LowEnergy(AudioClip c)
        {
            // energy below ~200 Hz: a one-pole low-pass, then the sum of squares
            var lp = OnePole.LowPass(200f, c.Frequency);
            double e = 0;
            foreach (var s in c.Samples)
            {
                var y = lp.Process(s);
                e += y * y;
            }
            return e;
        }
        Assert.True(LowEnergy(SoundLibrary.EnemySteps[1]) > 2 * LowEnergy(SoundLibrary.ConcreteSteps[1]));
        Assert.True(LowEnergy(SoundLibrary.EnemySteps[1]) > 2 * LowEnergy(SoundLibrary.WoodSteps[1]));
    }

    [Fact]
    public void Get_ReturnsTheCachedClip_AndUnknownNamesThrow()
    {
        Assert.Same(SoundLibrary.Get(SoundLibrary.DoorOpen), SoundLibrary.Get(SoundLibrary.DoorOpen));
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get("StepWood9"));
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get("Scream"));
    }

    [Fact]
    public void Generation_IsDeterministic()
    {
        var before = SoundLibrary.Get(SoundLibrary.GlassBreak).Samples.ToArray();
        SynthCache.Clear();
        var again = SoundLibrary.Get(SoundLibrary.GlassBreak).Samples.ToArray();
        Assert.Equal(before, again);
    }
}
