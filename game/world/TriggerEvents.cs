namespace Hushfall.Game;

/// <summary>A volume that fires its event the first time the player walks in.</summary>
public sealed class TriggerEvents : Behaviour
{
    public SceneEvent interactEvent = new();
    public bool activated;
    public SceneEvent OnSaveEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || activated) return;
        interactEvent.Invoke();
        activated = true;
    }

    public void LoadState()
    {
        if (activated) OnSaveEvent.Invoke();
    }
}
