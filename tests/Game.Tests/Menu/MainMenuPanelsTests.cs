/*
 * Walks the real main menu with the keyboard, following the selection through the options and the
 * store and back out with Escape. PlaygroundSim loads the scene; the tests then tap keys and read
 * the panels from OnClick and the selection from the event system.
 */
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The real main menu prefab in the "Menu" scene, played with the keyboard as a new player would.</summary>
public class MainMenuPanelsTests
{
    [Fact]
    public void Keyboard_ToTheOptionsAndBackWithEscape_TheSelectionFollows()
    {
        using var sim = PlaygroundSim.Load(SceneNames.Menu);
        sim.Step(0.1f);
        var onClick = sim.Find<OnClick>();
        var events = sim.Host.Ui.EventSystem;
        Assert.Equal("NewGame", events.CurrentSelectedGameObject?.Name);

        // Continue is only a picture on a fresh store: the arrows step over it.
        sim.Tap(KeyCode.DownArrow);
        Assert.Equal("Options", events.CurrentSelectedGameObject?.Name);
        sim.Tap(KeyCode.Return);
        Assert.True(onClick.Options!.ActiveSelf);
        Assert.False(onClick.Menu!.ActiveSelf);
        Assert.Equal("VolumeSlider", events.CurrentSelectedGameObject?.Name);
        // One tap takes a tenth off the full volume.
        sim.Tap(KeyCode.LeftArrow);
        Assert.Equal("90%", sim.Named("VolumeSliderValue").GetComponent<Text>()!.Content);

        sim.Tap(KeyCode.Escape);
        Assert.False(onClick.Options.ActiveSelf);
        Assert.True(onClick.Menu.ActiveSelf);
        Assert.True(onClick.IAPButton!.ActiveSelf);
        // The selection returns to the button that opened the options, not to the first one in the
        // menu.
        Assert.Equal("Options", events.CurrentSelectedGameObject?.Name);
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Store_WatchWithAScriptedCompletedAd_EarnsACharge_EscapeClosesIt()
    {
        using var sim = PlaygroundSim.Load(SceneNames.Menu);
        // Scripted before the ad is shown, so that watching it completes at once and the charge
        // can be checked right after the key press.
        sim.Host.Ads.Script.ShowOutcome = AdsShowCompletionState.Completed;
        var onClick = sim.Find<OnClick>();
        sim.Until(() => onClick.rewardedReklamHazir, 1f, "the rewarded ad loaded");

        sim.Named("StoreButton").GetComponent<Button>()!.OnClick.Invoke();
        sim.Frame();
        Assert.Equal("WatchEnemyStop", sim.Host.Ui.EventSystem.CurrentSelectedGameObject?.Name);
        sim.Tap(KeyCode.Return);
        // The charge must reach both the store panel's label and the saved key.
        Assert.Equal("1", onClick.EnemyStopToStoreText!.Content);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.EnemyStopSave));

        sim.Tap(KeyCode.Escape);
        Assert.False(onClick.Store!.ActiveSelf);
        Assert.True(onClick.Menu!.ActiveSelf);
    }
}
