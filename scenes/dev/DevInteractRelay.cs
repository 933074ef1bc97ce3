using System.Numerics;
using Hushfall.Game;
using Hushfall.Platform;

namespace Hushfall.Scenes.Dev;

/// <summary>
/// Development stand-in for the interaction probe, which does not exist yet: on "Interact" (E, the left
/// mouse button, the on-screen USE button) it hides in the nearest hiding place or works the nearest door
/// side in front of the camera. Remove it from the scenes once the probe lands.
/// </summary>
public sealed class DevInteractRelay : Behaviour
{
    public PlayerController? player;
    public Transform? view;
    public List<HidePlace> hidePlaces = [];
    public List<DoorSiders> doorSides = [];

    /// <summary>How far the hand reaches.</summary>
    public float reach = 2.2f;

    /// <summary>Cosine of the widest angle off the view at which something counts as in front.</summary>
    public float minFacing = 0.55f;

    protected override void Update()
    {
        var p = player!;
        if (p.locked || p.hidePlace is not null) return;
        if (!VirtualInput.GetButtonDown(DesktopInputMapping.Interact)) return;
        var eye = view!.Position;
        var forward = view.Forward;

        HidePlace? bestHide = null;
        DoorSiders? bestSide = null;
        var best = float.MaxValue;
        foreach (var h in hidePlaces)
        {
            var d = Score(h.Transform.Position + new Vector3(0f, 0.5f, 0f), eye, forward);
            if (d < best) (best, bestHide, bestSide) = (d, h, null);
        }
        foreach (var s in doorSides)
        {
            var d = Score(s.Transform.Position, eye, forward);
            if (d < best) (best, bestHide, bestSide) = (d, null, s);
        }
        if (bestHide is not null) bestHide.Interact();
        else bestSide?.InteractWithDoor();
    }

    /// <summary>Distance to a target in reach and in front, or infinity.</summary>
    private float Score(Vector3 target, Vector3 eye, Vector3 forward)
    {
        var to = target - eye;
        var dist = to.Length();
        if (dist > reach || dist < 1e-4f) return float.MaxValue;
        return Vector3.Dot(to / dist, forward) >= minFacing ? dist : float.MaxValue;
    }
}
