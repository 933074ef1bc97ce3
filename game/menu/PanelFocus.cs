namespace Hushfall.Game;

/// <summary>
/// Selects a panel's first control when the panel opens, so arrows, Enter and the pad start there; a
/// panel shown again (back from the options, say) goes back to the control last chosen in it. While
/// a modal panel (one that covers the screen) is the newest one open, the controls outside it are out of
/// the arrows' reach; they come back when it closes, also when panels replace each other in any order.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    public Selectable? first;
    public bool modal;

    // Per thread, like the engine's current host: the open modal panels, oldest first, and what the
    // controls they took away had before.
    [ThreadStatic] private static List<PanelFocus>? _open;
    [ThreadStatic] private static Dictionary<Selectable, NavigationMode>? _taken;

    private Selectable? _last;

    protected override void OnEnable()
    {
        if (modal)
        {
            (_open ??= new()).Add(this);
            Refresh();
        }
        // The panel's children come live after it, so its controls cannot be asked whether they are on yet.
        var pick = _last.IsAlive() ? _last : first;
        if (pick.IsAlive()) pick!.Select();
    }

    protected override void LateUpdate()
    {
        if (EventSystem.Current.CurrentSelected is { } s && s.Transform.IsChildOf(Transform)) _last = s;
    }

    protected override void OnDisable()
    {
        if (!modal || _open is null || !_open.Remove(this)) return;
        Refresh();
    }

    private static void Refresh()
    {
        // Panels of a host that has gone (tests run one after another on a thread) no longer count.
        _open?.RemoveAll(static p => !p.IsAlive() || p.GameObject.Scene?.Host != GameHost.Current);
        var taken = _taken ??= new();
        foreach (var (control, mode) in taken)
            if (control.IsAlive() && control.GameObject.Scene?.Host == GameHost.Current) control.Navigation = mode;
        taken.Clear();
        if (_open is not { Count: > 0 }) return;
        var top = _open[^1].Transform;
        var all = EventSystem.Current.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.Navigation == NavigationMode.None || s.Transform.IsChildOf(top)) continue;
            taken[s] = s.Navigation;
            s.Navigation = NavigationMode.None;
        }
    }
}
