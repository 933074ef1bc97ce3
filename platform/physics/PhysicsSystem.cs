using System.Numerics;

namespace Hushfall.Platform;

/// <summary>
/// Steps the physics worlds of the running scenes (one per scene, made when its first collider goes
/// live) and answers queries over them. Queries see the bodies as they are at the moment of the call:
/// objects moved by code count at once.
/// </summary>
public sealed class PhysicsSystem
{
    private readonly List<PhysicsWorld> _worlds = new(2);
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    internal PhysicsSystem(GameHost host) => Host = host;

    internal GameHost Host { get; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            for (var i = 0; i < _worlds.Count; i++) _worlds[i].World.Gravity = value.ToJ();
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (default false).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        var n = _worlds.Count;
        for (var i = 0; i < n && i < _worlds.Count; i++)
        {
            var w = _worlds[i];
            if (w.Scene.IsRunning && !w.IsDisposed) w.Step(dt);
        }
    }

    internal void Register(PhysicsWorld world) => _worlds.Add(world);

    internal void Unregister(PhysicsWorld world) => _worlds.Remove(world);

    /// <summary>The world of a scene, if one was made (tests and tools).</summary>
    internal PhysicsWorld? WorldOf(Scene scene)
    {
        for (var i = 0; i < _worlds.Count; i++)
            if (_worlds[i].Scene == scene) return _worlds[i];
        return null;
    }

    /// <summary>The nearest hit along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _worlds.Count; i++)
        {
            if (!_worlds[i].Scene.IsRunning) continue;
            if (!_worlds[i].Raycast(origin, direction, out var h, maxDistance, layerMask, triggers)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The scenes share the buffer: the active scene first, the kept objects after it.
        var count = 0;
        for (var i = 0; i < _worlds.Count && count == 0; i++)
        {
            if (!_worlds[i].Scene.IsRunning) continue;
            count = _worlds[i].RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);
        }
        return count;
    }

    /// <summary>The first hit of a sphere moved along a ray; shapes it overlaps at the start are not hits.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer), QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var found = false;
        for (var i = 0; i < _worlds.Count; i++)
        {
            if (!_worlds[i].Scene.IsRunning) continue;
            if (!_worlds[i].SphereCast(origin, radius, direction, out var h, maxDistance, layerMask, triggers)) continue;
            if (found && h.Distance >= hit.Distance) continue;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer),
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        for (var i = 0; i < _worlds.Count; i++)
            if (_worlds[i].Scene.IsRunning && _worlds[i].OverlapSphere(position, radius, null, layerMask, triggers) > 0) return true;
        return false;
    }

    /// <summary>The colliders overlapping the sphere, into <paramref name="results"/>; returns the count.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = ~(1 << LayerMask.IgnoreRaycastLayer),
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        for (var i = 0; i < _worlds.Count; i++)
        {
            if (!_worlds[i].Scene.IsRunning) continue;
            var n = _worlds[i].OverlapSphere(position, radius, results, layerMask, triggers);
            if (n > 0) return n;
        }
        return 0;
    }

    /// <summary>
    /// Every collider in a scene's active objects, running or still being built (for baking navigation
    /// from <see cref="Collider.WorldBounds"/> and <see cref="Collider.AppendWorldTriangles"/>).
    /// </summary>
    public static void CollectColliders(Scene scene, List<Collider> results, bool includeInactive = false)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], results, includeInactive);
    }

    private static void Collect(GameObject go, List<Collider> results, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf)) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsDestroyed: false } c && (includeInactive || c.Enabled)) results.Add(c);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, results, includeInactive);
    }
}
