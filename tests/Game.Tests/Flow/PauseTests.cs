/*
 * Checks how pausing ties together the controller's flag, the panel, the time scale and the
 * cursor, and how it interacts with a death. Tests send the Pause action through the simulated
 * input, except the last, which calls the polling method directly.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class PauseTests
{
    [Fact]
    public void Pause_Button_TogglesTimeScalePanelAndCursor()
    {
        var (sim, level) = LevelFixture.Start(hideCursor: false);
        using var _ = sim;

        sim.Press(GameActions.Pause);
        Assert.True(level.Controll.pause);
        Assert.True(level.PausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Cursor.Visible);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        sim.Press(GameActions.Pause);
        Assert.False(level.Controll.pause);
        Assert.False(level.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Hidden and locked although hideCursor is off.
        Assert.False(Cursor.Visible);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void Pause_DuringDeathSequence_IsRefusedAndTheSequenceRunsOn()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        using var _ = sim;

        level.Controll.KillHealth();
        // State 2 starts the 3 s wait before the fade to black; a pause accepted during it would
        // stop scaled time and hold the sequence up.
        level.Controll.ScreenFade(2);
        sim.Step(1f);
        sim.Press(GameActions.Pause);
        Assert.False(level.Controll.pause);
        Assert.False(level.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        sim.Step(2.1f); // past three seconds since the blow
        Assert.True(level.FadeScreen.IsPlaying(LevelFixture.FadeIn));
    }

    [Fact]
    public void Pause_BeforeACatch_CanStillBeLeftAfterIt()
    {
        var (sim, level) = LevelFixture.Start(prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        using var _ = sim;
        sim.Press(GameActions.Pause);
        // The order is the point: a death refuses new pauses, but the press that ends an existing
        // one must still work, or time would stay at zero.
        level.Controll.BeginDeath();
        sim.Press(GameActions.Pause);
        Assert.False(level.Controll.pause);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ControllGame_PollsPauseOnItsOwn()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;
        // With the component left enabled, its frame step could handle the same key press, and the
        // direct call would then toggle the pause back off.
        level.Controll.Enabled = false; // no frame step of its own

        sim.Input.PressKey(KeyCode.P);
        sim.Frame();
        level.Controll.ControllGame();
        Assert.True(level.Controll.pause);
        Assert.Equal(0f, Time.TimeScale);
    }
}
