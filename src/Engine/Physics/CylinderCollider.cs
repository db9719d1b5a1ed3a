using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A cylinder collider along a local axis, for discs and drums.</summary>
public sealed class CylinderCollider : AxialCollider
{
    /// <summary>Creates a cylinder 1 unit long with radius 0.5 along local y.</summary>
    public CylinderCollider() : base(1f) { }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (length, radius) = ScaledSize(scale);
        return new ColliderCylinder(this, Positive(length), Positive(radius));
    }
}
