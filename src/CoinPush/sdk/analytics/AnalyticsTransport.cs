using HVCore.Debugging;
using HVCore.Utils;

namespace HVCore.Analytics;

/// <summary>
/// Where sent events go on the desktop: each event becomes a table (its type, its send time in seconds
/// since 1970, its parameters), appended as one JSON line to a file in the data folder and handed to
/// <see cref="AnalyticsDebugProvider"/>. A file that cannot be written is reported once; events keep
/// reaching the debug provider.
/// </summary>
public sealed class AnalyticsTransport
{
    /// <summary>File name of the event log inside the data folder.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>How many sent events <see cref="History"/> keeps; older ones fall off its end.</summary>
    public const int HISTORY_LIMIT = 1000;

    private readonly LinkedList<Dictionary<string, object?>> m_history = new();
    private bool m_reportedFailure;

    public AnalyticsTransport(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The file events are appended to.</summary>
    public string FilePath { get; }

    /// <summary>Number of events sent so far.</summary>
    public int SentCount { get; private set; }

    /// <summary>The tables of the last <see cref="HISTORY_LIMIT"/> events sent, newest first (the debug menu lists them).</summary>
    public IReadOnlyCollection<Dictionary<string, object?>> History => m_history;

    /// <summary>Sends <paramref name="schema"/> and returns its table.</summary>
    public Dictionary<string, object?> Send(AnalyticsSchema schema)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            [AnalyticsSchema.EVENT_INFO_TYPE] = schema.GetEventType(),
            [AnalyticsSchema.EVENT_INFO_SUBMITTED] = TimeUtils.GetEpochTime(),
        };
        schema.AddParams(table);
        Append(JsonSerializer.JsonEncode(table));
        SentCount++;
        m_history.AddFirst(table);
        if (m_history.Count > HISTORY_LIMIT)
        {
            m_history.RemoveLast();
        }
        RezoruvoDebugger.Log(DebugSystem.Analytics, "sent " + schema.GetEventType());
        AnalyticsDebugProvider.SendDebugAnalyticSent(table);
        return table;
    }

    private void Append(string line)
    {
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!m_reportedFailure)
            {
                m_reportedFailure = true;
                RezoruvoDebugger.LogWarning(DebugSystem.Analytics, $"events cannot be written to '{FilePath}' ({ex.Message}); they are not kept");
            }
        }
    }
}
