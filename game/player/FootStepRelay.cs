namespace Hushfall.Game;

/// <summary>
/// Sits beside the camera's animation player, so the walk clip's "FootStepPlay" events, which reach
/// only the animated object, play the step of the player above it.
/// </summary>
public sealed class FootStepRelay : Behaviour
{
    private PlayerController? _player;

    protected override void Awake() => _player = GetComponentInParent<PlayerController>();

    public void FootStepPlay() => _player!.FootStepPlay();
}
