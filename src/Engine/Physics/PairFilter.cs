using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Jitter's collision filters: the broad phase drops pairs with a trigger, a ghost or layers that ignore each other;
/// the narrow phase smooths static box seams and records every pair that really touches in this step.
/// </summary>
internal sealed class PairFilter(PhysicsLayers layers, EdgeSmoothing smoothing) : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A predicted contact closer than this counts as touching.</summary>
    private const float TouchTolerance = 0.005f;

    /// <summary>Below this combined inverse mass along its normal a contact can push neither body.</summary>
    private const float Immovable = 1e-8f;

    /// <summary>Pairs touching in the current step, keyed with the lower Jitter shape id first.</summary>
    public readonly Dictionary<ColliderPair, Touch> Touches = new();

    /// <summary>
    /// Jitter's earliest filter, applied when a proxy is added or moves out of its expanded box: besides shapes of one
    /// body, a trigger never pairs (its flag cannot change without a new shape), and two static bodies never pair (a
    /// static that starts moving is re-scanned as a moved proxy). Jitter would otherwise keep every pair of touching
    /// scenery pieces, growing the pair set it walks each step with every level built.
    /// </summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Class checks and the body's tag rather than interface casts and calls: this runs for every pair of every step.
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static) &&
               Solid(PhysicsBody.Of(bodyA), a) && Solid(PhysicsBody.Of(bodyB), b);
    }

    private static bool Solid(PhysicsBody body, RigidBodyShape shape) => !body.HasTriggers || !body.ColliderOf(shape).IsTrigger;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is RigidBodyShape a && proxyB is RigidBodyShape b &&
        Collides(PhysicsBody.Of(a.RigidBody).ColliderOf(a), PhysicsBody.Of(b.RigidBody).ColliderOf(b), layers);

    /// <summary>True when two registered colliders may collide (neither is a trigger or a ghost, their layers collide).</summary>
    public static bool Collides(Collider a, Collider b, PhysicsLayers layers) =>
        !a.IsTrigger && !b.IsTrigger && a.Body is { DetectsCollisions: true } && b.Body is { DetectsCollisions: true } &&
        layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer);

    /// <summary>Pairs whose contact was not a number, each reported once; set by the world to its log.</summary>
    public Action<Collider, Collider>? NonFinite { get; set; }

    private readonly HashSet<ColliderPair> _nonFinite = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var bodyA = PhysicsBody.Of(shapeA.RigidBody);
        var bodyB = PhysicsBody.Of(shapeB.RigidBody);
        // A degenerate contact is dropped for this step: solved, it would turn both bodies into NaN.
        if (!Finite(pointA) || !Finite(pointB) || !Finite(normal) || !float.IsFinite(penetration))
        {
            var a = bodyA.ColliderOf(shapeA);
            var b = bodyB.ColliderOf(shapeB);
            if (_nonFinite.Add(new ColliderPair(a, b))) NonFinite?.Invoke(a, b);
            return false;
        }
        // A static body's shape is its collider's primitive itself.
        if (bodyA.StaticCollider is not null && shapeA is BoxShape boxA && bodyB.IsDynamic)
        {
            smoothing.Apply(bodyA, boxA, bodyB, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
        else if (bodyB.StaticCollider is not null && shapeB is BoxShape boxB && bodyA.IsDynamic)
        {
            var flipped = -normal;
            smoothing.Apply(bodyB, boxB, bodyA, shapeA, ref pointB, ref pointA, ref flipped, ref penetration);
            normal = -flipped;
        }
        if (penetration >= -TouchTolerance) Record(bodyA, shapeA, bodyB, shapeB, pointA, pointB, normal);
        // Still reported as a touch, but kept from the solver: a contact neither body can yield along gets no normal
        // impulse, so no friction either, yet Jitter gives its friction rows masses from rounding noise (up to
        // infinity), and zero times infinity turns the locked body into NaN (a drum locked but for its spin, resting
        // on the floor, spinning).
        if (IsLocked(shapeA.RigidBody) || IsLocked(shapeB.RigidBody))
            return InverseMassAlong(shapeA.RigidBody, pointA, normal) + InverseMassAlong(shapeB.RigidBody, pointB, normal) >= Immovable;
        return true;
    }

    private static bool IsLocked(RigidBody body) => body.MotionType == MotionType.Dynamic && body.AllowedMotion != MotionAxes.All;

    /// <summary>How much an impulse along the normal at the point moves the body (0 for static and kinematic bodies and locked axes).</summary>
    private static float InverseMassAlong(RigidBody body, in JVector point, in JVector normal)
    {
        ref var data = ref body.Data;
        var arm = (point - data.Position) % normal;
        return JVector.Dot(normal, JVector.Multiply(normal, data.InverseMassVector)) +
               JVector.Dot(arm, JVector.Transform(arm, data.InverseInertiaWorld));
    }

    private static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Record(PhysicsBody bodyA, RigidBodyShape a, PhysicsBody bodyB, RigidBodyShape b, in JVector pointA, in JVector pointB, in JVector normal)
    {
        Vector3 n = normal;
        if (a.ShapeId > b.ShapeId)
        {
            (bodyA, bodyB) = (bodyB, bodyA);
            (a, b) = (b, a);
            n = -n;
        }
        var key = new ColliderPair(bodyA.ColliderOf(a), bodyB.ColliderOf(b));
        if (Touches.ContainsKey(key)) return;
        Vector3 point = (pointA + pointB) * 0.5f;
        Vector3 relative = bodyB.Jitter.Velocity - bodyA.Jitter.Velocity;
        Touches.Add(key, new Touch(point, n, relative));
    }
}
