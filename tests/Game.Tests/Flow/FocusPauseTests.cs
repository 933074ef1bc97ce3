/*
 * Checks that losing window focus pauses a running level but leaves the extra-life offer alone.
 * The tests flip IsFocused on the host and then run a frame, in which the level reacts. A pause
 * shows in three places that can disagree: the pause flag, the panel and the time scale.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class FocusPauseTests
{
    [Fact]
    public void LosingFocusInPlay_Pauses_AndTheGameStaysPausedWhenFocusReturns()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;

        sim.Host.IsFocused = false;
        sim.Frame();
        // A second frame without focus must not switch the pause off again.
        sim.Frame();
        Assert.True(level.Controll.pause);
        Assert.True(level.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        sim.Host.IsFocused = true;
        sim.Frame();
        Assert.True(level.Controll.pause);
        sim.Tap(KeyCode.Escape);
        Assert.False(level.Controll.pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LosingFocusAfterResumingByThePanelsButton_PausesAgain()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;
        sim.Tap(KeyCode.Escape);
        // The panel's own resume button closes the panel and restores time, leaving the flag set.
        level.PausePanel.SetActive(false);
        // The flag now says paused while the game runs, so the next loss of focus has to be judged
        // by more than the flag.
        Time.TimeScale = 1f;

        sim.Host.IsFocused = false;
        sim.Frame();

        Assert.True(level.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void LosingFocusOnTheContinueOffer_LeavesItAsItIs()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 1));
        using var _ = sim;
        level.Controll.KillHealth();
        level.Controll.ScreenFade(2);
        Assert.True(sim.Host.RunUntil(() => level.Offer.ActiveSelf, 20f));

        sim.Host.IsFocused = false;
        sim.Frame();
        // The offer has already stopped time; a pause on top would cover it with the panel, and
        // resuming could set time going again.
        Assert.False(level.Controll.pause);
        Assert.False(level.PausePanel.ActiveSelf);
    }
}
