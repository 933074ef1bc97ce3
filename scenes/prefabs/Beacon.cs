using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// An anti-collision beacon: a short red flash once every <see cref="Period"/> seconds of game time,
/// its glow shown and its light lit together. The flashes keep to the game's flash limit.
/// </summary>
public sealed class Beacon : Behaviour
{
    public GameObject? Glow;

    public Light? Light;

    public float Period = 1.3f;

    public float Phase;

    public float Intensity = 2.5f;

    private const float Flash = 0.12f;

    private readonly FlashLimiter _limiter = new(rest: 0f);

    protected override void Update()
    {
        var t = (Time.TimeSinceStart + Phase) % Period;
        var level = _limiter.Filter(t < Flash ? 1f : 0f);
        if (Light is not null) Light.Intensity = Intensity * level;
        var lit = level > 0.5f;
        if (Glow is not null && Glow.ActiveSelf != lit) Glow.SetActive(lit);
    }
}
