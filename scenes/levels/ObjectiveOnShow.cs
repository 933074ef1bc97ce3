using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Levels;

/// <summary>Announces the level's objective and keeps it on screen from the moment the object it sits on is shown.</summary>
public sealed class ObjectiveOnShow : Behaviour
{
    public Interact? Interact;

    protected override void OnEnable()
    {
        var interact = MissingReferenceException.Require(Interact);
        MissingReferenceException.Require(interact.Objective1).SetActive(true);
        interact.StartCoroutine(interact.NewObjectiveCoroutine());
    }
}
