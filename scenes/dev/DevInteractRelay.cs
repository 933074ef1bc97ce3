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
    public PlayerController? Player;
    public Transform? View;
    public List<HidePlace> HidePlaces = [];
    public List<DoorSiders> DoorSides = [];

    /// <summary>How far the hand reaches.</summary>
    public float Reach = 2.2f;

    /// <summary>Cosine of the widest angle off the view at which something counts as in front.</summary>
    public float MinFacing = 0.55f;

    protected override void Update()
    {
        var p = Player!;
        if (p.locked || p.hidePlace is not null) return;
        if (!VirtualInput.GetButtonDown(GameActions.Interact)) return;
        var eye = View!.Position;
        var forward = View.Forward;

        HidePlace? bestHide = null;
        DoorSiders? bestSide = null;
        var best = float.MaxValue;
        foreach (var h in HidePlaces)
        {
            var d = Score(h.Transform.Position + new Vector3(0f, 0.5f, 0f), eye, forward);
            if (d < best) (best, bestHide, bestSide) = (d, h, null);
        }
        foreach (var s in DoorSides)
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
        if (dist > Reach || dist < 1e-4f) return float.MaxValue;
        return Vector3.Dot(to / dist, forward) >= MinFacing ? dist : float.MaxValue;
    }
}
