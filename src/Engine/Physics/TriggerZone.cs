using System.Numerics;
using Engine.Core;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A trigger collider with no rigid body above it, kept out of Jitter's world: nothing collides with a trigger, so a
/// Jitter body would only cost its creation, a tree insert and a removal. The world tests it against the boxes of
/// moving shapes each step and against rays itself. Its pose, shape and box follow the transform, refreshed when the
/// transform's version moved on, so a zone that game code moves (a spinning pickup) is tested where it is.
/// </summary>
internal sealed class TriggerZone
{
    private readonly Action<Transform, string> _refused;
    private int _version;
    private bool _reported;

    public readonly Collider Collider;

    /// <summary>The collider's world pose at the last refresh; a pose that is not a number keeps the last one.</summary>
    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The shape's world box at that pose.</summary>
    public JBoundingBox Box;

    /// <summary>Set whenever the box is placed anew (by a step or a query); the step clears it when it tells the zone sweep.</summary>
    public bool Replaced = true;

    /// <summary>The zone's place in the zone sweep's order; negative once taken out of it.</summary>
    public int SweepIndex;

    /// <summary>The zone's place among the world's triggers in the current step, the order its overlaps are raised in.</summary>
    public int Order;

    public TriggerZone(Collider collider, Action<Transform, string> refused)
    {
        Collider = collider;
        _refused = refused;
        Rotation = Quaternion.Identity;
        Place(collider.Transform);
    }

    /// <summary>Brings the pose (and the shape, when the scale changed) up to the transform; cheap when it did not move.</summary>
    public void Refresh()
    {
        var t = Collider.Transform;
        if (t.Version != _version) Place(t);
    }

    /// <summary>The nearest entry of a ray (unit direction) into the zone closer than <paramref name="limit"/>, outside starts only.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal)
    {
        Refresh();
        distance = 0f;
        normal = default;
        JVector o = origin, d = direction;
        if (!Box.RayIntersect(o, d, out float enter) || enter >= limit) return false;
        JQuaternion q = Rotation;
        var localOrigin = JVector.ConjugatedTransform(o - (JVector)Position, q);
        var localDirection = JVector.ConjugatedTransform(d, q);
        if (!Collider.Shape!.LocalRayCast(localOrigin, localDirection, out var n, out distance) || distance <= 0f || distance >= limit)
            return false;
        normal = JVector.Transform(n, q);
        return true;
    }

    private void Place(Transform t)
    {
        _version = t.Version;
        if (Collider.Shape is null || t.LossyScale != Collider.Scale) Collider.Shape = Collider.CreateScaledPrimitive();
        Collider.WorldPose(out var p, out var q);
        if (PhysicsBody.Finite(p) && PhysicsBody.Finite(q))
        {
            Position = p;
            Rotation = q;
        }
        else if (!_reported)
        {
            _reported = true;
            _refused(t, $"pose {p} {q}");
        }
        Collider.Shape.CalculateBoundingBox(Rotation, Position, out Box);
        Replaced = true;
    }
}
