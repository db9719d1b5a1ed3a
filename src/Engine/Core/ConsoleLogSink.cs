namespace Engine.Core;

/// <summary>
/// Writes one line per entry at or above its least level to standard output (warnings and errors too), so a run's
/// log can be searched.
/// </summary>
public sealed class ConsoleLogSink(LogLevel least = LogLevel.Info) : ILogSink
{
    private readonly object _gate = new();

    /// <summary>The least level written; entries below it are dropped as they arrive.</summary>
    public LogLevel Least { get; } = least;

    /// <summary>Writes the entry at once.</summary>
    public void Write(in LogEntry entry)
    {
        if (entry.Level < Least) return;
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
