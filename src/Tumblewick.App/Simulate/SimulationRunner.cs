using System.Diagnostics;
using System.Text.Json;

namespace Tumblewick.App.Simulate;

/// <summary>
/// Plays every run of the range in worker processes of this same program, one per core (the engine and the game
/// keep process-wide statics, so one engine per process), handing each worker its next job as it answers, and
/// reports progress as levels finish.
/// </summary>
public static class SimulationRunner
{
    /// <summary>Plays all runs now and returns their records in level and run order; a worker that fails throws.</summary>
    public static List<RunRecord> Run(SimulateOptions options, TextWriter progress)
    {
        var jobs = new Queue<(int Level, int Run)>();
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
            for (int run = 0; run < options.Runs; run++) jobs.Enqueue((level, run));
        int total = jobs.Count, levels = options.LastLevel - options.FirstLevel + 1;
        int workers = Math.Clamp(options.Workers > 0 ? options.Workers : Environment.ProcessorCount, 1, Math.Max(1, total));
        var records = new List<RunRecord>();
        var perLevel = new Dictionary<int, int>();
        var gate = new object();
        var clock = Stopwatch.StartNew();
        int levelsDone = 0;

        bool Next(out (int Level, int Run) job)
        {
            lock (gate) return jobs.TryDequeue(out job);
        }

        void Done(RunRecord record)
        {
            lock (gate)
            {
                records.Add(record);
                perLevel[record.Level] = perLevel.GetValueOrDefault(record.Level) + 1;
                if (perLevel[record.Level] != options.Runs) return;
                levelsDone++;
                double elapsed = clock.Elapsed.TotalSeconds;
                double left = elapsed / records.Count * (total - records.Count);
                progress.WriteLine($"simulate: level {record.Level} done ({levelsDone}/{levels} levels, {records.Count}/{total} runs, {elapsed:F0} s so far, about {left:F0} s left)");
            }
        }

        var threads = Enumerable.Range(0, workers).Select(_ => Task.Run(() => Serve(options, Next, Done))).ToArray();
        Task.WaitAll(threads);
        return records.OrderBy(r => r.Level).ThenBy(r => r.Run).ToList();
    }

    private delegate bool NextJob(out (int Level, int Run) job);

    private static void Serve(SimulateOptions options, NextJob next, Action<RunRecord> done)
    {
        using var worker = Process.Start(WorkerStart(options)) ?? throw new InvalidOperationException("the simulate worker could not be started");
        var errors = worker.StandardError.ReadToEndAsync();
        try
        {
            while (next(out var job))
            {
                worker.StandardInput.WriteLine($"{job.Level} {job.Run} {options.SeedOf(job.Level, job.Run)}");
                worker.StandardInput.Flush();
                var line = worker.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException($"a simulate worker stopped on level {job.Level} run {job.Run}: {errors.Result.Trim()}");
                done(JsonSerializer.Deserialize<RunRecord>(line, SimulationJson.Options)
                    ?? throw new InvalidOperationException($"a simulate worker answered '{line}'"));
            }
        }
        finally
        {
            worker.StandardInput.Close();
            if (!worker.WaitForExit(5000)) worker.Kill();
        }
    }

    // This same program again, the way it was started: an app host, or the runtime with the app's assembly.
    private static ProcessStartInfo WorkerStart(SimulateOptions options)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(SimulationRunner).Assembly.Location);
        foreach (var arg in new[] { "simulate", "--worker", "--skill", options.Skill.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        if (options.AbGroup is { } group)
        {
            start.ArgumentList.Add("--ab-group");
            start.ArgumentList.Add(group);
        }
        return start;
    }
}
