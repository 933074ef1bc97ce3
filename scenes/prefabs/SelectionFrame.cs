using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>Shows a bright frame around a control while it is selected or under the pointer, so the choice is plain to see.</summary>
public sealed class SelectionFrame : Behaviour
{
    public Selectable? control;
    public GameObject? frame;

    protected override void LateUpdate()
    {
        var on = control!.IsSelected || control.IsPointerInside;
        if (frame!.ActiveSelf != on) frame.SetActive(on);
    }
}
