namespace Hushfall.Platform;

/// <summary>Static facade over the current host's <see cref="QualityState"/>.</summary>
public static class QualitySettings
{
    private static QualityState State => GameHost.Current.Rendering.Quality;

    public static IReadOnlyList<string> Names => State.Names;

    public static int GetQualityLevel() => State.Level;

    /// <summary>Counts the changes of any setting (a view of them knows when to look again).</summary>
    public static int Version => State.Version;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => State.SetQualityLevel(index, applyExpensiveChanges);

    public static int VSyncCount { get => State.VSyncCount; set => State.VSyncCount = value; }

    public static int AntiAliasing { get => State.AntiAliasing; set => State.AntiAliasing = value; }

    public static int MasterTextureLimit { get => State.MasterTextureLimit; set => State.MasterTextureLimit = value; }

    public static ShadowQuality Shadows { get => State.Shadows; set => State.Shadows = value; }

    public static ShadowResolution ShadowResolution { get => State.ShadowResolution; set => State.ShadowResolution = value; }

    public static AnisotropicFiltering AnisotropicFiltering { get => State.AnisotropicFiltering; set => State.AnisotropicFiltering = value; }

    /// <summary>The 3D view's size as a fraction of the window's (see <see cref="QualityState.RenderScale"/>).</summary>
    public static float RenderScale { get => State.RenderScale; set => State.RenderScale = value; }

    /// <summary>The renderer steps the render scale to hold 60 frames a second.</summary>
    public static bool AutoRenderScale { get => State.AutoRenderScale; set => State.AutoRenderScale = value; }

    /// <summary>The level textures are filtered with now: 1 when off.</summary>
    public static int AnisotropicLevel => State.EffectiveAnisotropicLevel;

    /// <summary>Highest anisotropic level the renderer lets presets and first-start defaults pick.</summary>
    public static int PresetAnisotropicCap => State.PresetAnisotropicCap;

    public static void SetAnisotropicFilteringLimits(int minLevel, int maxLevel) => State.SetAnisotropicFilteringLimits(minLevel, maxLevel);
}
