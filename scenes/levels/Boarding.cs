using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The player is aboard once the helicopter lifts off: held where they stood, and the enemy stopped
/// where it is, so that nothing on the ground can reach them while the ending plays.
/// </summary>
public sealed class Boarding : Behaviour
{
    public PlayerController? Player { get; set; }
    public Enemy? Enemy { get; set; }

    protected override void OnEnable()
    {
        if (Enemy is null) return;
        Enemy.Enabled = false;
        if (Enemy.GetComponent<NavMeshAgent>() is { } agent) agent.IsStopped = true;
    }

    // Every frame, so the player's own set-up or a key held down cannot walk them off.
    protected override void Update()
    {
        if (Player is not null) Player.lockedMovement = true;
    }
}
