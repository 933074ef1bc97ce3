/*
 * Checks how the danger music's volume follows the enemy's sight of the player. Each test starts a
 * level through LevelFixture, sets seePlayer by hand, advances the clock and reads the volume.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class DangerMusicTests
{
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Rising adds 0.5 a second and falling takes 0.125: 1 s up gives 0.5, 2.1 s reaches 1, then 4
    /// s down gives 0.5 and 8.1 s reaches 0. The extra 0.1 s passes the end, so the exact
    /// comparisons also prove that the volume stops at 1 and 0.
    /// </summary>
    [Fact]
    public void DangerMusic_Seen_RisesInTwoSecondsAndFallsInEight()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;

        level.Enemy.seePlayer = true;
        sim.Step(1f);
        Assert.InRange(level.Music.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
        sim.Step(1.1f);
        Assert.Equal(1f, level.Music.Volume);

        level.Enemy.seePlayer = false;
        sim.Step(4f);
        Assert.InRange(level.Music.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
        sim.Step(4.1f);
        Assert.Equal(0f, level.Music.Volume);
    }

    [Fact]
    public void DangerMusic_Paused_StandsStill()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;

        level.Enemy.seePlayer = true;
        sim.Step(0.5f);
        sim.Press(GameActions.Pause);
        // About 0.25 after half a second; unpaused, the 3 s below would take it to 1.
        var before = level.Music.Volume;
        sim.Step(3f);
        Assert.Equal(before, level.Music.Volume, 3);
    }

    /// <summary>
    /// Each row starts where an ordinary level would move: seen at 0 would rise, unseen at 0.6
    /// would fall to about 0.225 in 3 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.6f)]
    public void DangerMusic_ForestLevel_NeverChanges(bool seen, float start)
    {
        var (sim, level) = LevelFixture.Start(sceneName: SceneNames.ForestLevel);
        using var _ = sim;

        level.Music.Volume = start;
        level.Enemy.seePlayer = seen;
        sim.Step(3f);
        Assert.Equal(start, level.Music.Volume);
    }
}
