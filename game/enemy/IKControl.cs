namespace Hushfall.Game;

/// <summary>Turns the enemy's head, eyes and upper body toward the player while active.</summary>
public sealed class IKControl : Behaviour
{
    private Animator? animator;
    public bool ikActive;
    public Transform? lookObj;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        lookObj = GetComponent<Enemy>()?.player?.Transform;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (!ikActive || lookObj is null) return;
        animator!.SetLookAtWeight(1f, 1f, 1f, 1f, 1f);
        animator.SetLookAtPosition(lookObj.Position);
    }
}
