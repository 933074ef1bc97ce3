using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Turns the mouse, touches and injected pointers into pointer events on UI objects, and keeps the
/// selection for keyboard and gamepad menu navigation. An event goes to the topmost raycast target
/// under the pointer and bubbles up to the nearest object that handles it. Drag events stay with the
/// object that took the press; a click needs the release over the same object. When touches are
/// present the mouse is ignored, so a mouse reported as a touch does not press twice.
/// </summary>
public sealed class EventSystem
{
    private const int MousePointerId = -1;

    private readonly GameHost _host;
    private readonly UiSystem _ui;
    private readonly List<PointerState> _pointers = new(8);
    private readonly Stack<PointerState> _free = new();
    private Selectable? _selected;
    private int _frame;
    private int _cancelFrame = -1;
    private bool _mouseLive;
    private bool _mouseOriginKnown;
    private Vector2 _mouseOrigin;

    internal EventSystem(GameHost host, UiSystem ui)
    {
        _host = host;
        _ui = ui;
    }

    /// <summary>The current host's event system.</summary>
    public static EventSystem Current => GameHost.Current.Ui.EventSystem;

    /// <summary>Live selectables, in the order they came live.</summary>
    public IReadOnlyList<Selectable> Selectables => _ui.Selectables;

    /// <summary>Pixels a press must move before a drag begins (unless the down handler turns it off).</summary>
    public float DragThreshold { get; set; } = 10f;

    public Selectable? CurrentSelected => _selected is { IsDestroyed: false } s ? s : null;

    public GameObject? CurrentSelectedGameObject => CurrentSelected?.GameObject;

    /// <summary>What navigation selects when nothing is selected; else the top-left control.</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>
    /// Sets a test or on-screen pointer and delivers its events at once: moving it, pressing it
    /// (<paramref name="pressed"/> true) and releasing it. It stays where it is (hovering) until
    /// <see cref="RemovePointer"/>.
    /// </summary>
    public void InjectPointer(int pointerId, Vector2 screenPosition, bool pressed)
    {
        var s = Find(PointerSource.Injected, pointerId) ?? Add(PointerSource.Injected, pointerId);
        UpdatePointer(s, screenPosition, pressed);
    }

    /// <summary>Lifts an injected pointer: releases it if held, then it leaves whatever it was over.</summary>
    public void RemovePointer(int pointerId)
    {
        var s = Find(PointerSource.Injected, pointerId);
        if (s is not null) Lift(s);
    }

    /// <summary>Whether a pointer (any, or the given id) is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int? pointerId = null)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var d = _pointers[i].Data;
            if ((pointerId is null || d.PointerId == pointerId) && d.PointerEnter is not null) return true;
        }
        return false;
    }

    public void SetSelectedGameObject(GameObject? go) => SetSelected(go?.GetComponent<Selectable>());

    public void SetSelected(Selectable? s)
    {
        if (s is { IsDestroyed: true }) s = null;
        if (_selected == s) return;
        var old = _selected;
        _selected = s;
        old?.SelectionChanged();
        s?.SelectionChanged();
    }

    /// <summary>An arrow key or d-pad step: moves the selection to the nearest control that way.</summary>
    public void Navigate(MoveDirection direction)
    {
        if (_ui.ExpandedDropdown is { } open)
        {
            open.MoveHighlight(direction);
            return;
        }
        var current = CurrentSelected;
        if (current is null || !current.IsNavigable)
        {
            SetSelected(FirstSelected is { IsNavigable: true } first ? first : TopLeftNavigable());
            return;
        }
        if (current is IMoveHandler mover && TryMove(current, mover, direction)) return;
        var next = FindNeighbour(current, direction);
        if (next is not null) SetSelected(next);
    }

    /// <summary>Enter, Space or the gamepad's A: presses the selected control (picks the highlighted item of an open list).</summary>
    public void Submit()
    {
        if (_ui.ExpandedDropdown is { } open)
        {
            open.Pick(open.HighlightedItem);
            return;
        }
        if (CurrentSelected is { IsNavigable: true } s && s is ISubmitHandler h)
        {
            try { h.OnSubmit(); }
            catch (Exception ex) { _host.Faults.Report(s, "OnSubmit", ex); }
        }
    }

    /// <summary>Escape or the gamepad's B: closes an open drop-down list, and that press is then used up.</summary>
    public void Cancel()
    {
        if (_ui.ExpandedDropdown is not { } open) return;
        open.Hide();
        UseCancel();
    }

    /// <summary>
    /// Whether this frame's Escape or B press already did its one thing (closed a list, went back a
    /// panel): whoever else reads that key leaves it alone, so one press steps back once.
    /// </summary>
    public bool CancelUsed => _cancelFrame == _frame;

    /// <summary>Marks this frame's Escape or B press as used.</summary>
    public void UseCancel() => _cancelFrame = _frame;

    internal void Process()
    {
        _frame++;
        var input = _host.Input;
        var touches = input.TouchCount;
        for (var i = 0; i < touches; i++)
        {
            var t = input.GetTouch(i);
            var s = Find(PointerSource.Touch, t.FingerId);
            var down = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            if (s is null)
            {
                s = Add(PointerSource.Touch, t.FingerId);
                // A tap that began and ended within one frame still presses.
                if (t.Phase == TouchPhase.Ended) UpdatePointer(s, t.Position, true);
            }
            s.SeenFrame = _frame;
            UpdatePointer(s, t.Position, down);
        }
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var s = _pointers[i];
            if (s.Source == PointerSource.Touch && (s.SeenFrame != _frame || !s.Data.IsPressed)) Lift(s);
        }

        if (touches == 0) ProcessMouse(input);
        ProcessNavigationKeys(input);

        // Pointers that did not move still notice UI that moved or appeared under them.
        for (var i = 0; i < _pointers.Count; i++)
        {
            var s = _pointers[i];
            if (s.Source == PointerSource.Injected) UpdatePointer(s, s.Data.Position, s.Data.IsPressed);
        }
    }

    // Arrow keys and the d-pad move the selection, Enter and the pad's A press it, Escape and B close a list.
    // Space is left alone: in the game it leaves a hiding place.
    private void ProcessNavigationKeys(InputSystem input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) Navigate(MoveDirection.Up);
        if (input.GetKeyDown(KeyCode.DownArrow) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) Navigate(MoveDirection.Down);
        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) Navigate(MoveDirection.Left);
        if (input.GetKeyDown(KeyCode.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) Navigate(MoveDirection.Right);
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South)) Submit();
        if (input.GetKeyDown(KeyCode.Escape) || input.GetGamepadButtonDown(GamepadButton.East)) Cancel();
    }

    private void ProcessMouse(InputSystem input)
    {
        var pos = input.MousePosition;
        var down = input.GetMouseButton(0);
        var pressedNow = input.GetMouseButtonDown(0);
        if (!_mouseOriginKnown)
        {
            _mouseOriginKnown = true;
            _mouseOrigin = pos;
        }
        // A mouse that has never moved or clicked (a headless host) hovers nothing.
        if (!_mouseLive && (pos != _mouseOrigin || down || pressedNow)) _mouseLive = true;
        if (!_mouseLive) return;
        var s = Find(PointerSource.Mouse, MousePointerId) ?? Add(PointerSource.Mouse, MousePointerId);
        // A click that went down and up within one frame is still a click.
        if (pressedNow && !down && !s.Data.IsPressed) UpdatePointer(s, pos, true);
        UpdatePointer(s, pos, down);
    }

    private void UpdatePointer(PointerState s, Vector2 position, bool pressed)
    {
        var d = s.Data;
        d.Delta = s.HasPosition ? position - d.Position : Vector2.Zero;
        d.Position = position;
        s.HasPosition = true;

        var open = _ui.ExpandedDropdown;
        if (open is not null && (!d.IsPressed || s.PressedInList))
        {
            UpdateInList(s, open, pressed);
            return;
        }

        var hit = _ui.Raycast(position)?.GameObject;
        SetEnter(d, hit);
        if (pressed && !d.IsPressed) Press(s, hit);
        else if (d.IsPressed)
        {
            Drag(d);
            if (!pressed) Release(d, hit);
        }
    }

    private void UpdateInList(PointerState s, Dropdown open, bool pressed)
    {
        var d = s.Data;
        SetEnter(d, null);
        var item = open.ItemAt(d.Position);
        if (item >= 0) open.HighlightedItem = item;
        if (pressed && !d.IsPressed)
        {
            d.IsPressed = true;
            d.PressPosition = d.Position;
            s.PressedInList = true;
            s.ListPressItem = item;
        }
        else if (!pressed && d.IsPressed)
        {
            d.IsPressed = false;
            s.PressedInList = false;
            // Releasing on the item that was pressed picks it; a press outside the list closes it.
            if (s.ListPressItem >= 0 && item == s.ListPressItem) open.Pick(item);
            else if (s.ListPressItem < 0) open.Hide();
            s.ListPressItem = -1;
        }
    }

    private void Press(PointerState s, GameObject? hit)
    {
        var d = s.Data;
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.Delta = Vector2.Zero;
        d.EligibleForClick = true;
        d.UseDragThreshold = true;
        d.Dragging = false;
        d.RawPointerPress = hit;
        SelectOnPress(hit);
        var press = ExecuteHierarchy(hit, PointerEventKind.Down, d) ?? FindHandler(hit, PointerEventKind.Click);
        d.PointerPress = press;
        d.PointerDrag = FindHandler(hit, PointerEventKind.Drag);
    }

    private void Drag(PointerEventData d)
    {
        if (d.PointerDrag is not { } target || d.Delta == Vector2.Zero) return;
        if (!d.Dragging)
        {
            var moved = (d.Position - d.PressPosition).LengthSquared();
            if (d.UseDragThreshold && moved < DragThreshold * DragThreshold) return;
            d.Dragging = true;
            Execute(target, PointerEventKind.BeginDrag, d);
        }
        Execute(target, PointerEventKind.Drag, d);
    }

    private void Release(PointerEventData d, GameObject? hit)
    {
        var press = d.PointerPress;
        if (press is not null) Execute(press, PointerEventKind.Up, d);
        var clickTarget = FindHandler(hit, PointerEventKind.Click);
        if (press is not null && press == clickTarget && d.EligibleForClick) Execute(press, PointerEventKind.Click, d);
        if (d.Dragging && d.PointerDrag is { } drag) Execute(drag, PointerEventKind.EndDrag, d);
        d.IsPressed = false;
        d.EligibleForClick = false;
        d.Dragging = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
    }

    private void Lift(PointerState s)
    {
        var d = s.Data;
        if (d.IsPressed)
        {
            if (s.PressedInList)
            {
                d.IsPressed = false;
                s.PressedInList = false;
            }
            else
            {
                Release(d, _ui.Raycast(d.Position)?.GameObject);
            }
        }
        SetEnter(d, null);
        _pointers.Remove(s);
        _free.Push(s);
    }

    /// <summary>Exit from the old object up to the common ancestor, then enter from the new one up to it.</summary>
    private void SetEnter(PointerEventData d, GameObject? hit)
    {
        var old = d.PointerEnter;
        if (old == hit) return;
        Transform? common = null;
        if (old is not null && hit is not null)
        {
            for (var t = old.Transform; t is not null; t = t.Parent)
            {
                if (hit.Transform.IsChildOf(t))
                {
                    common = t;
                    break;
                }
            }
        }
        for (var t = old?.Transform; t is not null && t != common; t = t.Parent) Execute(t.GameObject, PointerEventKind.Exit, d);
        d.PointerEnter = hit;
        for (var t = hit?.Transform; t is not null && t != common; t = t.Parent) Execute(t.GameObject, PointerEventKind.Enter, d);
    }

    private void SelectOnPress(GameObject? hit)
    {
        Selectable? found = null;
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s)
            {
                found = s;
                break;
            }
        }
        SetSelected(found is { Interactable: true } ? found : null);
    }

    private GameObject? ExecuteHierarchy(GameObject? start, PointerEventKind kind, PointerEventData d)
    {
        var target = FindHandler(start, kind);
        if (target is not null) Execute(target, kind, d);
        return target;
    }

    private static GameObject? FindHandler(GameObject? start, PointerEventKind kind)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, PointerEventKind kind)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b && Handles(b, kind)) return true;
        return false;
    }

    private static bool Handles(Behaviour b, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => b is IPointerDownHandler,
        PointerEventKind.Up => b is IPointerUpHandler,
        PointerEventKind.Click => b is IPointerClickHandler,
        PointerEventKind.Enter => b is IPointerEnterHandler,
        PointerEventKind.Exit => b is IPointerExitHandler,
        PointerEventKind.BeginDrag => b is IBeginDragHandler,
        PointerEventKind.Drag => b is IDragHandler,
        PointerEventKind.EndDrag => b is IEndDragHandler,
        _ => false,
    };

    /// <summary>Sends the event to every live handler on the object, each failure isolated.</summary>
    private void Execute(GameObject go, PointerEventKind kind, PointerEventData d)
    {
        if (go.IsDestroyed) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b || !Handles(b, kind)) continue;
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down: ((IPointerDownHandler)b).OnPointerDown(d); break;
                    case PointerEventKind.Up: ((IPointerUpHandler)b).OnPointerUp(d); break;
                    case PointerEventKind.Click: ((IPointerClickHandler)b).OnPointerClick(d); break;
                    case PointerEventKind.Enter: ((IPointerEnterHandler)b).OnPointerEnter(d); break;
                    case PointerEventKind.Exit: ((IPointerExitHandler)b).OnPointerExit(d); break;
                    case PointerEventKind.BeginDrag: ((IBeginDragHandler)b).OnBeginDrag(d); break;
                    case PointerEventKind.Drag: ((IDragHandler)b).OnDrag(d); break;
                    case PointerEventKind.EndDrag: ((IEndDragHandler)b).OnEndDrag(d); break;
                }
            }
            catch (Exception ex)
            {
                _host.Faults.Report(b, "On" + kind, ex);
            }
        }
    }

    private bool TryMove(Selectable s, IMoveHandler mover, MoveDirection direction)
    {
        try
        {
            return mover.OnMove(direction);
        }
        catch (Exception ex)
        {
            _host.Faults.Report(s, "OnMove", ex);
            return true;
        }
    }

    private Selectable? TopLeftNavigable()
    {
        Selectable? best = null;
        var bestRect = default(Rect);
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!s.IsNavigable) continue;
            var r = s.RectTransform.ScreenRect;
            if (best is null || r.YMax > bestRect.YMax + 0.5f || (MathF.Abs(r.YMax - bestRect.YMax) <= 0.5f && r.X < bestRect.X))
            {
                best = s;
                bestRect = r;
            }
        }
        return best;
    }

    /// <summary>The control whose centre lies most nearly in <paramref name="direction"/>, nearer and straighter ones first.</summary>
    private Selectable? FindNeighbour(Selectable from, MoveDirection direction)
    {
        var dir = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var origin = from.RectTransform.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = 0f;
        var all = _ui.Selectables;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s == from || !s.IsNavigable) continue;
            var v = s.RectTransform.ScreenRect.Center - origin;
            var dot = Vector2.Dot(dir, v);
            if (dot <= 1e-3f) continue;
            // Sideways distance counts four times: Right along a row of tabs stays in the row rather than
            // dropping to a nearer control below it.
            var side = v.LengthSquared() - dot * dot;
            var score = dot / (dot * dot + 4f * side);
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private PointerState? Find(PointerSource source, int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            var s = _pointers[i];
            if (s.Source == source && s.Data.PointerId == id) return s;
        }
        return null;
    }

    private PointerState Add(PointerSource source, int id)
    {
        var s = _free.Count > 0 ? _free.Pop() : new PointerState();
        s.Reset(source, id);
        _pointers.Add(s);
        return s;
    }
}
