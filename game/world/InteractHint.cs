namespace Hushfall.Game;

/// <summary>On a usable object: the word the crosshair shows while the ray rests on it ("Open", "Pick up").</summary>
public sealed class InteractHint : Behaviour
{
    public string hint = "";
}
