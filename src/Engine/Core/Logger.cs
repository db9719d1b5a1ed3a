namespace Engine.Core;

/// <summary>The engine's logger: levelled entries fanned out to the attached sinks.</summary>
public sealed class Logger
{
    private readonly Func<float> _clock;
    private ILogSink[] _sinks = [];

    /// <summary>Creates a logger stamping entries with the given clock.</summary>
    public Logger(Func<float> clock) => _clock = clock;

    /// <summary>Attaches a sink; it receives entries written from now on.</summary>
    public void AddSink(ILogSink sink) => _sinks = [.. _sinks, sink];

    /// <summary>Detaches a sink; takes effect for the next entry.</summary>
    public void RemoveSink(ILogSink sink) => _sinks = _sinks.Where(s => s != sink).ToArray();

    /// <summary>Writes an information entry at once.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning entry at once.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error entry at once.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception entry at once, with the context it was caught in.</summary>
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.ToString() : $"{context}: {exception}");

    /// <summary>Writes an entry of the given level at once.</summary>
    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _clock());
        foreach (var sink in _sinks)
            sink.Write(entry);
    }
}
