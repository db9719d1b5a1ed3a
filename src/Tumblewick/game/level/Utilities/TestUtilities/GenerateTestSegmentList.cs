using Engine.Core;
using HyperCasual.Core;
using Tumblewick.Data;
using Tumblewick.Enums;

namespace Tumblewick.Utilities.TestUtilities;

/// <summary>A test layout made of a whole segment list.</summary>
public static class GenerateTestSegmentList
{
    /// <summary>A copy of the list's templates, shuffled unless the list is linear.</summary>
    public static List<SceneObject> Perform(SegmentListData data) =>
        data.Shuffle == ShuffleType.Linear ? new List<SceneObject>(data.Segments) : data.Segments.Shuffle();
}
