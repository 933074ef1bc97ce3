/*
 * Judges the mix of a whole simulated chase by its peak and by where its loudest moment falls. The
 * Chase fixture renders the mix once, and both tests only read the finished samples and the catch
 * position.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Audio;

public sealed class ChaseMixTests : IClassFixture<ChaseMixTests.Chase>
{
    public sealed class Chase : IDisposable
    {
        public ChaseMix Mix { get; } = new();

        public void Dispose() => Mix.Dispose();
    }

    private readonly ChaseMix _mix;

    public ChaseMixTests(Chase chase) => _mix = chase.Mix;

    [Fact]
    public void Chase_NeverReachesFullScale()
    {
        var peak = _mix.Stereo.Max(MathF.Abs);
        Assert.True(peak < 1f, $"peak {20 * Math.Log10(peak):0.0} dBFS");
        Assert.True(_mix.CatchFrame > 0, "the enemy caught the player");
    }

    [Fact]
    public void TheCatch_IsTheLoudest400Ms_OfTheChase()
    {
        const int window = ChaseMix.Rate * 2 / 5, hop = ChaseMix.Rate / 10;
        var s = _mix.Stereo;
        var loudestAt = 0;
        var loudest = float.NegativeInfinity;
        float before = float.NegativeInfinity;
        // Here start counts frames, and each frame holds two samples, hence the doubling. Only
        // windows that end by the catch count towards the level before it.
        for (var start = 0; (start + window) * 2 <= s.Length; start += hop)
        {
            var lufs = Loudness.Momentary(s.AsSpan(start * 2, window * 2), 2, ChaseMix.Rate);
            if (start + window <= _mix.CatchFrame) before = Math.Max(before, lufs);
            if (lufs <= loudest) continue;
            loudest = lufs;
            loudestAt = start;
        }
        var seconds = (loudestAt - _mix.CatchFrame) / (float)ChaseMix.Rate;
        // A 400 ms window starting up to 0.3 s early still contains the catch.
        Assert.InRange(seconds, -0.3f, 1f);
        // And by a margin: the chase's loudest moment before it (music, steps, the growl) is well under.
        Assert.True(loudest - before > 3f, $"catch {loudest:0.0} LUFS, chase before it {before:0.0} LUFS");
    }
}
