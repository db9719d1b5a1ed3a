using Jitter2.Collision.Shapes;

namespace Engine.Physics;

// Jitter's primitives carrying their collider. A collider at its body's origin (every static one, most bodies' own)
// uses one of these directly, so collision detection calls the primitive's support map without a transform between.

internal sealed class ColliderBox(Collider owner, float x, float y, float z) : BoxShape(x, y, z), IColliderShape
{
    public Collider Owner => owner;
    public RigidBodyShape Primitive => this;
    public RigidBodyShape Shape => this;
}

internal sealed class ColliderSphere(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner => owner;
    public RigidBodyShape Primitive => this;
    public RigidBodyShape Shape => this;
}

internal sealed class ColliderCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner => owner;
    public RigidBodyShape Primitive => this;
    public RigidBodyShape Shape => this;
}

internal sealed class ColliderCylinder(Collider owner, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public Collider Owner => owner;
    public RigidBodyShape Primitive => this;
    public RigidBodyShape Shape => this;
}
