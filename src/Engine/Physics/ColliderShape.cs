using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider's primitive placed off its body's origin, carrying its owner so filters and queries find the collider
/// without a lookup. Ray casts go to the primitive's exact test instead of the generic support-map one.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    private readonly RigidBodyShape _primitive;
    private readonly JMatrix _rotation;
    private readonly JVector _translation;

    public ColliderShape(Collider owner, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Owner = owner;
        _primitive = primitive;
        _translation = translation;
        _rotation = rotation;
    }

    public Collider Owner { get; }

    public RigidBodyShape Primitive => _primitive;

    public RigidBodyShape Shape => this;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var o = JVector.TransposedTransform(origin - _translation, _rotation);
        var d = JVector.TransposedTransform(direction, _rotation);
        if (!_primitive.LocalRayCast(o, d, out var n, out lambda))
        {
            normal = JVector.Zero;
            return false;
        }
        normal = JVector.Transform(n, _rotation);
        return true;
    }
}
