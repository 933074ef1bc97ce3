namespace Hushfall.Game;

/// <summary>The glow of a shared material (the saucer's lights) pulsing between dim and bright on game time.</summary>
public sealed class pulsingLights : Behaviour
{
    public Material? ufoMaterial;
    public float ufoLightIntensity;
    public Color saveOriginalColor;
    private readonly FlashLimiter _limiter = new(rest: 0.6f);

    protected override void Start()
    {
        if (ufoMaterial is null) return;
        ufoMaterial.EnableKeyword(Material.EmissionKeyword);
        saveOriginalColor = ufoMaterial.GetColor(Material.EmissionColorProperty);
    }

    protected override void Update()
    {
        if (ufoMaterial is null) return;
        ufoLightIntensity = Intensity(Time.TimeSinceStart);
        // The slow pulse is far inside the flash limit; with reduce flashing it swings less.
        var shown = _limiter.Filter(ufoLightIntensity);
        ufoMaterial.SetColor(Material.EmissionColorProperty, new Color(shown, shown, shown, 1f));
    }

    // The material is shared with other scenes' objects: leave it as it was found.
    protected override void OnApplicationQuit()
    {
        if (ufoMaterial is null) return;
        ufoMaterial.SetColor(Material.EmissionColorProperty, saveOriginalColor);
    }

    /// <summary>A triangle wave: 0.2 at t = 0, 1.0 at 1.6 s, 0.2 again at 3.2 s.</summary>
    internal static float Intensity(float t)
    {
        var r = Repeat(0.5f * t, 1.6f);
        return 0.2f + (0.8f - MathF.Abs(r - 0.8f));
    }

    private static float Repeat(float v, float length) => Math.Clamp(v - MathF.Floor(v / length) * length, 0f, length);
}
