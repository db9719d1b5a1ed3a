/*
 * Keeps the world's lists of bodies, triggers and zones in step with the components that are
 * enabled. A collider joins the body that OwnerOf finds for it; without one, a trigger becomes a
 * zone with no Jitter body, and a solid collider gets a body of its own. When a Rigidbody comes or
 * goes, the colliders it gains or loses are unregistered and registered again, so ownership is
 * always settled in Register. RemoveDestroyed runs at the start of a step and sends destroyed
 * components through the same Unregister methods.
 */
using Engine.Core;

namespace Engine.Physics;

// Registration: bodies and colliders enter and leave the simulation, deferred while callbacks run.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider collider)
    {
        if (Defer(collider, register: true)) return;
        if (collider.IsRegistered || !collider.IsActiveAndEnabled) return;
        // The id is given once and survives re-registration; the first is 1, since 0 marks a
        // collider that has none yet.
        if (collider.Id == 0) collider.Id = ++_nextId;
        var owner = OwnerOf(collider);
        if (owner is null && collider.IsTrigger)
        {
            collider.Zone = new TriggerZone(collider, _reportRefused);
            _zones.Add(collider.Zone);
            _triggers.Add(collider);
            return;
        }
        if (owner is null)
        {
            owner = new PhysicsBody(_world, collider, _reportRefused);
            _bodies.Add(owner);
            owner.Watch(_touched);
            _smoothing.StaticsChanged();
        }
        owner.Attach(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (Defer(collider, register: false)) return;
        if (!collider.IsRegistered) return;
        // Exit events record the attached rigid bodies, so they are built before the collider is
        // detached.
        EndPairs(collider);
        _triggers.Remove(collider);
        if (collider.Zone is { } zone)
        {
            _zones.Remove(zone);
            collider.Zone = null;
            collider.Shape = null;
            return;
        }
        var body = collider.Body!;
        body.Detach(collider);
        // A body made for this one collider leaves with it; a Rigidbody's body stays until its
        // component is unregistered.
        if (body.StaticCollider == collider)
        {
            _world.Remove(body.Jitter);
            _bodies.Remove(body);
            body.Unwatch();
            _smoothing.Forget(body);
        }
    }

    internal void Rebuild(Collider collider)
    {
        // While callbacks run, both calls are queued in this order, so the replay must keep it.
        Unregister(collider);
        Register(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (Defer(rigidbody, register: true)) return;
        if (rigidbody.Body is not null || !rigidbody.IsActiveAndEnabled) return;
        var body = new PhysicsBody(_world, rigidbody, _reportRefused);
        // Set before the loop below, because OwnerOf only finds a Rigidbody whose Body is set.
        rigidbody.Body = body;
        _bodies.Add(body);
        body.Watch(_touched);
        _moving.Add(body);
        // Colliders below now belong to this body instead of being static or part of an outer body.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            // Colliders under a nested registered Rigidbody resolve to that nearer body and are
            // left alone.
            if (!collider.IsRegistered || OwnerOf(collider) != body) continue;
            Unregister(collider);
            Register(collider);
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (Defer(rigidbody, register: false)) return;
        var body = rigidbody.Body;
        if (body is null) return;
        // Copied because Unregister detaches from the list being walked, and the same colliders
        // are needed again at the end.
        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders) Unregister(collider);
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
        body.Unwatch();
        _moving.Remove(body);
        // Cleared before the colliders register again, or OwnerOf would hand them back to the
        // removed body.
        rigidbody.Body = null;
        // Colliders still enabled fall back to being static or to an outer body.
        foreach (var collider in colliders) Register(collider);
    }

    private bool Defer(Component target, bool register)
    {
        // True means the request was queued and the caller must change nothing now.
        if (!_dispatching) return false;
        _deferred.Add((target, register));
        return true;
    }

    private static PhysicsBody? OwnerOf(Collider collider)
    {
        // Starts at the collider's own object and climbs, so the nearest Rigidbody wins; one not
        // yet registered or already destroyed is passed over in favour of one further up.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: { } body, IsDestroyed: false }) return body;
        }
        return null;
    }

    /// <summary>Destroyed objects count as absent at once, though their disable callbacks wait for the end of the frame.</summary>
    private void RemoveDestroyed()
    {
        // Nothing destroyed since the last look: no body to walk.
        if (_engine.Lifecycle.DestroyMarks == _destroyMarks) return;
        _destroyMarks = _engine.Lifecycle.DestroyMarks;
        // Removal moves the last body into the freed place, which this backward walk has already seen.
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            if (i >= _bodies.Count) continue;
            var body = _bodies[i];
            if (body.Component is { IsDestroyed: true } rb)
            {
                Unregister(rb);
                continue;
            }
            for (int c = body.Colliders.Count - 1; c >= 0; c--)
                if (body.Colliders[c].IsDestroyed) Unregister(body.Colliders[c]);
        }
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            if (i >= _triggers.Count) continue;
            var trigger = _triggers[i];
            // Only zones are handled here, as they belong to no body and the walk above cannot
            // reach them.
            if (trigger.Zone is not null && trigger.IsDestroyed) Unregister(trigger);
        }
    }
}
