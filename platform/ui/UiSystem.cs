using System.Numerics;

namespace Hushfall.Platform;

/// <summary>The canvases of the host and the event system that routes pointer and navigation input.</summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<Selectable> _selectables = new();
    private bool _orderDirty;
    private int _seq;

    internal UiSystem(GameHost host)
    {
        Host = host;
        EventSystem = new EventSystem(host, this);
    }

    public GameHost Host { get; }

    public EventSystem EventSystem { get; }

    /// <summary>The drop-down whose list is open (at most one), or null.</summary>
    public Dropdown? ExpandedDropdown { get; private set; }

    /// <summary>Live root canvases, bottom first (sorting order, then the order they came live).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_orderDirty) Reorder();
            return _ordered;
        }
    }

    /// <summary>Live selectables, in the order they came live.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>Whether the object is active and under at least one canvas, with every canvas above it enabled.</summary>
    public static bool IsShown(GameObject go)
    {
        if (!go.ActiveInHierarchy) return false;
        var found = false;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is null) continue;
            if (!canvas.IsActiveAndEnabled) return false;
            found = true;
        }
        return found;
    }

    /// <summary>The topmost raycast target under a screen point: highest canvas first, later siblings over earlier ones.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var order = CanvasesInDrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            if (!canvas.IsRootCanvas) continue;
            Graphic? hit = null;
            RaycastTree(canvas.GameObject, screenPoint, ref hit);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>After the input snapshot: pointer enter/exit/down/up/click/drag and menu navigation.</summary>
    internal void ProcessEvents() => EventSystem.Process();

    internal void AddCanvas(Canvas c)
    {
        c.RegistrationSeq = _seq++;
        _canvases.Add(c);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        _orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void AddSelectable(Selectable s) => _selectables.Add(s);

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (EventSystem.CurrentSelected == s) EventSystem.SetSelected(null);
    }

    internal void Expand(Dropdown d)
    {
        if (ExpandedDropdown is { } other && other != d) other.Hide();
        ExpandedDropdown = d;
    }

    internal void Collapse() => ExpandedDropdown = null;

    private static void RaycastTree(GameObject go, Vector2 p, ref Graphic? hit)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Canvas>() is { IsActiveAndEnabled: false }) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.RectTransform.ScreenRect.Contains(p)) hit = g;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) RaycastTree(t.GetChild(i).GameObject, p, ref hit);
    }

    private void Reorder()
    {
        _ordered.Clear();
        _ordered.AddRange(_canvases);
        // Insertion sort: stable, allocation-free and the list is short.
        for (var i = 1; i < _ordered.Count; i++)
        {
            var c = _ordered[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _ordered[j]))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = c;
        }
        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.RegistrationSeq < b.RegistrationSeq);
}
