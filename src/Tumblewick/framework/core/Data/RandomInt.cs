namespace HyperCasual.Core.Data;

/// <summary>A base integer plus a random draw from a <see cref="Data.Range"/>.</summary>
[Serializable]
public struct RandomInt
{
    /// <summary>The fixed part.</summary>
    public int Base;

    /// <summary>The random part; its <see cref="Data.Range.Max"/> is never added.</summary>
    public Range Range;

    /// <summary>Creates a random integer description.</summary>
    public RandomInt(int @base, Range range)
    {
        Base = @base;
        Range = range;
    }

    /// <summary>True when the base and both range ends are 0.</summary>
    public readonly bool IsZero() => Base == 0 && Range.Min == 0 && Range.Max == 0;

    /// <summary><see cref="Base"/> plus a draw of <see cref="Range"/>, drawn now.</summary>
    public readonly int GetRandom() => Base + Range.GetRandom();
}
