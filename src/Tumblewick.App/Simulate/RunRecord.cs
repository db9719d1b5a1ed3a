namespace Tumblewick.App.Simulate;

/// <summary>What one simulated run of a level did, as the game's own events reported it.</summary>
public sealed record RunRecord
{
    /// <summary>The level's index (0 is the first level).</summary>
    public int Level { get; init; }

    /// <summary>The run's number within its level, from 0.</summary>
    public int Run { get; init; }

    /// <summary>The seed of the engine and the bot for this run.</summary>
    public int Seed { get; init; }

    /// <summary>True when the coin crossed the finish line.</summary>
    public bool Completed { get; init; }

    /// <summary>Scaled seconds from the run's start to the finish line or to the death.</summary>
    public float Seconds { get; init; }

    /// <summary>Collectable coins on the track when the run started.</summary>
    public int CoinsPlaced { get; init; }

    /// <summary>Coins the player's coin rolled through.</summary>
    public int CoinsCollected { get; init; }

    /// <summary>True when the failed run was offered a revive.</summary>
    public bool ReviveOffered { get; init; }

    /// <summary>Names of the level's segments as laid out, the start segment first and the end segment last (each named after its template).</summary>
    public string[] Segments { get; init; } = [];

    /// <summary>Place in <see cref="Segments"/> of the segment the coin was on when it died; -1 when it did not die.</summary>
    public int DeathSegment { get; init; } = -1;

    /// <summary>Name of the obstacle that killed the coin ("fall" when it left the track, empty when it did not die).</summary>
    public string DeathObstacle { get; init; } = "";

    /// <summary>Kind of that obstacle: moving (swinging or sliding), rolling, force, enemy, static or fall.</summary>
    public string DeathKind { get; init; } = "";

    /// <summary>True when the run hit the time cap with the coin still rolling.</summary>
    public bool TimedOut { get; init; }

    /// <summary>Errors and exceptions the game logged from the run's start on.</summary>
    public int Errors { get; init; }
}
