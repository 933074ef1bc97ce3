using System.Numerics;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>
/// Shows a bright frame around the selected control, so the choice is plain to see; the mouse selects
/// what it comes to hover, so there is only ever one choice on screen and the keys go on from it (a
/// pointer resting on a control does not take the selection back from the arrows).
/// </summary>
public sealed class SelectionFrame : Behaviour
{
    public Selectable? Control;
    public GameObject? Frame;

    private bool _hovered;
    private Vector2 _mouse;

    protected override void OnDisable() => _hovered = false;

    protected override void LateUpdate()
    {
        var c = Control!;
        var hovered = c.IsPointerInside;
        // Only a pointer that moved chooses: one left resting where a list closed does not take the focus.
        var mouse = Input.MousePosition;
        if (hovered && !_hovered && mouse != _mouse && !c.IsSelected && c.Interactable) c.Select();
        _hovered = hovered;
        _mouse = mouse;
        var on = c.IsSelected;
        if (Frame!.ActiveSelf != on) Frame.SetActive(on);
    }
}
