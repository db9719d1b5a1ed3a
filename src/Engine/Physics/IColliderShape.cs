using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A Jitter shape that knows its collider, so filters and queries find the collider without a lookup: a plain
/// primitive where the collider sits at its body's origin, a transformed one where it is offset.
/// </summary>
internal interface IColliderShape
{
    /// <summary>The collider this shape stands for.</summary>
    Collider Owner { get; }

    /// <summary>The untransformed primitive (the shape itself when it is plain).</summary>
    RigidBodyShape Primitive { get; }

    /// <summary>This shape as Jitter sees it.</summary>
    RigidBodyShape Shape { get; }
}
