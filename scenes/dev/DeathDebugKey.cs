using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// F9 costs a life through the player's side of a catch, as if the enemy had struck: the player freezes,
/// the camera takes the hit, the blood flares, and the fade, the lives screen and the reload follow.
/// Once per level load.
/// </summary>
public sealed class DeathDebugKey : Behaviour
{
    public PlayerController? Player;
    public KeyCode Key = KeyCode.F9;

    private bool _used;

    protected override void Update()
    {
        if (_used || !Input.GetKeyDown(Key)) return;
        _used = true;
        var p = Player!;
        p.CatchPlayer(CatchStep.Freeze, null);
        // State 2 plays the hit and starts the controller's death sequence; 4 is the blow itself.
        p.CatchPlayer(CatchStep.StrikeOpen, null);
        p.CatchPlayer(CatchStep.Blow, null);
    }
}
