namespace Tumblewick.Enums;

/// <summary>How a segment list hands out its templates.</summary>
public enum ShuffleType
{
    /// <summary>A random template each draw.</summary>
    Random = 0,
    /// <summary>The templates in list order.</summary>
    Linear = 1,
}
