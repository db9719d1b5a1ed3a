using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider of a local size around its centre, scaled by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _size = Vector3.One;

    /// <summary>Full extents in local units; applies at once.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Rebuild(); } }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) =>
        new ColliderBox(this, Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
