using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// The player is aboard from the moment the way aboard is taken (the exit used up) until the scene
/// ends: held where they stood, and the enemy stopped where it is, so that nothing on the ground can
/// reach them while the ending plays.
/// </summary>
public sealed class Boarding : Behaviour
{
    public PlayerController? Player { get; set; }
    public Enemy? Enemy { get; set; }

    // Every frame, so a key held down cannot walk them off.
    protected override void Update()
    {
        if (Player is null || Player.LevelPassedTrigger.IsAlive()) return;
        Player.lockedMovement = true;
        if (Enemy is not { Enabled: true }) return;
        Enemy.Enabled = false;
        if (Enemy.GetComponent<NavMeshAgent>() is { } agent) agent.IsStopped = true;
    }
}
