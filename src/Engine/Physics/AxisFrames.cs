using System.Numerics;

namespace Engine.Physics;

/// <summary>Maps Jitter's y-aligned capsules and cylinders onto a chosen local axis.</summary>
internal static class AxisFrames
{
    private static readonly Quaternion YToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
    private static readonly Quaternion YToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public static Quaternion FromY(ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => YToX,
        ColliderAxis.Z => YToZ,
        _ => Quaternion.Identity,
    };

    /// <summary>The scale along the axis and the largest scale across it.</summary>
    public static (float Along, float Across) Split(Vector3 scale, ColliderAxis axis) => axis switch
    {
        ColliderAxis.X => (scale.X, Collider.MaxAbs(scale.Y, scale.Z)),
        ColliderAxis.Z => (scale.Z, Collider.MaxAbs(scale.X, scale.Y)),
        _ => (scale.Y, Collider.MaxAbs(scale.X, scale.Z)),
    };
}
