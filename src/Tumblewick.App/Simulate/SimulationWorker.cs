using System.Globalization;
using System.Text.Json;

namespace Tumblewick.App.Simulate;

/// <summary>
/// The worker side of the simulate command: reads one job a line from standard input ("level run seed"), plays it
/// and answers with the run's record as one line of JSON on standard output, until the input ends.
/// </summary>
public static class SimulationWorker
{
    /// <summary>Serves jobs until standard input closes; returns the process exit code.</summary>
    public static int Serve(float skill, string? abGroup, TextReader input, TextWriter output)
    {
        for (string? line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 3 || !TryInts(parts, out var level, out var run, out var seed))
            {
                Console.Error.WriteLine($"simulate worker: bad job line '{line}'");
                return ExitCode.Usage;
            }
            var record = LevelRun.Play(level, run, seed, skill, abGroup: abGroup);
            output.WriteLine(JsonSerializer.Serialize(record, SimulationJson.Options));
            output.Flush();
        }
        return ExitCode.Done;
    }

    private static bool TryInts(string[] parts, out int level, out int run, out int seed)
    {
        run = seed = 0;
        return int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out level) && level >= 0
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out run)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
    }
}
