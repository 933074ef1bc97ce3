/*
 * Checks what each named menu button does to the panels, the time scale, the saved keys and the
 * pending scene load. Most of it is data: Rows lists one Row per press, and a single test sets up
 * the opposite state, presses, and compares the outcome with the row. Behaviour that needs several
 * presses, a clock, a file or an address has its own test below. MenuFixture supplies the sim, the
 * panels by name and the click count, either in the menu or in a level.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Menu;

/// <summary>The dispatcher's table: each name's panels, time scale, keys and scene load; every press clicks.</summary>
public class ButtonTableTests
{
    /// <summary>One row: the panels the press shows, hides and destroys, and what else must hold after it.</summary>
    public sealed record Row(
        string Button,
        string[] Shows,
        string[] Hides,
        string[]? Destroys = null,
        string? Loads = null,
        float? TimeScale = null,
        bool InLevel = false,
        Action? Prefs = null,
        Func<bool>? Holds = null)
    {
        /// <summary>
        /// Labels the case in test results; the suffix tells a press with a prepared store from the
        /// same button on an untouched one.
        /// </summary>
        public override string ToString() => Button + (Prefs is null ? "" : " (saved progress)") + (InLevel ? " in a level" : "");
    }

    /// <summary>
    /// Serves both as an empty column in the table and as the fallback for a null Destroys.
    /// </summary>
    private static readonly string[] None = [];

    /// <summary>
    /// A button has several rows where the store decides the result. NewGame asks first when Level1
    /// is saved and opens the story otherwise. Continue picks the furthest flag: Level1, Forest2
    /// and Level4 give ForestLevel, Level1 and Level3 give Level3, and no flags give Level1. The
    /// "newgame" row shows that names are case-sensitive: it clicks and changes nothing else.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("NewGame", ["AreYouSure"], ["Menu", "IAPButton"], Prefs: () => Saved(PrefKeys.Level1)),
        new("NewGame", ["Story"], None, Destroys: ["Menu", "IAPButton"]),
        new("Continue", None, None, ["Menu", "IAPButton"], SceneNames.ForestLevel,
            Prefs: () => Saved(PrefKeys.Level1, PrefKeys.Forest2, PrefKeys.Level4)),
        new("Continue", None, None, ["Menu", "IAPButton"], SceneNames.Level3, Prefs: () => Saved(PrefKeys.Level1, PrefKeys.Level3)),
        new("Continue", None, None, ["Menu", "IAPButton"], SceneNames.Level1),
        new("StoryContinue", None, None, ["Story"], SceneNames.ForestLevel),
        new("Options", ["Options"], ["IAPButton", "Menu"]),
        new("Finger", ["FingerEnabled"], ["JoystickEnabled"], Prefs: () => PlayerPrefs.SetInt(PrefKeys.Joystick, 1),
            Holds: () => PlayerPrefs.GetInt(PrefKeys.Finger) == 1 && !PlayerPrefs.HasKey(PrefKeys.Joystick)),
        new("Joystick", ["JoystickEnabled"], ["FingerEnabled"],
            Holds: () => PlayerPrefs.GetInt(PrefKeys.Joystick) == 1 && !PlayerPrefs.HasKey(PrefKeys.Finger)),
        new("Settings", ["PauseMenu"], None, TimeScale: 0f, InLevel: true),
        new("Resume", None, ["PauseMenu"], TimeScale: 1f, InLevel: true),
        new("Menu", None, None, Loads: SceneNames.Menu, InLevel: true),
        new("OptionsBack", ["IAPButton", "Menu"], ["Options"]),
        new("Credits", ["Credits", "CreditsBack"], ["Menu", "IAPButton"]),
        new("StoreButton", ["Store"], ["Menu", "IAPButton"]),
        new("CreditsBack", ["Menu", "IAPButton"], ["Credits", "CreditsBack"]),
        new("CreditsFinishBack", ["Menu", "IAPButton"], ["CreditsFinished", "CreditsFinishBack"]),
        new("CloseButton", ["Menu", "IAPButton"], ["Store"]),
        new("CloseButtonInGame", None, ["Store"], InLevel: true),
        new("AreYouSureYes", ["Story"], None, ["AreYouSure", "Menu", "IAPButton"], Prefs: () =>
        {
            // Saved writes the lives too, so the wipe has both progress and lives to remove, while
            // charges, removed ads and volume must survive it. The row does not set Finger itself,
            // yet expects 1 afterwards.
            Saved(PrefKeys.Level1);
            PlayerPrefs.SetInt(PrefKeys.EnemyStopSave, 4);
            PlayerPrefs.SetInt(PrefKeys.RemovedAds1, 1);
            PlayerPrefs.SetFloat(PrefKeys.Volume, 0.3f);
        }, Holds: () => !PlayerPrefs.HasKey(PrefKeys.Level1) && !PlayerPrefs.HasKey(PrefKeys.HealthSave)
                        && PlayerPrefs.GetInt(PrefKeys.EnemyStopSave) == 4 && PlayerPrefs.GetInt(PrefKeys.RemovedAds1) == 1
                        && PlayerPrefs.HasKey(PrefKeys.Volume) && PlayerPrefs.GetInt(PrefKeys.Finger) == 1),
        new("AreYouSureNo", ["Menu", "IAPButton"], ["AreYouSure"]),
        new("FailedOk", None, ["RewardedAdsFailed"]),
        new("ClickSound", None, None),
        new("newgame", None, None),
        new("No Such Button", None, None),
    };

    /// <summary>A campaign in progress: lives saved (else the menu wipes it at set-up) and the given flags.</summary>
    private static void Saved(params string[] flags)
    {
        PlayerPrefs.SetInt(PrefKeys.HealthSave, 2);
        foreach (var flag in flags) PlayerPrefs.SetInt(flag, 1);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Press_DoesWhatItsRowSays_AfterTheClick(Row row)
    {
        // The saved keys go in through the fixture because set-up already acts on the store;
        // written after it, they would come too late.
        using var f = row.InLevel ? MenuFixture.InLevel(row.Prefs) : MenuFixture.InMenu(row.Prefs);
        // Start every panel the row touches from the other state, so each show and hide is seen to happen.
        foreach (var p in row.Shows) f[p].SetActive(false);
        foreach (var p in row.Hides) f[p].SetActive(true);
        // Starts from the other value, so a change is visible: a row expecting 1 starts at 0, and
        // one expecting 0 or nothing starts at 1.
        f.Sim.Host.Time.TimeScale = row.TimeScale is 1f ? 0f : 1f;
        // Taken after the panels are prepared and before the press, so it is the state that
        // untouched panels are held to.
        var before = MenuFixture.PanelNames.ToDictionary(p => p, f.Shown);
        var clicks = f.Clicks;

        f.Press(row.Button);

        Assert.Equal(clicks + 1, f.Clicks);
        foreach (var p in row.Shows) Assert.True(f.Shown(p), p + " shown");
        foreach (var p in row.Hides) Assert.False(f.Shown(p), p + " hidden");
        foreach (var p in row.Destroys ?? None) Assert.True(f.Gone(p), p + " destroyed");
        var touched = row.Shows.Concat(row.Hides).Concat(row.Destroys ?? None).ToHashSet();
        // A row must list every panel its button changes; one left out fails here.
        foreach (var p in MenuFixture.PanelNames.Where(p => !touched.Contains(p))) Assert.True(before[p] == f.Shown(p), p + " untouched");
        // Compared for each row, so a row without Loads asserts that no scene load was requested.
        Assert.Equal(row.Loads, f.Loading);
        if (row.TimeScale is { } scale) Assert.Equal(scale, f.Sim.Host.Time.TimeScale);
        if (row.Holds is { } holds) Assert.True(holds(), "the saved keys");
    }

    [Fact]
    public void SpecialPower_PressedTwice_TogglesThePanelAndItsFlagBack()
    {
        // SpecialPower on OnClick mirrors the panel, 1 while it is open and 0 while it is closed,
        // and the same button drives both ways.
        using var f = MenuFixture.InLevel();
        f.Press("SpecialPower");
        Assert.True(f.Shown("Powers"));
        Assert.Equal(1, f.OnClick.SpecialPower);
        f.Press("SpecialPower");
        Assert.False(f.Shown("Powers"));
        Assert.Equal(0, f.OnClick.SpecialPower);
    }

    [Theory]
    [InlineData(BuildSettings.MoreGamesUrl, true)]
    [InlineData("http://hushfall.example/more-games", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not an address", false)]
    public void MoreGames_OpensOnlyAnHttpsAddress(string url, bool opened)
    {
        using var f = MenuFixture.InMenu();
        f.OnClick.moreGamesUrl = url;
        f.Press("MoreGames");
        Assert.Equal(opened ? [url] : [], f.Sim.Host.OpenedUrls);
        // A refused address must leave a warning in the log, and an opened one must not.
        Assert.Equal(!opened, f.Sim.Host.Logger.Recent.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("MoreGames")));
    }

    [Fact]
    public void Exit_QuitsAndTheStoreIsOnDiskAlready()
    {
        using var f = MenuFixture.InMenu(() => PlayerPrefs.SetInt(PrefKeys.SpeedSave, 5));
        // The file is read while the sim is still alive, so the keys must have been written by the
        // press and not by the host's shutdown.
        f.OnClick.LevelAc("Exit");
        Assert.True(f.Sim.Host.QuitRequested);
        var file = File.ReadAllText(Path.Combine(f.Sim.DataDirectory, GameHost.PrefsFileName));
        Assert.Contains(PrefKeys.SpeedSave, file);
        Assert.Contains(PrefKeys.Finger, file);
    }

    [Fact]
    public void DoYouWannaNo_WipesAndReachesTheMenuAfterFourRealSecondsAtFullSpeed()
    {
        using var f = MenuFixture.InLevel(() =>
        {
            // One key of each kind: the level flag must be wiped and the power-up charge kept.
            PlayerPrefs.SetInt(PrefKeys.Level3, 1);
            PlayerPrefs.SetInt(PrefKeys.SpeedSave, 2);
        });
        f["DoYouWannaContinue"].SetActive(true);
        f.Sim.Host.Time.TimeScale = 0f;

        f.OnClick.LevelAc("DoYouWannaNo");
        Assert.Equal(0.1f, f.Sim.Host.Time.TimeScale);
        Assert.True(f.Shown("YouDied"));
        Assert.False(f.Shown("DoYouWannaContinue"));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.Level3));
        Assert.Equal(2, PlayerPrefs.GetInt(PrefKeys.SpeedSave));

        // At time scale 0.1, four real seconds are only 0.4 scaled ones, so a timer on scaled time
        // would fail here. After 3.9 s nothing has been requested; at 4.1 s the load is pending
        // and the scale is back at 1.
        f.Sim.Step(3.9f);
        Assert.Null(f.Loading);
        Assert.Equal(0.1f, f.Sim.Host.Time.TimeScale);
        f.Sim.Step(0.2f);
        Assert.Equal(SceneNames.Menu, f.Loading);
        Assert.Equal(1f, f.Sim.Host.Time.TimeScale);
        f.Sim.Until(() => f.Sim.ActiveScene == SceneNames.Menu, 5f, "the menu");
    }
}
