namespace Hushfall.Game;

/// <summary>A rotor: two turns a second about its own vertical axis, on game time.</summary>
public sealed class Propeller : Behaviour
{
    protected override void Update() => Transform.Rotate(Mathx.Up, 720f * Time.DeltaTime);
}
