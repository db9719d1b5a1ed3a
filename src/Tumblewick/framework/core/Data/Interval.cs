using Engine.Core;

namespace HyperCasual.Core.Data;

/// <summary>A float interval; operators work componentwise.</summary>
[Serializable]
public struct Interval
{
    /// <summary>Lower end.</summary>
    public float Min;

    /// <summary>Upper end.</summary>
    public float Max;

    /// <summary>Creates an interval.</summary>
    public Interval(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A uniform random float between <see cref="Min"/> and <see cref="Max"/>, drawn from the engine's source now.</summary>
    public readonly float GetRandom() => GameEngine.Current.Random.Range(Min, Max);

    /// <summary>Componentwise sum.</summary>
    public static Interval operator +(Interval a, Interval b) => new(a.Min + b.Min, a.Max + b.Max);

    /// <summary>Componentwise difference.</summary>
    public static Interval operator -(Interval a, Interval b) => new(a.Min - b.Min, a.Max - b.Max);

    /// <summary>Componentwise product.</summary>
    public static Interval operator *(Interval a, Interval b) => new(a.Min * b.Min, a.Max * b.Max);

    /// <summary>Both ends times a scalar.</summary>
    public static Interval operator *(Interval a, float s) => new(a.Min * s, a.Max * s);

    /// <summary>Both ends times a scalar.</summary>
    public static Interval operator *(float s, Interval a) => a * s;

    /// <summary>Componentwise quotient.</summary>
    public static Interval operator /(Interval a, Interval b) => new(a.Min / b.Min, a.Max / b.Max);

    /// <summary>Both ends divided by a scalar.</summary>
    public static Interval operator /(Interval a, float s) => new(a.Min / s, a.Max / s);
}
