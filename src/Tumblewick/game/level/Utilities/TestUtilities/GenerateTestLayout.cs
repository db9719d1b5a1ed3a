using Engine.Core;
using Tumblewick.Data;

namespace Tumblewick.Utilities.TestUtilities;

/// <summary>A test layout of chosen templates from a package.</summary>
public static class GenerateTestLayout
{
    /// <summary>The package's templates at the given indexes, in the given order.</summary>
    public static List<SceneObject> Perform(LevelSegmentListData data, List<int> selected_indices) =>
        selected_indices.Select(i => data.Target!.Segments[i]).ToList();
}
