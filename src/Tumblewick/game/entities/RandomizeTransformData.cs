using System.Numerics;
using Engine.Core;
using HyperCasual.Core.Data;

namespace Tumblewick.Components;

/// <summary>Gives a decoration a random offset of position, angles and scale when initialised.</summary>
public class RandomizeTransformData : Component
{
    /// <summary>Largest position offset per axis, either way.</summary>
    public Vector3 PositionRange;

    /// <summary>Largest angle offset per axis in degrees, either way.</summary>
    public Vector3 RotationRange;

    /// <summary>Largest scale offset per axis, either way.</summary>
    public Vector3 ScaleRange;

    /// <summary>Adds the random offsets to the local pose now; returns itself.</summary>
    public RandomizeTransformData Initialize()
    {
        Transform.LocalPosition += GenerateRandom(PositionRange);
        Transform.LocalEulerAngles += GenerateRandom(RotationRange);
        Transform.LocalScale += GenerateRandom(ScaleRange);
        return this;
    }

    /// <summary>A vector whose each component is uniform within ±the range's component, bounds included.</summary>
    public static Vector3 GenerateRandom(Vector3 range) => new(
        new Interval(-range.X, range.X).GetRandom(),
        new Interval(-range.Y, range.Y).GetRandom(),
        new Interval(-range.Z, range.Z).GetRandom());
}
