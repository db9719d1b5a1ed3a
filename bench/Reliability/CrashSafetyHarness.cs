using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;
using Tumblewick.App;
using Tumblewick.App.Autoplay;
using Tumblewick.Components;
using Tumblewick.Simulation;

namespace Bench.Reliability;

/// <summary>
/// Crash safety: a headless game plays with the autoplay bot and saves while it goes, and is killed with SIGKILL at
/// random moments, again and again on the same store. After each kill the store file must be a valid state, the one
/// last saved or a newer one, and the balance may go back at most by what was earned since the last save; the next
/// launch must load exactly what the file holds.
/// </summary>
public static class CrashSafetyHarness
{
    private const string Currency = "currency";

    private static readonly TimeSpan SaveWaitBound = TimeSpan.FromSeconds(30);

    /// <summary>`crash-safety [kills] [seed]`: prints one line per problem and the summary; 0 when every kill left a sound store.</summary>
    public static int Run(string[] args)
    {
        int kills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        var random = new Random(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 11);
        var dir = Path.Combine(Path.GetTempPath(), "tumblewick-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "preferences.json");
        int problems = 0, saves = 0, killsWithSaves = 0;
        int? expectedLoad = null;
        long maxLost = 0, maxUnsaved = 0;
        try
        {
            for (int k = 0; k < kills; k++)
            {
                var lines = new ConcurrentQueue<string>();
                int savesSeen = 0;
                using var child = new Process { StartInfo = ChildProcess.Of("crash-run", dir, (k + 1).ToString(CultureInfo.InvariantCulture)) };
                child.OutputDataReceived += (_, e) =>
                {
                    if (e.Data is null) return;
                    lines.Enqueue(e.Data);
                    if (e.Data.StartsWith("SAVED ", StringComparison.Ordinal)) Interlocked.Increment(ref savesSeen);
                };
                child.Start();
                child.BeginOutputReadLine();
                WaitForKillMoment(random, () => Volatile.Read(ref savesSeen), child);
                child.Kill();
                child.WaitForExit();

                int? loaded = null, lastSaved = null, lastBalance = null;
                int childSaves = 0;
                foreach (var line in lines)
                {
                    var parts = line.Split(' ');
                    if (parts.Length != 2 || !int.TryParse(parts[1], out int value)) continue;
                    switch (parts[0])
                    {
                        case "LOADED": loaded = value; break;
                        case "SAVED": lastSaved = value; childSaves++; break;
                        case "BALANCE": lastBalance = value; break;
                    }
                }
                saves += childSaves;
                if (childSaves > 0) killsWithSaves++;
                if (loaded is { } l && expectedLoad is { } e && l != e)
                    Problem(ref problems, $"kill {k}: the launch loaded a balance of {l}, the file held {e}");

                if (!File.Exists(file))
                {
                    if (expectedLoad is not null || lastSaved is not null) Problem(ref problems, $"kill {k}: the store file is gone");
                    continue;
                }
                if (ReadBalance(file) is not { } onDisk)
                {
                    Problem(ref problems, $"kill {k}: the store file is not a valid state ({new FileInfo(file).Length} bytes)");
                    continue;
                }
                int floor = lastSaved ?? expectedLoad ?? 0;
                if (onDisk < floor) Problem(ref problems, $"kill {k}: the file holds {onDisk}, older than the {floor} saved before the kill");
                if (lastBalance is { } b)
                {
                    maxLost = Math.Max(maxLost, b - onDisk);
                    maxUnsaved = Math.Max(maxUnsaved, b - floor);
                }
                expectedLoad = onDisk;
            }
            int aside = Directory.GetFiles(dir, "preferences.json.corrupt-*").Length;
            if (aside > 0) Problem(ref problems, $"{aside} store files were moved aside as unreadable");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
        Console.WriteLine($"{kills} kills with SIGKILL, {killsWithSaves} of them after at least one save, {saves} saves in all");
        Console.WriteLine($"store after each kill: {(problems == 0 ? "always the last saved state or a newer valid one" : $"{problems} problems")}");
        Console.WriteLine($"largest balance lost to a kill: {maxLost} coins (largest earned since the last save at a kill: {maxUnsaved})");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>`crash-run DIR seed`: the child, a game playing on the store in DIR until it is killed; prints LOADED, BALANCE and SAVED lines.</summary>
    public static int RunChild(string[] args)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        var store = PreferenceStore.Open(args[1], new Logger(() => 0));
        output.WriteLine($"LOADED {store.GetInt(Currency)}");
        var engine = new GameEngine(int.Parse(args[2], CultureInfo.InvariantCulture), store);
        AdSimulation.Of(engine).Mode = AdsMode.None;
        engine.Input.AddSource(new AutoplayBot(0.9f, seed: int.Parse(args[2], CultureInfo.InvariantCulture)));
        GameInstaller.Install(engine);
        int balance = int.MinValue;
        bool dirty = store.IsDirty;
        while (true)
        {
            engine.Tick(1f / 60f);
            if (GameCurrencyManager.Instance is { } money && money.CurrentAmount != balance)
            {
                balance = money.CurrentAmount;
                output.WriteLine($"BALANCE {balance}");
            }
            if (dirty && !store.IsDirty) output.WriteLine($"SAVED {store.GetInt(Currency)}");
            dirty = store.IsDirty;
        }
    }

    // Counted in the child's own saves rather than in seconds, so a slow machine still kills mostly after saves:
    // one kill in six lands in start-up or the first moments of play, the others a random moment after the first
    // to third save, where the next write may be under way.
    private static void WaitForKillMoment(Random random, Func<int> saves, Process child)
    {
        if (random.NextDouble() < 1.0 / 6)
        {
            Thread.Sleep(TimeSpan.FromSeconds(0.1 + random.NextDouble() * 2));
            return;
        }
        int wanted = random.Next(1, 4);
        var deadline = Stopwatch.StartNew();
        while (saves() < wanted && !child.HasExited && deadline.Elapsed < SaveWaitBound) Thread.Sleep(5);
        Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble()));
    }

    private static int? ReadBalance(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
                return null;
            return ints.TryGetProperty(Currency, out var c) && c.TryGetInt32(out int v) ? v : 0;
        }
        catch (JsonException) { return null; }
        catch (IOException) { return null; }
    }

    private static void Problem(ref int problems, string message)
    {
        problems++;
        Console.WriteLine(message);
    }
}
