using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule collider along a local axis: <see cref="Height"/> is the total length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height = 2f;
    [Serialized] private ColliderAxis _direction = ColliderAxis.Y;

    /// <summary>Radius in local units; applies at once.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    /// <summary>Total length including the caps, in local units; applies at once.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    /// <summary>The local axis the capsule lies along; applies at once.</summary>
    public ColliderAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Rebuild(); } }
    }

    internal override Quaternion AxisRotation => AxisFrames.FromY(_direction);

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(scale, _direction);
        float radius = Positive(_radius * across);
        return new CapsuleShape(radius, MathF.Max(0f, _height * MathF.Abs(along) - 2f * radius));
    }
}
