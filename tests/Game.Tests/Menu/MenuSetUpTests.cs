/*
 * Seeds a preference store, builds the dispatcher's scene on top of it and checks which panels,
 * texts and saved keys the set-up leaves behind. Each test hands its saved values to the fixture
 * as a callback that runs before the scene starts, so the set-up meets them as progress already
 * made. No button is pressed. Shown means alive and active and Gone means destroyed, so a panel
 * that is merely switched off is neither.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>What the menu and a level show at set-up for the saved progress.</summary>
public class MenuSetUpTests
{
    [Fact]
    public void FreshStore_FingerSchemeSaved_ContinueDisabled_FirstOfferShown_CountersZero()
    {
        using var f = MenuFixture.InMenu();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Finger));
        Assert.True(f.Shown("FingerEnabled"));
        Assert.False(f.Shown("JoystickEnabled"));
        Assert.True(f.Shown("ContinueBlack"));
        // The fixture builds this panel switched on, so its absence here is the set-up's doing.
        Assert.True(f.Gone("ContinueWhite"));
        Assert.True(f.Shown("Menu"));
        Assert.True(f.Shown("IAPButton"));
        Assert.Equal(["0", "0", "0"], StoreTexts(f));
        Assert.Equal(1f, f.Sim.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(null, null, "RemoveAds2")]
    [InlineData(PrefKeys.RemovedAds1, null, "RemoveAds1")]
    [InlineData(PrefKeys.RemovedAds1, PrefKeys.RemovedAds, "RemovedAds")]
    public void RemoveAdsOffer_ShowsExactlyTheStateOfTheSavedProgress(string? first, string? second, string shown)
    {
        using var f = MenuFixture.InLevel(() =>
        {
            if (first is not null) PlayerPrefs.SetInt(first, 1);
            if (second is not null) PlayerPrefs.SetInt(second, 1);
        });
        // The filter keeps the panels that are showing, so a wrong panel fails the comparison and
        // so does a second one beside the right one.
        Assert.Equal([shown], new[] { "RemoveAds2", "RemoveAds1", "RemovedAds" }.Where(f.Shown));
    }

    /// <summary>
    /// No lives key is seeded, so the level flags alone do not count as a campaign to continue.
    /// </summary>
    [Fact]
    public void NoLivesSaved_WipesTheCampaignButKeepsChargesAndScheme()
    {
        using var f = MenuFixture.InMenu(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.Level1, 1);
            PlayerPrefs.SetInt(PrefKeys.Level2, 1);
            PlayerPrefs.SetInt(PrefKeys.Joystick, 1);
            PlayerPrefs.SetInt(PrefKeys.InvisibilitySave, 3);
        });
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Level1));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Level2));
        Assert.True(f.Shown("JoystickEnabled"));
        Assert.False(f.Shown("FingerEnabled"));
        Assert.True(f.Gone("ContinueWhite"));
        Assert.Equal(["0", "0", "3"], StoreTexts(f));
    }

    [Fact]
    public void NegativeLivesInADamagedSave_CountAsASpentRun()
    {
        using var f = MenuFixture.InMenu(() =>
        {
            // A check for exactly zero lives would let -7 through as a running campaign.
            PlayerPrefs.SetInt(PrefKeys.HealthSave, -7);
            PlayerPrefs.SetInt(PrefKeys.Level1, 1);
        });
        Assert.True(f.Shown("ContinueBlack"));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Level1));
    }

    [Fact]
    public void SavedCampaign_KeepsContinueEnabled()
    {
        using var f = MenuFixture.InMenu(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 2);
            PlayerPrefs.SetInt(PrefKeys.Level1, 1);
        });
        Assert.True(f.Shown("ContinueWhite"));
        Assert.False(f.Shown("ContinueBlack"));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level1));
    }

    /// <summary>
    /// The finished flag is used up by the first visit, which is why the same store leads to the
    /// ordinary menu on the second.
    /// </summary>
    [Fact]
    public void GameFinished_FirstVisitShowsTheEndCreditsAndWipes_TheNextShowsTheMenu()
    {
        using var f = MenuFixture.InMenu(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 3);
            PlayerPrefs.SetInt(PrefKeys.Level1, 1);
            PlayerPrefs.SetInt(PrefKeys.Forest2, 1);
            PlayerPrefs.SetInt(PrefKeys.GameFinished, 1);
        });
        Assert.True(f.Shown("CreditsFinished"));
        Assert.True(f.Shown("CreditsFinishBack"));
        Assert.False(f.Shown("Menu"));
        Assert.False(f.Shown("IAPButton"));
        Assert.True(f.Gone("ContinueWhite"));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.GameFinished));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Forest2));

        // The second visit reads the store as the first one left it. The dispatcher is looked up
        // among the active scene's own objects, inactive ones included, so the assertions cannot
        // land on the first visit's panels.
        f.Sim.Host.Scenes.LoadSceneAsync(SceneNames.Menu);
        f.Sim.Step(0.1f);
        var again = f.Sim.Host.Scenes.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<OnClick>(true)).First(c => c is not null)!;
        Assert.False(again.CreditsFinished!.ActiveSelf);
        Assert.True(again.Menu!.ActiveSelf);
        Assert.True(again.ContinueBlack!.ActiveSelf);
    }

    [Fact]
    public void LevelSetUp_TimeScaleBackToOne_CounterTextsFromTheStore()
    {
        using var f = MenuFixture.InLevel(() =>
        {
            PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, 1);
            PlayerPrefs.SetInt(PrefKeys.SpeedSave, 12);
            PlayerPrefs.SetInt(PrefKeys.InvisibilitySave, 3);
            // Runs before the scene starts, so the 1 asserted below is a real reset and not just
            // an untouched value.
            GameHost.Current.Time.TimeScale = 0f;
        });
        Assert.Equal(1f, f.Sim.Host.Time.TimeScale);
        Assert.Equal(["1", "12", "3"], StoreTexts(f));
        Assert.Equal(["1", "12", "3"], new[] { f.OnClick.EnemyStopText, f.OnClick.SpeedText, f.OnClick.InvisibilityAndSilenceText }
            .Select(t => t!.Content));
        Assert.Equal(12, OnClick.Speed);
        Assert.True(f.Shown("Menu"));
    }

    /// <summary>
    /// The order is enemy stop, speed, invisibility: a save with only 3 invisibility charges reads
    /// "0", "0", "3".
    /// </summary>
    private static string[] StoreTexts(MenuFixture f) =>
        [f.OnClick.EnemyStopToStoreText!.Content, f.OnClick.SpeedToStoreText!.Content, f.OnClick.InvisibilityAndSilenceToStoreText!.Content];
}
