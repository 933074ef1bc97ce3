/*
 * Drives a death through GameControll and presses pause while the death is still playing out. The
 * stored life count picks the path: 2 leaves one life and shows the lives screen, 1 or 0 leads to
 * the extra-life offer, which holds the time scale at 0. Scale and preferences are global, so the
 * prefs callback puts them in place before the level sets up.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

/// <summary>The key sequences that broke a death: a pause on the lives screen or on the offer, and a quit on the offer.</summary>
public class DeathPauseTests
{
    [Fact]
    public void LivesScreen_PausePressed_TheNextLifeStartsAtNormalSpeed()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        using var _ = sim;
        level.Controll.ScreenBlood(0);
        level.Controll.ScreenFade(2);
        sim.Until(() => level.LifesScreen.GameObject.ActiveSelf, 6f, "the lives screen");

        sim.Press(GameActions.Pause);

        // The restart timer counts scaled time, so a pause that froze the lives screen would make
        // this wait run out.
        sim.Until(() => level.Starts(SceneNames.Level1) == 1, 6f, "the next life's level running");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Offer_PausedAndResumed_EverythingScaledStaysStoppedAndNoLifeGoesBelowZero()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 1));
        using var _ = sim;
        level.Controll.ScreenBlood(0);
        level.Controll.ScreenFade(2);
        sim.Until(() => level.Offer.ActiveSelf, 6f, "the extra-life offer");

        // The second press would end an ordinary pause and set the scale to 1, letting the level
        // run on behind the offer.
        sim.Press(GameActions.Pause);
        sim.Press(GameActions.Pause);
        sim.Step(5f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(level.Offer.ActiveSelf);
        Assert.Equal(0, level.TotalStarts);
        // Another blow at 0 lives must leave the stored count at 0.
        level.Controll.ScreenBlood(0);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    [Fact]
    public void QuitOnTheOffer_TheNextLaunchPutsTheOfferAgain()
    {
        // A stored 0 is what a quit on the offer leaves behind, so the level opens straight on the
        // offer with time stopped.
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 0));
        using var _ = sim;
        Assert.True(level.Offer.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        sim.Press(GameActions.Pause);
        Assert.False(level.Controll.pause);
        level.Controll.KillHealth();
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    [Fact]
    public void SetUp_AfterAScaleLeftAtZero_TheLevelRunsAtNormalSpeed()
    {
        var (sim, _) = LevelFixture.Start(prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 2);
            Time.TimeScale = 0f;
        });
        using var __ = sim;
        Assert.Equal(1f, Time.TimeScale);
    }
}
