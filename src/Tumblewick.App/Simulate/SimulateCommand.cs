/*
 * Registers a simulate sub-command whose options fold into one SimulateOptions record, then plays
 * the runs or serves them. A normal call goes through Run, which hands the options to
 * SimulationRunner, groups the returned records by level and writes the three report files to one
 * folder. The runner starts this program again with the hidden worker flag, and that process
 * answers jobs over standard input and output instead of reporting. Bad options, an unusable
 * folder and a failed worker each end with an exit code rather than a report.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tumblewick.App.Simulate;

/// <summary>
/// The simulate sub-command: plays a range of levels many times with the bot, headless and in parallel, and writes a
/// Markdown summary, a picture and the raw runs to a folder.
/// </summary>
public static class SimulateCommand
{
    /// <summary>
    /// Hides the option's value type behind a delegate over ParseResult, so options of different
    /// types fit in one array.
    /// </summary>
    private sealed record Binding(Option Option, Func<ParseResult, SimulateOptions, SimulateOptions> Apply);

    /// <summary>
    /// Stays out of Bindings because it sets no field of the options: it picks which of the two
    /// modes runs.
    /// </summary>
    private static readonly Option<bool> Worker = new("--worker") { Description = "Serve jobs from standard input (used by simulate itself).", Hidden = true };

    // One line per option: how it is read and which field of the options it sets.
    private static readonly Binding[] Bindings =
    [
        Bind(CheckedOption.Of("--levels", "Levels to play, from 0.", "a level or a range of levels such as 0..30", ParseLevels), (o, v) => o with { FirstLevel = v.First, LastLevel = v.Last }),
        Bind(CheckedOption.WholeNumber("--runs", "Runs per level (default 10).", 1, 10_000), (o, v) => o with { Runs = v }),
        Bind(CheckedOption.Number("--skill", "Share of obstacles the bot judges right (default 1).", 0f, 1f), (o, v) => o with { Skill = v }),
        Bind(CheckedOption.WholeNumber("--seed", "Base seed of the runs (default 1)."), (o, v) => o with { Seed = v }),
        Bind(CheckedOption.Path("--out", "Folder of the summary, picture and raw runs (default ./simulation).", "a folder path"), (o, v) => o with { Out = v }),
        Bind(CheckedOption.Of("--ab-group", "The A/B group the simulated analytics answers with, as the game's --ab-group (default none: the control group).", AppEnvironment.AbGroupAccepts, AppEnvironment.CheckAbGroup), (o, v) => o with { AbGroup = v }),
        Bind(CheckedOption.WholeNumber("--workers", "Worker processes side by side (default one per core).", 1, 256), (o, v) => o with { Workers = v }),
    ];

    /// <summary>
    /// An option without a result leaves the record unchanged, so the default set in
    /// SimulateOptions stands.
    /// </summary>
    private static Binding Bind<T>(Option<T> option, Func<SimulateOptions, T, SimulateOptions> apply) =>
        new(option, (result, options) => result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!));

    /// <summary>The sub-command, ready to add to the root command.</summary>
    public static Command Build()
    {
        var command = new Command("simulate", "Play a range of levels many times with the bot, headless and in parallel; write a Markdown summary and a picture.");
        foreach (var binding in Bindings) command.Options.Add(binding.Option);
        command.Options.Add(Worker);
        command.SetAction(result =>
        {
            // Each binding gets the record the one before it returned, starting from the defaults.
            var options = Bindings.Aggregate(new SimulateOptions(), (o, b) => b.Apply(result, o));
            // Must come before the --levels check: the runner starts workers with the skill and
            // A/B group but no levels, since each job line names its own. Standard output carries
            // the JSON answers here, so no other text may go there.
            if (result.GetValue(Worker)) return SimulationWorker.Serve(options.Skill, options.AbGroup, Console.In, Console.Out);
            // Relies on --levels staying first in Bindings. Without this check both ends of the
            // range would be 0 and level 0 would be played unasked.
            if (result.GetResult(Bindings[0].Option) is null)
            {
                Console.Error.WriteLine("Tumblewick: simulate needs --levels, for example --levels 0..30.");
                return ExitCode.Usage;
            }
            return Run(options, Console.Error);
        });
        return command;
    }

    /// <summary>Plays the range, writes the report and returns the exit code; progress goes to <paramref name="progress"/>.</summary>
    public static int Run(SimulateOptions options, TextWriter progress)
    {
        string folder;
        // Made before any run is played, so a bad path fails at once and not after a long
        // simulation.
        try { folder = Directory.CreateDirectory(options.Out).FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Tumblewick cannot write the simulation to '{options.Out}': {e.Message}");
            return ExitCode.Usage;
        }
        var clock = Stopwatch.StartNew();
        progress.WriteLine($"simulate: levels {options.FirstLevel}..{options.LastLevel}, {options.Runs} runs each, skill {options.Skill.ToString(CultureInfo.InvariantCulture)}, seed {options.Seed}{(options.AbGroup is { } g ? $", A/B group {g}" : "")}");
        List<RunRecord> records;
        // The runner waits on its tasks together, so failures arrive wrapped. One inner exception
        // of another type makes the filter false and the whole exception passes on to the caller.
        try { records = SimulationRunner.Run(options, progress); }
        catch (AggregateException e) when (e.InnerExceptions.All(i => i is InvalidOperationException or IOException or System.ComponentModel.Win32Exception))
        {
            // A run that crashed its worker: the message names the level and run, and carries the worker's own error.
            Console.Error.WriteLine($"Tumblewick: the simulation stopped: {e.InnerExceptions[0].Message}");
            return ExitCode.Crash;
        }
        // Records come sorted by level and run, and GroupBy keeps the order of first appearance,
        // so the summaries are in level order too.
        var levels = records.GroupBy(r => r.Level).Select(g => LevelSummary.Of(g.Key, g.ToList())).ToList();
        const string picture = "report.svg";
        File.WriteAllLines(Path.Combine(folder, "runs.jsonl"), records.Select(r => JsonSerializer.Serialize(r, SimulationJson.Options)));
        File.WriteAllText(Path.Combine(folder, picture), ReportPicture.Svg(options, levels));
        // Gets the picture's bare name, not its full path, so the link still works when the folder
        // is moved.
        File.WriteAllText(Path.Combine(folder, "summary.md"), SummaryMarkdown.Write(options, levels, picture));
        progress.WriteLine($"simulate: {records.Count} runs in {clock.Elapsed.TotalSeconds:F1} s; wrote {Path.Combine(folder, "summary.md")} and {Path.Combine(folder, picture)}");
        return ExitCode.Done;
    }

    /// <summary>
    /// "7" gives (7, 7) and "0..30" gives (0, 30); "5..2", "..5" and "1..2..3" are refused.
    /// </summary>
    private static (bool, (int First, int Last)) ParseLevels(string text)
    {
        var parts = text.Split("..");
        // NumberStyles.None takes digits only, so signs and spaces fail and a parsed level is
        // never negative.
        bool Level(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v <= 99_999;
        if (parts.Length == 1 && Level(parts[0], out var one)) return (true, (one, one));
        if (parts.Length == 2 && Level(parts[0], out var a) && Level(parts[1], out var b) && a <= b) return (true, (a, b));
        return (false, default);
    }
}
