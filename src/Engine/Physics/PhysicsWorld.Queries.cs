using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Queries: ray casts against the current poses; static trigger zones, outside Jitter's tree, are tested from their list.
public sealed partial class PhysicsWorld
{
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
        Collider? best = found ? ((IColliderShape)proxy!).Owner : null;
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
        if (_queryTriggers)
        {
            foreach (var c in _triggers)
            {
                if (c.Zone is not { } zone || !Accepts(c) || !zone.RayCast(origin, direction, bestDistance, out var d, out var n)) continue;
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
            if (proxy is not IColliderShape s || !Accepts(s.Owner) || s.Owner.Body!.QueryMoved) continue;
            if (s.Shape.RayCast(o, d, out var n, out var lambda) && lambda > 0f && lambda < maxDistance)
                hits.Add(new RaycastHit(s.Owner, origin + direction * lambda, n, lambda));
        }
        foreach (var body in _moved)
            foreach (var c in body.Colliders)
                if (Accepts(c) && CastAtQueryPose(body, c, origin, direction, out var dist, out var n) && dist < maxDistance)
                    hits.Add(new RaycastHit(c, origin + direction * dist, n, dist));
        if (_queryTriggers)
            foreach (var c in _triggers)
                if (c.Zone is { } zone && Accepts(c) && zone.RayCast(origin, direction, maxDistance, out var dist, out var n))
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
        // Only bodies whose transform changed can have moved since the last sync. One that has not moved after all
        // leaves the list; its next change puts it back.
        int kept = 0;
        for (int i = 0; i < _touched.Count; i++)
        {
            var body = _touched[i];
            if (body.Watched && body.MovedSinceSync(out _, out _))
            {
                _touched[kept++] = body;
                body.QueryMoved = true;
                _moved.Add(body);
            }
            else body.Touched = false;
        }
        _touched.RemoveRange(kept, _touched.Count - kept);
        return true;
    }

    private void EndQuery()
    {
        foreach (var body in _moved) body.QueryMoved = false;
        _moved.Clear();
    }

    private bool Accepts(Collider c) =>
        c.IsRegistered && !c.IsDestroyed && (_queryMask & (1 << c.SceneObject.Layer)) != 0 && (_queryTriggers || !c.IsTrigger);

    private static bool CastAtQueryPose(PhysicsBody body, Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        body.QueryPose(out var p, out var q);
        JQuaternion jq = q;
        JVector jp = p;
        bool hit = NarrowPhase.RayCast(c.Shape!, jq, jp, origin, direction, out distance, out var n);
        normal = n;
        return hit && distance > 0f;
    }
}
