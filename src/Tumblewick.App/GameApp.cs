using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Desktop;
using Engine.Input;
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
        if (!options.Headless && DesktopHost.MissingDisplayReason() is { } reason)
        {
            Console.Error.WriteLine($"Tumblewick cannot open its window: {reason}.");
            return 3;
        }

        var bootLog = new Logger(() => 0f);
        bootLog.AddSink(new ConsoleLogSink());
        var dataDir = DataDirectory.Resolve(options.DataDir);
        var store = PreferenceStore.Open(dataDir, bootLog);
        var engine = new GameEngine(options.Seed ?? Environment.TickCount, store);
        engine.Log.AddSink(new ConsoleLogSink());
        engine.Log.Info($"Tumblewick starting; progress is stored in {store.FilePath}");
        engine.Screen.Resize(options.Width, options.Height);

        if (options.InputScript is { } scriptPath)
        {
            try { engine.Input.AddSource(InputScript.Parse(File.ReadAllText(scriptPath), scriptPath)); }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot use input script: {e.Message}");
                return 2;
            }
        }

        var ads = AdSimulation.Of(engine);
        ads.Mode = options.Ads;
        // Nobody watches a headless run: its videos are short, so scripted runs get past them quickly.
        ads.VideoSeconds = options.Headless ? 3f : 5f;
        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            bot = new AutoplayBot(options.AutoplaySkill, options.Seed ?? 1);
            engine.Input.AddSource(bot);
        }

        GameInstaller.Install(engine);

        // Ctrl+C and SIGTERM end the run through the normal quit path, so the store is flushed and nothing is lost.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        void RequestQuit(PosixSignalContext context)
        {
            context.Cancel = true;
            engine.Dispatcher.Post(engine.Quit);
        }

        if (options.Headless) RunHeadless(engine, options);
        else RunDesktop(engine, options);

        engine.Log.Info($"Tumblewick stopped after {engine.Time.FrameCount} frames; progress saved in {store.FilePath}");
        if (bot is not null) engine.Log.Info($"Autoplay: {bot.Completed} levels completed, {bot.Failed} runs failed");
        if (options.Timings) Console.Out.WriteLine(engine.Timings.Report());
        return 0;
    }

    private static void RunDesktop(GameEngine engine, AppOptions options)
    {
        var host = new DesktopHost(engine, new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FixedDelta = options.FixedDelta,
            Msaa = options.Msaa,
        });
        DesktopWiring.Configure(host, engine);
        host.Run();
    }

    private static void RunHeadless(GameEngine engine, AppOptions options)
    {
        if (options.Screenshot is not null)
            engine.Log.Warning("--screenshot is ignored with --headless: nothing is drawn.");
        var clock = Stopwatch.StartNew();
        double last = 0;
        try
        {
            for (int frame = 0; (options.Frames == 0 || frame < options.Frames) && !engine.QuitRequested; frame++)
            {
                if (options.FixedDelta is { } fixedDelta)
                {
                    engine.Tick(fixedDelta);
                    continue;
                }
                // Real-time pacing at the target frame rate.
                double target = 1.0 / Math.Max(1, engine.Time.TargetFrameRate);
                double now = clock.Elapsed.TotalSeconds;
                if (now - last < target) Thread.Sleep(TimeSpan.FromSeconds(target - (now - last)));
                now = clock.Elapsed.TotalSeconds;
                engine.Tick((float)(now - last));
                last = now;
            }
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
