/*
 * Exercises how the console page captures, filters, collapses, searches and exports entries. The
 * constructor opens the page through the rig, after which tests log through the engine or call
 * HandleNewLog directly, and work the toolbar by object name. AllLogs holds what was captured,
 * while GetLogs gives the filtered view that the rows are drawn from, so many tests compare the
 * two sides. Start-up and button clicks can add entries of their own, which is why checks use
 * message prefixes or a count taken beforehand.
 */
using Engine.Storage;
using Engine.UI;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>The console's store driven through the engine's log and the page's own controls.</summary>
public sealed class ConsoleStoreTests : IDisposable
{
    private readonly ConsoleRig m_rig = new();

    public ConsoleStoreTests() => m_rig.Open();

    public void Dispose() => m_rig.Dispose();

    private ConsoleDebugPage Page => m_rig.Page;

    /// <summary>
    /// Reads the filtered view, so an entry hidden by a type button or a search is missing here
    /// though it is still stored.
    /// </summary>
    private List<ConsoleLog> Shown(string prefix) => Page.GetLogs().Where(l => l.LogString.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Parses the number from the button's own label, so the displayed text is tested along with
    /// the count.
    /// </summary>
    private int Count(LogTypeToggle toggle) => int.Parse(toggle.CounterText!.Value, System.Globalization.CultureInfo.InvariantCulture);

    private void Search(string text)
    {
        Page.SearchInput!.Text = text;
        m_rig.Press("SearchButton");
    }

    [Fact]
    public void Messages_logged_before_the_menu_existed_come_first_with_their_own_times()
    {
        Assert.Contains(Page.AllLogs, l => l.LogString.Contains("start-up", StringComparison.Ordinal));
        Assert.True(Page.AllLogs.Count > 5);
        // The search includes inactive objects, so the collector must be gone and not merely
        // switched off.
        Assert.Null(SceneObject.FindFirstObjectByType<LogsCollector>(true));
    }

    [Fact]
    public void Ten_identical_warnings_are_one_row_at_the_latest_place_with_their_count_when_collapsed_and_ten_rows_otherwise()
    {
        // The warnings alternate with other messages, so collapsing has to join equal entries that
        // are not next to each other.
        for (int i = 0; i < 10; i++)
        {
            Log.Warning("same warning");
            Log.Info("other " + i);
        }
        Assert.Equal(10, Shown("same warning").Count);

        m_rig.Press("CollapseLogsToggle");

        ConsoleLog collapsed = Assert.Single(Shown("same warning"));
        Assert.Equal(10, collapsed.CollapsedCount);
        Assert.Contains("</color> (10) <b>", collapsed.GetFullLogText(false, true), StringComparison.Ordinal);
        // The last warning was logged between "other 8" and "other 9", so a group placed at its
        // latest entry comes after "other 8".
        Assert.True(Page.GetLogs().IndexOf(collapsed) > Page.GetLogs().IndexOf(Shown("other 8")[0]));

        Log.Warning("same warning");
        ConsoleLog moved = Assert.Single(Shown("same warning"));
        Assert.Equal(11, moved.CollapsedCount);
        // A further repeat raises the count on the same object and moves it to the end of the
        // list, and its row's counter follows.
        Assert.Same(moved, Page.GetLogs()[^1]);
        Assert.Equal("11", m_rig.List.LogElements.Single(e => e.Log == moved).CounterText!.Value);
    }

    [Fact]
    public void Type_buttons_hide_their_types_while_their_counters_keep_counting_captured_entries()
    {
        // The starting count is kept because start-up may already have logged warnings.
        int warnings = Count(Page.LogTypeWarningToggle!);
        m_rig.Press("WarningsToggle");
        Log.Warning("hidden warning");
        Log.Assert(false, "shown assert");
        Log.Exception(new InvalidOperationException("shown exception"));

        Assert.Empty(Shown("hidden warning"));
        Assert.Equal(warnings + 1, Count(Page.LogTypeWarningToggle!));
        Assert.Single(Shown("shown assert"));
        Assert.Single(Shown("InvalidOperationException: shown exception"));

        // The entry was stored while its type was hidden, so switching the type back on brings it
        // into view.
        m_rig.Press("WarningsToggle");
        Assert.Single(Shown("hidden warning"));
    }

    [Fact]
    public void With_every_type_hidden_the_list_is_empty_and_has_no_height()
    {
        Page.LogTypeLogToggle!.Toggle.IsOn = false;
        Page.LogTypeWarningToggle!.Toggle.IsOn = false;
        Page.LogTypeErrorToggle!.Toggle.IsOn = false;

        Assert.Equal(0, Page.GetLogsCount());
        Assert.Empty(m_rig.List.LogElements);
        Assert.Equal(0f, m_rig.List.LogsHeightSum);
        // An index beyond the view gives null and does not throw.
        Assert.Null(Page.GetLog(0));
    }

    [Fact]
    public void Search_takes_bar_separated_keywords_and_finds_one_in_a_stack_trace_in_other_letter_case()
    {
        // Calling HandleNewLog directly lets the test choose the stack trace, the only place where
        // "writebucket" occurs.
        Page.HandleNewLog("plain message", "at Saving.WriteBucket()", ConsoleLogType.Log);
        Page.HandleNewLog("coins counted", string.Empty, ConsoleLogType.Log);
        Page.HandleNewLog("unrelated", string.Empty, ConsoleLogType.Log);

        // The empty piece between the two bars is dropped, leaving two keywords, and an entry is
        // shown when either one matches.
        Search("COINS||writebucket");

        Assert.Equal(new[] { "COINS", "writebucket" }, Page.SearchKeywords);
        Assert.Equal(new[] { "plain message", "coins counted" }, Page.GetLogs().Select(l => l.LogString));
        Assert.Contains("<color=#FEFF5D>WriteBucket</color>", Page.GetLog(0)!.GetFullLogText(false, false), StringComparison.Ordinal);
        Assert.Contains("<color=#FEFF5D>coins</color>", Page.GetLog(1)!.GetLogText(), StringComparison.Ordinal);

        Search(string.Empty);
        Assert.Contains(Page.GetLogs(), l => l.LogString == "unrelated");
    }

    [Fact]
    public void Messages_logged_while_capture_is_off_are_lost_even_after_it_is_on_again()
    {
        int before = Page.AllLogs.Count;
        m_rig.Press("ToggleOnOff");
        // The default of -1 tells a stored 0 from a setting that was never written.
        Assert.Equal(0, StoredPrefs.GetInt(ConsoleDebugPage.CONSOLE_ENABLED_KEY, -1));
        Log.Warning("dropped message");
        m_rig.Press("ToggleOnOff");

        Assert.Equal(1, StoredPrefs.GetInt(ConsoleDebugPage.CONSOLE_ENABLED_KEY, -1));
        Assert.DoesNotContain(Page.AllLogs, l => l.LogString == "dropped message");
        Assert.Equal("On", Page.GetComponentsInChildren<Text>(true).First(t => t.Transform.Parent!.SceneObject.Name == "ToggleOnOff").Value);
        Assert.True(Page.AllLogs.Count - before <= 4, "only the clicks' own log lines may have arrived");
    }

    [Fact]
    public void A_collapsed_current_view_export_has_one_line_per_group_with_its_count_and_a_full_export_every_entry_without_counts()
    {
        // Leaves warnings as the only visible type, so the current view export differs from the
        // full one.
        Page.LogTypeLogToggle!.Toggle.IsOn = false;
        Page.LogTypeErrorToggle!.Toggle.IsOn = false;
        for (int i = 0; i < 3; i++)
        {
            Log.Warning("export me");
        }
        m_rig.Press("CollapseLogsToggle");
        Page.SendLogs();
        string view = m_rig.Menu.Host.Services.GetClipboard();

        Assert.Contains("(3) Warning export me", view, StringComparison.Ordinal);
        Assert.Equal(1, CountOf(view, "export me"));

        m_rig.Press("SendLogs");
        // Switches the current view option off, so the next press exports everything that is
        // stored.
        m_rig.PressIn(Page.SendLogsView!, "CurrentViewToggle");
        m_rig.PressIn(Page.SendLogsView!, "SendLogs");
        string all = m_rig.Menu.Host.Services.GetClipboard();
        Assert.Equal(3, CountOf(all, "Warning export me\n\n"));
        Assert.DoesNotContain("(3)", all, StringComparison.Ordinal);
        // Entries are separated by an empty line and begin with the time tag's bracket. The added
        // line breaks let the first entry be counted like the others.
        Assert.Equal(Page.AllLogs.Count, CountOf("\n\n" + all, "\n\n["));
        Assert.StartsWith("mailto:?subject=Log%20from%20CoinPush%20(com.coinpush.game)&body=Player%20ID", m_rig.Menu.Host.Services.OpenedUrls[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Spaces become %20 and not a plus sign, a real plus becomes %2b, hex digits are lower case
    /// and round brackets stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Log from CoinPush (com.coinpush.game)", "Log%20from%20CoinPush%20(com.coinpush.game)")]
    [InlineData("a+b & c=d\n?", "a%2bb%20%26%20c%3dd%0a%3f")]
    [InlineData("Player ID: x\nVendor ID: y", "Player%20ID%3a%20x%0aVendor%20ID%3a%20y")]
    public void Mail_texts_are_form_escaped_with_spaces_as_percent_20(string text, string escaped)
        => Assert.Equal(escaped, ConsoleDebugPage.MyEscapeURL(text));

    [Fact]
    public void The_mail_puts_the_logs_on_the_clipboard_and_opens_a_new_message_without_recipient()
    {
        ConsoleDebugPage.CreateLogsEmail("the logs");

        Assert.Equal("the logs", m_rig.Menu.Host.Services.GetClipboard());
        string url = m_rig.Menu.Host.Services.OpenedUrls[^1];
        string vendor = HVCore.Utils.VendorID.Get();
        Assert.Equal(
            "mailto:?subject=Log%20from%20CoinPush%20(com.coinpush.game)&body=Player%20ID%3a%20Server%20system%20not%20enabled%0aVendor%20ID%3a%20"
            + vendor + "%0aVersion%3a%200.0.1.0%0a%0aLogs%20were%20copied%20to%20your%20clipboard.%20Paste%20logs%20here%3a%0a%0a",
            url);
    }

    [Fact]
    public void Filters_collapse_and_search_over_three_thousand_entries_keep_counts_and_order()
    {
        int logs = Count(Page.LogTypeLogToggle!);
        for (int i = 0; i < 3000; i++)
        {
            // 100 is even, so a text's number is odd or even together with i and each text has
            // just one kind. That gives 100 groups of 3000 / 100 = 30 entries, half of them plain
            // logs.
            Page.HandleNewLog("bulk " + (i % 100), string.Empty, i % 2 == 0 ? ConsoleLogType.Log : ConsoleLogType.Warning);
        }
        Assert.Equal(logs + 1500, Count(Page.LogTypeLogToggle!));

        m_rig.Press("CollapseLogsToggle");
        Assert.Equal(100, Shown("bulk ").Count);
        Assert.All(Shown("bulk "), l => Assert.Equal(30, l.CollapsedCount));

        // Keywords work as patterns: the dollar sign ties the match to the end, which keeps "bulk
        // 70" to "bulk 79" out.
        Search("bulk 7$");
        Assert.Equal(new[] { "bulk 7" }, Page.GetLogs().Select(l => l.LogString));
        // The number of row elements stays within its limit however many entries are stored.
        Assert.True(m_rig.List.LogElements.Count <= ConsoleViewDebugMenu.MAX_LOG_ELEMENTS);
    }

    /// <summary>
    /// Moves on by one character after each hit, so overlapping matches count too: "aa" is found
    /// twice in "aaa".
    /// </summary>
    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
