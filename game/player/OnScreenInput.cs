using System.Runtime.CompilerServices;

namespace Hushfall.Game;

/// <summary>
/// The on-screen look package: named axes that touch-look panels feed and the smooth look reads. It is
/// kept apart from the virtual input registry because its axes share the names "Horizontal" and
/// "Vertical" with walking; a drag here must turn the view, not move the player.
/// </summary>
/// <remarks>One set of axes per host. A name reads the source with the largest magnitude, and 0 when
/// nothing is registered under it (no panel is being dragged). On a desktop the game's look axes
/// ("Mouse X"/"Mouse Y": the mouse while the cursor is locked, and the gamepad's right stick, with the
/// invert option) are a source too, at the rate that turns the smooth look as fast as the
/// controller's own look turns with them, so the smooth look is also the desktop's look.</remarks>
public static class OnScreenInput
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>
    /// Units of this package per unit of a look axis held for a second: the controller turns 2 x its
    /// sensitivity (100 at the default 50) degrees per axis second, the smooth look sensitivity x
    /// smoothing (6 at its defaults) degrees per unit.
    /// </summary>
    public const float UnitsPerLookAxisSecond = 100f / 6f;

    private static readonly ConditionalWeakTable<GameHost, Dictionary<string, List<VirtualAxis>>> Hosts = new();

    public static float GetAxis(string name)
    {
        var best = Look(name);
        if (!Axes().TryGetValue(name, out var list)) return best;
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i].Value;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private static float Look(string name)
    {
        var axis = name == Horizontal ? GameActions.MouseX : name == Vertical ? GameActions.MouseY : null;
        return axis is null ? 0f : VirtualInput.GetAxis(axis) * UnitsPerLookAxisSecond * Time.DeltaTime;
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
