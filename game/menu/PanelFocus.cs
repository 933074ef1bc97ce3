namespace Hushfall.Game;

/// <summary>Selects a panel's first control when the panel opens, so arrows, Enter and the pad start there.</summary>
public sealed class PanelFocus : Behaviour
{
    public Selectable? first;

    protected override void OnEnable()
    {
        if (first.IsAlive()) first!.Select();
    }
}
