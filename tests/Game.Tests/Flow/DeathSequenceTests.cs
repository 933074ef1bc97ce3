/*
 * Follows a death from the blow to the next scene and checks each step against the clock. A test
 * calls ScreenBlood or KillHealth for the blow, then ScreenFade, and the stored keys choose the
 * ending: the lives screen and a restart, the extra-life offer, or a progress wipe and the menu.
 * The restart timer counts scaled time while the wait for the menu counts real time, so the two
 * can overlap once the no-save panel slows the game.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class DeathSequenceTests
{
    /// <summary>
    /// Keys the wipe must spare. The test stores 2 to 6 in them, all different from each other and
    /// from the campaign keys' 1, so a reset or a mix-up shows.
    /// </summary>
    private static readonly string[] Survivors =
        [PrefKeys.EnemyStopSave, PrefKeys.SpeedSave, PrefKeys.InvisibilitySave, PrefKeys.RemovedAds1, PrefKeys.RemovedAds];

    /// <summary>
    /// Name of the scene last asked for and not yet running, or null when none is waiting. A newer
    /// request replaces the older one.
    /// </summary>
    private static string? Pending(Sim sim) => sim.Host.Scenes.PendingLoad?.SceneName;

    [Fact]
    public void Death_LivesLeft_ShowsLivesScreenAndLoadsRestartLevelThreeSecondsAfterFadeIn()
    {
        var (sim, level) = LevelFixture.Start(fadeInLength: 1f, prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 3);
            PlayerPrefs.SetInt(PrefKeys.Level2, 1);
        });
        using var _ = sim;

        level.Controll.ScreenBlood(0);
        level.Controll.ScreenFade(2);
        Assert.Equal(2, GameControll.Health);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.HealthSave));

        // The fade-in starts 3 s after ScreenFade, so it is checked just before and just after
        // that moment.
        sim.Step(2.9f);
        Assert.False(level.FadeScreen.IsPlaying(LevelFixture.FadeIn));
        sim.Step(0.2f);
        Assert.True(level.FadeScreen.IsPlaying(LevelFixture.FadeIn));

        sim.Step(1f); // the 1 s fade-in is over
        Assert.True(level.LifesScreen.GameObject.ActiveSelf);
        Assert.True(level.LifesScreen.IsPlaying(GameControll.LifesCountClip));
        Assert.Equal("2", level.HealthDeathText.Content);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(level.Offer.ActiveSelf);
        Assert.False(level.NoSave.ActiveSelf);

        // The 3 s restart timer starts with the fade-in, not with the lives screen: 1 s goes on
        // the fade and about 2 s remain for the count.
        sim.Step(1.7f); // 5.9 s after the blow: the restart timer is still running
        Assert.Null(Pending(sim));
        sim.Step(0.2f);
        Assert.Equal(SceneNames.Level2, Pending(sim));

        sim.Until(() => sim.ActiveScene == SceneNames.Level2, 2f, "restart level running");
        sim.Step(3f);
        // The 3 s since the load gave a stray second restart time to show; one start in total
        // rules it out.
        Assert.Equal(1, level.Starts(SceneNames.Level2));
        Assert.Equal(1, level.TotalStarts);
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.HealthSave));
    }

    /// <summary>
    /// The highest of the Level2, Level3 and Level4 flags wins, gaps included: Level2 with Level4
    /// gives Level4. Forest2 changes nothing in these rows, and with none of the three set the
    /// restart falls back to Level1.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Level1")]
    [InlineData(new[] { "Level2" }, "Level2")]
    [InlineData(new[] { "Level2", "Level3" }, "Level3")]
    [InlineData(new[] { "Level3" }, "Level3")]
    [InlineData(new[] { "Level2", "Level4" }, "Level4")]
    [InlineData(new[] { "Level1", "Level2", "Level3", "Level4", "Forest2" }, "Level4")]
    [InlineData(new[] { "Forest2" }, "Level1")]
    [InlineData(new[] { "Level1" }, "Level1")]
    public void Death_LivesLeft_RestartsTheFurthestIndoorLevelOfTheFlags(string[] flags, string expected)
    {
        var (sim, level) = LevelFixture.Start(prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 2);
            foreach (var flag in flags) PlayerPrefs.SetInt(flag, 1);
        });
        using var _ = sim;

        level.Controll.KillHealth();
        level.Controll.ScreenFade(2);
        sim.Until(() => sim.ActiveScene == expected, 10f, expected + " running");
        Assert.Equal(1, level.TotalStarts);
    }

    [Fact]
    public void Death_FlagNotExactlyOne_DoesNotCount()
    {
        var (sim, level) = LevelFixture.Start(prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 2);
            // Only a stored 1 marks a level as reached, so the 2 on Level4 is passed over and
            // Level3 wins.
            PlayerPrefs.SetInt(PrefKeys.Level4, 2);
            PlayerPrefs.SetInt(PrefKeys.Level3, 1);
        });
        using var _ = sim;

        level.Controll.KillHealth();
        level.Controll.ScreenFade(2);
        sim.Until(() => sim.ActiveScene != Sim.SceneName, 10f, "a level running");
        Assert.Equal(SceneNames.Level3, sim.ActiveScene);
    }

    [Fact]
    public void Death_LastLifeWithExtraLifeUsed_WipesProgressAndLoadsMenuFourRealSecondsAfterPanel()
    {
        var (sim, level) = LevelFixture.Start(fadeInLength: 1f, prefs: () =>
        {
            // With every campaign key at 1, the blow leaves 0 lives and the extra life counts as
            // used, so the death goes to the no-save panel instead of the offer.
            foreach (var key in Progress.CampaignKeys) PlayerPrefs.SetInt(key, 1);
            for (var i = 0; i < Survivors.Length; i++) PlayerPrefs.SetInt(Survivors[i], i + 2);
        });
        using var _ = sim;

        level.Controll.ScreenBlood(0);
        level.Controll.ScreenFade(2);
        Assert.Equal(0, GameControll.Health);

        sim.Until(() => level.NoSave.ActiveSelf, 6f, "no-save panel");
        Assert.Equal(0.2f, Time.TimeScale);
        // A key reset to 0 would still be stored, so the wipe is checked with HasKey and not by
        // value.
        foreach (var key in Progress.CampaignKeys) Assert.False(PlayerPrefs.HasKey(key), key + " survived the wipe");
        for (var i = 0; i < Survivors.Length; i++) Assert.Equal(i + 2, PlayerPrefs.GetInt(Survivors[i]));
        Assert.False(level.LifesScreen.GameObject.ActiveSelf);
        Assert.False(level.Offer.ActiveSelf);

        // Step counts real seconds: 3.9 s at scale 0.2 is only 0.78 scaled seconds, so a menu wait
        // on scaled time would miss the next check by far.
        sim.Step(3.9f);
        Assert.Null(Pending(sim));
        sim.Step(0.2f);
        Assert.Equal(SceneNames.Menu, Pending(sim));

        sim.Until(() => sim.ActiveScene == SceneNames.Menu, 2f, "menu running");
        // The restart timer went on at 0.2 and would have fired 10 real seconds after the panel.
        sim.Step(10f);
        // At the panel 1 s of the 3 s restart timer is spent, and the other 2 s last 10 real
        // seconds at scale 0.2. The menu takes over after about 4, so the timer must end with its
        // level.
        Assert.Equal(SceneNames.Menu, sim.ActiveScene);
        Assert.Equal(1, level.TotalStarts);
        // The wipe cleared the level flags, so a stray restart would ask for Level1; it must not
        // even be built.
        Assert.Equal(0, level.Builds(SceneNames.Level1));
    }

    [Fact]
    public void Death_NoSavePathWithLongFade_RestartRequestReplacesPendingMenuAndOnlyItStarts()
    {
        // Fade 2.1 s: the menu is asked for 4 real s after the panel, the restart timer 0.9 scaled s
        // (4.5 real s) after it, while the overlay is still covering the screen for the menu.
        var (sim, level) = LevelFixture.Start(fadeInLength: 2.1f, prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
            PlayerPrefs.SetInt(PrefKeys.AddedHealth, 1);
            PlayerPrefs.SetInt(PrefKeys.Level3, 1);
        });
        using var _ = sim;

        level.Controll.KillHealth();
        level.Controll.ScreenFade(2);
        sim.Until(() => level.NoSave.ActiveSelf, 7f, "no-save panel");
        sim.Until(() => Pending(sim) == SceneNames.Menu, 5f, "menu asked for");
        // Level3 was stored, but the wipe has cleared it by now, so the restart falls back to
        // Level1.
        sim.Until(() => Pending(sim) == SceneNames.Level1, 1f, "restart asked for behind it");

        // Both requests came before any scene could start, and only the later one may run: the
        // menu must not flash up first.
        sim.Until(() => sim.ActiveScene != Sim.SceneName, 2f, "a scene running");
        sim.Step(3f);
        Assert.Equal(SceneNames.Level1, sim.ActiveScene);
        Assert.Equal(1, level.Starts(SceneNames.Level1));
        Assert.Equal(0, level.Starts(SceneNames.Menu));
    }

    [Fact]
    public void Death_LastLifeWithExtraLifeLeft_OffersItAndFreezesEverythingScaled()
    {
        var (sim, level) = LevelFixture.Start(fadeInLength: 1f, prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.HealthSave, 1);
            PlayerPrefs.SetInt(PrefKeys.Level2, 1);
        });
        using var _ = sim;

        level.Controll.ScreenBlood(1);
        level.Controll.ScreenFade(2);
        sim.Until(() => level.Offer.ActiveSelf, 6f, "extra-life offer");
        Assert.Equal(0f, Time.TimeScale);
        // Both readings are taken at scale 0, so any growth during the next 20 real seconds means
        // something scaled still runs. That wait also outlasts the 4 real seconds after which the
        // no-save path asks for the menu.
        var scaled = Time.TimeSinceStart;
        var pulse = level.BloodScreen[LevelFixture.BloodPulse].Time;

        sim.Step(20f);
        Assert.Equal(scaled, Time.TimeSinceStart);
        Assert.Equal(pulse, level.BloodScreen[LevelFixture.BloodPulse].Time);
        Assert.Null(Pending(sim));
        Assert.Equal(Sim.SceneName, sim.ActiveScene);
        Assert.Empty(sim.Host.Scenes.Persistent.RootObjects); // no overlay was ever asked for
        Assert.False(level.NoSave.ActiveSelf);
        Assert.False(level.LifesScreen.GameObject.ActiveSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.Level2)); // no wipe on this path
    }
}
