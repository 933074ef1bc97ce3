namespace Hushfall.Platform;

/// <summary>
/// One button's state per frame, fed by press and release events between frames. Each frame applies
/// at most one change, so a press and release that both land before a frame still give one frame
/// held (and down) and an up in the next.
/// </summary>
internal struct ButtonEdge
{
    private bool _live;
    private byte _pending;

    public bool Held { get; private set; }

    public bool Down { get; private set; }

    public bool Up { get; private set; }

    /// <summary>The device's current state; only changes are queued.</summary>
    public readonly bool Live => _live;

    public void Set(bool pressed)
    {
        if (pressed == _live) return;
        _live = pressed;
        // At most a tap queued behind a change; a burst beyond that folds into the final state.
        if (_pending >= 2) _pending--;
        else _pending++;
    }

    public void Advance()
    {
        Down = false;
        Up = false;
        if (_pending == 0) return;
        _pending--;
        Held = !Held;
        if (Held) Down = true;
        else Up = true;
    }

    /// <summary>Sets this frame's state outright, for sources that are derived from other buttons.</summary>
    public void Force(bool held, bool down, bool up)
    {
        Held = held;
        Down = down;
        Up = up;
        _live = held;
        _pending = 0;
    }

    /// <summary>Whether the slot has anything left to report (used to free touch slots).</summary>
    public readonly bool Idle => !Held && !Up && _pending == 0 && !_live;
}
