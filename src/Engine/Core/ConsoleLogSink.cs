namespace Engine.Core;

/// <summary>Writes one line per entry to standard output (warnings and errors too), so a run's log can be searched.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    /// <summary>Writes the entry at once.</summary>
    public void Write(in LogEntry entry)
    {
        var tag = entry.Level switch
        {
            LogLevel.Info => "info ",
            LogLevel.Warning => "warn ",
            LogLevel.Error => "error",
            _ => "exception",
        };
        lock (_gate)
            Console.Out.WriteLine($"[{entry.Time,8:F3}] {tag} {entry.Message}");
    }
}
