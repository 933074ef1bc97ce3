/*
 * Checks the quality presets, their clamping and the version counter that tells of changes. Some
 * tests write through the static QualitySettings and read the host's Rendering.Quality, which
 * shows that both reach the same state; the others work on the host's object directly. The fixture
 * therefore has to create the host before a test touches the static side.
 */
using Hushfall.Platform;

namespace Hushfall.Desktop.Tests.RenderingData;

public sealed class QualityLevelTests : IDisposable
{
    private readonly HostFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 3, ShadowQuality.Disable, ShadowResolution.Low, 1)]
    [InlineData(1, 0, 0, 2, ShadowQuality.HardOnly, ShadowResolution.Low, 1)]
    [InlineData(2, 0, 0, 1, ShadowQuality.All, ShadowResolution.Medium, 2)]
    [InlineData(3, 0, 0, 0, ShadowQuality.All, ShadowResolution.Medium, 4)]
    [InlineData(4, 1, 2, 0, ShadowQuality.All, ShadowResolution.High, 8)]
    [InlineData(5, 1, 4, 0, ShadowQuality.All, ShadowResolution.VeryHigh, 16)]
    public void SetQualityLevel_NamedLevel_SetsItsDefaults(int level, int sync, int aa, int texLimit, ShadowQuality shadows, ShadowResolution res, int aniso)
    {
        QualitySettings.SetQualityLevel(level);
        var q = _f.Host.Rendering.Quality;

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal((sync, aa, texLimit, shadows, res, aniso),
            (q.VSyncCount, q.AntiAliasing, q.MasterTextureLimit, q.Shadows, q.ShadowResolution, q.EffectiveAnisotropicLevel));
    }

    /// <summary>
    /// Level 5 alone would give anisotropy 16 and antialiasing 4, as the table above shows; the
    /// caps bring these down to 1 and 0. Values set explicitly afterwards must get through with the
    /// same caps still in place.
    /// </summary>
    [Fact]
    public void SetQualityLevel_SoftwareCaps_KeepPresetsLowButExplicitLevelsPass()
    {
        var q = _f.Host.Rendering.Quality;
        q.PresetAnisotropicCap = 1;
        q.PresetAntiAliasingCap = 0;
        q.SetQualityLevel(5);
        Assert.Equal((1, 0), (q.EffectiveAnisotropicLevel, q.AntiAliasing));

        q.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
        q.SetAnisotropicFilteringLimits(16, 16);
        q.AntiAliasing = 4;
        Assert.Equal((16, 4), (q.EffectiveAnisotropicLevel, q.AntiAliasing));
    }

    [Fact]
    public void Settings_OutOfRangeValues_AreClampedAndEveryChangeRaisesTheVersion()
    {
        var q = _f.Host.Rendering.Quality;
        var v = q.Version;

        // Neither value is accepted as given: 3 samples become 2, and a texture limit of 9 becomes
        // 3. Level 42 below likewise ends at 5, the last preset.
        q.AntiAliasing = 3;
        q.MasterTextureLimit = 9;
        Assert.Equal(2, q.AntiAliasing);
        Assert.Equal(3, q.MasterTextureLimit);

        q.SetQualityLevel(42);
        Assert.Equal(5, q.Level);
        // Three assignments must raise the version at least three times; a preset sets several
        // values, so more is allowed.
        Assert.True(q.Version >= v + 3);
        var same = q.Version;
        // Assigning the value already held is no change and must leave the version alone.
        q.Shadows = q.Shadows;
        Assert.Equal(same, q.Version);
    }

    [Fact]
    public void ShadowEnumNames_ParseBackAsTheGraphicsMenuStoresThem()
    {
        Assert.Equal(["Disable", "HardOnly", "All"], Enum.GetNames<ShadowQuality>());
        Assert.Equal(["Low", "Medium", "High", "VeryHigh"], Enum.GetNames<ShadowResolution>());
        Assert.Equal(["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"], QualitySettings.Names);
        QualitySettings.ShadowResolution = ShadowResolution.High;
        Assert.Equal(2048, _f.Host.Rendering.Quality.ShadowMapSize);
    }
}
