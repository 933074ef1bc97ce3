namespace Hushfall.Platform;

/// <summary>
/// The renderer's quality settings: named levels that set defaults, and the single settings the
/// graphics menu changes one by one. <see cref="Version"/> rises on every change so the backend can
/// react without polling each field.
/// </summary>
public sealed class QualityState
{
    /// <summary>The named levels, lowest first.</summary>
    public static readonly IReadOnlyList<string> LevelNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    private int _vSyncCount;
    private int _antiAliasing;
    private int _masterTextureLimit;
    private ShadowQuality _shadows = ShadowQuality.All;
    private ShadowResolution _shadowResolution = ShadowResolution.Medium;
    private AnisotropicFiltering _anisotropicFiltering = AnisotropicFiltering.Enable;
    private int _anisoMin = 4;
    private int _anisoMax = 16;
    private float _renderScale = 1f;
    private bool _autoRenderScale;

    internal QualityState() => SetQualityLevel(3);

    public IReadOnlyList<string> Names => LevelNames;

    public int Level { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// Highest anisotropic level the named levels pick (the backend lowers it under software GL, where
    /// 16x is far too slow). Explicit settings are not capped.
    /// </summary>
    public int PresetAnisotropicCap { get; set; } = 16;

    /// <summary>
    /// Highest anti-aliasing the named levels pick (the backend sets 0 under software GL, where drawing
    /// above the window's size costs more than it shows). Explicit settings are not capped.
    /// </summary>
    public int PresetAntiAliasingCap { get; set; } = 8;

    /// <summary>
    /// The 3D view's size as a fraction of the window's (0.25..1), scaled up once to the window; the UI
    /// is always drawn at full size. The graphics menu binds this and <see cref="AutoRenderScale"/>.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => Set(ref _renderScale, Math.Clamp(float.IsFinite(value) ? value : 1f, MinRenderScale, 1f));
    }

    public const float MinRenderScale = 0.25f;

    /// <summary>The render scales the automatic mode steps between, smallest first.</summary>
    public static IReadOnlyList<float> RenderScaleSteps { get; } = [0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    /// <summary>Let the renderer lower and raise the render scale in steps to hold 60 frames a second.</summary>
    public bool AutoRenderScale
    {
        get => _autoRenderScale;
        set => Set(ref _autoRenderScale, value);
    }

    /// <summary>0: no waiting; 1: wait for every vertical blank.</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set => Set(ref _vSyncCount, Math.Clamp(value, 0, 4));
    }

    /// <summary>Samples per pixel: 0 (off), 2, 4 or 8; other values round down to one of these.</summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set => Set(ref _antiAliasing, value >= 8 ? 8 : value >= 4 ? 4 : value >= 2 ? 2 : 0);
    }

    /// <summary>Largest mip levels dropped from every texture: 0 full size, 1 half, 2 quarter, 3 eighth.</summary>
    public int MasterTextureLimit
    {
        get => _masterTextureLimit;
        set => Set(ref _masterTextureLimit, Math.Clamp(value, 0, 3));
    }

    public ShadowQuality Shadows
    {
        get => _shadows;
        set => Set(ref _shadows, value);
    }

    public ShadowResolution ShadowResolution
    {
        get => _shadowResolution;
        set => Set(ref _shadowResolution, value);
    }

    public AnisotropicFiltering AnisotropicFiltering
    {
        get => _anisotropicFiltering;
        set => Set(ref _anisotropicFiltering, value);
    }

    public int AnisotropicMinLevel => _anisoMin;

    public int AnisotropicMaxLevel => _anisoMax;

    /// <summary>The level the renderer filters textures with: 1 when off, else the lower limit.</summary>
    public int EffectiveAnisotropicLevel =>
        _anisotropicFiltering == AnisotropicFiltering.Disable ? 1 : Math.Clamp(_anisoMin, 1, Math.Max(1, _anisoMax));

    /// <summary>Shadow map size for the current resolution setting.</summary>
    public int ShadowMapSize => 512 << (int)_shadowResolution;

    /// <summary>The global anisotropic range used when filtering is forced on.</summary>
    public void SetAnisotropicFilteringLimits(int minLevel, int maxLevel)
    {
        var min = Math.Clamp(minLevel, 1, 16);
        var max = Math.Clamp(maxLevel, min, 16);
        if (min == _anisoMin && max == _anisoMax) return;
        _anisoMin = min;
        _anisoMax = max;
        Version++;
    }

    /// <summary>Applies a named level's defaults (index clamped to the list).</summary>
    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges; // every change here is applied between frames
        Level = Math.Clamp(index, 0, LevelNames.Count - 1);
        var (sync, aa, tex, shadows, res, aniso) = Level switch
        {
            0 => (0, 0, 3, ShadowQuality.Disable, ShadowResolution.Low, 0),
            1 => (0, 0, 2, ShadowQuality.HardOnly, ShadowResolution.Low, 0),
            2 => (0, 0, 1, ShadowQuality.All, ShadowResolution.Medium, 2),
            3 => (0, 0, 0, ShadowQuality.All, ShadowResolution.Medium, 4),
            4 => (1, 2, 0, ShadowQuality.All, ShadowResolution.High, 8),
            _ => (1, 4, 0, ShadowQuality.All, ShadowResolution.VeryHigh, 16),
        };
        _vSyncCount = sync;
        _antiAliasing = Math.Min(aa, Math.Max(0, PresetAntiAliasingCap));
        _masterTextureLimit = tex;
        _shadows = shadows;
        _shadowResolution = res;
        if (aniso == 0)
        {
            _anisotropicFiltering = AnisotropicFiltering.Disable;
        }
        else
        {
            _anisotropicFiltering = AnisotropicFiltering.Enable;
            _anisoMin = Math.Min(aniso, Math.Max(1, PresetAnisotropicCap));
            _anisoMax = 16;
        }
        Version++;
    }

    public int GetQualityLevel() => Level;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
