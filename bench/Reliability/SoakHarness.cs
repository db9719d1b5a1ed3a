using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Storage;
using Tumblewick.App;
using Tumblewick.App.Autoplay;
using Tumblewick.Components;
using Tumblewick.Simulation;

namespace Bench.Reliability;

/// <summary>
/// Soak: consecutive levels played headless by the autoplay bot, in every advertisement mode, the modes side by side
/// in a process each. The bot takes revive offers and, when stuck on a level, the paid skip, as a player would.
/// Prints per mode the levels, failed runs, revives and skips, the longest run, exceptions and error lines, resident memory
/// and managed heap every 10 levels and the bytes allocated per frame; writes the memory series as CSV and an SVG plot.
/// </summary>
public static class SoakHarness
{
    private const float Delta = 1f / 60f;
    /// <summary>No run (start to completed or failed screen) may take longer in game time; a longer one is stuck.</summary>
    private const float RunBoundSeconds = 180f;
    /// <summary>Runs in a row without a level completed or skipped after which the loop counts as stuck (the bot can never pass it).</summary>
    private const int FailedRunsBound = 150;

    /// <summary>A frame in which the game allocates at least this much builds something (a level, a screen): counted apart.</summary>
    private const long HeavyFrameBytes = 64 * 1024;

    /// <summary>Error lines the game writes at error level on purpose, on every start: reported, not counted as failures.</summary>
    private static readonly string[] ExpectedErrorLines = ["Callback->OnInitSuc"];

    /// <summary>`soak [levels] [skill] [out-folder] [seed]`: runs every mode in a child process and prints the figures; 0 when every mode passes.</summary>
    public static int Run(string[] args)
    {
        int levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        string skill = args.Length > 2 ? args[2] : "0.7";
        string outDir = args.Length > 3 ? args[3] : Path.Combine(Path.GetTempPath(), "tumblewick-soak");
        string seed = args.Length > 4 ? args[4] : "5";
        Directory.CreateDirectory(outDir);
        var series = new Dictionary<string, List<(int Level, double RssMb, double HeapMb)>>();
        bool allPassed = true;
        // The modes play side by side, one process each; their lines are read as they come so no pipe fills up.
        string[] modes = ["simulate", "none", "fail"];
        var runs = modes.Select(mode => Task.Run(() =>
        {
            using var child = Process.Start(ChildProcess.Of("soak-run", mode, levels.ToString(CultureInfo.InvariantCulture), skill, seed))!;
            var stderr = child.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null) lines.Add(line);
            child.WaitForExit();
            return (Lines: lines, Err: stderr.Result);
        })).ToArray();
        Task.WaitAll(runs);
        for (int m = 0; m < modes.Length; m++)
        {
            var mode = modes[m];
            var points = series[mode] = new();
            string verdict = "no verdict (the child died)";
            foreach (var line in runs[m].Result.Lines)
            {
                if (line.StartsWith("MEM "))
                {
                    var p = line.Split(' ');
                    points.Add((int.Parse(p[1]), double.Parse(p[2], CultureInfo.InvariantCulture), double.Parse(p[3], CultureInfo.InvariantCulture)));
                }
                else if (line.StartsWith("PASS ") || line.StartsWith("FAIL ")) verdict = line;
                else if (line.StartsWith("  ") && !line.StartsWith("  progress")) Console.WriteLine($"[{mode}] {line.Trim()}");
            }
            string err = runs[m].Result.Err;
            if (!verdict.StartsWith("PASS")) allPassed = false;
            Console.WriteLine($"--ads {mode}: {verdict}");
            if (err.Length > 0) Console.WriteLine($"[{mode}] stderr: {err.Trim()}");
            Console.WriteLine($"[{mode}] resident MB per 10 levels: {string.Join(" ", points.Select(p => p.RssMb.ToString("F0", CultureInfo.InvariantCulture)))}");
            Console.WriteLine($"[{mode}] managed heap MB per 10 levels (after a full collection): {string.Join(" ", points.Select(p => p.HeapMb.ToString("F1", CultureInfo.InvariantCulture)))}");
        }
        WriteCsv(Path.Combine(outDir, "soak-memory.csv"), series);
        WriteSvg(Path.Combine(outDir, "soak-memory.svg"), series);
        Console.WriteLine($"memory series: {Path.Combine(outDir, "soak-memory.csv")}, plot: {Path.Combine(outDir, "soak-memory.svg")}");
        return allPassed ? 0 : 1;
    }

    /// <summary>`soak-run MODE levels skill seed`: the child, one mode's levels in this process; prints MEM lines and a verdict.</summary>
    public static int RunChild(string[] args)
    {
        var mode = args[1] switch { "none" => AdsMode.None, "fail" => AdsMode.Fail, _ => AdsMode.Simulate };
        int levels = int.Parse(args[2], CultureInfo.InvariantCulture);
        float skill = float.Parse(args[3], CultureInfo.InvariantCulture);
        int seed = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 5;
        var dir = Path.Combine(Path.GetTempPath(), "tumblewick-soak-" + Guid.NewGuid().ToString("N"));
        try { return Soak(mode, levels, skill, seed, dir); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static int Soak(AdsMode mode, int levels, float skill, int seed, string dir)
    {
        var log = new TallyLogSink();
        var store = PreferenceStore.Open(dir, new Logger(() => 0));
        var engine = new GameEngine(seed, store);
        engine.Log.AddSink(log);
        var ads = AdSimulation.Of(engine);
        ads.Mode = mode;
        ads.VideoSeconds = 3f;
        var bot = new MeteredInput(new AutoplayBot(skill, seed) { TakesOffers = true });
        engine.Input.AddSource(bot);
        GameInstaller.Install(engine);

        int runsSeen = 0, frame = 0, lastRunEnd = 0, longestRun = 0, nextReport = 10, passedSeen = 0, failsInARow = 0;
        int mostFailsInARow = 0, hardestLevel = 0;
        long allocated = 0, botAllocated = 0, measuredFrames = 0, quietFrames = 0, heavyFrames = 0, heavyBytes = 0;
        int boundFrames = (int)(RunBoundSeconds / Delta);
        string? stuck = null;
        bool bodiesShown = false;
        Report(0);
        while (bot.Passed < levels && stuck is null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread(), botBefore = bot.Allocated;
            engine.Tick(Delta);
            // The first level warms the JIT, pools and caches; allocation counts from the second on.
            if (bot.Passed >= 1)
            {
                long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before, botBytes = bot.Allocated - botBefore, gameBytes = frameBytes - botBytes;
                allocated += frameBytes;
                botAllocated += botBytes;
                measuredFrames++;
                if (gameBytes == 0) quietFrames++;
                if (gameBytes >= HeavyFrameBytes)
                {
                    heavyFrames++;
                    heavyBytes += gameBytes;
                }
            }
            frame++;
            if (log.FirstException is not null && !bodiesShown)
            {
                bodiesShown = true;
                ShowNonFiniteBodies(engine);
            }
            if (bot.Passed + bot.Failed != runsSeen)
            {
                runsSeen = bot.Passed + bot.Failed;
                longestRun = Math.Max(longestRun, frame - lastRunEnd);
                lastRunEnd = frame;
                failsInARow = bot.Passed != passedSeen ? 0 : failsInARow + 1;
                passedSeen = bot.Passed;
                if (failsInARow > mostFailsInARow) (mostFailsInARow, hardestLevel) = (failsInARow, RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel ?? -1);
            }
            if (frame % (int)(600 / Delta) == 0)
                Console.WriteLine($"  progress at {frame * Delta:F0} s of game time: {bot.Passed} levels, {bot.Failed} failed runs, {ChildProcess.ResidentBytes(Environment.ProcessId) / 1048576} MB resident");
            if (failsInARow > FailedRunsBound)
                stuck = $"{failsInARow} runs in a row failed after level {bot.Passed}";
            else if (frame - lastRunEnd > boundFrames)
            {
                if (Coin.Instance is { } coin)
                    Console.WriteLine($"  the coin: alive {coin.alive}, at {coin.Transform.Position}, velocity {coin.GetCurrentVelocity()}");
                stuck = $"no run ended for {RunBoundSeconds} s of game time after level {bot.Passed} ({bot.Failed} failed runs)";
            }
            else if (bot.Passed >= nextReport)
            {
                Report(bot.Passed);
                nextReport += 10;
            }
        }
        if (stuck is not null) Console.WriteLine($"  last log lines:\n    {string.Join("\n    ", log.Recent)}");
        if (log.FirstException is { } first) Console.WriteLine($"  the first exception, after the lines before it:\n    {first.Replace("\n", "\n    ")}");
        engine.Shutdown();
        // The tally is printed for a stuck run too: what went wrong before it got stuck matters most.
        int exceptions = 0, errors = 0;
        foreach (var ((level, line), count) in log.Problems.OrderByDescending(p => p.Key.Level))
        {
            bool expected = level == LogLevel.Error && ExpectedErrorLines.Contains(line);
            string note = expected ? " (written at error level on purpose, not counted)" : level == LogLevel.Warning ? " (shown, not counted)" : "";
            Console.WriteLine($"  {count}x {level}{note}: {line}");
            if (expected) continue;
            if (level == LogLevel.Exception) exceptions += count;
            else if (level == LogLevel.Error) errors += count;
        }
        double frames = Math.Max(1, measuredFrames);
        Console.WriteLine($"  most failed runs in a row on one level: {mostFailsInARow} (level index {hardestLevel})");
        Console.WriteLine($"  the game's own allocation: {quietFrames * 100.0 / frames:F1} % of frames allocate nothing; {heavyFrames} frames of {HeavyFrameBytes / 1024} KB or more " +
                          $"(level builds, screens) hold {heavyBytes * 100.0 / Math.Max(1, allocated - botAllocated):F0} % of it; the other frames average {(allocated - botAllocated - heavyBytes) / Math.Max(1.0, measuredFrames - heavyFrames):F1} B");
        string figures = $"{bot.Passed} levels ({bot.Completed} completed, {bot.Skipped} skipped), {bot.Failed} failed runs, {bot.Revives} revives, longest run {longestRun * Delta:F0} s of game time (bound {RunBoundSeconds:F0} s), " +
                         $"{exceptions} exceptions, {errors} error lines, {allocated / frames:F1} B allocated per frame over {measuredFrames} frames " +
                         $"({botAllocated / frames:F1} B of it by the bot's look-ahead, {(allocated - botAllocated) / frames:F1} B by the game)";
        bool pass = stuck is null && exceptions == 0 && errors == 0;
        Console.WriteLine(stuck is not null ? $"FAIL stuck: {stuck}; {figures}" : (pass ? "PASS " : "FAIL ") + figures);
        return pass ? 0 : 1;
    }

    // Where a first exception came from the physics, the bodies whose pose or motion is no longer a number say who.
    private static void ShowNonFiniteBodies(GameEngine engine)
    {
        static bool Finite(System.Numerics.Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        static bool FiniteQ(System.Numerics.Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;
        Console.WriteLine($"  at the first exception: level index {RunManager.Instance?.GetComponent<LevelFunnelManager>()?.CurrentLevel}, segment '{RunManager.Instance?.lastActiveSegment}'");
        foreach (var body in global::Engine.Physics.PhysicsWorld.Of(engine).Bodies)
        {
            var t = body.Transform;
            if (Finite(body.Jitter.Position) && FiniteQ(body.Jitter.Orientation) && Finite(body.Jitter.Velocity) && Finite(t.Position) && FiniteQ(t.Rotation)) continue;
            var path = new List<string>();
            for (var x = t; x is not null; x = x.Parent) path.Insert(0, x.SceneObject.Name);
            Console.WriteLine($"  non-finite body '{string.Join("/", path)}': jitter {body.Jitter.Position} {body.Jitter.Orientation} v {body.Jitter.Velocity}, transform {t.Position} {t.Rotation} local {t.LocalPosition} {t.LocalRotation}, components {string.Join(",", t.SceneObject.GetComponents<Component>().Select(c => c.GetType().Name))}");
        }
    }

    private static void Report(int level)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double rss = ChildProcess.ResidentBytes(Environment.ProcessId) / 1048576.0, heap = GC.GetTotalMemory(false) / 1048576.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"MEM {level} {rss:F1} {heap:F2}"));
    }

    private static void WriteCsv(string path, Dictionary<string, List<(int Level, double RssMb, double HeapMb)>> series)
    {
        var sb = new StringBuilder("mode,level,resident_mb,managed_heap_mb\n");
        foreach (var (mode, points) in series)
            foreach (var p in points) sb.Append(CultureInfo.InvariantCulture, $"{mode},{p.Level},{p.RssMb:F1},{p.HeapMb:F2}\n");
        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>Resident memory (solid) and managed heap (dashed) against levels, one colour per mode.</summary>
    private static void WriteSvg(string path, Dictionary<string, List<(int Level, double RssMb, double HeapMb)>> series)
    {
        const int w = 640, h = 360, left = 60, bottom = 40, top = 30, right = 110;
        var all = series.Values.SelectMany(p => p).ToList();
        if (all.Count == 0) return;
        double maxLevel = Math.Max(1, all.Max(p => p.Level)), maxMb = Math.Max(1, all.Max(p => p.RssMb)) * 1.1;
        double X(double level) => left + level / maxLevel * (w - left - right);
        double Y(double mb) => h - bottom - mb / maxMb * (h - bottom - top);
        string[] colours = ["#d62728", "#1f77b4", "#2ca02c"];
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        sb.Append("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{left}\" y=\"18\">Soak memory (MB) per levels passed: resident solid, managed heap dashed</text>\n");
        sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{left}\" y1=\"{h - bottom}\" x2=\"{w - right}\" y2=\"{h - bottom}\" stroke=\"black\"/><line x1=\"{left}\" y1=\"{top}\" x2=\"{left}\" y2=\"{h - bottom}\" stroke=\"black\"/>\n");
        for (int i = 0; i <= 4; i++)
        {
            double mb = maxMb * i / 4, level = maxLevel * i / 4;
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{left - 8}\" y=\"{Y(mb) + 4:F0}\" text-anchor=\"end\">{mb:F0}</text>");
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(level):F0}\" y=\"{h - bottom + 16}\" text-anchor=\"middle\">{level:F0}</text>\n");
        }
        int c = 0;
        foreach (var (mode, points) in series)
        {
            var colour = colours[c++ % colours.Length];
            // Segments rather than polylines: simple SVG renderers (ImageMagick's own) draw stray chords across polylines.
            for (int i = 1; i < points.Count; i++)
            {
                var (a, b) = (points[i - 1], points[i]);
                sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(a.Level):F1}\" y1=\"{Y(a.RssMb):F1}\" x2=\"{X(b.Level):F1}\" y2=\"{Y(b.RssMb):F1}\" stroke=\"{colour}\" stroke-width=\"2\"/>");
                sb.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(a.Level):F1}\" y1=\"{Y(a.HeapMb):F1}\" x2=\"{X(b.Level):F1}\" y2=\"{Y(b.HeapMb):F1}\" stroke=\"{colour}\" stroke-width=\"2\" stroke-dasharray=\"6 4\"/>\n");
            }
            sb.Append(CultureInfo.InvariantCulture, $"<text x=\"{w - right + 10}\" y=\"{top + 20 * c}\" fill=\"{colour}\">--ads {mode}</text>\n");
        }
        sb.Append("</svg>\n");
        File.WriteAllText(path, sb.ToString());
    }
}
