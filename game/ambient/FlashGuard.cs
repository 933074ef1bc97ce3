namespace Hushfall.Game;

/// <summary>
/// Keeps a full-screen graphic that flashes (the blood of a catch) to the flash limit: after its clips
/// have set this frame's opacity, the opacity goes through the game's one <see cref="FlashLimiter"/>.
/// </summary>
public sealed class FlashGuard : Behaviour
{
    public Graphic? target;
    private readonly FlashLimiter _limiter = new(rest: 0f);

    protected override void LateUpdate()
    {
        var c = target!.Color;
        var a = _limiter.Filter(c.A);
        if (a != c.A) target.Color = c.WithAlpha(a);
    }
}
