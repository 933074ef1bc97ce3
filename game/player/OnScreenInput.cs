using System.Runtime.CompilerServices;

namespace Hushfall.Game;

/// <summary>
/// The on-screen look package: named axes that touch-look panels feed and the smooth look reads. It is
/// kept apart from the virtual input registry because its axes share the names "Horizontal" and
/// "Vertical" with walking; a drag here must turn the view, not move the player.
/// </summary>
/// <remarks>One set of axes per host. A name reads the source with the largest magnitude, and 0 when
/// nothing is registered under it (no panel is being dragged). On a desktop the mouse is a source too:
/// while the cursor is locked its motion of the frame feeds "Horizontal" and "Vertical" at the touch
/// panel's rate (a move over the screen's height is worth a drag over it), so the smooth look is also
/// the desktop's smoothed mouse look.</remarks>
public static class OnScreenInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>Axis units for mouse motion over the full screen height, as for a drag on the touch panel.</summary>
    public const float MouseUnitsPerScreenHeight = 20f;

    private static readonly ConditionalWeakTable<GameHost, Dictionary<string, List<VirtualAxis>>> Hosts = new();

    public static float GetAxis(string name)
    {
        var best = Mouse(name);
        if (!Axes().TryGetValue(name, out var list)) return best;
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i].Value;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static float Mouse(string name)
    {
        var scale = MouseUnitsPerScreenHeight / MathF.Max(1f, Screen.Height);
        if (name == Horizontal) return Input.MouseLookDelta.X * scale;
        return name == Vertical ? Input.MouseLookDelta.Y * scale : 0f;
    }

    public static bool AxisExists(string name) => Axes().TryGetValue(name, out var list) && list.Count > 0;

    public static void RegisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        var map = Axes();
        if (!map.TryGetValue(axis.Name, out var list)) map[axis.Name] = list = new List<VirtualAxis>(2);
        if (!list.Contains(axis)) list.Add(axis);
    }

    public static bool UnregisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        return Axes().TryGetValue(axis.Name, out var list) && list.Remove(axis);
    }

    private static Dictionary<string, List<VirtualAxis>> Axes() =>
        Hosts.GetValue(GameHost.Current, static _ => new Dictionary<string, List<VirtualAxis>>(StringComparer.Ordinal));
}
