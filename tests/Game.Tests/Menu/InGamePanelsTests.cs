/*
 * Plays the Playground scene through key taps and button clicks and checks that panels, time
 * scale, cursor and selection change together. Playground loads the scene, optionally with
 * prepared saved keys, and switches the enemy off; Press clicks a button by name. The tests then
 * read the pause and extra-life panels from GameControll and the options, store and power-up
 * panels from OnClick. Charges, lives and progress travel through PlayerPrefs, so they have to be
 * set before the scene that uses them is loaded.
 */
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The Playground's menu canvas as a player meets it: keys, the selection, the cursor and the panels.</summary>
public class InGamePanelsTests
{
    [Fact]
    public void PauseKey_OptionsReplaceThePauseButtons_BackAndResumeLockTheCursorAgain()
    {
        using var sim = Playground();
        var gc = sim.Find<GameControll>();
        var onClick = sim.Find<OnClick>();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);

        sim.Tap(KeyCode.Escape);
        Assert.True(gc.pausePanel!.ActiveSelf);
        Assert.Equal(0f, sim.Host.Time.TimeScale);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
        Assert.Equal("Resume", sim.Host.Ui.EventSystem.CurrentSelectedGameObject?.Name);

        sim.Tap(KeyCode.DownArrow);
        Assert.Equal("Options", sim.Host.Ui.EventSystem.CurrentSelectedGameObject?.Name);
        sim.Tap(KeyCode.Return);
        Assert.True(onClick.Options!.ActiveInHierarchy);
        Assert.False(onClick.Menu!.ActiveSelf);
        // The volume slider is the selected one, so two taps bring it to 0.8 while the sensitivity
        // slider keeps its 50.
        sim.Tap(KeyCode.LeftArrow);
        sim.Tap(KeyCode.LeftArrow);
        Assert.Equal(0.8f, gc.volumeSlider!.Value, 3);
        Assert.Equal(50f, gc.sensitivitySlider!.Value);

        // Sets the values directly, then runs a frame; the store, the player's sensitivity and the
        // percent label must all have followed.
        gc.volumeSlider.Value = 0.4f;
        gc.sensitivitySlider!.Value = 90f;
        sim.Frame();
        Assert.Equal(0.4f, PlayerPrefs.GetFloat(PrefKeys.Volume), 3);
        Assert.Equal(90f, gc.player!.mouseSensetivity);
        Assert.Equal("40%", sim.Named("VolumeSliderValue").GetComponent<Text>()!.Content);

        Press(sim, "OptionsBack");
        Assert.True(onClick.Menu.ActiveInHierarchy);
        Assert.False(onClick.Options.ActiveSelf);
        Press(sim, "Resume");
        Assert.False(gc.pausePanel.ActiveSelf);
        Assert.Equal(1f, sim.Host.Time.TimeScale);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);

        // Closed by its own button, the pause comes back with one press.
        sim.Tap(KeyCode.Escape);
        Assert.True(gc.pausePanel.ActiveSelf);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void PowerUpKey_WithoutCharges_OpensTheStoreWithAFreeCursor()
    {
        using var sim = Playground();
        var onClick = sim.Find<OnClick>();

        sim.Tap(KeyCode.Q);
        Assert.True(onClick.Powers!.ActiveSelf);
        Assert.Equal(1, onClick.SpecialPower);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        // With no charge saved, the key leads to the store, and EnemyStopControl stays 0 because
        // no power-up was started.
        sim.Tap(KeyCode.Alpha1);
        Assert.True(onClick.Store!.ActiveSelf);
        Assert.Equal(0, onClick.EnemyStopControl);

        // The opaque store covered the power-ups; closing it goes back to them.
        Press(sim, "CloseButtonInGame");
        Assert.True(onClick.Powers.ActiveSelf);
        Assert.Equal(1f, sim.Named("Store").GetComponent<Image>()!.Color.A);
        // The button that opens the panel also closes it, and closing the last panel locks the
        // cursor again.
        Press(sim, "SpecialPower");
        Assert.False(onClick.Powers.ActiveSelf);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void PowerUpKeys_WithACharge_StopTheEnemyAndCountDownOnScaledTime()
    {
        using var sim = Playground(() => PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, 2));
        var onClick = sim.Find<OnClick>();
        var enemy = sim.Find<Enemy>();
        Assert.Equal("2", onClick.EnemyStopText!.Content);

        sim.Tap(KeyCode.Q);
        sim.Tap(KeyCode.Alpha1);
        // Playground switched the enemy's object off, but its agent still takes the new speed, so
        // the stop can be read without a chase.
        Assert.Equal(0f, enemy.GetComponent<NavMeshAgent>()!.Speed);
        Assert.False(onClick.Powers!.ActiveSelf);
        Assert.True(onClick.Time1!.ActiveSelf);
        Assert.Equal("1", onClick.EnemyStopText.Content);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.EnemyStopSave));

        // The two steps add up to 10.1 s: at 3 s the countdown reads 6, and at the end the timer
        // panel is gone and the speed is back at 3.
        sim.Step(3f);
        Assert.Equal("remaining:6", onClick.TimerObject1!.Content);
        sim.Step(7.1f);
        Assert.False(onClick.Time1.ActiveSelf);
        Assert.Equal(3f, enemy.GetComponent<NavMeshAgent>()!.Speed);
    }

    [Fact]
    public void PausePanelAndItsOptions_KeepTheArrowsOffTheHudBehind_UntilPlayResumes()
    {
        using var sim = Playground();
        var events = sim.Host.Ui.EventSystem;
        sim.Tap(KeyCode.Escape);
        // Resume has nothing above it inside the panel, so the selection must stay there and not
        // jump to a button of the HUD.
        sim.Tap(KeyCode.UpArrow);
        Assert.Equal("Resume", events.CurrentSelectedGameObject?.Name);

        sim.Tap(KeyCode.DownArrow);
        sim.Tap(KeyCode.Return);
        // Repeated presses try to walk the selection out of the options; after each one it must
        // still sit on a child of that panel.
        for (var i = 0; i < 4; i++)
        {
            sim.Tap(KeyCode.DownArrow);
            Assert.True(events.CurrentSelectedGameObject!.Transform.IsChildOf(sim.Find<OnClick>().Options!.Transform),
                events.CurrentSelectedGameObject.Name + " is in the options");
        }

        // Escape goes back one panel: the options for the pause buttons, then the pause for the game.
        sim.Tap(KeyCode.Escape);
        Assert.True(sim.Find<OnClick>().Menu!.ActiveInHierarchy);
        sim.Tap(KeyCode.Escape);
        Assert.False(sim.Find<GameControll>().pausePanel!.ActiveSelf);
        Assert.Equal(1f, sim.Host.Time.TimeScale);
        // Once play resumes, the HUD button takes part in arrow navigation again.
        Assert.Equal(NavigationMode.Automatic, sim.Named("SpecialPower").GetComponent<Button>()!.Navigation);
    }

    [Fact]
    public void PauseKey_OverTheExtraLifeOffer_DoesNothing_TheGameStaysHeld()
    {
        // One life left makes the catch, set off with F9, end in the extra-life offer; with two
        // lives the same key leads to the lives screen.
        using var sim = Playground(() => PlayerPrefs.SetInt(PrefKeys.HealthSave, 1));
        var gc = sim.Find<GameControll>();
        sim.Tap(KeyCode.F9);
        sim.Until(() => gc.DoYouWannaContinue!.ActiveSelf, 6f, "the extra-life offer");
        sim.Frame();
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        sim.Tap(KeyCode.Escape);
        Assert.False(gc.pausePanel!.ActiveSelf);
        // Five seconds later time is still stopped, no load is pending and the selection is still
        // on the offer, so neither Escape nor waiting answers it.
        sim.Step(5f);
        Assert.Equal(0f, sim.Host.Time.TimeScale);
        Assert.Null(sim.Host.Scenes.PendingLoad);
        Assert.Equal("DoYouWannaYes", sim.Host.Ui.EventSystem.CurrentSelectedGameObject?.Name);
    }

    [Fact]
    public void FromTheCatch_NoPowerUpPanelAndNoPowerUpButton_OverTheLivesScreen()
    {
        using var sim = Playground(() => PlayerPrefs.SetInt(PrefKeys.HealthSave, 2));
        var gc = sim.Find<GameControll>();
        var onClick = sim.Find<OnClick>();
        // Opens the power-ups first, so that the catch has a panel to close.
        sim.Tap(KeyCode.Q);
        Assert.True(onClick.Powers!.ActiveSelf);

        sim.Tap(KeyCode.F9);
        sim.Frame();
        Assert.True(gc.DeathUnderway);
        Assert.False(onClick.Powers.ActiveSelf);
        Assert.False(onClick.IAPButton!.ActiveSelf);

        sim.Until(() => gc.lifesCountScreen!.GameObject.ActiveSelf, 6f, "the lives screen");
        // Tries the key again over the lives screen, where it must not bring the panel back.
        sim.Tap(KeyCode.Q);
        sim.Frame();
        Assert.False(onClick.Powers.ActiveSelf);
        Assert.False(onClick.IAPButton.ActiveSelf);
    }

    [Fact]
    public void ExtraLifeOffer_No_DoesWhatTheOfferSays_TheRunEndsInTheMenuWithTheProgressGone()
    {
        using var sim = Playground(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
            PlayerPrefs.SetInt(PrefKeys.Level1, 1);
        });
        var gc = sim.Find<GameControll>();
        sim.Tap(KeyCode.F9);
        sim.Until(() => gc.DoYouWannaContinue!.ActiveSelf, 6f, "the extra-life offer");
        var question = sim.Named("Question").GetComponent<Text>()!.Content;
        Assert.Contains("back to the menu", question);
        Assert.Contains("progress is lost", question);

        // The offer starts with "DoYouWannaYes" selected, so one step right reaches the refusal
        // and Return presses it.
        sim.Tap(KeyCode.RightArrow);
        sim.Tap(KeyCode.Return);
        // Progress is gone right after the press, while the load of the menu is only requested
        // some time later.
        Assert.False(Progress.IsSet(PrefKeys.Level1));
        sim.Until(() => sim.Host.Scenes.PendingLoad?.SceneName == SceneNames.Menu, 6f, "the menu's load");
    }

    /// <summary>
    /// The saved keys are written after the first load, so the scene is loaded a second time for
    /// its set-up to start from them. The enemy is switched off last, since the reload brings a new
    /// one; this keeps it from catching the player during a test.
    /// </summary>
    private static Sim Playground(Action? prefs = null)
    {
        var sim = PlaygroundSim.Load(Hushfall.Scenes.Dev.Playground.Name);
        if (prefs is not null)
        {
            prefs();
            sim.Host.Scenes.LoadSceneAsync(Hushfall.Scenes.Dev.Playground.Name);
            sim.Step(0.1f);
        }
        sim.Find<Enemy>().GameObject.SetActive(false);
        sim.Step(0.2f);
        return sim;
    }

    /// <summary>
    /// Invokes the click handler directly, without pointer or selection, so it does not prove that
    /// a player could reach the button. The frame afterwards lets the panels, cursor and selection
    /// settle.
    /// </summary>
    private static void Press(Sim sim, string name)
    {
        sim.Named(name).GetComponent<Button>()!.OnClick.Invoke();
        sim.Frame();
    }
}
