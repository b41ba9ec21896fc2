using System.Text.RegularExpressions;
using HVCore.Debugging;
using Json = HVCore.Utils.JsonSerializer;

namespace HVDebug.DebugMenu;

/// <summary>The rich-text colouring of an entry's texts and the pretty-printing of JSON inside a message.</summary>
public sealed partial class ConsoleLog
{
    private static readonly string[] s_systemNames = Enum.GetNames<DebugSystem>();
    private static readonly Regex?[] s_systemMarkers = new Regex?[s_systemNames.Length];
    private static readonly Dictionary<string, Regex> s_keywordPatterns = new(StringComparer.Ordinal);

    /// <summary>The message's rich text: the SDK system named, method calls, booleans and keywords coloured.</summary>
    public static string GetStylizedLog(string text, IReadOnlyList<string> keywords)
        => HighlightKeywords(HighlightBooleans(HighlightMethods(HighlightSystem(text))), keywords);

    /// <summary>The stack trace's rich text: calling types, source locations and keywords coloured.</summary>
    public static string GetStylizedStacktrace(string text, IReadOnlyList<string> keywords)
        => HighlightKeywords(HighlightLocations(HighlightExecution(text)), keywords);

    /// <summary>
    /// <paramref name="text"/> with its JSON part (from the first "{" to the last "}" of a line) pretty-printed;
    /// unchanged when there is none or it does not decode.
    /// </summary>
    public static string BeautifyJsonSubstring(string text)
    {
        Match match = JsonPartRegex().Match(text);
        if (!match.Success)
        {
            return text;
        }
        string cleaned = QuoteBeforeBraceRegex().Replace(match.Value, string.Empty);
        cleaned = QuoteAfterBraceRegex().Replace(cleaned, string.Empty).Replace("\\", string.Empty, StringComparison.Ordinal);
        object? tree = Json.JsonDecode(cleaned);
        string pretty = tree is null ? "null" : Json.JsonEncode(tree, pretty: true);
        string replacement = string.IsNullOrEmpty(pretty) || pretty == "null"
            ? "{" + BeautifyInside(cleaned) + "}"
            : pretty;
        return string.Concat(text.AsSpan(0, match.Index), replacement, text.AsSpan(match.Index + match.Length));
    }

    private static string BeautifyInside(string cleaned)
        => cleaned.Length < 2 ? string.Empty : BeautifyJsonSubstring(cleaned[1..^1]);

    // A system name counts only as a whole word: "Core ::" inside "GameCore ::" is not the Core system.
    private static string HighlightSystem(string text)
    {
        for (int i = 0; i < s_systemNames.Length; i++)
        {
            if (SystemMarkerRegex(i).IsMatch(text))
            {
                return SystemMarkerRegex(i).Replace(text, "<color=" + GREEN_COLOR + ">" + s_systemNames[i] + "</color> ::");
            }
        }
        return text;
    }

    private static Regex SystemMarkerRegex(int system)
        => s_systemMarkers[system] ??= new Regex(@"(?<![A-Za-z0-9_])" + s_systemNames[system] + " ::", RegexOptions.CultureInvariant);

    private static string HighlightMethods(string text) => MethodRegex().Replace(text, "::<color=" + BLUE_COLOR + ">$1</color>");

    private static string HighlightBooleans(string text) => BooleanRegex().Replace(text, "<color=" + LIGHT_BLUE_COLOR + ">$1</color>");

    private static string HighlightExecution(string text) => ExecutionRegex().Replace(text, "$1<color=" + LIGHT_GREEN_COLOR + ">$2</color>$3");

    private static string HighlightLocations(string text) => LocationRegex().Replace(text, "(at<i><color=" + VERY_LIGHT_BLUE_COLOR + ">$1</color></i>)");

    private static string HighlightKeywords(string text, IReadOnlyList<string> keywords)
    {
        foreach (string keyword in keywords)
        {
            text = KeywordPattern(keyword).Replace(text, "<color=" + LIGHT_YELLOW_COLOR + ">$1</color>");
        }
        return text;
    }

    // A search text that is not a valid pattern is searched for as it is written.
    private static Regex KeywordPattern(string keyword)
    {
        if (!s_keywordPatterns.TryGetValue(keyword, out Regex? pattern))
        {
            try
            {
                pattern = new Regex("(" + keyword + ")", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Compiled);
            }
            catch (ArgumentException)
            {
                pattern = new Regex("(" + Regex.Escape(keyword) + ")", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Compiled);
            }
            s_keywordPatterns[keyword] = pattern;
        }
        return pattern;
    }

    [GeneratedRegex(@":{2}(( )?[a-zA-Z0-9]*\([a-zA-Z0-9]*\))")]
    private static partial Regex MethodRegex();

    [GeneratedRegex("([T|t]rue|[F|f]alse)")]
    private static partial Regex BooleanRegex();

    [GeneratedRegex(@"(\n|^)([^\n|^\s]*)([\.:])")]
    private static partial Regex ExecutionRegex();

    [GeneratedRegex(@"\(at([^\)]*)\)")]
    private static partial Regex LocationRegex();

    [GeneratedRegex("({.*})")]
    private static partial Regex JsonPartRegex();

    [GeneratedRegex("\"(?={)")]
    private static partial Regex QuoteBeforeBraceRegex();

    [GeneratedRegex("(?<=})\"")]
    private static partial Regex QuoteAfterBraceRegex();
}
