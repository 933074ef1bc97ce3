using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>
/// Announces the level's second objective when the object it sits on is shown, whether the player's
/// action showed it now or the level's restoration did at set-up.
/// </summary>
public sealed class SecondObjectiveOnShow : Behaviour
{
    public Interact? Interact;

    protected override void OnEnable()
    {
        var interact = MissingReferenceException.Require(Interact);
        interact.StartCoroutine(interact.NewObjective2Coroutine());
    }
}
