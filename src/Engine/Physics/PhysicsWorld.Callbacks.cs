/*
 * Delivers a step's queued events to the handler components on both colliders' objects and on
 * their rigid bodies' objects. Dispatch walks _events, then applies the registrations waiting in
 * _deferred, and repeats until that list stays empty. Deliver gives each side its own view of the
 * event, and the Notify methods pass it to the components.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

// Callbacks: the step's events delivered to the components of both objects.
public sealed partial class PhysicsWorld
{
    private void Dispatch()
    {
        _dispatching = true;
        try
        {
            // The index outlives each pass, so only new events follow: if 3 events are delivered
            // and a deferred removal appends an exit, the next pass starts at 3.
            int i = 0;
            while (true)
            {
                for (; i < _events.Count; i++) Deliver(_events[i]);
                if (_deferred.Count == 0) break;
                ApplyDeferred();
            }
        }
        finally
        {
            _dispatching = false;
            _events.Clear();
        }
    }

    /// <summary>Applies registrations asked for during callbacks; the exits they cause are appended and delivered too.</summary>
    private void ApplyDeferred()
    {
        // Copied and cleared before the loop, so work queued meanwhile waits for the next pass in
        // Dispatch instead of changing the list being walked.
        var work = _deferred.ToArray();
        _deferred.Clear();
        // Lowered so the calls below run outside the dispatching state; the finally raises it
        // again before Dispatch delivers what they appended.
        _dispatching = false;
        try
        {
            foreach (var (target, register) in work)
            {
                switch (target)
                {
                    case Collider c when register: Register(c); break;
                    case Collider c: Unregister(c); break;
                    case Rigidbody rb when register: Register(rb); break;
                    case Rigidbody rb: Unregister(rb); break;
                }
            }
        }
        finally { _dispatching = true; }
    }

    private void Deliver(in PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit:
            {
                bool enter = e.Kind == PhysicsEventKind.CollisionEnter;
                // Stored normals point from A toward B, so A's copy is negated: (0, 1, 0) reaches
                // A as (0, -1, 0) and B unchanged. An exit carries zero relative velocity.
                var toA = new Collision(e.A, e.B, e.BodyB, Points(e.Points, -1f), enter ? e.RelativeVelocity : Vector3.Zero);
                var toB = new Collision(e.B, e.A, e.BodyA, Points(e.Points, 1f), enter ? -e.RelativeVelocity : Vector3.Zero);
                NotifyCollision(e.A, e.BodyA, toA, enter);
                NotifyCollision(e.B, e.BodyB, toB, enter);
                break;
            }
            default:
                NotifyTrigger(e.A, e.BodyA, e.B, e.Kind);
                NotifyTrigger(e.B, e.BodyB, e.A, e.Kind);
                break;
        }
    }

    private static ContactPoint[] Points(ContactPoint[]? points, float sign)
    {
        if (points is null) return [];
        // Each call fills a new array, so the two sides never share one.
        var result = new ContactPoint[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] with { Normal = points[i].Normal * sign };
        return result;
    }

    private void NotifyTrigger(Collider self, Rigidbody? body, Collider other, PhysicsEventKind kind)
    {
        NotifyTrigger(self.SceneObject, other, kind);
        // A collider on a child object also notifies its body's object; when both are the same
        // object, it is told once.
        if (body is not null && body.SceneObject != self.SceneObject) NotifyTrigger(body.SceneObject, other, kind);
    }

    private void NotifyTrigger(SceneObject target, Collider other, PhysicsEventKind kind)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked on each turn, because an earlier handler may have destroyed this component.
            if (components[i] is not ITriggerHandler handler || components[i].IsDestroyed) continue;
            // The try wraps a single handler, so one that throws is logged and the remaining
            // components still get the event.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: handler.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: handler.OnTriggerStay(other); break;
                    default: handler.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { _engine.Log.Exception(ex, $"{components[i].GetType().Name}.{kind} on '{target.Name}'"); }
        }
    }

    private void NotifyCollision(Collider self, Rigidbody? body, Collision collision, bool enter)
    {
        NotifyCollision(self.SceneObject, collision, enter);
        if (body is not null && body.SceneObject != self.SceneObject) NotifyCollision(body.SceneObject, collision, enter);
    }

    private void NotifyCollision(SceneObject target, Collision collision, bool enter)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (enter) handler.OnCollisionEnter(collision);
                else handler.OnCollisionExit(collision);
            }
            catch (Exception ex) { _engine.Log.Exception(ex, $"{components[i].GetType().Name}.OnCollision on '{target.Name}'"); }
        }
    }
}
