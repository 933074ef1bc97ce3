/*
 * Checks the graphics options panel against the renderer's live quality state and the preferences
 * file. A test prepares a host, often through beforeLoad, then LoadInto builds the panel in a
 * scene and steps one frame; after that the test changes lists or the renderer and compares both
 * sides. Three moments matter: what is restored or forced while the panel starts, what a preset or
 * revert sets at once, and what waits for apply. Values meant to be seen at start must therefore
 * be set in beforeLoad, before the panel exists.
 */
using System.Numerics;
using Hushfall.Platform;
using GraphicsOptions = Hushfall.Scenes.Prefabs.GraphicsOptions;

namespace Hushfall.Game.Tests.Settings;

public sealed class QualityMenuTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that need no game, such as the quality name test, hence the null check
    /// in Dispose.
    /// </summary>
    private Sim? _sim;
    /// <summary>
    /// Set by the scene builder inside LoadInto, so it is usable only after that call, and it
    /// points at the panel loaded last.
    /// </summary>
    private QualitySettingsMenu _menu = null!;

    public void Dispose() => _sim?.Dispose();

    /// <summary>
    /// Follows the current host, not _sim, which matters where a test opens a second Sim.
    /// </summary>
    private static QualityState Quality => GameHost.Current.Rendering.Quality;

    [Theory]
    [InlineData(0, 0, 0, 3, ShadowQuality.Disable, ShadowResolution.Low, 0)]
    [InlineData(1, 0, 0, 2, ShadowQuality.HardOnly, ShadowResolution.Low, 0)]
    [InlineData(2, 0, 0, 1, ShadowQuality.All, ShadowResolution.Medium, 2)]
    [InlineData(3, 0, 0, 0, ShadowQuality.All, ShadowResolution.Medium, 4)]
    [InlineData(4, 1, 2, 0, ShadowQuality.All, ShadowResolution.High, 8)]
    [InlineData(5, 1, 4, 0, ShadowQuality.All, ShadowResolution.VeryHigh, 16)]
    public void Preset_Chosen_SetsItsRowAtOnceAndTheListsFollow(int preset, int sync, int aa, int tex, ShadowQuality shadows, ShadowResolution res, int aniso)
    {
        Load();
        // From the other end of the table, so every value has to change.
        _menu.qualityPreset!.Value = preset >= 3 ? 0 : 5;
        _menu.qualityPreset.Value = preset;

        // The renderer is checked first, then the lists, so a failure tells whether the preset or
        // its display is wrong.
        Assert.Equal((preset, sync, aa, tex, shadows, res), (Quality.Level, Quality.VSyncCount, Quality.AntiAliasing, Quality.MasterTextureLimit, Quality.Shadows, Quality.ShadowResolution));
        // A row value of 0 means filtering is off, so no levels are compared. Otherwise the value
        // is the minimum level and the maximum is 16: preset 2 gives (2, 16).
        if (aniso == 0)
        {
            Assert.Equal(AnisotropicFiltering.Disable, Quality.AnisotropicFiltering);
        }
        else
        {
            Assert.Equal(AnisotropicFiltering.ForceEnable, Quality.AnisotropicFiltering);
            Assert.Equal((aniso, 16), (Quality.AnisotropicMinLevel, Quality.AnisotropicMaxLevel));
        }
        // The lists hold indexes, so anisotropic and anti-aliasing go through the menu's own
        // tables to get the real value. The texture list needs no table, as its index is the
        // texture limit itself.
        Assert.Equal(aniso, _menu.af[_menu.anisotropic!.Value]);
        Assert.Equal(sync > 0, _menu.vSyncToggle!.IsOn);
        Assert.Equal(aa, _menu.aliasing[_menu.antiAliasing!.Value]);
        Assert.Equal(tex, _menu.textureRes!.Value);
        Assert.Equal(shadows.ToString(), _menu.shadowQuality!.CaptionText!.Content);
        Assert.Equal(res.ToString(), _menu.shadowRes!.CaptionText!.Content);
        // Nothing is stored until apply.
        Assert.False(PlayerPrefs.HasKey(PrefKeys.VSync));
    }

    [Fact]
    public void FirstStart_KeepsTheRendererButForcesAnisotropicSixteen()
    {
        // Level 2 brings anti-aliasing 0 and anisotropic 2 with it. Anti-aliasing is then raised
        // to 8, after the level because setting the level would overwrite it, so the test can tell
        // kept values from the preset's row.
        _sim = new Sim(beforeLoad: host =>
        {
            var q = host.Rendering.Quality;
            q.SetQualityLevel(2);
            q.AntiAliasing = 8;
        });
        LoadInto(_sim);
        Assert.Equal((2, 8, 1, ShadowQuality.All, ShadowResolution.Medium), (Quality.Level, Quality.AntiAliasing, Quality.MasterTextureLimit, Quality.Shadows, Quality.ShadowResolution));
        Assert.Equal(AnisotropicFiltering.ForceEnable, Quality.AnisotropicFiltering);
        Assert.Equal((16, 16), (Quality.AnisotropicMinLevel, Quality.AnisotropicMaxLevel));
        // Index 4 is the last anisotropic entry, 16x, and not the 2x that level 2's row would
        // give.
        Assert.Equal(4, _menu.anisotropic!.Value);
        Assert.Equal("16x", _menu.anisotropic.CaptionText!.Content);
        Assert.Equal("8x Multi Sampling", _menu.antiAliasing!.CaptionText!.Content);
        Assert.Equal("Simple", _menu.qualityPreset!.CaptionText!.Content);
        Assert.Equal("High", _menu.textureRes!.CaptionText!.Content);
    }

    [Fact]
    public void FirstStart_OnSoftwareGl_LeavesAnisotropicOff()
    {
        _sim = SoftwareGlSim();
        LoadInto(_sim);
        Assert.Equal(AnisotropicFiltering.Disable, Quality.AnisotropicFiltering);
        Assert.Equal("Off", _menu.anisotropic!.CaptionText!.Content);
    }

    // Software GL caps what presets may pick: no supersampling, no anisotropic filtering, from the menu too.
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void Preset_OnSoftwareGl_KeepsTheRenderersCaps(int preset, bool revert)
    {
        _sim = SoftwareGlSim();
        LoadInto(_sim);
        _menu.qualityPreset!.Value = preset;
        if (revert)
        {
            // Anti-aliasing is pushed past the cap behind the menu's back, so revert has to bring
            // it down to 0 again and not just leave it alone.
            QualitySettings.AntiAliasing = 8;
            _menu.revertButton!.OnClick.Invoke();
        }

        Assert.Equal((preset, 0, AnisotropicFiltering.Disable), (Quality.Level, Quality.AntiAliasing, Quality.AnisotropicFiltering));
        Assert.Equal(("Off", "Off"), (_menu.antiAliasing!.CaptionText!.Content, _menu.anisotropic!.CaptionText!.Content));
        // Preset 4 gives High + 0, and preset 5 gives High + 1, which is VeryHigh.
        Assert.Equal(ShadowResolution.High + (preset - 4), Quality.ShadowResolution); // the rest of the row holds
    }

    [Fact]
    public void Apply_SetsEveryListAndWritesTheSixKeysToDiskAtOnce()
    {
        Load();
        // These are list indexes, not values. Anisotropic index 2 stands for 4x, anti-aliasing
        // index 3 for 8 samples, shadow quality index 1 for HardOnly and shadow resolution index 3
        // for VeryHigh; the assertions after apply show the translated values.
        _menu.anisotropic!.Value = 2;
        _menu.vSyncToggle!.IsOn = true;
        _menu.textureRes!.Value = 2;
        _menu.shadowQuality!.Value = 1;
        _menu.shadowRes!.Value = 3;
        _menu.antiAliasing!.Value = 3;
        _menu.resolutions!.Value = 0;
        _menu.fullscreenToggle!.IsOn = true;
        Assert.Equal(ShadowQuality.All, Quality.Shadows); // lists other than the preset wait for apply

        _menu.applyButton!.OnClick.Invoke();
        Assert.Equal((1, 8, 2, ShadowQuality.HardOnly, ShadowResolution.VeryHigh, 4), (Quality.VSyncCount, Quality.AntiAliasing, Quality.MasterTextureLimit, Quality.Shadows, Quality.ShadowResolution, Quality.AnisotropicMinLevel));
        var first = Screen.Resolutions[0];
        Assert.Equal((first.Width, first.Height, true), (Screen.Width, Screen.Height, Screen.FullScreen));

        // Flushed by the apply itself, not at the end of the frame.
        var onDisk = new PrefsStore(_sim!.Host.Prefs.FilePath, new Logger());
        // Numbers are stored as real values, not list indexes (8 samples, not index 3), and the
        // shadow settings as enum names.
        Assert.Equal(1, onDisk.GetInt(PrefKeys.VSync));
        Assert.Equal(8, onDisk.GetInt(PrefKeys.Aliasing));
        Assert.Equal(2, onDisk.GetInt(PrefKeys.TexRes));
        Assert.Equal("VeryHigh", onDisk.GetString(PrefKeys.ShadowRes));
        Assert.Equal("HardOnly", onDisk.GetString(PrefKeys.ShadowQuality));
        Assert.Equal(4, onDisk.GetInt(PrefKeys.Aniso));
    }

    // The first launch picks one of the automatic mode's steps; a command line may give any scale.
    [Theory]
    [InlineData(0.6f, "60%")]
    [InlineData(0.55f, "55%")]
    public void RenderScale_NotChosen_ApplyLeavesTheRenderersPickAndStoresNoScale(float pick, string shown)
    {
        // The list offers steps of ten percent, so 0.55 fits none of them; the caption must still
        // show it, and apply must not round it to a neighbour.
        _sim = new Sim(beforeLoad: host => host.Rendering.Quality.RenderScale = pick);
        LoadInto(_sim);
        Assert.Equal(shown, _menu.renderScale!.CaptionText!.Content);

        _menu.vSyncToggle!.IsOn = true;
        _menu.ApplySettings();
        // Vertical sync proves that apply did run, so the untouched scale is not just the result
        // of nothing happening.
        Assert.Equal((pick, 1), (Quality.RenderScale, Quality.VSyncCount));
        var onDisk = new PrefsStore(_sim.Host.Prefs.FilePath, new Logger());
        Assert.Equal(1, onDisk.GetInt(PrefKeys.VSync));
        // A missing key records that the player has made no choice. Storing the pick here would
        // turn it into one at the next start.
        Assert.False(onDisk.HasKey(PrefKeys.RenderScale));
        Assert.False(onDisk.HasKey(PrefKeys.AutoRenderScale));
    }

    // The first launch's pick changes the level after the panel is built; an Apply of the vertical sync
    // alone must not put the old level's values back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lists_FollowTheRenderersOwnChanges_UntilThePlayerChangesOne(bool playerChoseShadows)
    {
        Load();
        // Index 1 is HardOnly. One list changed by hand is enough to stop the preset list from
        // following too, which is why its caption stays at Good below.
        if (playerChoseShadows) _menu.shadowQuality!.Value = 1;
        // Changes the level directly in the renderer, without the menu; the frame after it gives
        // the panel its chance to notice.
        Quality.SetQualityLevel(0);
        _sim!.Frame();

        Assert.Equal(playerChoseShadows ? "HardOnly" : "Disable", _menu.shadowQuality!.CaptionText!.Content);
        Assert.Equal(playerChoseShadows ? "Good" : "Fastest", _menu.qualityPreset!.CaptionText!.Content);
        if (playerChoseShadows) return;
        Assert.Equal(("Low", "Low", "Off"), (_menu.textureRes!.CaptionText!.Content, _menu.shadowRes!.CaptionText!.Content, _menu.anisotropic!.CaptionText!.Content));
        _menu.vSyncToggle!.IsOn = true;
        _menu.ApplySettings();
        // Everything matches level 0's row except vertical sync, which is 1 from the toggle where
        // the row has 0.
        Assert.Equal((0, 3, ShadowQuality.Disable, ShadowResolution.Low, 1), (Quality.Level, Quality.MasterTextureLimit, Quality.Shadows, Quality.ShadowResolution, Quality.VSyncCount));
    }

    [Fact]
    public void RenderScale_MovedByTheRenderer_IsFollowedUntilThePlayerChangesTheRow()
    {
        Load();
        // The first launch's pick lands after the panel is built.
        Quality.RenderScale = 0.8f;
        Quality.AutoRenderScale = true;
        _sim!.Frame();
        Assert.Equal(("80%", true), (_menu.renderScale!.CaptionText!.Content, _menu.autoRenderScaleToggle!.IsOn));
        _menu.ApplySettings();
        Assert.Equal((0.8f, true), (Quality.RenderScale, Quality.AutoRenderScale));
        // The applied values came from the renderer and not from the player, so they stay out of
        // the file.
        Assert.False(new PrefsStore(_sim.Host.Prefs.FilePath, new Logger()).HasKey(PrefKeys.AutoRenderScale));

        // Once the player picks a row, the automatic mode's steps no longer move it.
        _menu.renderScale.Value = _menu.renderScale.Options.IndexOf("50%");
        // The renderer moves away from the chosen row before apply, so the final 0.5 can only come
        // from the player's choice.
        Quality.RenderScale = 0.9f;
        _sim.Frame();
        Assert.Equal("50%", _menu.renderScale.CaptionText!.Content);
        _menu.ApplySettings();
        Assert.Equal(0.5f, Quality.RenderScale);
    }

    [Theory]
    [InlineData("80%", false, 0.8f, false)]
    [InlineData("60%", true, 0.6f, true)]
    [InlineData(null, true, 0.7f, true)]  // only the automatic mode changed: the scale stays and both are stored
    public void RenderScale_Chosen_AppliesStoresBothKeysAndIsRestored(string? row, bool auto, float scale, bool autoAfter)
    {
        // Starting at 0.7 makes the null case visible: the list stays at 70% and only the toggle
        // changes.
        _sim = new Sim(beforeLoad: host => host.Rendering.Quality.RenderScale = 0.7f);
        LoadInto(_sim);
        Assert.Equal(["100%", "90%", "80%", "70%", "60%", "50%"], _menu.renderScale!.Options);
        if (row is not null) _menu.renderScale.Value = _menu.renderScale.Options.ToList().IndexOf(row);
        _menu.autoRenderScaleToggle!.IsOn = auto;
        _menu.ApplySettings();
        Assert.Equal((scale, autoAfter), (Quality.RenderScale, Quality.AutoRenderScale));

        var onDisk = new PrefsStore(_sim.Host.Prefs.FilePath, new Logger());
        // Scale and automatic mode are stored as a pair, even when only one was changed. With
        // "80%" and false, the file holds 0.8 and 0.
        Assert.Equal((scale, autoAfter ? 1 : 0), (onDisk.GetFloat(PrefKeys.RenderScale), onDisk.GetInt(PrefKeys.AutoRenderScale)));
        // The second game has its own empty data folder, so the stored pair is carried over by
        // hand, standing in for a restart on the same file.
        using var next = new Sim(beforeLoad: host =>
        {
            host.Prefs.SetFloat(PrefKeys.RenderScale, onDisk.GetFloat(PrefKeys.RenderScale));
            host.Prefs.SetInt(PrefKeys.AutoRenderScale, onDisk.GetInt(PrefKeys.AutoRenderScale));
        });
        LoadInto(next);
        Assert.Equal((scale, autoAfter), (Quality.RenderScale, Quality.AutoRenderScale));
        // LoadInto has replaced _menu, so this reads the second game's panel.
        Assert.Equal(autoAfter, _menu.autoRenderScaleToggle!.IsOn);
    }

    [Fact]
    public void StoredSettings_AreRestoredBeforeTheListsAreBuilt()
    {
        // Each stored value differs from the 16x and level defaults seen at a first start, so a
        // match shows that the value was really restored.
        _sim = new Sim(beforeLoad: host => Store(host, vSync: 1, aliasing: 4, texRes: 3, shadowRes: "Low", shadowQuality: "Disable", aniso: 8));
        LoadInto(_sim);
        Assert.Equal((1, 4, 3, ShadowQuality.Disable, ShadowResolution.Low, 8), (Quality.VSyncCount, Quality.AntiAliasing, Quality.MasterTextureLimit, Quality.Shadows, Quality.ShadowResolution, Quality.AnisotropicMinLevel));
        Assert.Equal(("4x Multi Sampling", "Low", "Disable", "Low", "8x"),
            (_menu.antiAliasing!.CaptionText!.Content, _menu.textureRes!.CaptionText!.Content, _menu.shadowQuality!.CaptionText!.Content, _menu.shadowRes!.CaptionText!.Content, _menu.anisotropic!.CaptionText!.Content));
        Assert.True(_menu.vSyncToggle!.IsOn);
    }

    /// <summary>
    /// Enum.TryParse alone is too lenient for these cases: it accepts "2" as a number and "Low,
    /// High" as a combination of ShadowResolution names.
    /// </summary>
    [Theory]
    [InlineData("Ultra")]
    [InlineData("all")]        // names are exact
    [InlineData("2")]          // a number is not a name
    [InlineData("Low, High")]
    [InlineData("")]
    public void StoredShadowNames_NamingNoValue_KeepTheCurrentValue(string stored)
    {
        _sim = new Sim(beforeLoad: host =>
        {
            // The current values are set explicitly so that keeping them can be recognised after
            // the bad names are read.
            host.Rendering.Quality.Shadows = ShadowQuality.HardOnly;
            host.Rendering.Quality.ShadowResolution = ShadowResolution.High;
            host.Prefs.SetString(PrefKeys.ShadowQuality, stored);
            host.Prefs.SetString(PrefKeys.ShadowRes, stored);
        });
        LoadInto(_sim);
        Assert.Equal(ShadowQuality.HardOnly, Quality.Shadows);
        Assert.Equal(ShadowResolution.High, Quality.ShadowResolution);
        Assert.Equal("HardOnly", _menu.shadowQuality!.CaptionText!.Content);
    }

    [Fact]
    public void Revert_AppliesThePresetsRowWithoutChangingTheLevel()
    {
        Load();
        _menu.qualityPreset!.Value = 4;
        // Three departures from preset 4: two made directly in the live settings and one only in a
        // list, not yet applied. Revert must undo both kinds.
        QualitySettings.AntiAliasing = 8;
        QualitySettings.Shadows = ShadowQuality.Disable;
        _menu.shadowRes!.Value = 0;
        _menu.revertButton!.OnClick.Invoke();
        Assert.Equal((4, 2, ShadowQuality.All, ShadowResolution.High), (Quality.Level, Quality.AntiAliasing, Quality.Shadows, Quality.ShadowResolution));
        Assert.Equal("High", _menu.shadowRes.CaptionText!.Content);
    }

    [Fact]
    public void Resolutions_FitTheMonitor_AndAWindowSizeNotOfferedSelectsTheFirst()
    {
        _sim = new Sim(beforeLoad: host =>
        {
            // The window's 1000 x 700 fits the monitor but is not an offered size, so the list
            // falls back to index 0.
            host.Rendering.Screen.SetMonitor(1366, 768, 60);
            host.Rendering.Screen.Width = 1000;
            host.Rendering.Screen.Height = 700;
        });
        LoadInto(_sim);
        Assert.All(_menu.resolutionsList, r => Assert.True(r.Width <= 1366 && r.Height <= 768, r.ToString()));
        Assert.Contains("1366 x 768", _menu.resolutions!.Options);
        Assert.Equal(0, _menu.resolutions.Value);
        // With the fallback selected, apply resizes the window to the first entry even though the
        // player picked nothing.
        _menu.ApplySettings();
        Assert.Equal((_menu.resolutionsList[0].Width, _menu.resolutionsList[0].Height), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void Resolutions_SelectTheWindowsSize()
    {
        _sim = new Sim(beforeLoad: host => host.Rendering.Screen.SetResolution(1280, 720, false));
        LoadInto(_sim);
        Assert.Equal("1280 x 720", _menu.resolutions!.CaptionText!.Content);
    }

    [Theory]
    [InlineData("Good", "Good")]
    [InlineData("Ultra", "Error")]
    public void QualityNames_UnknownNamesShowError(string name, string shown) =>
        Assert.Equal(shown, QualitySettingsMenu.QualityNames(name));

    /// <summary>
    /// Mimics the limits of a software renderer. An anisotropic cap of 1 ends up as filtering
    /// disabled, and an anti-aliasing cap of 0 as "Off", whatever the preset's row asks for.
    /// </summary>
    private static Sim SoftwareGlSim() => new(beforeLoad: host =>
    {
        host.Rendering.Quality.PresetAnisotropicCap = 1;
        host.Rendering.Quality.PresetAntiAliasingCap = 0;
    });

    private void Load()
    {
        _sim = new Sim();
        LoadInto(_sim);
    }

    /// <summary>
    /// The load is only requested by LoadSceneAsync; the scene is built and started in the frame
    /// stepped after it, and _menu is assigned then. The caller keeps ownership of the Sim and must
    /// dispose it.
    /// </summary>
    private void LoadInto(Sim sim)
    {
        sim.AddScene("Options", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var area = canvas.AddChild("Graphics");
            area.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(GraphicsOptions.Width, GraphicsOptions.Height));
            _menu = GraphicsOptions.Build(area.Transform, canvas);
        });
        sim.Host.Scenes.LoadSceneAsync("Options");
        sim.Frame();
    }

    /// <summary>
    /// Writes the same six keys as apply, in the same form. Call it from beforeLoad, since the
    /// panel restores them while it starts.
    /// </summary>
    private static void Store(GameHost host, int vSync, int aliasing, int texRes, string shadowRes, string shadowQuality, int aniso)
    {
        host.Prefs.SetInt(PrefKeys.VSync, vSync);
        host.Prefs.SetInt(PrefKeys.Aliasing, aliasing);
        host.Prefs.SetInt(PrefKeys.TexRes, texRes);
        host.Prefs.SetString(PrefKeys.ShadowRes, shadowRes);
        host.Prefs.SetString(PrefKeys.ShadowQuality, shadowQuality);
        host.Prefs.SetInt(PrefKeys.Aniso, aniso);
    }
}
