using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider around its centre; the radius grows with the object's largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    [Serialized] private float _radius = 0.5f;

    /// <summary>Radius in local units; applies at once.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new ColliderSphere(this, Positive(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z)));
}
