namespace Hushfall.Platform;

/// <summary>
/// Named axes and buttons that the keyboard, mouse, gamepad and on-screen controls feed and the game
/// polls; the names are the game's (its binding table and its on-screen controls choose them).
/// </summary>
/// <remarks>
/// <para>A name may have several sources at once: its row of the binding table, any number of registered
/// objects (a name registered twice keeps both; the same object twice counts once) and the
/// registry's own source for <see cref="SetAxis"/>/<see cref="SetButtonDown"/>. An axis reads the
/// source with the largest magnitude, so an on-screen stick and the keyboard never add up past 1
/// and an idle stick does not mask the keys. A button is held while any source holds it and goes down
/// this frame when any source went down.</para>
/// <para>A name with no source reads 0 (axis) or false (button), and the first such read logs one
/// warning, so a misspelt name shows in the log without stopping the game. Names registered at
/// any time, including every row of the binding table, are always known.</para>
/// </remarks>
public sealed class VirtualInputRegistry
{
    private readonly Dictionary<string, List<VirtualAxis>> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<VirtualButton>> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualAxis> _ownAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> _ownButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedButtons = new(StringComparer.Ordinal);
    private readonly Logger _logger;

    internal VirtualInputRegistry(Logger logger) => _logger = logger;

    public void RegisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        var list = ListFor(_axes, axis.Name);
        if (!list.Contains(axis)) list.Add(axis);
    }

    /// <summary>Removes this object; other sources of the same name stay. Returns false if it was not registered.</summary>
    public bool UnregisterAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        return _axes.TryGetValue(axis.Name, out var list) && list.Remove(axis);
    }

    public void RegisterButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var list = ListFor(_buttons, button.Name);
        if (!list.Contains(button)) list.Add(button);
    }

    /// <summary>Removes this object; other sources of the same name stay. Returns false if it was not registered.</summary>
    public bool UnregisterButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return _buttons.TryGetValue(button.Name, out var list) && list.Remove(button);
    }

    public bool AxisExists(string name) => _axes.TryGetValue(name, out var list) && list.Count > 0;

    public bool ButtonExists(string name) => _buttons.TryGetValue(name, out var list) && list.Count > 0;

    /// <summary>The value of the source with the largest magnitude; 0 for a name with no source.</summary>
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var list) || list.Count == 0)
        {
            WarnUnknown(_warnedAxes, "axis", name);
            return 0f;
        }
        var best = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i].Value;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    /// <summary>Held this frame by any source.</summary>
    public bool GetButton(string name)
    {
        var list = Buttons(name);
        if (list is null) return false;
        for (var i = 0; i < list.Count; i++)
            if (list[i].GetButton) return true;
        return false;
    }

    /// <summary>Went down this frame at any source.</summary>
    public bool GetButtonDown(string name)
    {
        var list = Buttons(name);
        if (list is null) return false;
        for (var i = 0; i < list.Count; i++)
            if (list[i].GetButtonDown) return true;
        return false;
    }

    /// <summary>Went up this frame at any source.</summary>
    public bool GetButtonUp(string name)
    {
        var list = Buttons(name);
        if (list is null) return false;
        for (var i = 0; i < list.Count; i++)
            if (list[i].GetButtonUp) return true;
        return false;
    }

    /// <summary>Sets the registry's own source of the axis (registering the name if needed).</summary>
    public void SetAxis(string name, float value) => OwnAxis(name).Value = value;

    /// <summary>Presses the registry's own source of the button; takes effect at the next frame.</summary>
    public void SetButtonDown(string name) => OwnButton(name).Pressed();

    /// <summary>Releases the registry's own source of the button; takes effect at the next frame.</summary>
    public void SetButtonUp(string name) => OwnButton(name).Released();

    internal void BeginFrame()
    {
        foreach (var list in _buttons.Values)
            for (var i = 0; i < list.Count; i++) list[i].Advance();
    }

    private List<VirtualButton>? Buttons(string name)
    {
        if (_buttons.TryGetValue(name, out var list) && list.Count > 0) return list;
        WarnUnknown(_warnedButtons, "button", name);
        return null;
    }

    private VirtualAxis OwnAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_ownAxes.TryGetValue(name, out var axis)) _ownAxes[name] = axis = new VirtualAxis(name);
        RegisterAxis(axis);
        return axis;
    }

    private VirtualButton OwnButton(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_ownButtons.TryGetValue(name, out var button)) _ownButtons[name] = button = new VirtualButton(name);
        RegisterButton(button);
        return button;
    }

    private void WarnUnknown(HashSet<string> warned, string kind, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (warned.Add(name)) _logger.Warning($"No virtual {kind} named \"{name}\" is registered; it reads as idle.");
    }

    private static List<T> ListFor<T>(Dictionary<string, List<T>> map, string name)
    {
        if (!map.TryGetValue(name, out var list)) map[name] = list = new List<T>(2);
        return list;
    }
}
