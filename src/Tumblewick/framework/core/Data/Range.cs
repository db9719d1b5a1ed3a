using Engine.Core;

namespace HyperCasual.Core.Data;

/// <summary>An integer range whose draws exclude <see cref="Max"/>; operators work componentwise.</summary>
[Serializable]
public struct Range
{
    /// <summary>Lowest value drawn.</summary>
    public int Min;

    /// <summary>Exclusive upper end of the draws.</summary>
    public int Max;

    /// <summary>Creates a range.</summary>
    public Range(int min, int max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A uniform random integer from <see cref="Min"/> up to but not including <see cref="Max"/>; <see cref="Min"/> when the range is empty.</summary>
    public readonly int GetRandom() => GameEngine.Current.Random.Range(Min, Max);

    /// <summary>Componentwise sum.</summary>
    public static Range operator +(Range a, Range b) => new(a.Min + b.Min, a.Max + b.Max);

    /// <summary>Componentwise difference.</summary>
    public static Range operator -(Range a, Range b) => new(a.Min - b.Min, a.Max - b.Max);

    /// <summary>Componentwise product.</summary>
    public static Range operator *(Range a, Range b) => new(a.Min * b.Min, a.Max * b.Max);

    /// <summary>Both ends times a scalar.</summary>
    public static Range operator *(Range a, int s) => new(a.Min * s, a.Max * s);

    /// <summary>Both ends times a scalar.</summary>
    public static Range operator *(int s, Range a) => a * s;

    /// <summary>Componentwise quotient, truncated toward zero.</summary>
    public static Range operator /(Range a, Range b) => new(a.Min / b.Min, a.Max / b.Max);

    /// <summary>Both ends divided by a scalar, truncated toward zero.</summary>
    public static Range operator /(Range a, int s) => new(a.Min / s, a.Max / s);
}
