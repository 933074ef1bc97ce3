/*
 * Opens a copied preferences file in two ways: through a bare PrefsStore, to check each stored
 * value, and through the whole game from its start scene, to check that the values reach the
 * comfort settings and sliders and that Continue leads to Level2. The constructor places the copy
 * before either reader opens it, and each test works in its own temporary folder, which Dispose
 * removes.
 */
using Hushfall.Game.Tests.Campaign;
using Hushfall.Game.Tests.Scenes;
using Hushfall.Platform;
using Hushfall.Scenes.Levels;

namespace Hushfall.Game.Tests.Settings;

/// <summary>
/// A save from an earlier version opens in this one. The fixture was written by the game of its day
/// (options set in the window, then the forest and the basement played to Level2); keep it as it is
/// and add one per new preferences format.
/// </summary>
public sealed class OlderSaveTests : IDisposable
{
    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Settings", "Fixtures", "preferences-format1.json");

    private readonly string _data = Directory.CreateTempSubdirectory("hushfall-older-save-").FullName;

    /// <summary>
    /// Tests work on a copy because a running game may write its preferences back, which would
    /// alter the fixture for later runs.
    /// </summary>
    public OlderSaveTests() => File.Copy(Fixture, Path.Combine(_data, GameHost.PrefsFileName));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void FormatOneSave_ReadsEveryEntryWithoutAWord()
    {
        var logger = new Logger();
        var store = new PrefsStore(Path.Combine(_data, GameHost.PrefsFileName), logger);

        Assert.Equal(
            (1, 1, 1, 3, 1, 1),
            (store.GetInt(PrefKeys.Level1), store.GetInt(PrefKeys.Level2), store.GetInt(PrefKeys.Level1Lever), store.GetInt(PrefKeys.HealthSave),
                store.GetInt(PrefKeys.RemovedAds), store.GetInt(PrefKeys.Captions)));
        Assert.Equal((0.57f, 75f, -14f, 79f, 0.635f),
            (store.GetFloat(PrefKeys.Volume), store.GetFloat(PrefKeys.Sensitivity), store.GetFloat(PrefKeys.MusicVolume),
                store.GetFloat(PrefKeys.FieldOfView), store.GetFloat(PrefKeys.HeadBob)));
        Assert.Equal(("All", "Medium"), (store.GetString(PrefKeys.ShadowQuality), store.GetString(PrefKeys.ShadowRes)));
        Assert.Empty(logger.Recent);
        // Reading must leave the folder as it was, with no second file beside the preferences.
        Assert.Equal([GameHost.PrefsFileName], Directory.GetFiles(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void FormatOneSave_TheGameStartsOnItWithThePlayersSettings_AndContinueResumesAtLevel2()
    {
        using var sim = CampaignSim.FromStartScene(_data);

        Assert.Null(CampaignSim.FindLive(sim, "ContinueBlack"));
        Assert.Equal((79f, true, true), (Comfort.FieldOfView, Comfort.Captions, Comfort.CrouchHold));
        Assert.Equal((0.57f, 75f), (Slider(sim, "VolumeSlider"), Slider(sim, "SensitivitySlider")));
        // Lower log levels are allowed here, unlike the bare store above, which must log nothing.
        Assert.DoesNotContain(sim.Host.Logger.Recent, e => e.Level >= LogLevel.Warning);

        sim.Click("Continue");
        // At 60 frames a second, 1200 frames allow 20 seconds of stepped time before the test
        // fails.
        sim.UntilSceneActive(SceneNames.Level2, maxFrames: 1200);
    }

    private static float Slider(Sim sim, string name) => sim.Named(name).GetComponent<Slider>()!.Value;
}
