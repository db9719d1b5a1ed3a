using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule collider along a local axis: <see cref="AxialCollider.Height"/> is the total length including both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    /// <summary>Creates a capsule 2 units long with radius 0.5 along local y.</summary>
    public CapsuleCollider() : base(2f) { }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (length, r) = ScaledSize(scale);
        float radius = Positive(r);
        return new ColliderCapsule(this, radius, MathF.Max(0f, length - 2f * radius));
    }
}
