using Engine.Core;
using Tumblewick.Enums;

namespace Tumblewick.Data;

/// <summary>One list of segment templates and how draws take from it.</summary>
public class SegmentListData : DataAsset
{
    /// <summary>Draw at random or in list order.</summary>
    public ShuffleType Shuffle;

    /// <summary>The list's segment templates.</summary>
    public List<SceneObject> Segments = new();
}
