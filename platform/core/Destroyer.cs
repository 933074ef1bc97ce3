/*
 * Collects destroy requests and carries them out in Flush, which the host calls late in the frame,
 * after the behaviours' updates. Delayed requests wait in their own list until scaled time reaches
 * their due time, then join the pending ones. Destroying an object takes its whole subtree with
 * it, while destroying a component removes just that component.
 */
namespace Hushfall.Platform;

/// <summary>Carries out destroy requests at the end of the frame (or after their delay).</summary>
internal sealed class Destroyer
{
    private readonly GameHost _host;
    private readonly List<EngineObject> _pending = new(32);
    private readonly List<EngineObject> _batch = new(32);
    private readonly List<(EngineObject Target, double Due)> _delayed = new();

    public Destroyer(GameHost host) => _host = host;

    public void Request(EngineObject obj, float delay)
    {
        // A zero or negative delay means the next flush. A delay of 2 asked for at time 10 falls
        // due in the first flush at or after 12.
        if (delay > 0f) _delayed.Add((obj, _host.Time.TimePrecise + delay));
        else _pending.Add(obj);
    }

    public void Flush()
    {
        if (_delayed.Count > 0)
        {
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                if (_delayed[i].Due > _host.Time.TimePrecise) continue;
                _pending.Add(_delayed[i].Target);
                _delayed.RemoveAt(i);
            }
        }
        // An OnDestroy may ask for more destroys: they happen in this flush too.
        while (_pending.Count > 0)
        {
            _batch.Clear();
            _batch.AddRange(_pending);
            _pending.Clear();
            for (var i = 0; i < _batch.Count; i++) DestroyNow(_batch[i]);
        }
        _batch.Clear();
    }

    /// <summary>Destroys at once; used by the flush and by scene unloading.</summary>
    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go, detach: true);
                break;
            case Transform t:
                // A transform stands for its object, so destroying it destroys the object and its
                // children.
                DestroyObject(t.GameObject, detach: true);
                break;
            case Component c:
                Lifecycle.DestroyComponent(_host, c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        var t = go.Transform;
        // Children go before their parent's components. They are not detached one by one, since
        // the subtree is unlinked once at its top.
        for (var i = t.ChildCount - 1; i >= 0; i--) DestroyObject(t.GetChild(i).GameObject, detach: false);
        var comps = go.Components;
        for (var i = comps.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(_host, comps[i]);
        go.IsDestroyed = true;
        if (!detach) return;
        // The top object leaves its parent's child list, or the scene's root list when it has no
        // parent.
        if (t.Parent is { } parent)
        {
            parent.DetachChild(t);
            t.ClearParentForDestroy();
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }
    }
}
