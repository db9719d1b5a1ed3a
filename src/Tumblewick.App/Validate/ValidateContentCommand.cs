using System.CommandLine;
using System.Diagnostics;
using Engine.Core;
using Engine.Storage;
using Tumblewick.App.Simulate;
using Tumblewick.Boot;
using Tumblewick.Content;
using Tumblewick.Content.Levels;

namespace Tumblewick.App.Validate;

/// <summary>
/// The validate-content sub-command: builds every template and data asset, prints every problem with its asset and
/// field, and plays each segment template once between the start and the end with the bot at full skill (again with
/// other seeds if it fails); any error makes the exit code non-zero. A template the bot cannot pass is a warning
/// unless --strict: the bot is a heuristic player, so a miss may be the bot's and not the template's.
/// </summary>
public static class ValidateContentCommand
{
    /// <summary>Seeds a template gets before it counts as not passable.</summary>
    public const int Tries = 3;

    private static readonly Option<bool> NoRuns = new("--no-runs") { Description = "Check the data only; do not play the segment templates." };

    private static readonly Option<bool> Strict = new("--strict") { Description = "Count a segment template the bot cannot pass as an error, not a warning." };

    /// <summary>The sub-command, ready to add to the root command.</summary>
    public static Command Build()
    {
        var command = new Command("validate-content", "Check every template and data asset and play each segment template with the bot; exit 4 on any error.");
        command.Options.Add(NoRuns);
        command.Options.Add(Strict);
        command.SetAction(result => Run(!result.GetValue(NoRuns), result.GetValue(Strict), Console.Out));
        return command;
    }

    /// <summary>Checks the content now, writing one line per problem and a closing count; returns the exit code.</summary>
    public static int Run(bool playTemplates, bool strict, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        GameBootstrap.ResetStatics();
        var log = new Logger(() => 0f);
        var engine = new GameEngine(1, PreferenceStore.InMemory(log));
        List<ContentProblem> problems;
        List<string> templates;
        try
        {
            GameBootstrap.Install(engine);
            problems = GameContent.Check(engine.Resources);
            templates = problems.Any(p => p.Asset.StartsWith(nameof(Tumblewick.Data.LevelListData), StringComparison.Ordinal) && !p.Warning)
                ? []
                : [.. LevelRun.Templates(engine).Select(t => t.Name)];
        }
        finally
        {
            engine.Shutdown();
        }
        int passable = 0;
        if (playTemplates)
            foreach (var template in templates)
            {
                if (Passes(template, out var lost)) passable++;
                else problems.Add(new ContentProblem($"segment template '{template}'", "passability", $"was not passed by the bot at skill 1 in {Tries} runs ({lost})", Warning: !strict));
            }
        foreach (var problem in problems) output.WriteLine($"{(problem.Warning ? "warning" : "error")}: {problem}");
        int errors = problems.Count(p => !p.Warning);
        string runs = playTemplates ? $"; {passable} of {templates.Count} segment templates passed by the bot" : "";
        output.WriteLine($"validate-content: {errors} errors, {problems.Count - errors} warnings{runs} ({clock.Elapsed.TotalSeconds:F1} s)");
        return errors > 0 ? ExitCode.BadContent : ExitCode.Done;
    }

    // A short level of the start, the template and the end; passed when the coin crosses the finish line.
    private static bool Passes(string template, out string lost)
    {
        var causes = new List<string>();
        for (int seed = 1; seed <= Tries; seed++)
        {
            var run = LevelRun.Play(1, 0, seed, 1, template: template);
            if (run.Completed)
            {
                lost = "";
                return true;
            }
            causes.Add(run.TimedOut ? "timed out" : run.DeathKind == "fall" ? "fell" : $"hit {run.DeathObstacle} ({run.DeathKind})");
        }
        lost = string.Join("; ", causes);
        return false;
    }
}
