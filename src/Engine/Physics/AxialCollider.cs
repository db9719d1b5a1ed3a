using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A round collider laid along one local axis: the shared settings of capsules and cylinders.</summary>
public abstract class AxialCollider : Collider
{
    [Serialized] private float _radius = 0.5f;
    [Serialized] private float _height;
    [Serialized] private ColliderAxis _direction = ColliderAxis.Y;

    /// <summary>Creates the collider with its shape's default length.</summary>
    private protected AxialCollider(float defaultHeight) => _height = defaultHeight;

    /// <summary>Radius in local units; applies at once.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    /// <summary>Length along the axis in local units (a capsule's includes both caps); applies at once.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    /// <summary>The local axis the shape lies along; applies at once.</summary>
    public ColliderAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Rebuild(); } }
    }

    internal override Quaternion AxisRotation => AxisFrames.FromY(_direction);

    /// <summary>Scaled length along the axis and scaled radius across it.</summary>
    private protected (float Length, float Radius) ScaledSize(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(scale, _direction);
        return (_height * MathF.Abs(along), _radius * across);
    }
}
