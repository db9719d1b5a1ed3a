/*
 * Builds the report top to bottom in one StringBuilder: the settings, a link to the picture, a
 * table row per level and then a list of causes. It does no file work; the caller saves the
 * returned text and the picture. Numbers are formatted with the invariant culture, so the text
 * does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Tumblewick.App.Simulate;

/// <summary>The simulation's summary as Markdown: one table over the levels, then each level's causes of death.</summary>
public static class SummaryMarkdown
{
    /// <summary>The whole summary text.</summary>
    public static string Write(SimulateOptions options, IReadOnlyList<LevelSummary> levels, string picture)
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(c, $"# Simulation of levels {options.FirstLevel}..{options.LastLevel}");
        s.AppendLine();
        s.AppendLine(c, $"{options.Runs} runs per level, bot skill {options.Skill.ToString(c)}, seed {options.Seed}{(options.AbGroup is { } g ? $", A/B group {g}" : "")}. Levels are numbered from 0; times are game seconds from the start to the finish line of completed runs.");
        s.AppendLine();
        s.AppendLine(c, $"![segments by death rate, level time and completion]({picture})");
        s.AppendLine();
        s.AppendLine("| level | runs | completed | rate | mean time (s) | spread (s) | coins placed | coins collected | revives offered | deadliest segment |");
        s.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var l in levels)
        {
            // Only segments with a death compete: most deaths first, then the higher death rate.
            // With deaths 0, 3, 3 and rates 0, 0.3, 0.6 index 2 wins; on a full tie the earlier
            // segment does, as the sort is stable. No deaths at all gives -1, which leaves the
            // cell blank.
            int worst = Enumerable.Range(0, l.Segments.Length).Where(i => l.Deaths[i] > 0).OrderByDescending(i => l.Deaths[i]).ThenByDescending(l.DeathRate).DefaultIfEmpty(-1).First();
            string deadliest = worst < 0 ? "" : $"{l.Segments[worst]} ({l.Deaths[worst]} of {l.Reached[worst]})";
            // P0 multiplies by 100, so a completion rate of 0.85 prints as 85 %.
            s.AppendLine(c, $"| {l.Level} | {l.Runs} | {l.Completed} | {l.CompletionRate:P0} | {l.MeanSeconds:F1} | {l.SpreadSeconds:F1} | {l.CoinsPlaced:F1} | {l.CoinsCollected:F1} | {l.RevivesOffered} | {deadliest} |");
        }
        s.AppendLine();
        s.AppendLine("## Causes of death");
        // A level with no deaths, timeouts or errors gets no section, though the heading above is
        // written regardless.
        foreach (var l in levels.Where(l => l.Causes.Length > 0 || l.TimedOut > 0 || l.Errors > 0))
        {
            s.AppendLine();
            s.AppendLine(c, $"### Level {l.Level}");
            s.AppendLine();
            if (l.TimedOut > 0) s.AppendLine(c, $"- {l.TimedOut} runs stopped at the {LevelRun.CapSeconds:F0} s cap still rolling");
            if (l.Errors > 0) s.AppendLine(c, $"- the game logged {l.Errors} errors");
            // A fall is worded without an obstacle; any other kind prints the obstacle with the
            // kind in brackets.
            foreach (var (segment, obstacle, kind, count) in l.Causes)
                s.AppendLine(c, $"- {count} × segment {segment}: {(kind == "fall" ? "fell off the track" : $"{obstacle} ({kind})")}");
        }
        return s.ToString();
    }
}
