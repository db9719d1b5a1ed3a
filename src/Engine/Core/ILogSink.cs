namespace Engine.Core;

/// <summary>Receives every log entry as it is written.</summary>
public interface ILogSink
{
    /// <summary>Called synchronously for each entry, on the thread that logged it.</summary>
    void Write(in LogEntry entry);
}
