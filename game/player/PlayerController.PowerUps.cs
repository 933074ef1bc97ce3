namespace Hushfall.Game;

/// <summary>The player's side of the power-ups: the speeds and the silence they set and restore.</summary>
public sealed partial class PlayerController
{
    public void ReachSpeed()
    {
        moveSpeed = 8f;
        walkSpeed = 8f;
        crouchSpeed = 2f;
    }

    /// <summary>Back to the standard speeds, whatever the scene had set before.</summary>
    public void ReachSpeed2()
    {
        moveSpeed = 4f;
        walkSpeed = 4f;
        crouchSpeed = 1f;
    }

    public void AudioCheck1()
    {
        FootStepSound = 0;
        FlashLight!.SetActive(false);
    }

    public void AudioCheck2()
    {
        FootStepSound = 1;
        FlashLight!.SetActive(true);
    }
}
