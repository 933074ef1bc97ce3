using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;
using Hushfall.Scenes.Prefabs;

namespace Hushfall.Game.Tests.Campaign;

/// <summary>
/// The game closed in the middle of a level, as its window's close button closes it, and opened again on
/// the same saves: the menu's Continue lands in that level with what was done there restored.
/// </summary>
public sealed class QuitAndContinueTests
{
    /// <summary>Every leg, each from the keys the earlier levels leave.</summary>
    public static TheoryData<string> Legs() => new(CampaignLeg.All.Select(leg => leg.Walkthrough));

    [Theory]
    [MemberData(nameof(Legs))]
    public void Level_ClosedInTheMiddle_ContinuesFromTheMenuIntoItsRestoredState(string walkthrough)
    {
        var leg = CampaignLeg.All.Single(l => l.Walkthrough == walkthrough);
        using var first = CampaignSim.FromStartScene();
        // The campaign as it stands when the previous level's exit asks for this one.
        first.Host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
        first.Host.Prefs.SetInt(PrefKeys.HealthSave, Hud.MaxLives);
        foreach (var key in leg.KeysOnArrival()) first.Host.Prefs.SetInt(key, 1);
        LoadingEkrani.LevelYukle(leg.Scene);
        first.UntilSceneActive(leg.Scene, maxFrames: 1200);
        leg.PlayToMiddle(first);
        first.CloseWindow();

        using var second = CampaignSim.FromStartScene(first.DataDirectory);
        var starts = SceneStarts.Watch(second);
        var menu = second.Find<OnClick>();
        second.Frame(); // the menu's set-up, which reads the saves
        Assert.True(menu.ContinueWhite.IsAlive() && !menu.ContinueBlack!.ActiveSelf, "Continue is not offered");
        second.Click("Continue");
        second.Until(() => second.ActiveScene == leg.Scene && second.Host.Scenes.PendingLoad is null
                           && !second.OverlayShown(), 10f, $"{leg.Scene} running again");
        second.Step(1.2f); // the level's own fade from white

        leg.AssertRestoredMiddle(second);
        Assert.Equal(1, starts.Of(leg.Scene)); // entered before: no first-entry reload
        Assert.Equal(Hud.MaxLives, second.Pref(PrefKeys.HealthSave));
        Assert.Equal("", second.Problems());
    }

    [Fact]
    public void NightForest_ClosedHalfway_LeavesNothingToContinueAndANewGameStartsWithTheStory()
    {
        using var first = CampaignSim.FromStartScene();
        first.Host.Prefs.SetInt(PrefKeys.RemovedAds, 1);
        first.Click("NewGame");
        first.Click("StoryContinue");
        first.UntilSceneActive(ForestLevel.Name);
        ForestLeg.PlayToMiddle(first);
        Assert.Equal(Hud.MaxLives, first.Pref(PrefKeys.HealthSave));
        first.CloseWindow();

        using var second = CampaignSim.FromStartScene(first.DataDirectory);
        var menu = second.Find<OnClick>();
        second.Frame(); // the menu's set-up, which reads the saves
        Assert.False(menu.ContinueWhite.IsAlive(), "Continue is offered");
        Assert.True(menu.ContinueBlack!.ActiveSelf);
        second.Click("NewGame");
        // No progress to lose, so no question first.
        Assert.NotNull(CampaignSim.FindLive(second, "Story"));
        Assert.Null(CampaignSim.FindLive(second, "AreYouSure"));
    }
}
