/*
 * Drives the whole game from one loop: a bot is added as an input source, the engine ticks in
 * fixed 1/60 s steps, and the loop reads progress between ticks from the funnel's level index and
 * the bot's Completed and Failed counters. Timed wraps the bot so its share can be subtracted from
 * a tick's time, and LastLine keeps the newest log message to label slow frames. RunManager's
 * events switch the finish-line measurement on and off. Run ends when the level index reaches the
 * requested count or the frame cap is hit, then prints its figures.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Input;
using Tumblewick.App.Autoplay;
using Tumblewick.Boot;
using Tumblewick.Components;

namespace Bench.Game;

/// <summary>
/// The bot plays levels 0 to N-1 headless in one process, level after level through the tunnel, retrying failures.
/// Prints the share of levels completed at the first attempt, the bot's own cost per frame beside the whole frame's,
/// and the frame cost from each finish line to the next level's start against the 4 ms budget.
/// </summary>
public static class AutoplayHarness
{
    private const double FinishBudgetMs = 4;

    private sealed class LastLine : ILogSink
    {
        public string Text = "";

        public void Write(in LogEntry entry) => Text = entry.Message;
    }

    private sealed class Timed(IInputSource inner) : IInputSource
    {
        /// <summary>
        /// Holds the latest poll only and is overwritten by each one, so Run reads it right after
        /// the tick it belongs to.
        /// </summary>
        public double LastMs;

        public void Poll(InputState input, GameEngine engine)
        {
            long start = Stopwatch.GetTimestamp();
            inner.Poll(input, engine);
            LastMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>Runs the harness: `autoplay [levels] [skill] [seed]`; prints the figures and returns 0 when every level was reached.</summary>
    public static int Run(string[] args)
    {
        int levels = args.Length > 1 ? int.Parse(args[1]) : 31;
        // Invariant culture makes "0.5" parse the same whatever the machine's locale.
        float skill = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        int seed = args.Length > 3 ? int.Parse(args[3]) : 3;
        var engine = new GameEngine(seed);
        // AUTOPLAY_LOG=1 prints the game's log, to see where the bot fails.
        if (Environment.GetEnvironmentVariable("AUTOPLAY_LOG") == "1") engine.Log.AddSink(new ConsoleLogSink());
        var lastLine = new LastLine();
        engine.Log.AddSink(lastLine);
        var bot = new AutoplayBot(skill, seed);
        var timed = new Timed(bot);
        engine.Input.AddSource(timed);
        GameBootstrap.Install(engine);
        engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);

        // Failures and the final success both count, so a level passed after two failures ends at
        // 3.
        var attempts = new int[levels];
        var firstTry = new bool[levels];
        var frameMs = new List<double>();
        var botMs = new List<double>();
        var finishMs = new List<double>();
        var slowest = new List<(double Ms, string Line)>();
        bool inFinish = false;
        int lastCompleted = 0, lastFailed = 0, frames = 0;
        // 144,000 ticks, or 40 minutes of game time, so a bot that gets stuck still ends the run.
        const int maxFrames = 60 * 60 * 40;
        RunManager? hooked = null;
        while (frames++ < maxFrames)
        {
            var run = RunManager.Instance;
            // Subscribes once per RunManager instance; without the comparison, handlers would pile
            // up every frame, and a replaced manager needs its own.
            if (run is not null && run != hooked)
            {
                hooked = run;
                run.RunCompleted += (_, _) => inFinish = true;
                run.RunStarting += (_, _) => inFinish = false;
            }
            int level = run?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? 0;
            if (level >= levels)
            {
                // The last level counts as soon as the funnel moved past it, before its completed screen shows.
                firstTry[levels - 1] = attempts[levels - 1]++ == 0;
                break;
            }
            // Clearing the stage timings before each finish frame keeps the means read below from
            // averaging over earlier frames.
            if (inFinish) engine.Timings.Reset();
            long start = Stopwatch.GetTimestamp();
            engine.Tick(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first 120 ticks are left out of the timings as warm-up, though attempts are
            // still counted during them.
            if (frames > 120)
            {
                frameMs.Add(ms);
                botMs.Add(timed.LastMs);
                // The flag is read after the tick, so a frame that raises RunCompleted is included
                // and one that raises RunStarting is not.
                if (inFinish)
                {
                    finishMs.Add(ms - timed.LastMs);
                    var stages = string.Join(" ", Enum.GetValues<FrameStage>().Select(st => (st, engine.Timings.MeanMilliseconds(st)))
                        .Where(x => x.Item2 > 0.3).Select(x => $"{x.st} {x.Item2:F1}"));
                    // The collection counts are totals since the process started; compare lines to
                    // see whether one ran in between.
                    slowest.Add((ms - timed.LastMs, $"{lastLine.Text} [{stages}] gen0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}"));
                    // Trimming to five bounds the list without changing the final top five, as
                    // anything dropped was already beaten by five slower frames.
                    if (slowest.Count > 64) slowest = slowest.OrderByDescending(x => x.Ms).Take(5).ToList();
                }
            }
            if (bot.Failed != lastFailed)
            {
                lastFailed = bot.Failed;
                if (level < levels) attempts[level]++;
            }
            if (bot.Completed != lastCompleted)
            {
                lastCompleted = bot.Completed;
                // The completed screen shows after the level index advanced.
                int done = level - 1;
                // With no run manager level reads 0 and done is -1, which this check rejects.
                if (done >= 0 && done < levels)
                {
                    firstTry[done] = attempts[done] == 0;
                    attempts[done]++;
                }
            }
        }
        int reached = Math.Min(levels, RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? 0);
        int first = firstTry.Count(f => f);
        Console.WriteLine($"levels 0..{levels - 1} at skill {skill}: {reached} completed, {first} at the first attempt ({100.0 * first / levels:F1} %), {attempts.Sum()} attempts in {frames} frames");
        Console.WriteLine($"attempts per level: {string.Join(" ", attempts)}");
        static string Stats(List<double> v)
        {
            if (v.Count == 0) return "none";
            // Sorts a copy; for 200 values the p99 index is 198, and truncation keeps it within
            // the list.
            var s = v.OrderBy(x => x).ToList();
            return $"mean {s.Average():F3} ms, p99 {s[(int)(s.Count * 0.99)]:F3} ms, max {s[^1]:F3} ms";
        }
        Console.WriteLine($"whole frame: {Stats(frameMs)}");
        Console.WriteLine($"bot's poll:  {Stats(botMs)}; mean ratio to the frame {botMs.Average() / frameMs.Average():F3}");
        double finishMax = finishMs.Count > 0 ? finishMs.Max() : 0;
        Console.WriteLine($"finish line to next level start (logic without the bot, {finishMs.Count} frames): {Stats(finishMs)}; max / {FinishBudgetMs} ms budget = {finishMax / FinishBudgetMs:F2}");
        foreach (var (ms, line) in slowest.OrderByDescending(x => x.Ms).Take(5))
            Console.WriteLine($"  slow finish frame {ms:F2} ms, last log line: {line}");
        if (reached < levels && Coin.Instance is { } coin)
            Console.WriteLine($"stopped with the coin at {coin.Transform.Position}, alive {coin.alive}, stick connected {Joystick.Instance?.Connected}, hud {LevelInterfaceManager.Instance?.IsLevelHudShown}");
        return reached >= levels ? 0 : 1;
    }
}
