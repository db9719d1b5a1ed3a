using Tumblewick.Utilities;

namespace Tumblewick.Data;

/// <summary>One weighted package of a generator: its share of the draws and its segment list.</summary>
[Serializable]
public class LevelSegmentListData : IComparable
{
    /// <summary>Share of the draws in percent points (rolls run from 0 to 100).</summary>
    public int Weight;

    /// <summary>The package's segment list.</summary>
    public SegmentListData? Target;

    /// <summary>Orders packages by <see cref="Weight"/>; an absent other sorts first.</summary>
    public int CompareTo(object? other) => other switch
    {
        null => 1,
        LevelSegmentListData package => Weight.CompareTo(package.Weight),
        _ => throw new ArgumentException("Other object is not a LevelSegmentListData instance"),
    };

    /// <summary>A new package with the same weight and a fresh working copy of the list, made now.</summary>
    public LevelSegmentListData GetClone() => new()
    {
        Weight = Weight,
        Target = Target is null ? null : InstantiateData.Perform(Target),
    };
}
