namespace Engine.Diagnostics;

/// <summary>The kind of a log entry, from least to most severe.</summary>
public enum LogType
{
    /// <summary>Plain information.</summary>
    Info,

    /// <summary>Something unexpected that the program recovered from.</summary>
    Warning,

    /// <summary>An error.</summary>
    Error,

    /// <summary>A failed assertion.</summary>
    Assert,

    /// <summary>An exception that was caught and logged.</summary>
    Exception,
}
