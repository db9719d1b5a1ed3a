using System.Diagnostics;
using Engine.Core;
using Tumblewick.Components;

namespace Bench.Game;

/// <summary>
/// Frame cost of real play: boots the game headless, taps to start, steers gently and measures game logic plus
/// physics per frame and the bytes allocated per frame, while the coin is alive.
/// </summary>
public static class FrameCostHarness
{
    /// <summary>Runs the harness: `game-frames [frames] [seed]`; prints the figures and returns 0.</summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 1 ? int.Parse(args[1]) : 600;
        int seed = args.Length > 2 ? int.Parse(args[2]) : 3;
        var engine = new GameEngine(seed);
        if (PlayStart.Begin(engine) is not { } host) return 1;

        var times = new List<double>(frames);
        var perFrame = new List<long>(frames);
        long allocated = 0;
        int measured = 0;
        for (int i = 0; i < frames + 60; i++)
        {
            // A gentle weave keeps the steering path busy without aiming for the edges.
            host.Move(0.5f + 0.08f * MathF.Sin(i * 0.05f), 0.3f);
            if (i == 60) engine.Timings.Reset();
            // Stage figures cover the same frames as the totals: warm-up done, coin alive.
            if (i >= 60 && Coin.Instance?.alive != true) break;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Tick(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < 60) continue;
            times.Add(ms);
            perFrame.Add(bytes);
            allocated += bytes;
            measured++;
        }
        if (measured == 0)
        {
            Console.Error.WriteLine("the coin was never alive after warm-up");
            return 1;
        }
        times.Sort();
        Console.WriteLine($"frames measured while the coin was alive: {measured} of {frames}");
        Console.WriteLine($"frame (logic + physics): mean {times.Average():F3} ms, median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms");
        Console.WriteLine($"allocated: {allocated / (double)measured:F1} B per frame");
        // Steady rolling allocates nothing; the bytes come in the frames where something happens (a pickup, a segment
        // marker, a seam contact, the run's end), so the frames that allocate are listed apart.
        perFrame.Sort();
        int quiet = perFrame.Count(b => b == 0);
        Console.WriteLine($"frames allocating nothing: {quiet} of {measured} (median {perFrame[perFrame.Count / 2]} B); " +
                          $"the other {measured - quiet} frames allocate {perFrame.Where(b => b > 0).DefaultIfEmpty().Average():F0} B each on average, the largest {perFrame[^1]} B");
        Console.WriteLine(engine.Timings.Report());
        return 0;
    }
}
