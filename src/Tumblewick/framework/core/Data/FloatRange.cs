using System.Numerics;
using Engine.Core;

namespace HyperCasual.Core.Data;

/// <summary>A float range with interpolation, clamping and ratio helpers.</summary>
[Serializable]
public class FloatRange
{
    /// <summary>Lower end.</summary>
    public float min;

    /// <summary>Upper end.</summary>
    public float max;

    /// <summary>Creates a range.</summary>
    public FloatRange(float min = 0, float max = 0)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary><c>max - min</c>.</summary>
    public float Delta => max - min;

    /// <summary>A uniform random float between the ends, drawn on each read.</summary>
    public float Random => GameEngine.Current.Random.Range(min, max);

    /// <summary>The value at a clamped 0..1 position between the ends.</summary>
    public float Lerp(float value) => min + (max - min) * Math.Clamp(value, 0f, 1f);

    /// <summary>The value held within the ends.</summary>
    public float Clamp(float value) => value <= min ? min : value >= max ? max : value;

    /// <summary>Where the value lies between the ends, clamped to 0..1.</summary>
    public float GetRatio(float value) => Math.Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>The vector with its length held between the ends; other vectors are returned unchanged.</summary>
    public Vector3 ClampVelocity(Vector3 vector)
    {
        float length = vector.Length();
        if (length > max) return Vector3.Normalize(vector) * max;
        if (length < min && length > 0) return vector / length * min;
        return vector;
    }

    /// <summary>A new range whose ends interpolate from one range's ends to the other's by a clamped 0..1 value.</summary>
    public static FloatRange CrossLerp(FloatRange range1, FloatRange range2, float value)
    {
        float t = Math.Clamp(value, 0f, 1f);
        return new FloatRange(range1.min + (range2.min - range1.min) * t, range1.max + (range2.max - range1.max) * t);
    }

    /// <summary>A new range with summed ends.</summary>
    public static FloatRange operator +(FloatRange a, FloatRange b) => new(a.min + b.min, a.max + b.max);
}
