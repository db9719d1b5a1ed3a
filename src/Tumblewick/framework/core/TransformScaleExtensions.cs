using System.Numerics;
using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable local scale setters on transforms; a world scale cannot be set.</summary>
public static class TransformScaleExtensions
{
    /// <summary>Sets the local scale at once.</summary>
    public static Transform SetLocalScale(this Transform transform, Vector3 value)
    {
        transform.LocalScale = value;
        return transform;
    }

    /// <summary>Sets X of the local scale at once, the others kept.</summary>
    public static Transform SetLocalScaleX(this Transform transform, float x)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(x, v.Y, v.Z);
        return transform;
    }

    /// <summary>Sets Y of the local scale at once, the others kept.</summary>
    public static Transform SetLocalScaleY(this Transform transform, float y)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(v.X, y, v.Z);
        return transform;
    }

    /// <summary>Sets Z of the local scale at once, the others kept.</summary>
    public static Transform SetLocalScaleZ(this Transform transform, float z)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(v.X, v.Y, z);
        return transform;
    }

    /// <summary>Sets X, Y of the local scale at once, the third kept.</summary>
    public static Transform SetLocalScaleXY(this Transform transform, float x, float y)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(x, y, v.Z);
        return transform;
    }

    /// <summary>Sets X, Z of the local scale at once, the third kept.</summary>
    public static Transform SetLocalScaleXZ(this Transform transform, float x, float z)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(x, v.Y, z);
        return transform;
    }

    /// <summary>Sets Y, Z of the local scale at once, the third kept.</summary>
    public static Transform SetLocalScaleYZ(this Transform transform, float y, float z)
    {
        var v = transform.LocalScale;
        transform.LocalScale = new Vector3(v.X, y, z);
        return transform;
    }

    /// <summary>Sets the local scale at once; the world frame is refused.</summary>
    public static Transform SetScale(this Transform transform, Vector3 value, ObjectSpace space)
    {
        if (space == ObjectSpace.Global) throw new InvalidOperationException("unable to set global scale on objects");
        return transform.SetLocalScale(value);
    }

    /// <summary>The local scale, or the world (lossy) scale.</summary>
    public static Vector3 GetScale(this Transform transform, ObjectSpace space) =>
        space == ObjectSpace.Global ? transform.LossyScale : transform.LocalScale;
}
