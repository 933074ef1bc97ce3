/*
 * Checks which saved keys a campaign wipe removes and which level the stored flags lead to. The
 * tests need just the preference store, so they create a Sim without starting a scene, write flags
 * and call the static Progress methods.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class ProgressTests
{
    /// <summary>
    /// Keys outside the campaign that must survive a wipe. They are stored as 4, so a reset to 0 or
    /// 1 would be noticed.
    /// </summary>
    private static readonly string[] Kept =
    [
        PrefKeys.EnemyStopSave, PrefKeys.SpeedSave, PrefKeys.InvisibilitySave, PrefKeys.RemovedAds1,
        PrefKeys.RemovedAds, PrefKeys.Joystick, PrefKeys.Finger, PrefKeys.StartButton, PrefKeys.InvisibilitySilence,
    ];

    [Fact]
    public void Wipe_DeletesTheTwentyOneCampaignKeysAndNothingElse()
    {
        using var sim = new Sim();
        foreach (var key in Progress.CampaignKeys) PlayerPrefs.SetInt(key, 1);
        foreach (var key in Kept) PlayerPrefs.SetInt(key, 4);
        PlayerPrefs.SetFloat(PrefKeys.Volume, 0.2f);
        PlayerPrefs.SetFloat(PrefKeys.Sensitivity, 30f);
        PlayerPrefs.SetString(PrefKeys.LastLevel, SceneNames.Level2);

        Progress.Wipe();

        // Distinct makes a duplicated key fail the count, which a plain length check would let
        // through.
        Assert.Equal(21, Progress.CampaignKeys.Distinct().Count());
        foreach (var key in Progress.CampaignKeys) Assert.False(PlayerPrefs.HasKey(key), key);
        foreach (var key in Kept) Assert.Equal(4, PlayerPrefs.GetInt(key));
        Assert.Equal(0.2f, PlayerPrefs.GetFloat(PrefKeys.Volume));
        Assert.Equal(30f, PlayerPrefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal(SceneNames.Level2, PlayerPrefs.GetString(PrefKeys.LastLevel));
    }

    /// <summary>
    /// The names are written out literally because existing saves depend on them: renaming a
    /// constant's value would orphan stored progress. The comparison also covers the order.
    /// </summary>
    [Fact]
    public void CampaignKeys_AreTheStoredNamesInTheWipeOrder() =>
        Assert.Equal(
        [
            "Level1", "Level2", "Level3", "Level4", "Forest2", "Level1Lever", "Level4MachineLever",
            "Level4PumpLever", "PumpMachine", "PumpRoom", "MachineRoom", "FlashDrive", "UsedLever",
            "HealthSave", "AddedHealth", "GameFinished", "Level1AlreadyOpened", "Level2AlreadyOpened",
            "Level3AlreadyOpened", "Level4AlreadyOpened", "Forest2AlreadyOpened",
        ], Progress.CampaignKeys);

    /// <summary>
    /// In these rows restart takes the highest of Level4, Level3 and Level2, else Level1, and
    /// ignores Forest2. Continue does the same but puts Forest2 first. After an exit, Forest2 wins,
    /// then Level3, else Level1, so Level4 alone gives Level1.
    /// </summary>
    [Theory]
    // flags set                               restart   continue       after a level exit
    [InlineData("",                            "Level1", "Level1",      "Level1")]
    [InlineData("Level1",                      "Level1", "Level1",      "Level1")]
    [InlineData("Level2",                      "Level2", "Level2",      "Level1")]
    [InlineData("Level2 Level3",               "Level3", "Level3",      "Level3")]
    [InlineData("Level4",                      "Level4", "Level4",      "Level1")]
    [InlineData("Level3 Level4",               "Level4", "Level4",      "Level3")]
    [InlineData("Forest2",                     "Level1", "ForestLevel", "ForestLevel")]
    [InlineData("Level2 Level3 Level4 Forest2", "Level4", "ForestLevel", "ForestLevel")]
    public void LevelChains_FollowTheFlags(string flags, string restart, string resume, string afterExit)
    {
        using var sim = new Sim();
        // Each word is used directly as a preference key. Splitting an empty string yields one
        // empty entry, which must be dropped or it would be stored as a key.
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries)) PlayerPrefs.SetInt(flag, 1);

        Assert.Equal(restart, Progress.RestartLevel());
        Assert.Equal(resume, Progress.ContinueLevel());
        Assert.Equal(afterExit, Progress.LevelAfterExit());
    }
}
