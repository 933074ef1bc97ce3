namespace Hushfall.Game;

/// <summary>The saucer's slow turn: one turn in 12 seconds about its own vertical axis, on game time.</summary>
public sealed class PropellerUFO : Behaviour
{
    protected override void Update() => Transform.Rotate(Mathx.Up, 30f * Time.DeltaTime);
}
