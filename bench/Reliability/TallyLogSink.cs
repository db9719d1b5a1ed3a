using Engine.Core;

namespace Bench.Reliability;

/// <summary>Counts warning, error and exception lines by their first line and keeps only the latest lines, so a long soak holds no growing log of its own.</summary>
public sealed class TallyLogSink(int keep = 60) : ILogSink
{
    // Distinct lines tallied by name; lines that differ every time (numbers, paths) fall into one bucket past this.
    private const int MostDistinct = 200;
    private readonly Queue<string> _recent = new();

    /// <summary>Warning, error and exception lines by level and first line, with their counts.</summary>
    public Dictionary<(LogLevel Level, string Line), int> Problems { get; } = new();

    /// <summary>The latest lines, oldest first.</summary>
    public IEnumerable<string> Recent => _recent;

    /// <summary>The first exception in full, with the lines that came before it; null while there was none.</summary>
    public string? FirstException { get; private set; }

    /// <summary>Tallies the entry at once.</summary>
    public void Write(in LogEntry entry)
    {
        if (_recent.Count == keep) _recent.Dequeue();
        _recent.Enqueue($"{entry.Time,8:F1} {entry.Level}: {FirstLine(entry.Message)}");
        if (entry.Level == LogLevel.Exception && FirstException is null)
            FirstException = $"{string.Join("\n", _recent)}\n{entry.Message}";
        if (entry.Level is not (LogLevel.Warning or LogLevel.Error or LogLevel.Exception)) return;
        var key = (entry.Level, FirstLine(entry.Message));
        if (Problems.Count >= MostDistinct && !Problems.ContainsKey(key)) key = (entry.Level, "(other lines)");
        Problems[key] = Problems.GetValueOrDefault(key) + 1;
    }

    private static string FirstLine(string message)
    {
        var first = message.Split('\n')[0];
        return first.Length <= 160 ? first : first[..160] + "...";
    }
}
