namespace Engine.Core;

/// <summary>Keeps entries in memory so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    /// <summary>A snapshot of the entries written so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>The messages written so far, in order.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToArray();

    /// <summary>Stores the entry at once.</summary>
    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    /// <summary>True when some message contains the text.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets every entry; later entries are kept as before.</summary>
    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
