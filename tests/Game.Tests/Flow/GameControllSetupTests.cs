/*
 * Checks what GameControll does to a level as it sets up: lives, forest scenery, player, cursor,
 * volume and sensitivity. Values come from PlayerPrefs, which the prefs callback fills before the
 * level starts; a null in a row leaves its key out. GameControll.Health is static and outlives a
 * scene, so the stored count must override it. ConfigureApply goes the other way, from the sliders
 * to the store.
 */
using Hushfall.Platform;

namespace Hushfall.Game.Tests.Flow;

public class GameControllSetupTests
{
    /// <summary>
    /// Stored counts are held to 0 to 3: -7 gives 0 and 40 gives 3. A missing key gives 0, even
    /// with 3 left over from the scene before.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 2)]
    [InlineData(0, 3, 3)]
    [InlineData(3, null, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(1, -7, 0)]
    [InlineData(1, 40, 3)]
    public void SetUp_LivesLeftByPreviousScene_StoreWins(int leftOver, int? stored, int expected)
    {
        // Set before the fixture starts, as a previous scene would have left it.
        GameControll.Health = leftOver;
        var (sim, level) = LevelFixture.Start(prefs: () =>
        {
            if (stored is { } s) PlayerPrefs.SetInt(PrefKeys.HealthSave, s);
        });
        using var _ = sim;

        Assert.Equal(expected, GameControll.Health);
        Assert.Equal("Health:" + expected, level.HealthText.Content);
    }

    /// <summary>
    /// Without the Forest2 key the first half shows and 3 lives are written back to the store, so a
    /// stored 1 becomes 3. With the key the second half shows and the stored count stays as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3, 3, true, false)]
    [InlineData(false, null, 3, 3, true, false)]
    [InlineData(true, 1, 1, 1, false, true)]
    [InlineData(true, 2, 2, 2, false, true)]
    public void SetUp_ForestLevel_FirstHalfAlwaysRestoresThreeLives(
        bool forest2, int? stored, int lives, int storedAfter, bool forest1Shown, bool forest2Shown)
    {
        var (sim, level) = LevelFixture.Start(sceneName: SceneNames.ForestLevel, prefs: () =>
        {
            // Not the second half's first entry, which reloads the level.
            if (forest2)
            {
                PlayerPrefs.SetInt(PrefKeys.Forest2, 1);
                PlayerPrefs.SetInt(PrefKeys.Forest2AlreadyOpened, 1);
            }
            if (stored is { } s) PlayerPrefs.SetInt(PrefKeys.HealthSave, s);
        });
        using var _ = sim;

        Assert.Equal(lives, GameControll.Health);
        Assert.Equal(storedAfter, PlayerPrefs.GetInt(PrefKeys.HealthSave));
        Assert.Equal(forest1Shown, level.Forest1.ActiveSelf);
        Assert.Equal(forest2Shown, level.Forest2.ActiveSelf);
    }

    [Fact]
    public void SetUp_OtherLevel_LeavesForestSceneryAndStoreAlone()
    {
        // A stored 1 would come out as 3 if the forest rule reached other levels.
        var (sim, level) = LevelFixture.Start(sceneName: SceneNames.Level2, prefs: () => PlayerPrefs.SetInt(PrefKeys.HealthSave, 1));
        using var _ = sim;

        Assert.Equal(1, GameControll.Health);
        Assert.False(level.Forest1.ActiveSelf);
        Assert.False(level.Forest2.ActiveSelf);
    }

    [Fact]
    public void SetUp_FreesPlayerAndShowsLifeCount()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;

        Assert.False(level.Player.locked);
        Assert.False(level.Player.lockedMovement);
        Assert.False(level.Player.clampByY);
        Assert.Null(level.Player.hidePlace);
        Assert.True(level.Player.cameraAnimation!.IsPlaying(LevelFixture.Idle));
        Assert.Equal("3", level.LifeCountText.Content);
        Assert.False(level.Controll.pause);
    }

    [Theory]
    [InlineData(true, false, CursorLockMode.Locked)]
    [InlineData(false, true, CursorLockMode.None)]
    public void SetUp_HideCursor_HidesAndLocksOnlyWhenSet(bool hideCursor, bool visible, CursorLockMode lockMode)
    {
        var (sim, _) = LevelFixture.Start(hideCursor: hideCursor);
        using var __ = sim;

        Assert.Equal(visible, Cursor.Visible);
        Assert.Equal(lockMode, Cursor.LockState);
    }

    /// <summary>
    /// Volume is held to 0 to 1 and sensitivity to 10 to 150: -50 gives 0, 3e38 gives 150, and both
    /// 0 and -1 give 10. Missing keys give 1 and 50. A stored volume of 0 must stay 0 and not be
    /// taken for a missing key.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 50f)]
    [InlineData(0f, 20f, 0f, 20f)]
    [InlineData(0.35f, null, 0.35f, 50f)]
    [InlineData(null, 0f, 1f, 10f)]
    [InlineData(-50f, 3e38f, 0f, 150f)]
    [InlineData(1.5f, -1f, 1f, 10f)]
    public void SetUp_VolumeAndSensitivity_FromStoreOrDefaultsWithoutWriting(
        float? volume, float? sensitivity, float expectedVolume, float expectedSensitivity)
    {
        var (sim, level) = LevelFixture.Start(prefs: () =>
        {
            if (volume is { } v) PlayerPrefs.SetFloat(PrefKeys.Volume, v);
            if (sensitivity is { } s) PlayerPrefs.SetFloat(PrefKeys.Sensitivity, s);
        });
        using var _ = sim;

        Assert.Equal(expectedVolume, AudioListener.Volume);
        Assert.Equal(expectedVolume, level.Volume.Value);
        Assert.Equal(expectedSensitivity, level.Player.mouseSensetivity);
        // The slider shows the stored value within its own range.
        Assert.Equal(Math.Clamp(expectedSensitivity, level.Sensitivity.MinValue, level.Sensitivity.MaxValue), level.Sensitivity.Value);
        // Falling back to a default must not store it, so a key exists afterwards only if the row
        // wrote it.
        Assert.Equal(volume is not null, PlayerPrefs.HasKey(PrefKeys.Volume));
        Assert.Equal(sensitivity is not null, PlayerPrefs.HasKey(PrefKeys.Sensitivity));
    }

    [Fact]
    public void ConfigureApply_WritesSlidersAndAppliesThem()
    {
        var (sim, level) = LevelFixture.Start();
        using var _ = sim;

        level.Volume.Value = 0.3f;
        level.Sensitivity.Value = 80f;
        // The values have to reach both the store and the running game: one only stored would wait
        // for the next set-up, one only applied would be lost by then.
        level.Controll.ConfigureApply();

        Assert.Equal(0.3f, PlayerPrefs.GetFloat(PrefKeys.Volume));
        Assert.Equal(80f, PlayerPrefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(80f, level.Player.mouseSensetivity);
    }
}
