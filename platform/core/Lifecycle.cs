namespace Hushfall.Platform;

/// <summary>
/// Moves components through awake, live (enabled and active) and destroyed, calling the moments of
/// behaviours on the host of the running scene they belong to. Objects of scenes still being built
/// only change flags; their moments run when the scene starts.
/// </summary>
internal static class Lifecycle
{
    public static void ComponentAdded(Component c)
    {
        var host = c.GameObject.RunningHost;
        if (host is null || !c.GameObject.ActiveInHierarchy) return;
        Awaken(host, c);
        RefreshLive(c);
    }

    /// <summary>After SetActive or a re-parenting: updates the subtree and runs the moments that follow.</summary>
    public static void HierarchyActivationChanged(GameObject root)
    {
        var host = root.RunningHost;
        var changed = host?.Scratch.Rent() ?? new List<GameObject>();
        CollectChanged(root, changed);
        if (host is not null && changed.Count > 0)
        {
            for (var i = 0; i < changed.Count; i++)
            {
                var go = changed[i];
                if (go.ActiveInHierarchy) AwakenObject(host, go);
            }
            for (var i = 0; i < changed.Count; i++)
            {
                var go = changed[i];
                RefreshLiveObject(go);
                if (!go.ActiveInHierarchy) host.Coroutines.StopAllOn(go);
            }
        }
        if (host is not null) host.Scratch.Return(changed);
    }

    /// <summary>Starts a scene that has just become the running one.</summary>
    public static void StartScene(GameHost host, Scene scene) => StartRoots(host, scene.RootObjects.ToArray());

    /// <summary>Starts trees in a running scene: every Awake of all of them, then every OnEnable.</summary>
    public static void StartRoots(GameHost host, IReadOnlyList<GameObject> roots)
    {
        var all = host.Scratch.Rent();
        for (var i = 0; i < roots.Count; i++) CollectActive(roots[i], all);
        for (var i = 0; i < all.Count; i++)
            if (all[i].ActiveInHierarchy) AwakenObject(host, all[i]);
        for (var i = 0; i < all.Count; i++) RefreshLiveObject(all[i]);
        host.Scratch.Return(all);
    }

    public static void RefreshLive(Component c)
    {
        var go = c.GameObject;
        var host = go.RunningHost;
        var should = host is not null && c.IsAwake && !c.IsDestroyed && go.ActiveInHierarchy && c.EnabledSelf;
        if (should == c.IsLive) return;
        c.IsLive = should;
        if (should)
        {
            c.OnBecameLive();
            if (c is Behaviour b)
            {
                host!.Behaviours.Call(b, Moment.OnEnable);
                if (!b.HasStarted && b.IsLive) host.Behaviours.QueueStart(b);
            }
        }
        else
        {
            c.OnStoppedLive();
            if (c is Behaviour b && (host ?? GameHost.CurrentOrNull) is { } h) h.Behaviours.Call(b, Moment.OnDisable);
        }
    }

    /// <summary>Takes a component out of play for good: OnDisable, OnDestroy, its sequences stopped.</summary>
    public static void DestroyComponent(GameHost host, Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            c.IsLive = false;
            c.OnStoppedLive();
            if (c is Behaviour live) host.Behaviours.Call(live, Moment.OnDisable);
        }
        if (c is Behaviour b)
        {
            host.Coroutines.StopAll(b);
            if (b.IsAwake) host.Behaviours.Call(b, Moment.OnDestroy);
            host.Behaviours.MarkRemoved();
        }
        c.IsDestroyed = true;
    }

    private static void Awaken(GameHost host, Component c)
    {
        if (c.IsAwake || c.IsDestroyed) return;
        c.IsAwake = true;
        if (c is Behaviour b)
        {
            host.Behaviours.Register(b);
            host.Behaviours.Call(b, Moment.Awake);
        }
    }

    private static void AwakenObject(GameHost host, GameObject go)
    {
        var comps = go.Components;
        // Index loop: an Awake may add components, which then awaken in this pass too.
        for (var i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            Awaken(host, comps[i]);
        }
    }

    private static void RefreshLiveObject(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
    }

    private static void CollectChanged(GameObject go, List<GameObject> changed)
    {
        if (!go.RefreshActiveInHierarchy()) return; // an unchanged subtree stays as it is
        changed.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectChanged(t.GetChild(i).GameObject, changed);
    }

    private static void CollectActive(GameObject go, List<GameObject> all)
    {
        go.RefreshActiveInHierarchy();
        all.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) CollectActive(t.GetChild(i).GameObject, all);
    }
}
