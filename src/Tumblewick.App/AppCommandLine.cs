/*
 * Turns command-line arguments into an AppOptions record and starts the game or one of two
 * subcommands. One table, Bindings, drives both halves: Root registers its options on the root
 * command, and Read later folds the same entries over a fresh AppOptions to collect what was
 * given. Parse stops at the record or the error messages and starts nothing, while Run goes on to
 * invoke the action that the arguments selected. Both use the same command and parser
 * configuration, so they accept the same input. The static fields depend on their textual order,
 * since building the command reads the table.
 */
using System.CommandLine;
using Tumblewick.App.Simulate;
using Tumblewick.App.Validate;
using Tumblewick.Components;
using Tumblewick.Simulation;

namespace Tumblewick.App;

/// <summary>The game's command line: every option, the values it accepts and where it lands in <see cref="AppOptions"/>.</summary>
public static class AppCommandLine
{
    /// <summary>
    /// Holds the option by its untyped base so that options of different value types fit in one
    /// array; the typed read is hidden inside Apply.
    /// </summary>
    private sealed record Binding(Option Option, Func<ParseResult, AppOptions, AppOptions> Apply);

    // One line per option: how it is read and which field of the options it sets.
    private static readonly Binding[] Bindings =
    [
        Bind(CheckedOption.Path("--data-dir", "Folder of the preference store (default: $TUMBLEWICK_DATA_DIR, else $XDG_DATA_HOME/tumblewick or ~/.local/share/tumblewick).", "a folder path"), (o, v) => o with { DataDir = v }),
        Bind(CheckedOption.WholeNumber("--seed", "Seed of the random source, to reproduce a run."), (o, v) => o with { Seed = v }),
        Bind(CheckedOption.WholeNumber("--frames", "Quit after this many frames (0 = run until closed).", min: 0), (o, v) => o with { Frames = v }),
        Bind(CheckedOption.Path("--screenshot", "Save the last frame as a PNG file."), (o, v) => o with { Screenshot = v }),
        Bind(CheckedOption.Path("--input", "Replay a timed input script."), (o, v) => o with { InputScript = v }),
        Bind(CheckedOption.Flag("--headless", "Run without a window, GL or audio device."), (o, v) => o with { Headless = v }),
        Bind(CheckedOption.WholeNumber("--width", "Window width in pixels (default: the last window's, else 540; clamped to the screen).", min: 64), (o, v) => o with { Width = v }),
        Bind(CheckedOption.WholeNumber("--height", "Window height in pixels (default: the last window's, else 960; clamped to the screen).", min: 64), (o, v) => o with { Height = v }),
        Bind(CheckedOption.Seconds("--fixed-delta", "Step every frame by this many seconds instead of real time.", max: 1f), (o, v) => o with { FixedDelta = v }),
        Bind(CheckedOption.Choice("--msaa", "Multisampled edges: auto (on for a hardware GL renderer, off for a software one, with an edge filter instead), on or off.", ("auto", Engine.Desktop.MsaaMode.Auto), ("on", Engine.Desktop.MsaaMode.On), ("off", Engine.Desktop.MsaaMode.Off)), (o, v) => o with { Msaa = v }),
        Bind(CheckedOption.Flag("--verbose", "Write every log line to the terminal (a window run shows only warnings and errors; --headless always writes every line)."), (o, v) => o with { Verbose = v }),
        Bind(CheckedOption.Flag("--timings", "Print the per-stage frame timings when quitting."), (o, v) => o with { Timings = v }),
        Bind(CheckedOption.Choice("--ads", "Simulated advertisements: simulate (videos and interstitials play as overlays), none (nothing ready) or fail (videos fail).", ("simulate", AdsMode.Simulate), ("none", AdsMode.None), ("fail", AdsMode.Fail)), (o, v) => o with { Ads = v }),
        Bind(CheckedOption.Of("--network", $"How the game tests its connection: online (default), offline, or an https address fetched every 5 s (default: ${AppEnvironment.Network}, else online).", AppEnvironment.NetworkAccepts, AppEnvironment.CheckNetwork), (o, v) => o with { Network = v }),
        Bind(CheckedOption.Flag("--offline", "Play offline: the same as --network offline."), (o, v) => v ? o with { Network = "offline" } : o),
        Bind(CheckedOption.Of("--ab-group", $"The A/B group the simulated analytics answers with; {LevelOptimizationConfig.AbTest.active} plays the optimised level list (default: ${AppEnvironment.AbGroup}, else none: the control group).", AppEnvironment.AbGroupAccepts, AppEnvironment.CheckAbGroup), (o, v) => o with { AbGroup = v }),
        Bind(CheckedOption.Flag("--autoplay", "Let a bot play level after level through the input path."), (o, v) => o with { Autoplay = v }),
        Bind(CheckedOption.Number("--autoplay-skill", "Share of obstacles the bot judges right (default 1).", 0f, 1f), (o, v) => o with { AutoplaySkill = v }),
    ];

    /// <summary>
    /// Must stay below Bindings: static fields initialise in textual order, and Root loops over
    /// that array, which would still be null if this came first.
    /// </summary>
    private static readonly RootCommand Command = Root();

    // An argument starting with '@' is a value like any other, never a file whose lines become more arguments.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// An option with no parse result leaves the record as it was, so the defaults declared in
    /// AppOptions survive. This keeps "not given" apart from a given zero: --seed 0 sets Seed to 0,
    /// while no --seed leaves it null.
    /// </summary>
    private static Binding Bind<T>(Option<T> option, Func<AppOptions, T, AppOptions> apply) =>
        new(option, (result, options) => result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!));

    /// <summary>Reads the arguments: the options, or one error line per bad option (options null); both empty for help, version or a subcommand.</summary>
    public static (AppOptions? Options, IReadOnlyList<string> Errors) Parse(string[] args)
    {
        var result = Command.Parse(args, Configuration);
        // Errors are tested before the action, so a bad option is reported even next to a
        // subcommand. Distinct collapses a message that was raised more than once.
        if (result.Errors.Count > 0) return (null, result.Errors.Select(e => e.Message).Distinct().ToArray());
        // Help, version or a subcommand is not a game run: the game's option values are then never checked.
        if (result.Action is not null && result.Action != Command.Action) return (null, []);
        return (Read(result), []);
    }

    /// <summary>Parses the arguments and runs the game, or prints help or the errors; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        var parsed = Command.Parse(args, Configuration);
        // Errors are handled before Invoke, which would otherwise run the library's own error
        // action, with its own output and exit code.
        if (parsed.Errors.Count > 0)
        {
            foreach (var message in parsed.Errors.Select(e => e.Message).Distinct()) Console.Error.WriteLine($"Tumblewick: {message}");
            return ExitCode.Usage;
        }
        // Runs whichever action the parse selected: the game's from Root, a subcommand's, help or
        // version.
        return parsed.Invoke();
    }

    private static RootCommand Root()
    {
        var root = new RootCommand("Tumblewick: steer a rolling coin along the track.");
        // The very instances from the table are registered, because Bind's closures look results
        // up by option object; an equal copy would never be found.
        foreach (var binding in Bindings) root.Options.Add(binding.Option);
        root.Subcommands.Add(SimulateCommand.Build());
        root.Subcommands.Add(ValidateContentCommand.Build());
        // Read runs only when this action is invoked, so help or a subcommand never builds an
        // AppOptions here.
        root.SetAction(result => GameApp.Run(Read(result)));
        return root;
    }

    /// <summary>
    /// Applies the bindings in table order, not in the order typed, so a later entry wins over an
    /// earlier one that sets the same field. Both --network online --offline and the reverse end
    /// with Network "offline", because --offline sits after --network in the table.
    /// </summary>
    private static AppOptions Read(ParseResult result) =>
        Bindings.Aggregate(new AppOptions(), (options, binding) => binding.Apply(result, options));
}
