namespace Tarnwick.Engine;

/// <summary>One message of the log, with the object it concerns when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context);
