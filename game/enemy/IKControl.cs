namespace Hushfall.Game;

/// <summary>Turns the enemy's head, eyes and upper body toward the player while active.</summary>
public sealed class IKControl : Behaviour
{
    private Animator? animator;
    public bool ikActive;
    public Transform? lookObj;
}
