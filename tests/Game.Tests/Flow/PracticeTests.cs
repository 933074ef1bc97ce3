using System.Numerics;
using Hushfall.Game.Tests.Campaign;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Flow;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Flow;

/// <summary>The practice block and its way in and out: the menu's button, the loading screen, the store's volume and the pause's way out.</summary>
public class PracticeTests
{
    /// <summary>From the menu's Practice button through the loading screen into the practice block.</summary>
    private static Sim EnterPractice()
    {
        var sim = CampaignSim.FromStartScene();
        PlayerPrefs.SetInt(PrefKeys.RemovedAds, 1); // the level-start ad is the ads' own story
        sim.Click(PracticeScene.Name);
        sim.Until(() => sim.ActiveScene == SceneNames.Loading, 2f, "the loading screen");
        sim.Until(() => CampaignSim.FindLive(sim, LoadingScene.InfoName) is not null, 2f, "the prompt");
        Assert.Equal("PRACTICE", sim.Named("LevelTitle").GetComponent<Text>()!.Content);
        Assert.Contains(sim.Named("Tip").GetComponent<Text>()!.Content[5..], LoadingCard.Tips);
        sim.Tap(KeyCode.Space);
        sim.Until(() => sim.ActiveScene == PracticeScene.Name, 2f, "the practice block");
        sim.Step(0.5f);
        return sim;
    }

    [Fact]
    public void MenuPractice_ThroughTheLoadingScreen_OpensTheBlockWithNothingHuntingAndNoRunStarted()
    {
        using var sim = EnterPractice();

        Assert.False(sim.Find<Enemy>().GameObject.ActiveInHierarchy);
        Assert.Null(CampaignSim.FindLive(sim, "DevTools"));
        Assert.Equal(0, sim.Pref(PrefKeys.Level1));
        Assert.Equal("", sim.Problems());
    }

    [Fact]
    public void Practice_WalkingIntoTheStore_GoesBackToTheMenuThroughTheLoadingScreen()
    {
        using var sim = EnterPractice();
        // Past the padlocked door (its locks have their own tests), facing the store.
        PlaygroundAim.Stand(sim.Player, new Vector3(9f, 0f, 10.45f), 0f);
        sim.Step(0.2f);
        Assert.Equal(PracticeScene.Name, sim.ActiveScene);

        sim.Move(0f, 1f);
        sim.Until(() => sim.ActiveScene == SceneNames.Loading, 2f, "the loading screen after a few steps into the store");
        sim.StopMoving();
        Assert.Equal(SceneNames.Menu, LoadLevel.levelName);
        sim.Step(0.5f);
        sim.Tap(KeyCode.Space);
        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 2f, "the menu");
    }

    [Fact]
    public void PracticePause_LeavePractice_SavesThePlaceAndReturnsThroughTheTitleToTheMenu()
    {
        using var sim = EnterPractice();
        sim.Press(GameActions.Pause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(CampaignSim.FindLive(sim, "Menu"));

        sim.Click(PracticeScene.LeaveButton);

        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 3f, "the menu, by way of the title");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(PracticeScene.Name, PlayerPrefs.GetString(PrefKeys.LastLevel));
        // Written through at once: a new host on the same folder reads it.
        Assert.Contains(PracticeScene.Name, File.ReadAllText(Path.Combine(sim.DataDirectory, GameHost.PrefsFileName)));
    }
}
