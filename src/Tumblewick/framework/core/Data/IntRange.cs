using Engine.Core;

namespace HyperCasual.Core.Data;

/// <summary>An integer range whose draws include both ends.</summary>
[Serializable]
public class IntRange
{
    /// <summary>Lower end.</summary>
    public int min;

    /// <summary>Upper end, included in draws.</summary>
    public int max;

    /// <summary>Creates a range.</summary>
    public IntRange(int min = 0, int max = 0)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary><c>max - min</c>.</summary>
    public int Delta => max - min;

    /// <summary>A uniform random integer from min to max, both included, drawn on each read.</summary>
    public int Random => GameEngine.Current.Random.Range(min, max + 1);

    /// <summary>The value held within the ends.</summary>
    public int Clamp(int value) => value <= min ? min : value < max ? value : max;
}
