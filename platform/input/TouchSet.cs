using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Fingers reported by the device, turned into per-frame touches with phases. A finger that lands
/// and lifts between two frames still gives a Began frame and then an Ended frame.
/// </summary>
internal sealed class TouchSet
{
    public const int Capacity = 10;

    private readonly Slot[] _slots = new Slot[Capacity];

    /// <summary>Any finger held or about to be reported.</summary>
    public bool Active
    {
        get
        {
            for (var i = 0; i < Capacity; i++)
                if (_slots[i].InUse) return true;
            return false;
        }
    }

    public void Set(int fingerId, Vector2 position)
    {
        var i = Find(fingerId);
        if (i < 0)
        {
            i = Find(-1, free: true);
            if (i < 0) return; // more fingers than we track: ignore the extra ones
            _slots[i] = new Slot { InUse = true, FingerId = fingerId, Position = position, Reported = position };
        }
        _slots[i].Position = position;
        _slots[i].Edge.Set(true);
    }

    public void Release(int fingerId)
    {
        var i = Find(fingerId);
        if (i >= 0) _slots[i].Edge.Set(false);
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < Capacity; i++)
            if (_slots[i].InUse) _slots[i].Edge.Set(false);
    }

    /// <summary>Advances every finger and writes this frame's touches; returns how many.</summary>
    public int BeginFrame(Touch[] output)
    {
        var n = 0;
        for (var i = 0; i < Capacity; i++)
        {
            ref var s = ref _slots[i];
            if (!s.InUse) continue;
            s.Edge.Advance();
            if (s.Edge.Idle)
            {
                s.InUse = false;
                continue;
            }
            var phase = s.Edge.Down ? TouchPhase.Began
                : s.Edge.Up ? TouchPhase.Ended
                : s.Position != s.Reported ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : s.Position - s.Reported;
            output[n++] = new Touch(s.FingerId, s.Position, delta, phase);
            s.Reported = s.Position;
        }
        return n;
    }

    private int Find(int fingerId, bool free = false)
    {
        for (var i = 0; i < Capacity; i++)
        {
            if (free ? !_slots[i].InUse : _slots[i].InUse && _slots[i].FingerId == fingerId) return i;
        }
        return -1;
    }

    private struct Slot
    {
        public bool InUse;
        public int FingerId;
        public Vector2 Position;
        public Vector2 Reported;
        public ButtonEdge Edge;
    }
}
