using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A cylinder collider along a local axis, for discs and drums.</summary>
public sealed class CylinderCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 1f;
    [Serialized] private ColliderAxis _direction = ColliderAxis.Y;

    /// <summary>Radius in local units; applies at once.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    /// <summary>Length along the axis in local units; applies at once.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    /// <summary>The local axis of the cylinder; applies at once.</summary>
    public ColliderAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Rebuild(); } }
    }

    internal override Quaternion AxisRotation => AxisFrames.FromY(_direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(scale, _direction);
        return new CylinderShape(Positive(_height * along), Positive(_radius * across));
    }
}
