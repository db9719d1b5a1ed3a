/*
 * Runs the simulate command in a child process, then plays its reported runs again in the test
 * process and compares the two. The replay's log and the analytics fields it leaves behind serve
 * as a second witness to the record. The runs file is therefore checked first, and the summary and
 * picture are then checked against those records.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Tumblewick.Analytics;
using Tumblewick.App.Simulate;

namespace Tumblewick.Tests.App;

/// <summary>The simulate command end to end on a tiny range: its report, replayed run by run, agrees with what the game itself said.</summary>
public sealed class SimulateTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tw-sim-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_fixed_seed_report_matches_the_games_own_events_run_by_run()
    {
        // Levels with enough moving obstacles that a bot of skill 0.8 fails some runs and completes others.
        var (code, output, error) = AppProcess.Run(["simulate", "--levels", "13..14", "--runs", "3", "--skill", "0.8", "--seed", "5", "--workers", "3", "--out", _dir], withDisplay: false);
        Assert.True(code == 0, $"exit {code}\n{output}\n{error}");
        Assert.Contains("simulate: level 14 done", error);
        var records = File.ReadAllLines(Path.Combine(_dir, "runs.jsonl")).Select(l => JsonSerializer.Deserialize<RunRecord>(l, SimulationJson.Options)!).ToList();
        // Three workers may finish in any order, yet the file must list runs by level and then by
        // run number.
        Assert.Equal([(13, 0), (13, 1), (13, 2), (14, 0), (14, 1), (14, 2)], records.Select(r => (r.Level, r.Run)));
        Assert.Contains(records, r => r.Completed);
        Assert.Contains(records, r => !r.Completed);

        foreach (var record in records)
        {
            var log = new MemoryLogSink();
            // Level, run number, seed and skill are the inputs of a run; the skill must match the
            // 0.8 given to the command or the replay diverges.
            var again = LevelRun.Play(record.Level, record.Run, record.Seed, 0.8f, log);
            string what = $"level {record.Level} run {record.Run}";
            // The worker process and this one play the same run.
            Assert.Equal(JsonSerializer.Serialize(record, SimulationJson.Options), JsonSerializer.Serialize(again, SimulationJson.Options));
            Assert.Equal(record.Completed, log.Messages.Any(m => m.Contains("RunManager::Handling Run Completed")));
            Assert.Equal(!record.Completed, log.Messages.Any(m => m.Contains("RunManager::Handling Run Failed")));
            Assert.True(record.CoinsPlaced >= record.CoinsCollected, what);
            // Errors logged before the run started are skipped, since they belong to loading and
            // not to the run.
            Assert.Equal(record.Errors, log.Entries.SkipWhile(e => !e.Message.Contains("Handling Run Started")).Count(e => e.Level >= LogLevel.Error));
            // What follows describes a death. SendInsightEvent is static and holds what the latest
            // replay sent, so it must be read before the next Play.
            if (record.Completed) continue;
            // The failure analytics the game sent: the killing obstacle (empty for a fall) and the last segment entered.
            Assert.Equal(record.DeathKind == "fall" ? "" : record.DeathObstacle, SendInsightEvent.obstacleName);
            Assert.Contains(log.Messages, m => m == "++++Last Segment ::" + SendInsightEvent.segmentName);
            // The game's segment name may carry a suffix after the template name, so only the
            // beginning is compared.
            Assert.True(SendInsightEvent.segmentName.StartsWith(record.Segments[record.DeathSegment]), $"{what}: the game says {SendInsightEvent.segmentName}, the report {record.Segments[record.DeathSegment]} ({record.DeathSegment} of {string.Join(",", record.Segments)})");
        }

        var summary = File.ReadAllText(Path.Combine(_dir, "summary.md"));
        foreach (var level in records.GroupBy(r => r.Level))
        {
            int completed = level.Count(r => r.Completed);
            // Two completed runs out of three on level 14 give "| 14 | 3 | 2 | 67 % |"; the
            // invariant culture keeps the percent format independent of the machine.
            Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"| {level.Key} | 3 | {completed} | {completed / 3f:P0} |"), summary);
            foreach (var cause in level.Where(r => !r.Completed).Select(r => r.Segments[r.DeathSegment]).Distinct())
                Assert.Contains($"segment {cause}:", summary);
        }
        var picture = File.ReadAllText(Path.Combine(_dir, "report.svg"));
        Assert.StartsWith("<svg", picture);
        foreach (var template in records.SelectMany(r => r.Segments).Distinct())
            Assert.Contains($": {template}, ", picture);
    }
}
