using System.Collections.Concurrent;
using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// The engine's log. Any thread may write; <see cref="MessageReceived"/> is always raised on the main
/// thread: at once when written there, else at the start of the next frame. Entries carry a stack trace
/// (the exception's own for exceptions). The desktop host also writes every entry to stderr.
/// </summary>
public static class Log
{
    private static readonly ConcurrentQueue<LogEntry> s_fromOtherThreads = new();
    private static int s_mainThreadId = Environment.CurrentManagedThreadId;
    private static bool s_raising;

    /// <summary>Raised on the main thread for every entry, in the order written.</summary>
    public static event Action<LogEntry>? MessageReceived;

    /// <summary>Whether entries also carry a stack trace of where they were written (exceptions always do).</summary>
    public static bool CaptureStackTraces { get; set; } = true;

    /// <summary>Writes an information entry.</summary>
    public static void Info(string message, EngineObject? context = null) => Write(LogType.Info, message, null, context);

    /// <summary>Writes a warning entry.</summary>
    public static void Warning(string message, EngineObject? context = null) => Write(LogType.Warning, message, null, context);

    /// <summary>Writes an error entry.</summary>
    public static void Error(string message, EngineObject? context = null) => Write(LogType.Error, message, null, context);

    /// <summary>Writes an assert entry when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message = "Assertion failed", EngineObject? context = null)
    {
        if (!condition)
        {
            Write(LogType.Assert, message, null, context);
        }
    }

    /// <summary>Writes an exception entry with the exception's type, message and stack trace.</summary>
    public static void Exception(Exception exception, EngineObject? context = null)
        => Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString(), context);

    /// <summary>Marks the calling thread as the main thread; hosts call it once at start-up.</summary>
    public static void BindMainThread() => s_mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Delivers entries written on other threads; the frame loop calls it at the start of each frame.</summary>
    public static void DeliverPending()
    {
        while (s_fromOtherThreads.TryDequeue(out LogEntry entry))
        {
            Raise(entry);
        }
    }

    private static void Write(LogType type, string message, string? stackTrace, EngineObject? context)
    {
        string trace = stackTrace ?? (CaptureStackTraces ? new StackTrace(2, false).ToString() : string.Empty);
        string? contextName = context is null ? null : SafeName(context);
        int frame = GameRuntime.CurrentOrNull?.Clock.FrameCount ?? 0;
        var entry = new LogEntry(type, message, trace, frame, contextName);
        if (Environment.CurrentManagedThreadId == s_mainThreadId)
        {
            Raise(entry);
        }
        else
        {
            s_fromOtherThreads.Enqueue(entry);
        }
    }

    private static void Raise(LogEntry entry)
    {
        // A listener that logs would otherwise recurse without end.
        if (s_raising)
        {
            Console.Error.WriteLine($"[{entry.Type}] {entry.Message}");
            return;
        }
        s_raising = true;
        try
        {
            MessageReceived?.Invoke(entry);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"A log listener failed: {ex}");
        }
        finally
        {
            s_raising = false;
        }
    }

    private static string SafeName(EngineObject context)
    {
        try
        {
            return context.ToString();
        }
        catch (InvalidOperationException)
        {
            return context.GetType().Name;
        }
    }
}
