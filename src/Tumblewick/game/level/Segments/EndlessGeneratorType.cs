namespace Tumblewick.Enums;

/// <summary>How the endless streamer picks its next segment.</summary>
public enum EndlessGeneratorType
{
    /// <summary>From a shuffled bag, refilled when empty.</summary>
    Shuffled = 0,
    /// <summary>A uniform random template each time.</summary>
    FromPrefabList = 1,
}
