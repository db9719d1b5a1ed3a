namespace Tumblewick.App.Simulate;

/// <summary>What the simulate command was asked for.</summary>
public sealed record SimulateOptions
{
    /// <summary>First level of the range (0 is the first level).</summary>
    public int FirstLevel { get; init; }

    /// <summary>Last level of the range, included.</summary>
    public int LastLevel { get; init; }

    /// <summary>Runs per level.</summary>
    public int Runs { get; init; } = 10;

    /// <summary>Share of obstacles the bot judges right, 0..1.</summary>
    public float Skill { get; init; } = 1;

    /// <summary>Base seed; run r of level l plays with seed + l * 1000 + r, whichever worker takes it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder the summary, the picture and the raw runs are written to.</summary>
    public string Out { get; init; } = "simulation";

    /// <summary>The A/B group the simulated analytics answers with (the game's optimised level list for its active group); null for none.</summary>
    public string? AbGroup { get; init; }

    /// <summary>Worker processes run side by side; 0 takes one per core.</summary>
    public int Workers { get; init; }

    /// <summary>Seed of one run.</summary>
    public int SeedOf(int level, int run) => unchecked(Seed + level * 1000 + run);
}
