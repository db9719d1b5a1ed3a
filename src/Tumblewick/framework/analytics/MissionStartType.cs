namespace Tumblewick.Analytics;

/// <summary>How a mission started, as the analytics backend numbers it; the reported start type comes from the run manager.</summary>
public enum MissionStartType
{
    /// <summary>A fresh attempt.</summary>
    New = 0,
    /// <summary>A continuation after a revive.</summary>
    AfterRevive = 1,
    /// <summary>The level again after a failure.</summary>
    Replay = 2,
}
