/*
 * Takes the parsed options through one whole session and turns the outcome into an exit code. Run
 * first makes the checks that can refuse to start, then opens and locks the data folder, loads the
 * preference store, builds the engine on it and configures the simulated services before
 * installing the game. RunDesktop or RunHeadless then drives the frames until the run ends, and
 * Run reports from the store whether progress was saved. The folder lock is held from its opening
 * until Run returns, so the store is used only under it.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using Engine.Input;
using Engine.Net;
using Engine.Storage;
using Tumblewick.Simulation;
using Tumblewick.App.Autoplay;

namespace Tumblewick.App;

/// <summary>Builds the engine for the command line's options, installs the game and runs it in a window or headless.</summary>
public static class GameApp
{
    /// <summary>Runs the game to its end and returns the process exit code.</summary>
    public static int Run(AppOptions options)
    {
        // A null result means the environment could not be applied, and the out text says why.
        // From here on only the merged options count, so this has to come before the first check
        // that reads them.
        if (AppEnvironment.Apply(options, Environment.GetEnvironmentVariable, out var environmentProblem) is not { } withEnvironment)
        {
            Console.Error.WriteLine($"Tumblewick: {environmentProblem}");
            return ExitCode.Usage;
        }
        options = withEnvironment;
        // Headless is tested first, so a machine without a display can still do a headless run.
        if (!options.Headless && DesktopHost.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"Tumblewick cannot open its window: {reason}.");
            return ExitCode.NoDisplay;
        }
        if (!options.Headless && options.Screenshot is { } shot && ScreenshotProblem(shot) is { } problem)
        {
            Console.Error.WriteLine($"Tumblewick cannot save the screenshot to '{shot}': {problem}");
            return ExitCode.Usage;
        }
        InputScript? script = null;
        if (options.InputScript is { } scriptPath)
        {
            // A missing, unreadable or malformed script ends the run here, before the data folder
            // is created or locked; other exceptions pass up to the caller.
            try { script = InputScript.Load(scriptPath); }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Tumblewick cannot use the input script: {e.Message}");
                return ExitCode.Usage;
            }
        }

        using var folder = DataFolder.TryOpen(DataDirectory.Resolve(options.DataDir), out var folderError);
        if (folder is null)
        {
            Console.Error.WriteLine(folderError);
            return ExitCode.Usage;
        }
        // A player's terminal gets one start line, warnings and errors; scripted runs and --verbose get every line.
        var least = options.Verbose || options.Headless ? LogLevel.Info : LogLevel.Warning;
        // Opening the store needs a logger, but the engine that owns the real one needs the store,
        // so this one covers the gap. No engine clock exists yet, hence the constant time 0.
        var bootLog = new Logger(() => 0f);
        bootLog.AddSink(new ConsoleLogSink(least));
        var store = PreferenceStore.Open(folder.Path, bootLog);
        if (folder.ReadOnly)
            bootLog.Warning($"Tumblewick cannot write to its data folder '{folder.Path}': the game plays on from the progress stored there, but progress will NOT be saved (choose another folder with --data-dir)");
        var engine = new GameEngine(options.Seed ?? Environment.TickCount, store);
        engine.Log.AddSink(new ConsoleLogSink(least));
        engine.Log.Info($"Tumblewick starting; progress is stored in {store.FilePath}");
        // At the Warning level the sink drops the Info line above, so the one start line is
        // written straight to the console.
        if (least > LogLevel.Info) Console.Out.WriteLine($"Tumblewick: progress is stored in {store.FilePath} (--verbose shows the full log)");
        // The last window's place and size, unless the command line sets the size; headless runs keep the defaults.
        var remembered = options.Headless ? null : WindowMemory.Load(folder.Path, engine.Log);
        // Width and height are settled separately: with a given width of 800 and a remembered
        // window of 600 by 1000, the result is 800 by 1000. Neither is null afterwards, which
        // RunDesktop relies on when it reads their Value.
        options = options with { Width = options.Width ?? remembered?.Width ?? 540, Height = options.Height ?? remembered?.Height ?? 960 };
        engine.Screen.Resize(options.Width.Value, options.Height.Value);
        if (script is not null) engine.Input.AddSource(script);

        var ads = AdSimulation.Of(engine);
        ads.Mode = options.Ads;
        // Nobody watches a headless run: its videos are short, so scripted runs get past them quickly.
        ads.VideoSeconds = options.Headless ? 3f : 5f;
        Connectivity.Of(engine).Probe = Connectivity.Parse(options.Network ?? "online", out _)!;
        AnalyticsSimulation.Of(engine).EngagementGroup = options.AbGroup;
        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            // Without a seed the bot falls back to 1, while the engine above takes the tick count,
            // so only a given seed fixes both.
            bot = new AutoplayBot(options.AutoplaySkill, options.Seed ?? 1);
            engine.Input.AddSource(bot);
        }

        // Comes after the input sources, ads, network and analytics group are set, so these are
        // already in place when the game is installed.
        GameInstaller.Install(engine);

        // Declared after the folder and therefore disposed before it: the signal handling ends
        // while the lock is still held.
        using var signals = new QuitSignals(engine);

        bool screenshotMissing = options.Headless ? RunHeadless(engine, options) : RunDesktop(engine, options, folder.Path, remembered);

        // A store still dirty after the run holds changes that were not written. This is asked
        // first, so a read-only folder with unsaved changes is reported as a failed save and not
        // as having nothing new.
        engine.Log.Info(store.IsDirty
            ? $"Tumblewick stopped after {engine.Time.FrameCount} frames; progress could NOT be saved to {store.FilePath} (see the error above)"
            : folder.ReadOnly
                ? $"Tumblewick stopped after {engine.Time.FrameCount} frames; nothing new to save, and {folder.Path} is read-only"
                : $"Tumblewick stopped after {engine.Time.FrameCount} frames; progress saved in {store.FilePath}");
        if (bot is not null) engine.Log.Info($"Autoplay: {bot.Completed} levels completed, {bot.Failed} runs failed");
        if (options.Timings) Console.Out.WriteLine(engine.Timings.Report());
        if (screenshotMissing)
        {
            Console.Error.WriteLine($"Tumblewick could not save the screenshot to '{options.Screenshot}' (see the error above).");
            return ExitCode.Usage;
        }
        return ExitCode.Done;
    }

    // Checked before the window opens, so a bad path fails at once instead of after the whole run.
    private static string? ScreenshotProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder.";
            // A missing parent folder is created here and stays, so the later save finds it.
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            // Noted before the probe, because OpenOrCreate makes the file when it is missing. Only
            // a file made by the probe is deleted; an existing one is neither truncated nor
            // removed.
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    // Both runners return true when a screenshot was asked for and not saved.
    private static bool RunDesktop(GameEngine engine, AppOptions options, string folder, WindowPlacement? remembered)
    {
        var host = new DesktopHost(engine, new DesktopOptions
        {
            Width = options.Width!.Value,
            Height = options.Height!.Value,
            Position = remembered is { } at ? (at.X, at.Y) : null,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FixedDelta = options.FixedDelta,
            Msaa = options.Msaa,
        });
        DesktopWiring.Configure(host, engine);
        try { host.Run(); }
        finally
        {
            // In a finally block, so the window's place is remembered even when the run throws;
            // with no placement known, the stored one is left alone.
            if (host.LastPlacement is { } placement) WindowMemory.Save(folder, placement, engine.Log);
        }
        // With Frames at 0 a screenshot is not reported as missing, even if none was taken.
        return options.Screenshot is not null && options.Frames > 0 && host.Renderer.LastScreenshot is null;
    }

    private static bool RunHeadless(GameEngine engine, AppOptions options)
    {
        if (options.Screenshot is not null)
            engine.Log.Warning("--screenshot is ignored with --headless: nothing is drawn.");
        var clock = Stopwatch.StartNew();
        double last = 0;
        try
        {
            // Frames at 0 means no limit, and a quit request is noticed before the next tick, not
            // in the middle of one.
            for (int frame = 0; (options.Frames == 0 || frame < options.Frames) && !engine.QuitRequested; frame++)
            {
                // A fixed step skips the clock and the sleep, so frames run as fast as they can:
                // 600 frames at 0.02 simulate 12 seconds however long they take.
                if (options.FixedDelta is { } fixedDelta)
                {
                    engine.Tick(fixedDelta);
                    continue;
                }
                // Real-time pacing at the target frame rate.
                double target = 1.0 / Math.Max(1, engine.Time.TargetFrameRate);
                double now = clock.Elapsed.TotalSeconds;
                if (now - last < target) Thread.Sleep(TimeSpan.FromSeconds(target - (now - last)));
                // Measured again after the sleep, so the tick gets the time that really passed,
                // including any oversleep. At 60 frames per second, 5 ms of work leaves a sleep of
                // about 11.7 ms.
                now = clock.Elapsed.TotalSeconds;
                engine.Tick((float)(now - last));
                last = now;
            }
        }
        finally
        {
            // Runs even when a tick throws, and before Run asks the store whether anything is
            // unsaved.
            engine.Shutdown();
        }
        return false;
    }
}
