namespace Tumblewick.Enums;

/// <summary>How the level of the current run was reached.</summary>
public enum LevelType
{
    /// <summary>The first level of a launch, or after a failure.</summary>
    New = 0,
    /// <summary>Reached through the end tunnel of the previous level.</summary>
    Next = 1,
}
