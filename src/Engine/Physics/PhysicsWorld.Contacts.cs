using System.Numerics;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Contacts and triggers: which collider pairs touch or overlap after a step, turned into enter/stay/exit events.
public sealed partial class PhysicsWorld
{
    private void UpdateContacts()
    {
        var touches = _filter.Touches;
        var items = _contacts.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var pair = items[i];
            bool still = PairFilter.Collides(pair.A, pair.B, Layers) &&
                         (touches.ContainsKey(pair) || _world.GetArbiter(pair.A.Shape!.ShapeId, pair.B.Shape!.ShapeId, out _));
            if (still) continue;
            _contacts.RemoveAt(i);
            if (Listens(pair.A) || Listens(pair.B)) _events.Add(Exit(PhysicsEventKind.CollisionExit, pair));
        }
        foreach (var entry in touches)
            if (!_contacts.Contains(entry.Key) && PairFilter.Collides(entry.Key.A, entry.Key.B, Layers)) _began.Add(entry);
        // Touches arrive in the order of Jitter's pair set, whose hash is seeded per process: order them by
        // registration, so the same scene begins its contacts (and runs their callbacks) in the same order every run.
        if (_began.Count > 1) _began.Sort(static (x, y) => ColliderPair.CompareByRegistration(x.Key, y.Key));
        foreach (var (pair, touch) in _began)
        {
            _contacts.Add(pair);
            if (!Listens(pair.A) && !Listens(pair.B)) continue;
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, pair.A, pair.B, pair.A.AttachedRigidbody,
                pair.B.AttachedRigidbody, ContactPoints(pair, touch), touch.RelativeVelocity));
        }
        _began.Clear();
        touches.Clear();
    }

    /// <summary>Contact records are only built when a handler will read them, so unheard contacts cost no allocation.</summary>
    private static bool Listens(Collider collider)
    {
        if (HasHandler(collider.SceneObject)) return true;
        return collider.AttachedRigidbody is { } rb && rb.SceneObject != collider.SceneObject && HasHandler(rb.SceneObject);
    }

    private static bool HasHandler(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionHandler) return true;
        return false;
    }

    private ContactPoint[] ContactPoints(in ColliderPair pair, in Touch touch)
    {
        if (!_world.GetArbiter(pair.A.Shape!.ShapeId, pair.B.Shape!.ShapeId, out var arbiter))
            return [new ContactPoint(touch.Point, touch.Normal)];
        ref var data = ref arbiter.Handle.Data;
        Vector3 origin = arbiter.Body1.Position;
        var points = new List<ContactPoint>(4);
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            var offset = k switch
            {
                0 => data.Contact0.RelativePosition1,
                1 => data.Contact1.RelativePosition1,
                2 => data.Contact2.RelativePosition1,
                _ => data.Contact3.RelativePosition1,
            };
            points.Add(new ContactPoint(origin + (Vector3)offset, touch.Normal));
        }
        return points.Count > 0 ? points.ToArray() : [new ContactPoint(touch.Point, touch.Normal)];
    }

    private void UpdateOverlaps()
    {
        var tree = _world.DynamicTree;
        // A static zone meets only shapes of rigid bodies: their boxes, gathered once, stand in for a tree query
        // that would walk the scenery around each zone, and the sorted zones give each box the few zones it reaches.
        _movingShapes.Clear();
        foreach (var mover in _moving)
            foreach (var c in mover.Colliders)
                if (c.Shape is { } s && !c.IsTrigger) _movingShapes.Add((s.WorldBoundingBox, c, s));
        var moving = CollectionsMarshal.AsSpan(_movingShapes);
        _zoneHits.Clear();
        if (_zones.Count > 0)
        {
            for (int t = 0; t < _triggers.Count; t++)
            {
                if (_triggers[t].Zone is not { } zone) continue;
                zone.Refresh();
                zone.Order = t;
                if (!zone.Replaced) continue;
                zone.Replaced = false;
                _zones.Moved(zone);
            }
            _zones.Rebuild();
            for (int i = 0; i < moving.Length; i++) _zones.Query(moving[i].Box, i, _zoneHits);
            ZoneSweep.Sort(_zoneHits);
        }
        // Overlaps are raised trigger by trigger in registration order, each trigger's in the order of the shapes.
        int hit = 0;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            if (trigger.Zone is { } zone)
            {
                for (; hit < _zoneHits.Count && ZoneSweep.Order(_zoneHits[hit]) == t; hit++)
                {
                    ref readonly var m = ref moving[ZoneSweep.Shape(_zoneHits[hit])];
                    Overlap(trigger, null, zone.Rotation, zone.Position, m.Owner, m.Shape);
                }
                continue;
            }
            var body = trigger.Body!;
            if (!body.DetectsCollisions) continue;
            _candidates.Clear();
            tree.Query(_candidates, trigger.Shape!.WorldBoundingBox);
            foreach (var proxy in _candidates)
                if (proxy is RigidBodyShape other)
                    Overlap(trigger, body, body.Jitter.Orientation, body.Jitter.Position, PhysicsBody.Of(other.RigidBody).ColliderOf(other), other);
        }
        foreach (var pair in _overlaps.Items)
            if (!_overlapsNext.Contains(pair)) _events.Add(Exit(PhysicsEventKind.TriggerExit, pair));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        _overlapsNext.Clear();
    }

    private void Overlap(Collider trigger, PhysicsBody? body, in JQuaternion orientation, in JVector position, Collider other, RigidBodyShape shape)
    {
        if (!Overlaps(trigger, body, orientation, position, other, shape)) return;
        var pair = new ColliderPair(trigger, other);
        _overlapsNext.Add(pair);
        bool stay = _overlaps.Contains(pair);
        _events.Add(new PhysicsEvent(stay ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, trigger,
            other, trigger.AttachedRigidbody, other.AttachedRigidbody));
    }

    /// <summary>
    /// A trigger (at the given pose, on <paramref name="body"/> or a static zone without one) really overlapping a solid
    /// shape (<paramref name="shape"/> of <paramref name="o"/>) of another body. A static zone is only offered shapes of rigid bodies, so it never reports static scenery.
    /// </summary>
    private bool Overlaps(Collider trigger, PhysicsBody? body, in JQuaternion orientation, in JVector position, Collider o, RigidBodyShape shape)
    {
        var ob = o.Body!;
        if (o.IsTrigger || ob == body || !ob.DetectsCollisions || o.IsDestroyed || trigger.IsDestroyed) return false;
        if (!Layers.Collide(trigger.SceneObject.Layer, o.SceneObject.Layer)) return false;
        var b = ob.Jitter;
        return NarrowPhase.Overlap(trigger.Shape!, shape, orientation, b.Orientation, position, b.Position);
    }

    /// <summary>Ends every contact and overlap of a collider that goes away.</summary>
    private void EndPairs(Collider collider)
    {
        var contacts = _contacts.Items;
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            if (!contacts[i].Involves(collider)) continue;
            _events.Add(Exit(PhysicsEventKind.CollisionExit, contacts[i]));
            _contacts.RemoveAt(i);
        }
        var overlaps = _overlaps.Items;
        for (int i = overlaps.Count - 1; i >= 0; i--)
        {
            if (!overlaps[i].Involves(collider)) continue;
            _events.Add(Exit(PhysicsEventKind.TriggerExit, overlaps[i]));
            _overlaps.RemoveAt(i);
        }
    }

    private static PhysicsEvent Exit(PhysicsEventKind kind, in ColliderPair pair) =>
        new(kind, pair.A, pair.B, pair.A.AttachedRigidbody, pair.B.AttachedRigidbody);
}
