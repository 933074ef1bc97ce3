/*
 * Answers ray, sweep and overlap questions against the dynamic tree and, with Depenetrate, works
 * out how far to push a capsule out of solid shapes. Each query first calls Prepare, which applies
 * pending changes and stores the filter settings in fields; Accept then reads those while shapes
 * are examined, and the casts turn their result into a RaycastHit through MakeHit. Settings, probe
 * shapes and the candidate list are shared by the whole world, so queries must not overlap or run
 * on several threads.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Hushfall.Platform;

internal sealed partial class PhysicsWorld
{
    // The filters read these fields, so the delegates are made once (queries allocate nothing).
    private int _mask;
    private bool _hitTriggers;
    private PhysicsBody? _exclude;
    private Transform? _excludeTree;
    /// <summary>
    /// The caller's array, held only while RaycastAll runs so that CollectAll can write into it.
    /// </summary>
    private RaycastHit[]? _allBuffer;
    private int _allCount;
    /// <summary>
    /// Kept because the filter receives only a distance along the ray, from which CollectAll
    /// rebuilds the hit point.
    /// </summary>
    private JVector _rayOrigin, _rayDirection;

    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.RayCastFilterPost _rayAllPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private readonly SphereShape _probeSphere = new(0.5f);
    private readonly CapsuleShape _probeCapsule = new(0.5f, 1f);

    private void InitQueries()
    {
        _rayPre = Accept;
        _sweepPre = Accept;
        // A ray that starts inside a shape reports it at distance 0 with no normal: such shapes are not hits.
        _rayPost = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
        _rayAllPost = CollectAll;
        // A sweep that already overlaps a shape at its start gives 0 and is not a hit; freeing
        // such a capsule is left to Depenetrate.
        _sweepPost = static r => r.Lambda > 0f;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape) return false;
        if (body == _exclude) return false;
        var c = body.ColliderOf(shape);
        if (c is null || !c.IsLive) return false;
        if (c.IsTrigger && !_hitTriggers) return false;
        // Layer 3 tests bit 8, so a mask of 8 lets it through and a mask of 4 does not.
        if ((_mask & (1 << c.GameObject.Layer)) == 0) return false;
        if (_excludeTree is not null && body.Owner.Transform.IsChildOf(_excludeTree)) return false;
        return true;
    }

    /// <summary>
    /// Flushing first lets a query see colliders added or moved since the last step. All four
    /// settings are written each time, so an exclusion from an earlier query can't leak into this
    /// one.
    /// </summary>
    private void Prepare(int mask, QueryTriggerInteraction triggers, PhysicsBody? exclude = null, Transform? excludeTree = null)
    {
        Flush();
        _mask = mask;
        _hitTriggers = triggers == QueryTriggerInteraction.Collide ||
                       (triggers == QueryTriggerInteraction.UseGlobal && Host.Physics.QueriesHitTriggers);
        _exclude = exclude;
        _excludeTree = excludeTree;
    }

    /// <summary>
    /// Infinity and NaN become 1e6, a negative distance becomes 0, and other values pass unchanged.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(maxDistance, 0f) : 1e6f;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = Mathx.SafeNormalize(direction);
        if (dir == Vector3.Zero || maxDistance <= 0f) return false;
        Prepare(mask, triggers);
        if (!World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        // The direction has unit length, so lambda is also the distance in world units.
        return MakeHit(proxy, origin + dir * lambda, normal.ToNumerics(), lambda, out hit);
    }

    /// <summary>
    /// Fills results with the nearest hit of each collider, sorted by distance, and returns their
    /// number; entries past that number keep their old content. The cast's own outputs are ignored
    /// because CollectAll does the gathering.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        var dir = Mathx.SafeNormalize(direction);
        if (dir == Vector3.Zero || maxDistance <= 0f || results.Length == 0) return 0;
        Prepare(mask, triggers);
        _allBuffer = results;
        _allCount = 0;
        _rayOrigin = origin.ToJ();
        _rayDirection = dir.ToJ();
        World.DynamicTree.RayCast(_rayOrigin, _rayDirection, Limit(maxDistance), _rayPre, _rayAllPost, out _, out _, out _);
        var n = _allCount;
        _allBuffer = null;
        // Insertion sort: buffers are short.
        for (var i = 1; i < n; i++)
        {
            var h = results[i];
            var j = i - 1;
            // The strict comparison keeps hits at equal distance in the order they were found.
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = h;
        }
        return n;
    }

    /// <summary>
    /// Used as a filter for its side effect: it stores the hit and returns false on every path, so
    /// no hit is accepted as the closest and the cast goes on to the shapes behind it.
    /// </summary>
    private bool CollectAll(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f) return false;
        var point = (_rayOrigin + _rayDirection * r.Lambda).ToNumerics();
        if (!MakeHit(r.Entity, point, r.Normal.ToNumerics(), r.Lambda, out var hit)) return false;
        var buf = _allBuffer!;
        // A collider made of several shapes (a mesh) counts once, at its nearest point.
        for (var i = 0; i < _allCount; i++)
        {
            if (buf[i].Collider != hit.Collider) continue;
            if (hit.Distance < buf[i].Distance) buf[i] = hit;
            return false;
        }
        if (_allCount < buf.Length)
        {
            buf[_allCount++] = hit;
            return false;
        }
        // The buffer is full, so a nearer hit replaces the farthest one: with 4 and 9 stored, a
        // hit at 6 replaces the 9 and a hit at 12 is dropped.
        var far = 0;
        for (var i = 1; i < buf.Length; i++)
            if (buf[i].Distance > buf[far].Distance) far = i;
        if (hit.Distance < buf[far].Distance) buf[far] = hit;
        return false;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        var dir = Mathx.SafeNormalize(direction);
        if (dir == Vector3.Zero || maxDistance <= 0f) return false;
        Prepare(mask, triggers);
        var o = origin.ToJ();
        var d = dir.ToJ();
        if (!World.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), in o, in d, Limit(maxDistance), _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        // Jitter's sweep normal points from the caster into the obstacle; ours points back at the caster.
        return MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda, out hit);
    }

    /// <summary>
    /// With null results this is a yes or no test that returns 1 at the first overlap. Otherwise it
    /// writes each collider once, in the order the tree yields them, not by distance.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[]? results, int mask, QueryTriggerInteraction triggers)
    {
        Prepare(mask, triggers);
        _probeSphere.Radius = MathF.Max(radius, 1e-4f);
        var p = position.ToJ();
        var box = new JBoundingBox(p - new JVector(radius), p + new JVector(radius));
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        World.DynamicTree.Query(ref sink, in box);
        var count = 0;
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _candidates.Count; i++)
        {
            // The tree query knows only boxes, so the filter is applied by hand. Its success also
            // guarantees the cast, the tag and the non-null collider used below.
            if (!Accept(_candidates[i])) continue;
            var shape = (RigidBodyShape)_candidates[i];
            var b = shape.RigidBody;
            if (!NarrowPhase.Overlap(_probeSphere, shape, identity, b.Orientation, p, b.Position)) continue;
            var c = ((PhysicsBody)b.Tag!).ColliderOf(shape)!;
            if (results is null)
            {
                _candidates.Clear();
                return 1;
            }
            var seen = false;
            for (var k = 0; k < count; k++) seen |= results[k] == c;
            if (seen) continue;
            // Stops once the array is full, so the count never exceeds its length; an empty array
            // gives 0 even when something overlaps.
            if (count == results.Length) break;
            results[count++] = c;
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>Sweeps an upright capsule (for the character controller); false when the way is free.</summary>
    public bool SweepCapsule(float radius, float halfLength, Vector3 center, Vector3 direction, float distance, PhysicsBody? exclude,
        Transform? excludeTree, out RaycastHit hit)
    {
        hit = default;
        // All layers count and triggers don't, since only solid shapes should block the capsule.
        Prepare(~0, QueryTriggerInteraction.Ignore, exclude, excludeTree);
        var identity = JQuaternion.Identity;
        var c = center.ToJ();
        // Neither normalised nor limited here: the caller must pass a unit direction for the hit's
        // distance to be a length.
        var d = direction.ToJ();
        if (!World.DynamicTree.SweepCastCapsule(radius, halfLength, in identity, in c, in d, distance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        return MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda, out hit);
    }

    /// <summary>Pushes an upright capsule out of the solid shapes it overlaps, plus <paramref name="skin"/>; returns the correction.</summary>
    public Vector3 Depenetrate(float radius, float halfLength, Vector3 center, float skin, PhysicsBody? exclude, Transform? excludeTree)
    {
        Prepare(~0, QueryTriggerInteraction.Ignore, exclude, excludeTree);
        _probeCapsule.Radius = radius;
        // The shape's length covers only the straight part between the caps. With radius 0.5 and
        // half length 0.5 it is 1, and the box below reaches 1 up and down from the centre.
        _probeCapsule.Length = 2f * halfLength;
        var total = Vector3.Zero;
        var identity = JQuaternion.Identity;
        // Leaving one shape can push the capsule into another, so the search repeats from the
        // corrected place, at most three times, and ends early when nothing moved it.
        for (var pass = 0; pass < 3; pass++)
        {
            var p = (center + total).ToJ();
            var ext = new JVector(radius, halfLength + radius, radius);
            var box = new JBoundingBox(p - ext, p + ext);
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            World.DynamicTree.Query(ref sink, in box);
            var moved = false;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (!Accept(_candidates[i])) continue;
                var shape = (RigidBodyShape)_candidates[i];
                var b = shape.RigidBody;
                if (!NarrowPhase.MprEpa(_probeCapsule, shape, identity, b.Orientation, p, b.Position,
                        out _, out _, out var normal, out var depth) || depth <= 1e-5f) continue;
                // The normal separates the other shape along +normal, so the capsule moves along -normal.
                var push = -normal.ToNumerics() * (depth + skin);
                // The probe moves at once, so the next candidate is tested from the corrected
                // place and a shape already cleared adds no second push. A depth of 0.05 with a
                // skin of 0.01 moves it 0.06.
                total += push;
                p = (center + total).ToJ();
                moved = true;
            }
            _candidates.Clear();
            if (!moved) break;
        }
        return total;
    }

    /// <summary>
    /// Fails, leaving the hit at its default, when the proxy isn't a shape of one of our bodies or
    /// no collider owns it.
    /// </summary>
    private static bool MakeHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape) return false;
        var c = body.ColliderOf(shape);
        if (c is null) return false;
        hit = new RaycastHit { Collider = c, Point = point, Normal = Mathx.SafeNormalize(normal), Distance = distance };
        return true;
    }
}
