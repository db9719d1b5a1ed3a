using System.Numerics;
using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable position setters on transforms, in the world or the parent's frame.</summary>
public static class TransformPositionExtensions
{
    /// <summary>Sets the world position at once.</summary>
    public static Transform SetGlobalPosition(this Transform transform, Vector3 value)
    {
        transform.Position = value;
        return transform;
    }

    /// <summary>Sets X of the world position at once, the others kept.</summary>
    public static Transform SetGlobalPositionX(this Transform transform, float x)
    {
        var v = transform.Position;
        transform.Position = new Vector3(x, v.Y, v.Z);
        return transform;
    }

    /// <summary>Sets Y of the world position at once, the others kept.</summary>
    public static Transform SetGlobalPositionY(this Transform transform, float y)
    {
        var v = transform.Position;
        transform.Position = new Vector3(v.X, y, v.Z);
        return transform;
    }

    /// <summary>Sets Z of the world position at once, the others kept.</summary>
    public static Transform SetGlobalPositionZ(this Transform transform, float z)
    {
        var v = transform.Position;
        transform.Position = new Vector3(v.X, v.Y, z);
        return transform;
    }

    /// <summary>Sets X, Y of the world position at once, the third kept.</summary>
    public static Transform SetGlobalPositionXY(this Transform transform, float x, float y)
    {
        var v = transform.Position;
        transform.Position = new Vector3(x, y, v.Z);
        return transform;
    }

    /// <summary>Sets X, Z of the world position at once, the third kept.</summary>
    public static Transform SetGlobalPositionXZ(this Transform transform, float x, float z)
    {
        var v = transform.Position;
        transform.Position = new Vector3(x, v.Y, z);
        return transform;
    }

    /// <summary>Sets Y, Z of the world position at once, the third kept.</summary>
    public static Transform SetGlobalPositionYZ(this Transform transform, float y, float z)
    {
        var v = transform.Position;
        transform.Position = new Vector3(v.X, y, z);
        return transform;
    }

    /// <summary>Sets the local position at once.</summary>
    public static Transform SetLocalPosition(this Transform transform, Vector3 value)
    {
        transform.LocalPosition = value;
        return transform;
    }

    /// <summary>Sets X of the local position at once, the others kept.</summary>
    public static Transform SetLocalPositionX(this Transform transform, float x)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, v.Y, v.Z);
        return transform;
    }

    /// <summary>Sets Y of the local position at once, the others kept.</summary>
    public static Transform SetLocalPositionY(this Transform transform, float y)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(v.X, y, v.Z);
        return transform;
    }

    /// <summary>Sets Z of the local position at once, the others kept.</summary>
    public static Transform SetLocalPositionZ(this Transform transform, float z)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(v.X, v.Y, z);
        return transform;
    }

    /// <summary>Sets X, Y of the local position at once, the third kept.</summary>
    public static Transform SetLocalPositionXY(this Transform transform, float x, float y)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, y, v.Z);
        return transform;
    }

    /// <summary>Sets X, Z of the local position at once, the third kept.</summary>
    public static Transform SetLocalPositionXZ(this Transform transform, float x, float z)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, v.Y, z);
        return transform;
    }

    /// <summary>Sets Y, Z of the local position at once, the third kept.</summary>
    public static Transform SetLocalPositionYZ(this Transform transform, float y, float z)
    {
        var v = transform.LocalPosition;
        transform.LocalPosition = new Vector3(v.X, y, z);
        return transform;
    }

    /// <summary>Sets the position in the given frame at once.</summary>
    public static Transform SetPosition(this Transform transform, Vector3 value, ObjectSpace space) =>
        space == ObjectSpace.Global ? transform.SetGlobalPosition(value) : transform.SetLocalPosition(value);

    /// <summary>The position in the given frame.</summary>
    public static Vector3 GetPosition(this Transform transform, ObjectSpace space) =>
        space == ObjectSpace.Global ? transform.Position : transform.LocalPosition;
}
