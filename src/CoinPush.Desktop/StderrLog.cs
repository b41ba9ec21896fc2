namespace CoinPush.Desktop;

/// <summary>Writes the engine's log to the error stream, one entry per line; exceptions and failed asserts with their stack trace.</summary>
internal sealed class StderrLog : IDisposable
{
    private readonly TextWriter m_writer;

    public StderrLog(TextWriter writer)
    {
        m_writer = writer;
        Log.MessageReceived += Write;
    }

    public void Dispose() => Log.MessageReceived -= Write;

    private void Write(LogEntry entry)
    {
        string context = entry.Context is null ? string.Empty : $" ({entry.Context})";
        m_writer.WriteLine($"[{entry.Type}] {entry.Message}{context}");
        if (entry.Type is LogType.Exception or LogType.Assert && !string.IsNullOrWhiteSpace(entry.StackTrace))
        {
            m_writer.WriteLine(entry.StackTrace.TrimEnd());
        }
    }
}
