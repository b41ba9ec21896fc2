using System.Globalization;
using System.Text.RegularExpressions;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// One captured log message: its plain text, trimmed stack trace, kind and time tag, and the styled texts
/// the console's views show. The styled texts are built once when the entry is made or searched again, so
/// the views only read them.
/// </summary>
public sealed partial class ConsoleLog
{
    public const int MAX_DISPLAY_CHARS = 300;
    public const string WHITE_COLOR = "#fafafa";
    public const string ORANGE_COLOR = "#ffc040";
    public const string RED_COLOR = "#ff3f14";
    public const string GREEN_COLOR = "#61ff8c";
    public const string BLUE_COLOR = "#a3d6ff";
    public const string LIGHT_BLUE_COLOR = "#90f5f3";
    public const string VERY_LIGHT_BLUE_COLOR = "#C5F2FF";
    public const string LIGHT_YELLOW_COLOR = "#FEFF5D";
    public const string LIGHT_GREEN_COLOR = "#D5FF01";
    public const string LIGHT_GRAY_COLOR = "#C4C4C4";

    private const string ELLIPSIS = "...";
    private static readonly IReadOnlyList<string> s_noKeywords = Array.Empty<string>();

    private readonly string m_logString;
    private readonly string m_stacktrace;
    private readonly ConsoleLogType m_logType;
    private readonly string m_timeTag;
    private readonly string m_displayLogString;
    private string m_stylisedDisplayLogString;
    private readonly string m_stylisedDisplayWithoutKeywords;
    private string? m_logText;
    private readonly string m_stylisedLogType;
    private readonly string m_stylisedTimeTag;
    private bool m_containsSearchKeywords;
    private IReadOnlyList<string> m_highlightKeywords = s_noKeywords;

    /// <summary>
    /// Makes an entry. Markup tags are removed from the message, trailing line ends from the stack trace; the
    /// time tag comes from <paramref name="logTime"/> (seconds since start-up), else from the real time now.
    /// </summary>
    public ConsoleLog(string logString, string stacktrace, ConsoleLogType type, float? logTime = null, bool filtered = false)
    {
        m_logType = type;
        m_logString = MarkupRegex().Replace(logString ?? string.Empty, string.Empty);
        m_displayLogString = IsErrorLog || m_logString.Length <= MAX_DISPLAY_CHARS
            ? m_logString
            : string.Concat(m_logString.AsSpan(0, MAX_DISPLAY_CHARS - ELLIPSIS.Length), ELLIPSIS);
        m_stacktrace = (stacktrace ?? string.Empty).TrimEnd('\r', '\n');
        m_timeTag = MakeTimeTag(logTime ?? Time.RealtimeSinceStartup);
        Filtered = filtered;
        m_stylisedDisplayWithoutKeywords = GetStylizedLog(m_displayLogString, s_noKeywords);
        m_stylisedDisplayLogString = m_stylisedDisplayWithoutKeywords;
        m_stylisedLogType = "<b><color=" + TypeColor(type) + ">" + type + "</color></b>";
        m_stylisedTimeTag = "<color=" + LIGHT_GRAY_COLOR + ">" + m_timeTag + "</color>";
        HashCode = MakeHashCode(m_logString, m_stacktrace, type);
    }

    /// <summary>The message without markup.</summary>
    public string LogString => m_logString;

    /// <summary>The stack trace without trailing line ends.</summary>
    public string Stacktrace => m_stacktrace;

    /// <summary>The kind of message.</summary>
    public ConsoleLogType LogType => m_logType;

    /// <summary>"[mm:ss]" of when it was logged; the minutes wrap every hour.</summary>
    public string TimeTag => m_timeTag;

    /// <summary>What a list row shows: the message, cut to 300 characters unless it is an error.</summary>
    public string DisplayLogString => m_displayLogString;

    /// <summary>Whether the keywords applied last match the message or its stack trace.</summary>
    public bool ContainsSearchKeywords => m_containsSearchKeywords;

    /// <summary>Errors and exceptions.</summary>
    public bool IsErrorLog => m_logType is ConsoleLogType.Error or ConsoleLogType.Exception;

    /// <summary>Identity for collapsing: equal text, stack trace and kind give equal codes.</summary>
    public int HashCode { get; }

    /// <summary>Hidden by the current filters.</summary>
    public bool Filtered { get; set; }

    /// <summary>Whether collapse mode was on when the entry was last filtered.</summary>
    public bool Collapsible { get; set; }

    /// <summary>How many captured entries shared <see cref="HashCode"/> at the last filtering.</summary>
    public int CollapsedCount { get; set; }

    /// <summary>The row height the menu's list measured for it (0 until measured).</summary>
    public float HeightOnDebugMenu { get; set; }

    /// <summary>The row height the on-screen list measured for it (0 until measured).</summary>
    public float HeightOnScreen { get; set; }

    /// <summary>The console kind of an engine log kind.</summary>
    public static ConsoleLogType TypeOf(LogType type) => type switch
    {
        Engine.Diagnostics.LogType.Error => ConsoleLogType.Error,
        Engine.Diagnostics.LogType.Assert => ConsoleLogType.Assert,
        Engine.Diagnostics.LogType.Warning => ConsoleLogType.Warning,
        Engine.Diagnostics.LogType.Exception => ConsoleLogType.Exception,
        _ => ConsoleLogType.Log,
    };

    /// <summary>The one-row text of the list views, with the stack trace of an error entry below it.</summary>
    public string GetLogText()
    {
        if (m_logText is null)
        {
            string stack = IsErrorLog && !string.IsNullOrWhiteSpace(m_stacktrace) ? "\nStacktrace: " + m_stacktrace : string.Empty;
            m_logText = string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}{3}", m_stylisedTimeTag, m_stylisedLogType, m_stylisedDisplayLogString, stack);
        }
        return m_logText;
    }

    /// <summary>The whole entry as rich text: the full message and the styled stack trace.</summary>
    public string GetFullLogText(bool beautifyJson, bool includeCount)
    {
        string message = beautifyJson ? BeautifyJsonSubstring(m_logString) : m_logString;
        return string.Format(
            CultureInfo.InvariantCulture, "{0}{1} {2} {3}\n\n{4}", m_stylisedTimeTag, CountText(includeCount), m_stylisedLogType,
            GetStylizedLog(message, m_highlightKeywords), GetStylizedStacktrace(m_stacktrace, m_highlightKeywords));
    }

    /// <summary>
    /// The whole entry as rich texts of bounded size, for views whose text objects cannot hold long strings:
    /// the message, then the stack trace, each laid out at <paramref name="width"/> with
    /// <paramref name="textSettings"/> and cut at whole lines into chunks of at most
    /// <paramref name="maxCharsPerString"/> characters before styling.
    /// </summary>
    public List<string> GeFullLogTextWithMaxCharsPerString(bool beautifyJson, bool includeCount, int maxCharsPerString, TextSettings textSettings, float width)
    {
        string message = beautifyJson ? BeautifyJsonSubstring(m_logString) : m_logString;
        var result = new List<string>();
        List<string> messageChunks = CutIntoChunks(message, maxCharsPerString, textSettings, width);
        for (int i = 0; i < messageChunks.Count; i++)
        {
            result.Add(i == 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} {3}", m_stylisedTimeTag, CountText(includeCount), m_stylisedLogType, GetStylizedLog(messageChunks[i], m_highlightKeywords))
                : HighlightKeywords(HighlightBooleans(messageChunks[i]), m_highlightKeywords));
        }
        List<string> stackChunks = CutIntoChunks(m_stacktrace, maxCharsPerString, textSettings, width);
        for (int i = 0; i < stackChunks.Count; i++)
        {
            string chunk = i == 0 ? "\n\n" + stackChunks[i] : stackChunks[i];
            result.Add(GetStylizedStacktrace(chunk, m_highlightKeywords));
        }
        return result;
    }

    /// <summary>Plain text for export: time tag, count, kind, message, and the stack trace when asked or for errors.</summary>
    public string GetRawText(bool fullStacktrace, bool beautifyJson, bool includeCount)
    {
        string message = beautifyJson ? BeautifyJsonSubstring(m_logString) : m_logString;
        string stack = fullStacktrace || IsErrorLog ? "\n" + m_stacktrace : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} {3}{4}", m_timeTag, CountText(includeCount), m_logType, message, stack);
    }

    /// <summary>
    /// Applies <paramref name="keywords"/>: colours them in the row text and records whether any of them, as
    /// a case-insensitive pattern, matches the message or the stack trace.
    /// </summary>
    public void HighlightSearchKeywords(IReadOnlyList<string> keywords)
    {
        m_highlightKeywords = keywords;
        m_containsSearchKeywords = false;
        foreach (string keyword in keywords)
        {
            Regex pattern = KeywordPattern(keyword);
            if (pattern.IsMatch(m_logString) || pattern.IsMatch(m_stacktrace))
            {
                m_containsSearchKeywords = true;
                break;
            }
        }
        // Without a match in the message or its trace there is nothing to colour, so the plain styling is kept.
        m_stylisedDisplayLogString = m_containsSearchKeywords
            ? HighlightKeywords(m_stylisedDisplayWithoutKeywords, keywords)
            : m_stylisedDisplayWithoutKeywords;
        m_logText = null;
    }

    /// <summary>Takes the search result and styled row text of <paramref name="other"/>, an entry of the same text.</summary>
    public void CopyHighlightedState(ConsoleLog other)
    {
        m_highlightKeywords = other.m_highlightKeywords;
        m_stylisedDisplayLogString = other.m_stylisedDisplayLogString;
        m_containsSearchKeywords = other.m_containsSearchKeywords;
        m_logText = null;
    }

    /// <summary>Whether <paramref name="keywords"/> is the list applied last (so applying it again changes nothing).</summary>
    public bool HasHighlighted(IReadOnlyList<string> keywords) => ReferenceEquals(m_highlightKeywords, keywords);

    private string CountText(bool includeCount)
        => Collapsible && includeCount ? string.Format(CultureInfo.InvariantCulture, " ({0})", CollapsedCount) : string.Empty;

    private static string MakeTimeTag(float seconds)
    {
        int minutes = (int)Math.Floor(seconds / 60f % 60f);
        int secs = (int)Math.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "[{0}:{1}]", minutes.ToString("00", CultureInfo.InvariantCulture), secs.ToString("00", CultureInfo.InvariantCulture));
    }

    private static int MakeHashCode(string logString, string stacktrace, ConsoleLogType type)
    {
        unchecked
        {
            int hash = 17;
            hash = hash * 31 + StableHash(logString);
            hash = hash * 31 + StableHash(stacktrace);
            return hash * 31 + (int)type;
        }
    }

    // The runtime's string hash is seeded per process, which is all collapsing needs.
    private static int StableHash(string text) => text.GetHashCode(StringComparison.Ordinal);

    private static string TypeColor(ConsoleLogType type) => type switch
    {
        ConsoleLogType.Error or ConsoleLogType.Exception => RED_COLOR,
        ConsoleLogType.Warning => ORANGE_COLOR,
        _ => WHITE_COLOR,
    };

    private static List<string> CutIntoChunks(string text, int maxChars, in TextSettings settings, float width)
    {
        var lineStarts = new List<int>();
        TextLayout.GetLineStarts(text, settings, width, lineStarts);
        var chunks = new List<string>();
        int chunkStart = 0;
        for (int i = 0; i < lineStarts.Count; i++)
        {
            int lineEnd = i + 1 < lineStarts.Count ? lineStarts[i + 1] : text.Length;
            if (lineEnd - chunkStart > maxChars)
            {
                chunks.Add(text[chunkStart..lineStarts[i]].TrimEnd('\r', '\n'));
                chunkStart = lineStarts[i];
            }
        }
        if (chunkStart < text.Length || chunks.Count == 0)
        {
            chunks.Add(text[chunkStart..].TrimEnd('\r', '\n'));
        }
        return chunks;
    }

    [GeneratedRegex("<(.|\n)*?>")]
    private static partial Regex MarkupRegex();
}
