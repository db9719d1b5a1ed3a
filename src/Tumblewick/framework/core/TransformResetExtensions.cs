using System.Numerics;
using Engine.Core;

namespace HyperCasual.Core;

/// <summary>Chainable resets of transforms; each takes effect at once.</summary>
public static class TransformResetExtensions
{
    /// <summary>World position (0, 0, 0).</summary>
    public static Transform ResetGlobalPosition(this Transform transform)
    {
        transform.Position = Vector3.Zero;
        return transform;
    }

    /// <summary>World rotation identity.</summary>
    public static Transform ResetGlobalRotation(this Transform transform)
    {
        transform.Rotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>World position and rotation reset.</summary>
    public static Transform ResetGlobal(this Transform transform) => transform.ResetGlobalPosition().ResetGlobalRotation();

    /// <summary>Local position (0, 0, 0).</summary>
    public static Transform ResetLocalPosition(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        return transform;
    }

    /// <summary>Local rotation identity.</summary>
    public static Transform ResetLocalRotation(this Transform transform)
    {
        transform.LocalRotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>Local scale (1, 1, 1).</summary>
    public static Transform ResetLocalScale(this Transform transform)
    {
        transform.LocalScale = Vector3.One;
        return transform;
    }

    /// <summary>Local position, rotation and scale reset.</summary>
    public static Transform ResetLocal(this Transform transform) =>
        transform.ResetLocalPosition().ResetLocalRotation().ResetLocalScale();
}
