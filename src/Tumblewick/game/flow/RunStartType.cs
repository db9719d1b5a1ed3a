namespace Tumblewick.Enums;

/// <summary>How the current run was started.</summary>
public enum RunStartType
{
    /// <summary>From scratch, or reached through the end tunnel.</summary>
    New = 0,
    /// <summary>The current level again after a failure.</summary>
    Retry = 1,
    /// <summary>The failed run continued after a paid revive.</summary>
    Revive = 2,
}
