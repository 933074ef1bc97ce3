namespace Hushfall.Game;

/// <summary>The touch-drag look: a smoothed, clamped camera rotation from the on-screen axes.</summary>
public sealed class SmoothMouseLook : Behaviour
{
    public Vector2 clampInDegrees = new(360, 180);
    public Vector2 sensitivity = new(2, 2);
    public Vector2 smoothing = new(3, 3);
    public Vector2 targetDirection;
    public Vector2 targetCharacterDirection;
    public GameObject? characterBody;
}
