namespace Hushfall.Game;

/// <summary>A pick-up: its id says which doors and locks it opens and where the hand holds it.</summary>
public sealed class Item : Behaviour
{
    public int itemID;
    public AudioClip? pickupSound;
}
