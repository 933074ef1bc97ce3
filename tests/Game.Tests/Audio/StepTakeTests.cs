/*
 * Drives 100 footsteps through the player's or the enemy's own step method in a loaded test level,
 * then reads back what the headless audio host recorded and compares clips and pitches.
 */
using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Audio;

/// <summary>The rigs' step sources as the prefabs wire them: many steps, never the same take twice running.</summary>
public sealed class StepTakeTests : IDisposable
{
    private readonly Sim _sim = new();

    public void Dispose() => _sim.Dispose();

    [Theory]
    [InlineData("player")]
    [InlineData("enemy")]
    public void HundredSteps_NeverRepeatATake_AndVaryInPitch(string who)
    {
        var level = TestLevel.Load(_sim, Vector3.Zero, enemyFeet: new Vector3(0f, 0f, 10f));
        // Level loading may have recorded sounds, and the exact count of 100 below holds only from
        // an empty record.
        _sim.Host.Audio.ClearPlayed();
        for (var i = 0; i < 100; i++)
        {
            if (who == "player") level.Player.FootStepPlay();
            else level.Enemy.FootStepPlay();
        }
        var steps = _sim.Host.Audio.Played.Where(p => p.OneShot).ToList();
        Assert.Equal(100, steps.Count);
        // Only neighbours are compared, so a take may return after one other.
        for (var i = 1; i < steps.Count; i++) Assert.NotSame(steps[i - 1].Clip, steps[i].Clip);
        Assert.True(steps.Select(s => s.Clip).Distinct().Count() >= 6, "every take that plays is heard");
        Assert.True(steps.Select(s => s.Pitch).Distinct().Count() > 50, "each step at its own pitch");
    }
}
