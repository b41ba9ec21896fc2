namespace Engine.Diagnostics;

/// <summary>One log message with its kind, stack trace, frame number and, if known, the object it concerns.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace, int Frame, string? Context);
