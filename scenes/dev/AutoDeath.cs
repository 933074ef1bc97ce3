using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>For the death shot: the catch path of <see cref="DeathDebugKey"/>, taken once on the first frame.</summary>
public sealed class AutoDeath : Behaviour
{
    public PlayerController? Player;

    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        _done = true;
        var p = Player!;
        p.CatchPlayer(CatchStep.Freeze, null);
        p.CatchPlayer(CatchStep.StrikeOpen, null);
        p.CatchPlayer(CatchStep.Blow, null);
    }
}
