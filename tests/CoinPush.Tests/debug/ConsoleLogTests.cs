/*
 * Pins down how one console entry turns a message, stack trace, kind and time into text. Most
 * tests build a ConsoleLog directly and compare its output: the cleaned message, the shortened row
 * text, the raw text for export and the styled text with colour tags. Others cover the helpers
 * behind these, such as kind mapping, JSON formatting, keyword search, hash codes and splitting
 * into chunks. The expected strings are exact, so a change to a colour, space or line break in the
 * formatting shows up here.
 */
using Engine.Hosting;
using Engine.UI;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.debug;

public sealed class ConsoleLogTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(ConsoleLogType.Error, 0, true)]
    [InlineData(ConsoleLogType.Assert, 1, false)]
    [InlineData(ConsoleLogType.Warning, 2, false)]
    [InlineData(ConsoleLogType.Log, 3, false)]
    [InlineData(ConsoleLogType.Exception, 4, true)]
    public void Types_are_numbered_as_exported_and_only_errors_and_exceptions_are_error_entries(ConsoleLogType type, int number, bool isError)
    {
        // The numeric values are part of the contract, so reordering the enum's members breaks
        // this even when the names stay.
        Assert.Equal(number, (int)type);
        Assert.Equal(isError, new ConsoleLog("m", "", type, 0f).IsErrorLog);
    }

    [Theory]
    [InlineData(LogType.Info, ConsoleLogType.Log)]
    [InlineData(LogType.Warning, ConsoleLogType.Warning)]
    [InlineData(LogType.Error, ConsoleLogType.Error)]
    [InlineData(LogType.Assert, ConsoleLogType.Assert)]
    [InlineData(LogType.Exception, ConsoleLogType.Exception)]
    public void Engine_log_kinds_map_to_console_kinds(LogType engine, ConsoleLogType console)
        => Assert.Equal(console, ConsoleLog.TypeOf(engine));

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 stays at 59. 3725.4 seconds are 62 minutes and 5
    /// seconds, and 62 wraps to 02.
    /// </summary>
    [Theory]
    [InlineData(0f, "[00:00]")]
    [InlineData(59.99f, "[00:59]")]
    [InlineData(61f, "[01:01]")]
    [InlineData(3725.4f, "[02:05]")]
    public void The_time_tag_is_minutes_and_seconds_with_minutes_wrapping_at_the_hour(float seconds, string tag)
        => Assert.Equal(tag, new ConsoleLog("m", "", ConsoleLogType.Log, seconds).TimeTag);

    [Fact]
    public void Markup_is_stripped_from_the_message_and_line_ends_from_the_end_of_the_stack_trace()
    {
        // The line break inside the coloured part must survive the removal of its tags, and the
        // \r\n between the two trace lines must survive the trimming of the end.
        var log = new ConsoleLog("<b>Bold</b> move <color=#ff0000>red\nline</color>", "at A\r\nat B\r\n\n", ConsoleLogType.Log, 0f);
        Assert.Equal("Bold move red\nline", log.LogString);
        Assert.Equal("at A\r\nat B", log.Stacktrace);
    }

    [Theory]
    [InlineData(ConsoleLogType.Warning, 300)]
    [InlineData(ConsoleLogType.Log, 300)]
    [InlineData(ConsoleLogType.Error, 1000)]
    [InlineData(ConsoleLogType.Exception, 1000)]
    public void Long_entries_are_cut_to_300_characters_in_rows_unless_they_are_errors(ConsoleLogType type, int shown)
    {
        string text = new string('x', 1000);
        var log = new ConsoleLog(text, "trace", type, 0f);
        Assert.Equal(shown, log.DisplayLogString.Length);
        if (shown == 300)
        {
            // The dots count towards the limit: 297 characters of text and three dots make 300.
            Assert.EndsWith("x...", log.DisplayLogString, StringComparison.Ordinal);
        }
        // Shortening applies to the row text only; the raw and full texts still hold all 1000
        // characters.
        Assert.Contains(text, log.GetRawText(false, false, false), StringComparison.Ordinal);
        Assert.Contains(text, log.GetFullLogText(false, false), StringComparison.Ordinal);
    }

    /// <summary>
    /// The limit is inclusive, so 300 characters come back without dots.
    /// </summary>
    [Fact]
    public void A_short_entry_at_exactly_300_characters_is_not_cut()
        => Assert.Equal(new string('y', 300), new ConsoleLog(new string('y', 300), "", ConsoleLogType.Log, 0f).DisplayLogString);

    /// <summary>
    /// 65 seconds give [01:05]. The trace's final line break is gone from each expected text, and
    /// the error carries its trace even though none was asked for.
    /// </summary>
    [Theory]
    [InlineData(ConsoleLogType.Log, false, "[01:05] Log hello")]
    [InlineData(ConsoleLogType.Log, true, "[01:05] Log hello\nat Game.Run()")]
    [InlineData(ConsoleLogType.Error, false, "[01:05] Error hello\nat Game.Run()")]
    public void Raw_text_carries_the_stack_trace_when_asked_or_for_errors(ConsoleLogType type, bool fullStacktrace, string expected)
        => Assert.Equal(expected, new ConsoleLog("hello", "at Game.Run()\n", type, 65f).GetRawText(fullStacktrace, false, false));

    [Fact]
    public void Raw_text_shows_the_collapsed_count_only_when_collapsible_and_asked()
    {
        // The count needs both the entry's Collapsible flag and the caller's request; the two
        // later checks each take one away.
        var log = new ConsoleLog("hello", "", ConsoleLogType.Warning, 0f) { Collapsible = true, CollapsedCount = 10 };
        Assert.Equal("[00:00] (10) Warning hello", log.GetRawText(false, false, true));
        Assert.Equal("[00:00] Warning hello", log.GetRawText(false, false, false));
        log.Collapsible = false;
        Assert.Equal("[00:00] Warning hello", log.GetRawText(false, false, true));
    }

    [Fact]
    public void Beautifying_pretty_prints_the_json_part_of_a_message_and_leaves_the_rest()
    {
        // The JSON runs from the first brace to its matching last one, and the words on either
        // side must come through untouched.
        var log = new ConsoleLog("sent {\"a\":1,\"b\":{\"c\":true}} ok", "", ConsoleLogType.Log, 0f);
        string raw = log.GetRawText(false, true, false);
        Assert.StartsWith("[00:00] Log sent {\n", raw, StringComparison.Ordinal);
        Assert.EndsWith("}\n} ok", raw, StringComparison.Ordinal);
        Assert.Contains("\"c\": true", raw, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second case has braces but no value after the colon, so decoding fails and the message
    /// is returned as it was.
    /// </summary>
    [Theory]
    [InlineData("no json here")]
    [InlineData("broken {\"a\": } end")]
    public void Text_without_decodable_json_is_left_unchanged(string message)
        => Assert.Equal(message, ConsoleLog.BeautifyJsonSubstring(message));

    /// <summary>
    /// Here the value of "p" is a string that itself holds JSON. It comes out as a nested object,
    /// indented one level deeper, and not as quoted text with backslashes.
    /// </summary>
    [Fact]
    public void Json_quoted_inside_json_is_unquoted_and_unescaped_before_decoding()
        => Assert.Equal("x {\n  \"p\": {\n    \"a\": 1\n  }\n}", ConsoleLog.BeautifyJsonSubstring("x {\"p\":\"{\\\"a\\\":1}\"}"));

    [Fact]
    public void The_row_text_is_styled_with_type_colour_time_tag_and_the_stack_trace_of_errors()
    {
        var error = new ConsoleLog("boom", "at X", ConsoleLogType.Error, 0f);
        Assert.Equal("<color=#C4C4C4>[00:00]</color> <b><color=#ff3f14>Error</color></b> boom\nStacktrace: at X", error.GetLogText());
        // The warning has a stack trace too, but its row text leaves it out, unlike the error
        // above.
        var warning = new ConsoleLog("Core :: flag is true", "at X", ConsoleLogType.Warning, 0f);
        Assert.Equal(
            "<color=#C4C4C4>[00:00]</color> <b><color=#ffc040>Warning</color></b> <color=#61ff8c>Core</color> :: flag is <color=#90f5f3>true</color>",
            warning.GetLogText());
    }

    /// <summary>
    /// "MyCore" contains "Core" but not at the start of a word, so it stays plain, while "GameCore"
    /// is coloured as a whole.
    /// </summary>
    [Theory]
    [InlineData("Core :: saved", "<color=#61ff8c>Core</color> :: saved")]
    [InlineData("GameCore :: saved", "<color=#61ff8c>GameCore</color> :: saved")]
    [InlineData("MyCore :: saved", "MyCore :: saved")]
    public void The_sdk_system_a_message_names_is_coloured_only_as_a_whole_word(string message, string styled)
        => Assert.EndsWith(styled, new ConsoleLog(message, "", ConsoleLogType.Log, 0f).GetLogText(), StringComparison.Ordinal);

    [Fact]
    public void Keywords_match_case_insensitively_in_message_or_stack_trace_and_are_coloured()
    {
        var log = new ConsoleLog("Loading level", "at Saver.Write()", ConsoleLogType.Log, 0f);
        // One matching keyword is enough: "nothing" is absent and "SAVER" is found only in the
        // stack trace.
        log.HighlightSearchKeywords(new[] { "nothing", "SAVER" });
        Assert.True(log.ContainsSearchKeywords);
        log.HighlightSearchKeywords(new[] { "LEVEL" });
        Assert.True(log.ContainsSearchKeywords);
        // The coloured part keeps the message's own lower case, not the capitals of the keyword.
        Assert.Contains("<color=#FEFF5D>level</color>", log.GetLogText(), StringComparison.Ordinal);
        // Each call replaces the earlier keywords, so the previous match on "LEVEL" no longer
        // counts.
        log.HighlightSearchKeywords(new[] { "absent" });
        Assert.False(log.ContainsSearchKeywords);
    }

    /// <summary>
    /// "(x" opens a group that is never closed, which is an invalid regular expression, so it has
    /// to be matched as literal text.
    /// </summary>
    [Fact]
    public void A_keyword_that_is_not_a_valid_pattern_is_searched_for_as_written()
    {
        var log = new ConsoleLog("value (x", "", ConsoleLogType.Log, 0f);
        log.HighlightSearchKeywords(new[] { "(x" });
        Assert.True(log.ContainsSearchKeywords);
    }

    [Fact]
    public void Equal_text_trace_and_kind_give_equal_codes_and_any_difference_changes_it()
    {
        int code = new ConsoleLog("a", "t", ConsoleLogType.Log, 0f).HashCode;
        // The time differs, 9 against 0, and the code stays equal; repeats logged at different
        // moments can therefore be recognised as the same entry.
        Assert.Equal(code, new ConsoleLog("a", "t", ConsoleLogType.Log, 9f).HashCode);
        Assert.NotEqual(code, new ConsoleLog("b", "t", ConsoleLogType.Log, 0f).HashCode);
        Assert.NotEqual(code, new ConsoleLog("a", "u", ConsoleLogType.Log, 0f).HashCode);
        Assert.NotEqual(code, new ConsoleLog("a", "t", ConsoleLogType.Warning, 0f).HashCode);
    }

    [Fact]
    public void Long_texts_are_cut_at_whole_lines_into_chunks_of_bounded_length()
    {
        // Thirty lines of 99 characters, lettered a to z and then a to d, so that a chunk's first
        // and last line can be told by letter.
        string message = string.Join("\n", Enumerable.Range(0, 30).Select(i => new string((char)('a' + i % 26), 99)));
        var log = new ConsoleLog(message, "Stack.Trace (at file:1)", ConsoleLogType.Log, 0f);
        List<string> chunks = log.GeFullLogTextWithMaxCharsPerString(false, true, 1000, new TextSettings(FontSize: 35), 1e6f);
        // Ten lines with their breaks take 999 characters, so the first chunk ends with the j line
        // and the second begins with k. The thirty lines fill three chunks and the stack trace
        // lands in the fourth.
        Assert.Equal(4, chunks.Count);
        Assert.StartsWith("<color=#C4C4C4>[00:00]</color> <b><color=#fafafa>Log</color></b> aaa", chunks[0], StringComparison.Ordinal);
        Assert.EndsWith(new string('j', 99), chunks[0], StringComparison.Ordinal);
        Assert.StartsWith(new string('k', 99), chunks[1], StringComparison.Ordinal);
        Assert.Equal("\n\n<color=#D5FF01>Stack</color>.Trace (at<i><color=#C5F2FF> file:1</color></i>)", chunks[3]);
    }
}
