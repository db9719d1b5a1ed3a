namespace Tumblewick.App.Simulate;

/// <summary>One level's runs summed up: completion, time, coins, revives, and where and by what the coin died.</summary>
public sealed record LevelSummary
{
    /// <summary>The level's index.</summary>
    public int Level { get; init; }

    /// <summary>Runs played.</summary>
    public int Runs { get; init; }

    /// <summary>Runs that crossed the finish line.</summary>
    public int Completed { get; init; }

    /// <summary>Share of runs completed, 0..1.</summary>
    public float CompletionRate => Runs == 0 ? 0 : (float)Completed / Runs;

    /// <summary>Mean scaled seconds of the completed runs (0 without any).</summary>
    public float MeanSeconds { get; init; }

    /// <summary>Standard deviation of the completed runs' seconds.</summary>
    public float SpreadSeconds { get; init; }

    /// <summary>Mean coins placed per run.</summary>
    public float CoinsPlaced { get; init; }

    /// <summary>Mean coins collected per run.</summary>
    public float CoinsCollected { get; init; }

    /// <summary>Runs offered a revive.</summary>
    public int RevivesOffered { get; init; }

    /// <summary>Runs stopped at the time cap.</summary>
    public int TimedOut { get; init; }

    /// <summary>Errors the game logged over all runs.</summary>
    public int Errors { get; init; }

    /// <summary>The level's segment templates, in their mean order along the track (the layout can differ between runs).</summary>
    public string[] Segments { get; init; } = [];

    /// <summary>Per template: runs that died on it.</summary>
    public int[] Deaths { get; init; } = [];

    /// <summary>Per template: runs that reached it alive.</summary>
    public int[] Reached { get; init; } = [];

    /// <summary>Causes of death, most frequent first: segment template, obstacle name, kind and count.</summary>
    public (string Segment, string Obstacle, string Kind, int Count)[] Causes { get; init; } = [];

    /// <summary>Deaths on a segment over the runs that reached it, 0..1.</summary>
    public float DeathRate(int segment) => Reached[segment] == 0 ? 0 : (float)Deaths[segment] / Reached[segment];

    /// <summary>Sums up one level's records.</summary>
    public static LevelSummary Of(int level, IReadOnlyList<RunRecord> runs)
    {
        var done = runs.Where(r => r.Completed).Select(r => r.Seconds).ToArray();
        float mean = done.Length == 0 ? 0 : done.Average();
        float spread = done.Length < 2 ? 0 : MathF.Sqrt(done.Sum(s => (s - mean) * (s - mean)) / (done.Length - 1));
        var segments = runs.SelectMany(r => r.Segments.Select((name, at) => (name, at / (float)Math.Max(1, r.Segments.Length - 1))))
            .GroupBy(p => p.name).OrderBy(g => g.Average(p => p.Item2)).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key).ToArray();
        var deaths = new int[segments.Length];
        var reached = new int[segments.Length];
        foreach (var r in runs)
        {
            bool died = !r.Completed && !r.TimedOut && r.DeathSegment >= 0 && r.DeathSegment < r.Segments.Length;
            int last = died ? r.DeathSegment : r.Segments.Length - 1;
            foreach (var name in r.Segments.Take(last + 1).Distinct()) reached[Array.IndexOf(segments, name)]++;
            if (died) deaths[Array.IndexOf(segments, r.Segments[r.DeathSegment])]++;
        }
        var causes = runs.Where(r => !r.Completed && !r.TimedOut)
            .GroupBy(r => (Segment: r.DeathSegment >= 0 && r.DeathSegment < r.Segments.Length ? r.Segments[r.DeathSegment] : "?", r.DeathObstacle, r.DeathKind))
            .Select(g => (g.Key.Segment, g.Key.DeathObstacle, g.Key.DeathKind, g.Count()))
            .OrderByDescending(c => c.Item4).ThenBy(c => c.Segment, StringComparer.Ordinal).ThenBy(c => c.DeathObstacle, StringComparer.Ordinal)
            .ToArray();
        return new LevelSummary
        {
            Level = level,
            Runs = runs.Count,
            Completed = done.Length,
            MeanSeconds = mean,
            SpreadSeconds = spread,
            CoinsPlaced = runs.Count == 0 ? 0 : (float)runs.Average(r => r.CoinsPlaced),
            CoinsCollected = runs.Count == 0 ? 0 : (float)runs.Average(r => r.CoinsCollected),
            RevivesOffered = runs.Count(r => r.ReviveOffered),
            TimedOut = runs.Count(r => r.TimedOut),
            Errors = runs.Sum(r => r.Errors),
            Segments = segments,
            Deaths = deaths,
            Reached = reached,
            Causes = causes,
        };
    }
}
