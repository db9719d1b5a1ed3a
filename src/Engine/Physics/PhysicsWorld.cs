using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The engine's 3D physics over Jitter2, one per engine (see <see cref="Of"/>; <see cref="Physics"/> is the shortcut
/// for the current engine). Each fixed step, after the components' fixed-step callbacks: transforms moved by game code
/// go into the simulation (dynamic bodies teleport; kinematic bodies and static colliders are driven by velocity to
/// their new pose, so they push what they meet), forces and drag apply, the world is stepped single-threaded in
/// deterministic mode, dynamic poses come back to transforms, and then trigger and contact callbacks run.
/// Bodies and colliders added, removed, enabled or disabled inside those callbacks change right after them.
/// </summary>
public sealed class PhysicsWorld : IStageSystem
{
    private readonly GameEngine _engine;
    private readonly World _world;
    private readonly PairFilter _filter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly PairSet _contacts = new();
    private PairSet _overlaps = new();
    private PairSet _overlapsNext = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<(Component Target, bool Register)> _deferred = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PhysicsBody> _moved = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _queryMask;
    private bool _queryTriggers;
    private bool _dispatching;
    private int _nextId;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    private PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        _filter = new PairFilter(Layers, new EdgeSmoothing(_world));
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        _rayPre = proxy => proxy is ColliderShape s && Accepts(s.Owner) && !s.Owner.Body!.QueryMoved;
        _rayPost = result => result.Lambda > 0f;
    }

    /// <summary>The engine's physics world, created and attached to the fixed steps on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.GetService(static e =>
    {
        var world = new PhysicsWorld(e);
        e.Attach(FrameStage.FixedSteps, world);
        return world;
    });

    /// <summary>Named layers and the layer collision matrix of this world.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>World gravity, (0, -9.81, 0) by default; a change applies from the next physics step and wakes sleeping bodies.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var body in _bodies)
                if (body.IsDynamic) body.KeepAwake();
        }
    }

    /// <summary>Whether ray casts hit trigger colliders when the call does not say; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation: one per rigid body component and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <inheritdoc />
    void IStageSystem.Run(GameEngine engine, float deltaTime) => Step(deltaTime);

    private void Step(float dt)
    {
        RemoveDestroyed();
        foreach (var body in _bodies) body.PreStep(dt, _gravity);
        _world.Step(dt, multiThread: false);
        foreach (var body in _bodies) body.PostStep();
        UpdateContacts();
        UpdateOverlaps();
        Dispatch();
    }

    // ---- registration -------------------------------------------------------------------------------------------

    internal void Register(Collider collider)
    {
        if (Defer(collider, register: true)) return;
        if (collider.Body is not null || !collider.IsActiveAndEnabled) return;
        if (collider.Id == 0) collider.Id = ++_nextId;
        var owner = OwnerOf(collider);
        if (owner is null)
        {
            owner = new PhysicsBody(_world, collider);
            _bodies.Add(owner);
        }
        owner.Attach(collider);
        if (collider.IsTrigger) _triggers.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (Defer(collider, register: false)) return;
        var body = collider.Body;
        if (body is null) return;
        EndPairs(collider);
        _triggers.Remove(collider);
        body.Detach(collider);
        if (body.StaticCollider == collider)
        {
            _world.Remove(body.Jitter);
            _bodies.Remove(body);
        }
    }

    internal void Rebuild(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (Defer(rigidbody, register: true)) return;
        if (rigidbody.Body is not null || !rigidbody.IsActiveAndEnabled) return;
        var body = new PhysicsBody(_world, rigidbody);
        rigidbody.Body = body;
        _bodies.Add(body);
        // Colliders below now belong to this body instead of being static or part of an outer body.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Body is null || OwnerOf(collider) != body) continue;
            Unregister(collider);
            Register(collider);
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (Defer(rigidbody, register: false)) return;
        var body = rigidbody.Body;
        if (body is null) return;
        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders) Unregister(collider);
        _world.Remove(body.Jitter);
        _bodies.Remove(body);
        rigidbody.Body = null;
        // Colliders still enabled fall back to being static or to an outer body.
        foreach (var collider in colliders) Register(collider);
    }

    private bool Defer(Component target, bool register)
    {
        if (!_dispatching) return false;
        _deferred.Add((target, register));
        return true;
    }

    private static PhysicsBody? OwnerOf(Collider collider)
    {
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
    }

    // ---- contacts and triggers ------------------------------------------------------------------------------------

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
        foreach (var (pair, touch) in touches)
        {
            if (_contacts.Contains(pair) || !PairFilter.Collides(pair.A, pair.B, Layers)) continue;
            _contacts.Add(pair);
            if (!Listens(pair.A) && !Listens(pair.B)) continue;
            _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, pair.A, pair.B, pair.A.AttachedRigidbody,
                pair.B.AttachedRigidbody, ContactPoints(pair, touch), touch.RelativeVelocity));
        }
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
        foreach (var trigger in _triggers)
        {
            var shape = trigger.Shape!;
            var body = trigger.Body!;
            if (!body.DetectsCollisions) continue;
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape other || !Overlaps(trigger, body, other)) continue;
                var pair = new ColliderPair(trigger, other.Owner);
                _overlapsNext.Add(pair);
                bool stay = _overlaps.Contains(pair);
                _events.Add(new PhysicsEvent(stay ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, trigger,
                    other.Owner, trigger.AttachedRigidbody, other.Owner.AttachedRigidbody));
            }
        }
        foreach (var pair in _overlaps.Items)
            if (!_overlapsNext.Contains(pair)) _events.Add(Exit(PhysicsEventKind.TriggerExit, pair));
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        _overlapsNext.Clear();
    }

    /// <summary>Triggers need a rigid body on one side (static zones do not report static scenery) and a real overlap.</summary>
    private bool Overlaps(Collider trigger, PhysicsBody body, ColliderShape other)
    {
        var o = other.Owner;
        var ob = o.Body!;
        if (o.IsTrigger || ob == body || !ob.DetectsCollisions || o.IsDestroyed || trigger.IsDestroyed) return false;
        if (body.Component is null && ob.Component is null) return false;
        if (!Layers.Collide(trigger.SceneObject.Layer, o.SceneObject.Layer)) return false;
        var a = body.Jitter;
        var b = ob.Jitter;
        return NarrowPhase.Overlap(trigger.Shape!, other, a.Orientation, b.Orientation, a.Position, b.Position);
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

    // ---- callbacks ---------------------------------------------------------------------------------------------

    private void Dispatch()
    {
        _dispatching = true;
        try
        {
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
        var work = _deferred.ToArray();
        _deferred.Clear();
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
        var result = new ContactPoint[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = points[i] with { Normal = points[i].Normal * sign };
        return result;
    }

    private void NotifyTrigger(Collider self, Rigidbody? body, Collider other, PhysicsEventKind kind)
    {
        NotifyTrigger(self.SceneObject, other, kind);
        if (body is not null && body.SceneObject != self.SceneObject) NotifyTrigger(body.SceneObject, other, kind);
    }

    private void NotifyTrigger(SceneObject target, Collider other, PhysicsEventKind kind)
    {
        if (!target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || components[i].IsDestroyed) continue;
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

    // ---- queries ------------------------------------------------------------------------------------------------

    /// <summary>
    /// The closest collider hit by a ray from <paramref name="origin"/> along <paramref name="direction"/> within
    /// <paramref name="maxDistance"/> (unlimited by default) on the layers of <paramref name="layerMask"/>. Colliders the
    /// ray starts inside are not hit. Colliders moved earlier in this frame are tested where they are now.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool? hitTriggers = null)
    {
        hit = default;
        if (!BeginQuery(ref direction, layerMask, hitTriggers)) return false;
        bool found = maxDistance < float.PositiveInfinity
            ? _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin, direction, _rayPre, _rayPost, out proxy, out normal, out lambda);
        Collider? best = found ? ((ColliderShape)proxy!).Owner : null;
        float bestDistance = found ? lambda : maxDistance;
        Vector3 bestNormal = normal;
        foreach (var body in _moved)
        {
            foreach (var c in body.Colliders)
            {
                if (!Accepts(c) || !CastAtQueryPose(body, c, origin, direction, out var d, out var n) || d >= bestDistance) continue;
                best = c;
                bestDistance = d;
                bestNormal = n;
            }
        }
        EndQuery();
        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Every collider hit by the ray, nearest first, with the same rules as <see cref="Raycast"/>.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool? hitTriggers = null)
    {
        if (!BeginQuery(ref direction, layerMask, hitTriggers)) return [];
        var hits = new List<RaycastHit>();
        _candidates.Clear();
        JVector o = origin, d = direction;
        _world.DynamicTree.Query(_candidates, o, d);
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || !Accepts(s.Owner) || s.Owner.Body!.QueryMoved) continue;
            if (s.RayCast(o, d, out var n, out var lambda) && lambda > 0f && lambda < maxDistance)
                hits.Add(new RaycastHit(s.Owner, origin + direction * lambda, n, lambda));
        }
        foreach (var body in _moved)
            foreach (var c in body.Colliders)
                if (Accepts(c) && CastAtQueryPose(body, c, origin, direction, out var dist, out var n) && dist < maxDistance)
                    hits.Add(new RaycastHit(c, origin + direction * dist, n, dist));
        EndQuery();
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits.ToArray();
    }

    private bool BeginQuery(ref Vector3 direction, int layerMask, bool? hitTriggers)
    {
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(direction.LengthSquared())) return false;
        direction = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = hitTriggers ?? QueriesHitTriggers;
        _moved.Clear();
        foreach (var body in _bodies)
        {
            if (!body.MovedSinceSync(out _, out _)) continue;
            body.QueryMoved = true;
            _moved.Add(body);
        }
        return true;
    }

    private void EndQuery()
    {
        foreach (var body in _moved) body.QueryMoved = false;
        _moved.Clear();
    }

    private bool Accepts(Collider c) =>
        c.Body is not null && !c.IsDestroyed && (_queryMask & (1 << c.SceneObject.Layer)) != 0 && (_queryTriggers || !c.IsTrigger);

    private static bool CastAtQueryPose(PhysicsBody body, Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        body.TargetPose(out var p, out var q);
        JQuaternion jq = q;
        JVector jp = p;
        bool hit = NarrowPhase.RayCast(c.Shape!, jq, jp, origin, direction, out distance, out var n);
        normal = n;
        return hit && distance > 0f;
    }
}
