namespace Engine.Core;

/// <summary>One logged line with its level and the real time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, float Time);
