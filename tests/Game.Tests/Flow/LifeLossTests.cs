/*
 * Checks how a death costs a life and how the screen fades follow. Each test stores a life count
 * before the level starts, calls GameControll directly, then compares the static Health, the
 * stored value and the HUD animations. Blood states and fade states are separate number ranges.
 */
using Hushfall.Platform;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Flow;

public class LifeLossTests
{
    /// <summary>
    /// A bloodState of -1 selects KillHealth instead of ScreenBlood. A null clip means that neither
    /// blood animation may play, though the life is still lost.
    /// </summary>
    [Theory]
    [InlineData(-1, null)] // KillHealth
    [InlineData(0, LevelFixture.BloodFade)]
    [InlineData(1, LevelFixture.BloodPulse)]
    [InlineData(4, null)]
    public void LoseLife_LastOne_WritesZeroHidesControlsAndShowsTheBlood(int bloodState, string? clip)
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 1));
        using var _ = sim;

        if (bloodState < 0) level.Controll.KillHealth();
        else level.Controll.ScreenBlood(bloodState);

        Assert.Equal(0, GameControll.Health);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.False(level.ControlPanel.ActiveSelf);
        Assert.Equal(clip == LevelFixture.BloodFade, level.BloodScreen.IsPlaying(LevelFixture.BloodFade));
        Assert.Equal(clip == LevelFixture.BloodPulse, level.BloodScreen.IsPlaying(LevelFixture.BloodPulse));
    }

    /// <summary>
    /// Three calls in one death take 3 lives to 2, not to 0, whichever of the two methods comes
    /// first or repeats.
    /// </summary>
    [Fact]
    public void LoseLife_TwiceInOneDeath_CostsOneLife()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 3));
        using var _ = sim;

        level.Controll.ScreenBlood(0);
        level.Controll.KillHealth();
        level.Controll.ScreenBlood(0);

        Assert.Equal(2, GameControll.Health);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    [Theory]
    [InlineData(0, LevelFixture.FadeOut, null)]
    [InlineData(1, LevelFixture.FadeIn, null)]
    [InlineData(2, null, 3f)]
    [InlineData(3, null, 4f)]
    public void ScreenFade_State_PlaysClipOrStartsKillWait(int state, string? clipAtOnce, float? killWait)
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        using var _ = sim;
        // The level opens out of black first.
        sim.Step(Hud.FadeOutLength);

        level.Controll.ScreenFade(state);
        sim.Frame();
        if (clipAtOnce is not null)
        {
            Assert.True(level.FadeScreen.IsPlaying(clipAtOnce));
            return;
        }
        Assert.False(level.FadeScreen.IsPlaying());
        // For state 2, one frame plus 2.85 s is about 2.87 s, just short of the 3 s wait. The next
        // 0.2 s brings it to about 3.07 s, so the fade must have begun.
        sim.Step(killWait!.Value - 0.15f);
        Assert.False(level.FadeScreen.IsPlaying());
        sim.Step(0.2f);
        Assert.True(level.FadeScreen.IsPlaying(LevelFixture.FadeIn));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void ScreenFade_OutOfRange_DoesNothing(int state)
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        using var _ = sim;

        level.Controll.ScreenFade(state);
        // Ten seconds outlasts both the opening fade and the 3 s and 4 s waits, so a delayed
        // reaction would show as well.
        sim.Step(10f);
        Assert.False(level.FadeScreen.IsPlaying());
        Assert.False(level.LifesScreen.GameObject.ActiveSelf);
        Assert.Null(sim.Host.Scenes.PendingLoad);
        Assert.Equal(Sim.SceneName, sim.ActiveScene);
        Assert.Equal(2, GameControll.Health);
    }
}
