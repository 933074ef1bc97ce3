namespace Hushfall.Game;

/// <summary>On a usable object: what using it does is the scene's event list.</summary>
public sealed class InteractCallEvent : Behaviour
{
    public SceneEvent interactEvent = new();

    public void InteractCall() => interactEvent.Invoke();
}
