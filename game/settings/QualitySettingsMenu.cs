using System.Globalization;

namespace Hushfall.Game;

/// <summary>
/// The graphics options: seven lists, two toggles, apply and revert. A preset applies at once, the
/// other lists on apply; six settings are kept in the store and restored whenever the panel starts.
/// </summary>
public sealed class QualitySettingsMenu : Behaviour
{
    private static readonly string[] KnownQualityNames = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    public Dropdown? resolutions;
    public Dropdown? qualityPreset;
    public Dropdown? antiAliasing;
    public Dropdown? shadowQuality;
    public Dropdown? shadowRes;
    public Dropdown? textureRes;
    public Dropdown? anisotropic;
    public Button? applyButton;
    public Button? revertButton;
    public Toggle? fullscreenToggle;
    public Toggle? vSyncToggle;
    /// <summary>The 3D view's size beside the window's, and the renderer's own stepping of it to hold 60 fps.</summary>
    public Dropdown? renderScale;
    public Toggle? autoRenderScaleToggle;
    /// <summary>The scales the render-scale list offers, largest first: the automatic mode's steps, and the current scale if it is none of them.</summary>
    public float[] renderScales = [];
    public int[] aliasing;
    public int[] texRes;
    public int[] af;
    public string[] shadowQualityList = [];
    public string[] shadowResolutionList = [];
    public string[] qualityNamesList = [];
    public Resolution[] resolutionsList = [];
    public int aniso;

    // What the render-scale row and toggle showed last: Apply touches the scale only when the player changed them.
    private int _scaleShown;
    private bool _autoShown;
    // The renderer's settings the lists show, and the lists' choices then.
    private int _version = -1;
    private int[] _choicesShown = [];

    public QualitySettingsMenu()
    {
        aliasing = [0, 2, 4, 8];
        texRes = [0, 1, 2, 3];
        af = [0, 2, 4, 8, 16];
    }

    protected override void Awake()
    {
        resolutionsList = [.. Screen.Resolutions];
        qualityNamesList = [.. QualitySettings.Names];
        shadowQualityList = ["Disable", "HardOnly", "All"];
        shadowResolutionList = ["Low", "Medium", "High", "VeryHigh"];
        Load();
        BuildMenu();
    }

    public void Load()
    {
        QualitySettings.Shadows = Parse(PlayerPrefs.GetString(PrefKeys.ShadowQuality, QualitySettings.Shadows.ToString()), QualitySettings.Shadows);
        QualitySettings.VSyncCount = PlayerPrefs.GetInt(PrefKeys.VSync, QualitySettings.VSyncCount);
        vSyncToggle!.IsOn = QualitySettings.VSyncCount > 0;
        QualitySettings.AntiAliasing = PlayerPrefs.GetInt(PrefKeys.Aliasing, QualitySettings.AntiAliasing);
        QualitySettings.MasterTextureLimit = PlayerPrefs.GetInt(PrefKeys.TexRes, QualitySettings.MasterTextureLimit);
        QualitySettings.ShadowResolution = Parse(PlayerPrefs.GetString(PrefKeys.ShadowRes, QualitySettings.ShadowResolution.ToString()), QualitySettings.ShadowResolution);
        // The first start's 16x, unless the renderer caps what defaults may pick (software GL).
        aniso = PlayerPrefs.GetInt(PrefKeys.Aniso, Math.Min(16, DefaultAnisoCap()));
        AnisoFiltering(aniso);
        fullscreenToggle!.IsOn = Screen.FullScreen;
        // Kept only once chosen here; otherwise the renderer's own first-launch pick stands.
        if (PlayerPrefs.HasKey(PrefKeys.RenderScale)) QualitySettings.RenderScale = PlayerPrefs.GetFloat(PrefKeys.RenderScale);
        if (PlayerPrefs.HasKey(PrefKeys.AutoRenderScale)) QualitySettings.AutoRenderScale = PlayerPrefs.GetInt(PrefKeys.AutoRenderScale) == 1;
        autoRenderScaleToggle!.IsOn = QualitySettings.AutoRenderScale;
    }

    // The renderer changes settings by itself (the first launch's pick lands after the panel is built, the
    // automatic mode steps the scale): the lists follow it until the player changes one of them.
    protected override void Update()
    {
        if (QualitySettings.Version == _version || Lists().Any(l => l.IsExpanded) || !Choices().SequenceEqual(_choicesShown)) return;
        qualityPreset!.SetValueWithoutNotify(QualitySettings.GetQualityLevel());
        anisotropic!.Value = AnisoEntry();
        ShowRenderer();
        RefreshDropdown();
    }

    public void AnisoFiltering(int value)
    {
        if (value >= 1)
        {
            QualitySettings.AnisotropicFiltering = AnisotropicFiltering.ForceEnable;
            QualitySettings.SetAnisotropicFilteringLimits(value, 16);
        }
        else
        {
            QualitySettings.AnisotropicFiltering = AnisotropicFiltering.Disable;
        }
    }

    public void BuildMenu()
    {
        foreach (var list in Lists()) list.ClearOptions();

        var current = -1;
        for (var i = 0; i < resolutionsList.Length; i++)
        {
            var r = resolutionsList[i];
            resolutions!.AddOptions([ResToString(r)]);
            if (current < 0 && r.Width == Screen.Width && r.Height == Screen.Height) current = i;
        }
        resolutions!.Value = Math.Max(0, current);

        qualityPreset!.AddOptions(qualityNamesList.Select(QualityNames));
        antiAliasing!.AddOptions(aliasing.Select(a => a == 0 ? "Off" : a.ToString(CultureInfo.InvariantCulture) + "x Multi Sampling"));
        antiAliasing.Value = Math.Max(0, Array.IndexOf(aliasing, QualitySettings.AntiAliasing));
        textureRes!.AddOptions(texRes.Select(TextureResolutionNames));
        anisotropic!.AddOptions(af.Select(a => a == 0 ? "Off" : a.ToString(CultureInfo.InvariantCulture) + "x"));
        anisotropic.Value = Math.Max(0, Array.IndexOf(af, aniso));
        shadowQuality!.AddOptions(shadowQualityList.Select(ShadowQualityNames));
        shadowRes!.AddOptions(shadowResolutionList.Select(ShadowResolutionNames));
        shadowRes.Value = Math.Max(0, Array.IndexOf(shadowResolutionList, QualitySettings.ShadowResolution.ToString()));

        shadowQuality.Value = (int)QualitySettings.Shadows;
        textureRes.Value = QualitySettings.MasterTextureLimit;
        qualityPreset.Value = QualitySettings.GetQualityLevel();
        ShowRenderScale();

        // After the selections, so building the lists applies nothing.
        qualityPreset.OnValueChanged.AddListener(_ => PresetsSettings());
        applyButton!.OnClick.AddListener(ApplySettings);
        revertButton!.OnClick.AddListener(PresetsSettings);
        RefreshDropdown();
    }

    /// <summary>
    /// Applies the chosen preset through the renderer's own table (which also holds its caps for slow
    /// renderers), then shows the result in the lists.
    /// </summary>
    public void PresetsSettings()
    {
        QualitySettings.SetQualityLevel(qualityPreset!.Value, true);
        // The list's entry at or below the level the preset picked; filtering stays forced on as the list sets it.
        var entry = AnisoEntry();
        anisotropic!.Value = entry;
        AnisoFiltering(af[entry]);
        ShowRenderer();
        RefreshDropdown();
    }

    public void ApplySettings()
    {
        AnisoFiltering(af[anisotropic!.Value]);
        QualitySettings.VSyncCount = vSyncToggle!.IsOn ? 1 : 0;
        QualitySettings.MasterTextureLimit = texRes[textureRes!.Value];
        QualitySettings.Shadows = Parse(shadowQualityList[shadowQuality!.Value], QualitySettings.Shadows);
        QualitySettings.ShadowResolution = Parse(shadowResolutionList[shadowRes!.Value], QualitySettings.ShadowResolution);
        QualitySettings.AntiAliasing = aliasing[antiAliasing!.Value];
        var scaleChosen = renderScale!.Value != _scaleShown || autoRenderScaleToggle!.IsOn != _autoShown;
        if (renderScale.Value != _scaleShown) QualitySettings.RenderScale = renderScales[renderScale.Value];
        if (autoRenderScaleToggle!.IsOn != _autoShown) QualitySettings.AutoRenderScale = autoRenderScaleToggle.IsOn;
        if (resolutionsList.Length > 0)
        {
            var r = resolutionsList[resolutions!.Value];
            Screen.SetResolution(r.Width, r.Height, fullscreenToggle!.IsOn);
        }
        Save(scaleChosen);
        ShowRenderScale();
    }

    /// <summary>
    /// Stores the six lists; the render scale and its automatic mode only when <paramref name="scaleChosen"/>,
    /// as one choice, so until the player picks them here the renderer's first-launch pick stands.
    /// </summary>
    public void Save(bool scaleChosen)
    {
        PlayerPrefs.SetInt(PrefKeys.VSync, QualitySettings.VSyncCount);
        PlayerPrefs.SetInt(PrefKeys.Aliasing, aliasing[antiAliasing!.Value]);
        PlayerPrefs.SetInt(PrefKeys.TexRes, QualitySettings.MasterTextureLimit);
        PlayerPrefs.SetString(PrefKeys.ShadowRes, QualitySettings.ShadowResolution.ToString());
        PlayerPrefs.SetString(PrefKeys.ShadowQuality, QualitySettings.Shadows.ToString());
        PlayerPrefs.SetInt(PrefKeys.Aniso, af[anisotropic!.Value]);
        if (scaleChosen)
        {
            PlayerPrefs.SetFloat(PrefKeys.RenderScale, QualitySettings.RenderScale);
            PlayerPrefs.SetInt(PrefKeys.AutoRenderScale, QualitySettings.AutoRenderScale ? 1 : 0);
        }
        PlayerPrefs.Save();
    }

    public void RefreshDropdown()
    {
        foreach (var list in Lists()) list.RefreshShownValue();
    }

    public static string ResToString(Resolution resolution) =>
        resolution.Width.ToString(CultureInfo.InvariantCulture) + " x " + resolution.Height.ToString(CultureInfo.InvariantCulture);

    public static string QualityNames(string name) => Array.IndexOf(KnownQualityNames, name) >= 0 ? name : "Error";

    public static string TextureResolutionNames(int limit) => limit switch
    {
        0 => "VeryHigh",
        1 => "High",
        2 => "Medium",
        3 => "Low",
        _ => "Error",
    };

    public static string ShadowQualityNames(string name) => Enum.GetNames<ShadowQuality>().Contains(name) ? name : "Error";

    public static string ShadowResolutionNames(string name) => Enum.GetNames<ShadowResolution>().Contains(name) ? name : "Error";

    // The lists follow the renderer, whatever set it.
    private void ShowRenderer()
    {
        shadowRes!.Value = Math.Max(0, Array.IndexOf(shadowResolutionList, QualitySettings.ShadowResolution.ToString()));
        vSyncToggle!.IsOn = QualitySettings.VSyncCount > 0;
        textureRes!.Value = QualitySettings.MasterTextureLimit;
        shadowQuality!.Value = (int)QualitySettings.Shadows;
        antiAliasing!.Value = Math.Max(0, Array.IndexOf(aliasing, QualitySettings.AntiAliasing));
        ShowRenderScale();
    }

    // The list shows the scale exactly: a scale that is no step (set on the command line) gets an entry of its own.
    private void ShowRenderScale()
    {
        var current = QualitySettings.RenderScale;
        var steps = QualityState.RenderScaleSteps;
        renderScales = [.. steps.Any(s => MathF.Abs(s - current) < 1e-4f) ? steps : steps.Append(current)];
        Array.Sort(renderScales, (a, b) => b.CompareTo(a));
        renderScale!.ClearOptions();
        renderScale.AddOptions(renderScales.Select(s => MathF.Round(s * 100f, 1).ToString(CultureInfo.InvariantCulture) + "%"));
        renderScale.Value = Array.FindIndex(renderScales, s => MathF.Abs(s - current) < 1e-4f);
        autoRenderScaleToggle!.IsOn = QualitySettings.AutoRenderScale;
        _scaleShown = renderScale.Value;
        _autoShown = autoRenderScaleToggle.IsOn;
        _version = QualitySettings.Version;
        _choicesShown = Choices();
    }

    // The list's entry at or below the level the renderer filters with.
    private int AnisoEntry()
    {
        var entry = 0;
        for (var i = 1; i < af.Length; i++)
            if (af[i] <= QualitySettings.AnisotropicLevel) entry = i;
        return entry;
    }

    private int[] Choices() => [.. Lists().Select(l => l.Value), vSyncToggle!.IsOn ? 1 : 0, autoRenderScaleToggle!.IsOn ? 1 : 0];

    // The largest list entry the cap allows.
    private int DefaultAnisoCap()
    {
        var cap = 0;
        foreach (var level in af)
            if (level <= QualitySettings.PresetAnisotropicCap) cap = Math.Max(cap, level);
        return cap;
    }

    private Dropdown[] Lists() => [resolutions!, qualityPreset!, antiAliasing!, shadowRes!, textureRes!, anisotropic!, shadowQuality!, renderScale!];

    // A stored name that is no value of the setting (an old or edited store) keeps the current value;
    // exact names only, so "2" or "Low, High" are not taken as values either.
    private static T Parse<T>(string name, T current) where T : struct, Enum =>
        Enum.GetNames<T>().Contains(name) ? Enum.Parse<T>(name) : current;
}
