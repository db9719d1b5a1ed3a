using System.Numerics;
using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable Euler-angle setters on transforms (degrees), in the world or the parent's frame.</summary>
public static class TransformAnglesExtensions
{
    /// <summary>Sets the world Euler angles at once.</summary>
    public static Transform SetGlobalAngles(this Transform transform, Vector3 value)
    {
        transform.EulerAngles = value;
        return transform;
    }

    /// <summary>Sets X of the world Euler angles at once, the others kept.</summary>
    public static Transform SetGlobalAnglesX(this Transform transform, float x)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(x, v.Y, v.Z);
        return transform;
    }

    /// <summary>Sets Y of the world Euler angles at once, the others kept.</summary>
    public static Transform SetGlobalAnglesY(this Transform transform, float y)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(v.X, y, v.Z);
        return transform;
    }

    /// <summary>Sets Z of the world Euler angles at once, the others kept.</summary>
    public static Transform SetGlobalAnglesZ(this Transform transform, float z)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(v.X, v.Y, z);
        return transform;
    }

    /// <summary>Sets X, Y of the world Euler angles at once, the third kept.</summary>
    public static Transform SetGlobalAnglesXY(this Transform transform, float x, float y)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(x, y, v.Z);
        return transform;
    }

    /// <summary>Sets X, Z of the world Euler angles at once, the third kept.</summary>
    public static Transform SetGlobalAnglesXZ(this Transform transform, float x, float z)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(x, v.Y, z);
        return transform;
    }

    /// <summary>Sets Y, Z of the world Euler angles at once, the third kept.</summary>
    public static Transform SetGlobalAnglesYZ(this Transform transform, float y, float z)
    {
        var v = transform.EulerAngles;
        transform.EulerAngles = new Vector3(v.X, y, z);
        return transform;
    }

    /// <summary>Sets the local Euler angles at once.</summary>
    public static Transform SetLocalAngles(this Transform transform, Vector3 value)
    {
        transform.LocalEulerAngles = value;
        return transform;
    }

    /// <summary>Sets X of the local Euler angles at once, the others kept.</summary>
    public static Transform SetLocalAnglesX(this Transform transform, float x)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(x, v.Y, v.Z);
        return transform;
    }

    /// <summary>Sets Y of the local Euler angles at once, the others kept.</summary>
    public static Transform SetLocalAnglesY(this Transform transform, float y)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(v.X, y, v.Z);
        return transform;
    }

    /// <summary>Sets Z of the local Euler angles at once, the others kept.</summary>
    public static Transform SetLocalAnglesZ(this Transform transform, float z)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(v.X, v.Y, z);
        return transform;
    }

    /// <summary>Sets X, Y of the local Euler angles at once, the third kept.</summary>
    public static Transform SetLocalAnglesXY(this Transform transform, float x, float y)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(x, y, v.Z);
        return transform;
    }

    /// <summary>Sets X, Z of the local Euler angles at once, the third kept.</summary>
    public static Transform SetLocalAnglesXZ(this Transform transform, float x, float z)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(x, v.Y, z);
        return transform;
    }

    /// <summary>Sets Y, Z of the local Euler angles at once, the third kept.</summary>
    public static Transform SetLocalAnglesYZ(this Transform transform, float y, float z)
    {
        var v = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(v.X, y, z);
        return transform;
    }

    /// <summary>Sets the Euler angles in the given frame at once.</summary>
    public static Transform SetAngles(this Transform transform, Vector3 value, ObjectSpace space) =>
        space == ObjectSpace.Global ? transform.SetGlobalAngles(value) : transform.SetLocalAngles(value);

    /// <summary>The Euler angles in the given frame.</summary>
    public static Vector3 GetAngles(this Transform transform, ObjectSpace space) =>
        space == ObjectSpace.Global ? transform.EulerAngles : transform.LocalEulerAngles;
}
