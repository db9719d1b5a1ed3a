using System.Diagnostics;
using Bench.Game;
using Engine.Core;
using Engine.Storage;
using Tumblewick.Components;

namespace Bench.Engine;

/// <summary>
/// What a flush of the preference store costs next to a frame: plays the game headless on a store in a real folder
/// and times, in the same run, frames of play and flushes of the store as the game leaves it (plus a long played-level
/// history), each flush a full atomic write with fsync. Prints both and their ratios to the mean frame and the 16.7 ms budget.
/// </summary>
public static class StoreFlushHarness
{
    private const double FrameBudgetMs = 1000.0 / 60;

    /// <summary>Runs the harness: `store-flush [flushes] [folder]`; the folder defaults to one under the working directory (a real disk, unlike /tmp on many systems).</summary>
    public static int Run(string[] args)
    {
        int flushes = args.Length > 1 ? int.Parse(args[1]) : 200;
        var folder = args.Length > 2 ? args[2] : Path.Combine(Environment.CurrentDirectory, ".bench-store-" + Environment.ProcessId);
        try
        {
            var store = PreferenceStore.Open(folder, new Logger(() => 0));
            var engine = new GameEngine(3, store);
            if (PlayStart.Begin(engine) is not { } host) return 1;
            var frames = new List<double>();
            for (int i = 0; i < 360 && (i < 60 || Coin.Instance?.alive == true); i++)
            {
                host.Move(0.5f + 0.08f * MathF.Sin(i * 0.05f), 0.3f);
                long start = Stopwatch.GetTimestamp();
                engine.Tick(1f / 60f);
                if (i >= 60) frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            // A long-time player's store: the game's keys plus a flag per played level.
            for (int level = 0; level < 300; level++) store.SetInt("played_level" + level, 1);

            var times = new List<double>(flushes);
            for (int i = 0; i < flushes + 10; i++)
            {
                store.SetInt("currency", i);
                long start = Stopwatch.GetTimestamp();
                store.Flush();
                if (i >= 10) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (store.IsDirty || frames.Count == 0)
            {
                Console.Error.WriteLine(store.IsDirty ? "the last flush failed" : "the coin was never alive after warm-up");
                return 1;
            }
            times.Sort();
            frames.Sort();
            double frame = frames.Average(), mean = times.Average(), p95 = times[(int)(times.Count * 0.95)];
            Console.WriteLine($"store: {store.Keys.Count} keys, {new FileInfo(store.FilePath!).Length} bytes, in {folder}");
            Console.WriteLine($"frame of play (logic + physics): mean {frame:F3} ms over {frames.Count} frames");
            Console.WriteLine($"flush (write, fsync, rename): mean {mean:F3} ms, median {times[times.Count / 2]:F3} ms, p95 {p95:F3} ms over {times.Count}");
            Console.WriteLine($"flush / frame of play: mean {mean / frame:F2}x, p95 {p95 / frame:F2}x");
            Console.WriteLine($"flush / 16.7 ms frame budget: mean {mean / FrameBudgetMs:P1}, p95 {p95 / FrameBudgetMs:P1}");
            return 0;
        }
        finally
        {
            if (args.Length <= 2 && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
