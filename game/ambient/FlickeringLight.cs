/*
 * Each frame computes one brightness level from a steady hum and randomly timed stutters, passes
 * it through this bulb's own FlashLimiter, and scales both the light and the glow colour by the
 * result.
 */
namespace Hushfall.Game;

/// <summary>A failing bulb: mostly steady with a hum, now and then a quick stutter; dims its glow material too. Its stutters keep to the flash limit.</summary>
public sealed class FlickeringLight : Behaviour
{
    public Light? Target { get; set; }

    public Material? Glow { get; set; }

    public Color GlowColor { get; set; } = new(1f, 0.7f, 0.4f);

    public float BaseIntensity { get; set; } = 2f;

    public int Seed { get; set; } = 7;

    private float _stutterUntil;
    private float _nextStutter = 1.5f;
    private Random? _random;
    private readonly FlashLimiter _limiter = new(rest: 1f);

    protected override void Update()
    {
        if (Target is null) return;
        _random ??= new Random(Seed);
        var t = Time.TimeSinceStart;
        // The product of the sines stays within -1..1, so the hum keeps the level between 0.8 and
        // 1.0.
        var level = 0.9f + 0.1f * MathF.Sin(t * 13f) * MathF.Sin(t * 5.3f);
        if (t >= _nextStutter)
        {
            _stutterUntil = t + 0.15f + (float)_random.NextDouble() * 0.35f;
            // Counted from the end of this stutter, so stutters of 0.15 to 0.5 s never overlap and
            // start 1.5 s or more after the last one ended.
            _nextStutter = _stutterUntil + 1.5f + (float)_random.NextDouble() * 4f;
        }
        if (t < _stutterUntil) level *= _random.NextDouble() < 0.5 ? 0.15f : 0.8f;
        level = _limiter.Filter(level);
        Target.Intensity = BaseIntensity * level;
        if (Glow is not null)
        {
            Glow.EnableKeyword(Material.EmissionKeyword);
            Glow.SetColor(Material.EmissionColorProperty, GlowColor * (level * 1.5f));
        }
    }
}
