/*
 * Turns the outcome of a physics step into calls on behaviours. QueueCollision only records
 * impacts while the solver runs; once the step is over and the new poses are written back, Step
 * calls FindTriggerContacts, DeliverCollisions and DeliverTriggers in that order. Handlers
 * therefore run after the solver has finished and may query the world or change objects. Trigger
 * contacts come from an overlap pass of our own, and comparing its pairs with those of the pass
 * before decides between enter, stay and exit.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace Hushfall.Platform;

internal sealed partial class PhysicsWorld
{
    private readonly record struct CollisionRecord(PhysicsBody Self, PhysicsBody Other, Vector3 RelativeVelocity, Vector3 Point, Vector3 Normal);

    /// <summary>A trigger contact between two colliders; the lower id comes first so each pair is found once.</summary>
    private readonly record struct TriggerPair(Collider A, Collider B);

    private readonly List<CollisionRecord> _collisions = new(32);
    /// <summary>
    /// One instance is refilled for each record, so a handler that keeps the reference sees the
    /// values of later collisions.
    /// </summary>
    private readonly Collision _collision = new();
    private readonly List<PhysicsBody> _triggerBodies = new(64);
    /// <summary>
    /// Scratch list shared with OverlapSphere and Depenetrate; each user clears it before filling
    /// it, and no handler runs while it is in use.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    /// <summary>
    /// The lists give a stable delivery order, the sets a quick lookup; both must hold the same
    /// pairs.
    /// </summary>
    private List<TriggerPair> _pairs = new(64);
    private List<TriggerPair> _previousPairs = new(64);
    private HashSet<TriggerPair> _pairSet = new();
    private HashSet<TriggerPair> _previousPairSet = new();

    /// <summary>Collects overlapping proxies without allocating.</summary>
    private struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>From BeginCollide, on the stepping thread: velocities are still those before the impact.</summary>
    public void QueueCollision(PhysicsBody self, Arbiter arbiter)
    {
        var otherBody = ReferenceEquals(arbiter.Body1, self.Jitter) ? arbiter.Body2 : arbiter.Body1;
        // A body without our tag has no collider to report, so its contact is dropped.
        if (otherBody.Tag is not PhysicsBody other) return;
        ref var data = ref arbiter.Handle.Data;
        var c = data.Contact0;
        var point = (arbiter.Body1.Position + c.RelativePosition1).ToNumerics();
        var normal = c.Normal.ToNumerics();
        // Velocity of the other body as seen from self: falling at (0,-5,0) onto a body at rest
        // gives (0,5,0).
        var rel = otherBody.Velocity.ToNumerics() - self.Jitter!.Velocity.ToNumerics();
        _collisions.Add(new CollisionRecord(self, other, rel, point, normal));
    }

    private void DeliverCollisions()
    {
        if (_collisions.Count == 0) return;
        for (var i = 0; i < _collisions.Count; i++)
        {
            var r = _collisions[i];
            var otherCollider = r.Other.PrimaryCollider;
            // An earlier handler in this loop may have removed the collider or destroyed the
            // owner, so both are checked at delivery time.
            if (otherCollider is null || !r.Self.Owner.IsAlive()) continue;
            _collision.Collider = otherCollider;
            _collision.RelativeVelocity = r.RelativeVelocity;
            _collision.ContactPoint = r.Point;
            _collision.ContactNormal = r.Normal;
            var go = r.Self.Owner;
            if (!go.ActiveInHierarchy) continue;
            var comps = go.Components;
            var n = comps.Count;
            // The count is fixed first so that components added by a handler get no call for this
            // event; the second bound keeps the index valid when a handler removes some.
            for (var k = 0; k < n && k < comps.Count; k++)
            {
                if (comps[k] is not Behaviour { IsAwake: true, IsDestroyed: false } b) continue;
                // Caught per behaviour, so one failing handler neither stops the others nor skips
                // the final Clear, which would deliver the same records again next step.
                try
                {
                    b.RunCollisionEnter(_collision);
                }
                catch (Exception ex)
                {
                    Host.Faults.Report(b, nameof(Moment.OnCollisionEnter), ex);
                }
            }
        }
        _collisions.Clear();
    }

    private void RefreshTriggerBodies()
    {
        _triggerBodies.Clear();
        for (var i = 0; i < _bodyList.Count; i++)
            if (_bodyList[i].HasTriggers && _bodyList[i].Jitter is not null) _triggerBodies.Add(_bodyList[i]);
    }

    private void FindTriggerContacts()
    {
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousPairSet, _pairSet) = (_pairSet, _previousPairSet);
        // After the swap these hold the pairs from two passes ago, so they must be emptied before
        // filling.
        _pairs.Clear();
        _pairSet.Clear();
        var sink = new ProxySink(_candidates);
        for (var i = 0; i < _triggerBodies.Count; i++)
        {
            var tb = _triggerBodies[i];
            var tj = tb.Jitter;
            if (tj is null) continue;
            for (var s = 0; s < tb.Shapes.Count; s++)
            {
                // Shapes and ShapeOwners run in parallel: the same index gives a shape and its
                // collider.
                var trigger = tb.ShapeOwners[s];
                if (!trigger.IsTrigger || !trigger.IsLive) continue;
                var shape = tb.Shapes[s];
                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                World.DynamicTree.Query(ref sink, in box);
                for (var k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not RigidBodyShape { RigidBody: { Tag: PhysicsBody ob } oj } os) continue;
                    // At least one side must be a mover, so two fixed volumes that overlap raise
                    // no events.
                    if (ob == tb || !(tb.IsMover || ob.IsMover)) continue;
                    var other = ob.ColliderOf(os);
                    if (other is null || !other.IsLive) continue;
                    if (!NarrowPhase.Overlap(shape, os, tj.Orientation, oj.Orientation, tj.Position, oj.Position)) continue;
                    var pair = trigger.Id < other.Id ? new TriggerPair(trigger, other) : new TriggerPair(other, trigger);
                    // The same pair turns up again when a collider has several shapes or when both
                    // sides are triggers; the set lets only the first into the list.
                    if (_pairSet.Add(pair)) _pairs.Add(pair);
                }
            }
        }
        _candidates.Clear();
    }

    /// <summary>
    /// If the last pass found P and Q and this one Q and R, then Q gets stay, R enter and, after
    /// those, P exit. Both colliders of a pair are told.
    /// </summary>
    private void DeliverTriggers()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            var moment = _previousPairSet.Contains(p) ? Moment.OnTriggerStay : Moment.OnTriggerEnter;
            DeliverTrigger(p.A, p.B, moment);
            DeliverTrigger(p.B, p.A, moment);
        }
        for (var i = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            if (_pairSet.Contains(p)) continue;
            DeliverTrigger(p.A, p.B, Moment.OnTriggerExit);
            DeliverTrigger(p.B, p.A, Moment.OnTriggerExit);
        }
    }

    /// <summary>To every awake behaviour of the collider's object, and of its body's owner (rigid body or controller) when that differs.</summary>
    private void DeliverTrigger(Collider to, Collider other, Moment moment)
    {
        // A destroyed collider hears nothing, but the other side of the pair still gets its exit.
        if (to.IsDestroyed) return;
        var go = to.GameObject;
        DeliverTriggerTo(go, other, moment);
        var owner = to.Body?.Owner;
        if (owner is not null && owner != go) DeliverTriggerTo(owner, other, moment);
    }

    private void DeliverTriggerTo(GameObject go, Collider other, Moment moment)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        var n = comps.Count;
        for (var k = 0; k < n && k < comps.Count; k++)
        {
            if (comps[k] is not Behaviour { IsAwake: true, IsDestroyed: false } b) continue;
            try
            {
                b.RunTriggerMoment(moment, other);
            }
            catch (Exception ex)
            {
                Host.Faults.Report(b, moment.ToString(), ex);
            }
        }
    }
}
