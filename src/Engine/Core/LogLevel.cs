namespace Engine.Core;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,
    /// <summary>Something unexpected that the system recovered from.</summary>
    Warning,
    /// <summary>An operation failed and was skipped.</summary>
    Error,
    /// <summary>An exception was caught and logged.</summary>
    Exception,
}
