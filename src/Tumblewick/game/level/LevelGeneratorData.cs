using HyperCasual.Core.Data;

namespace Tumblewick.Data;

/// <summary>One level generator: how many consecutive level numbers it serves and how many segments a level draws.</summary>
[Serializable]
public class LevelGeneratorData
{
    /// <summary>How many consecutive level numbers this generator serves.</summary>
    public int LevelRange;

    /// <summary>How many segment templates a level draws.</summary>
    public RandomInt SegmentCount;

    /// <summary>Carried in the asset; nothing reads it.</summary>
    public int CoinsToSpawn;
}
