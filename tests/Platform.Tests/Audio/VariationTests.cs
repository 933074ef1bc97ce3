/*
 * Checks how one-shots are varied: a clip that would repeat is swapped for another take from its
 * set, and pitch and gain are jittered. Each test calls PlayOneShot many times or with a chosen
 * clip, then inspects the audio system's Played list, which records what was played rather than
 * what was asked for.
 */
using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Audio;

public sealed class VariationTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static AudioClip[] Takes(int n) =>
        Enumerable.Range(0, n).Select(i => AudioFixture.Constant("Step" + i, 0.1f)).ToArray();

    [Fact]
    public void RandomPicks_NeverPlayTheSameTakeTwiceInARow_AndStillUseEveryTake()
    {
        var takes = Takes(6);
        var s = _f.Source(takes[0]);
        s.Variations.Add(takes);
        var rng = new Random(1);
        // Plain random picks from six takes repeat about one time in six, so the check below would
        // fail without swapping.
        for (var i = 0; i < 400; i++) s.PlayOneShot(takes[rng.Next(takes.Length)]);

        var played = _f.Audio.Played.Select(p => p.Clip).ToList();
        for (var i = 1; i < played.Count; i++) Assert.NotSame(played[i - 1], played[i]);
        // An even share would be 400 / 6, about 67 plays per take.
        foreach (var t in takes) Assert.InRange(played.Count(c => c == t), 40, 100);
    }

    [Fact]
    public void RepeatedTake_IsSwappedWithinItsOwnSet()
    {
        var concrete = Takes(3);
        var forest = Enumerable.Range(0, 3).Select(i => AudioFixture.Constant("Forest" + i, 0.1f)).ToArray();
        var s = _f.Source(concrete[0]);
        s.Variations.Add(concrete);
        s.Variations.Add(forest);
        for (var i = 0; i < 50; i++) s.PlayOneShot(forest[0]);
        Assert.All(_f.Audio.Played, p => Assert.Contains(p.Clip, forest));
    }

    [Fact]
    public void ClipOutsideTheSet_PlaysAsAsked()
    {
        var takes = Takes(3);
        var other = AudioFixture.Constant("Door", 0.1f);
        var s = _f.Source(takes[0]);
        s.Variations.Add(takes);
        s.PlayOneShot(other);
        // Asking twice in a row would trigger a swap if the clip belonged to a set.
        s.PlayOneShot(other);
        Assert.All(_f.Audio.Played, p => Assert.Same(other, p.Clip));
    }

    [Fact]
    public void Jitter_VariesEachOneShot_WithinItsRange()
    {
        var s = _f.Source(AudioFixture.Constant("Step", 0.1f));
        s.PitchJitter = 0.05f;
        s.VolumeJitter = 0.2f;
        for (var i = 0; i < 100; i++) s.PlayOneShot(s.Clip);
        var plays = _f.Audio.Played;
        Assert.All(plays, p => Assert.InRange(p.Pitch, 0.95f, 1.05f));
        // Volume jitter just lowers the level: 0.2 gives gains from 0.8 to 1.
        Assert.All(plays, p => Assert.InRange(p.Gain, 0.8f, 1f));
        Assert.All(plays, p => Assert.Equal(1f, p.Volume)); // what the game asked for stays as asked
        Assert.True(plays.Select(p => p.Pitch).Distinct().Count() > 50 && plays.Select(p => p.Gain).Distinct().Count() > 50);
    }
}
