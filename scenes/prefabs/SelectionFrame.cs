using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Shows a bright frame around the selected control, so the choice is plain to see; the mouse selects
/// what it hovers, so there is only ever one choice on screen and the keys go on from it.
/// </summary>
public sealed class SelectionFrame : Behaviour
{
    public Selectable? Control;
    public GameObject? Frame;

    protected override void LateUpdate()
    {
        var c = Control!;
        if (c.IsPointerInside && !c.IsSelected && c.Interactable) c.Select();
        var on = c.IsSelected;
        if (Frame!.ActiveSelf != on) Frame.SetActive(on);
    }
}
