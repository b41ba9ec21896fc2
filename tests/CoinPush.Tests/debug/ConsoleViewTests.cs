/*
 * Tests the debug console's log list, its single-entry view and its on-screen copy, by logging
 * through a headless menu run and reading the row objects. The constructor opens the console, so a
 * test starts with the list in view. Entries arrive through the rig, the page's HandleNewLog or
 * the global Log; frames are then stepped where the list needs them to lay itself out, and
 * assertions compare LogElements with the page's entries. Rows are a reused pool of at most 120,
 * so LogIndex, not the position in LogElements, says which entry a row shows.
 */
using Engine.Rendering;
using Engine.UI;
using HVDebug.DebugMenu;
using HVGameplay;

namespace CoinPush.Tests.Debug;

public sealed class ConsoleViewTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the rig and the entries logged
    /// through it are not carried from one test to the next.
    /// </summary>
    private readonly ConsoleRig m_rig = new();

    public ConsoleViewTests() => m_rig.Open();

    public void Dispose() => m_rig.Dispose();

    private ConsoleViewDebugMenu List => m_rig.List;

    private ScrollRect Scroller => List.LogsScroller!;

    [Fact]
    public void The_list_keeps_at_most_120_rows_and_scrolling_to_the_top_reuses_them_from_entry_1()
    {
        m_rig.LogMany(500);

        Assert.Equal(120, List.LogElements.Count);
        m_rig.Page.GoToTop();
        // GoToTop only moves the scroll position here; the frame after it gives the list the
        // chance to rebind its rows before they are read.
        m_rig.Menu.Host.Step();

        Assert.Equal(120, List.LogElements.Count);
        LogElementBase first = List.LogElements[0];
        Assert.Equal(0, first.LogIndex);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Same(m_rig.Page.GetLog(0), first.Log);
        Assert.Equal(first.Log!.GetLogText(), first.LogText!.Value);
        RectTransform a = (RectTransform)List.LogElements[0].Transform;
        RectTransform b = (RectTransform)List.LogElements[1].Transform;
        Assert.Equal(0f, a.AnchoredPosition.Y);
        // Rows stack downwards with falling Y, so a row starts at the Y of the row above minus
        // that row's height. With the first at 0 and 50 high, the second would sit at -50.
        Assert.Equal(a.AnchoredPosition.Y - a.SizeDelta.Y, b.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Scrolling_through_10000_entries_by_dragging_keeps_120_rows_showing_consecutive_entries()
    {
        for (int i = 0; i < 10_000; i++)
        {
            m_rig.Page.HandleNewLog("row " + i, string.Empty, ConsoleLogType.Log);
        }
        // The drag runs between two points 40 units inside the view's edges, so both ends land on
        // the list. The rectangle is read once because the view itself stays put while its content
        // moves.
        RectF view = ((RectTransform)Scroller.Transform).ScreenRect;
        for (int drag = 0; drag < 20; drag++)
        {
            m_rig.Menu.Host.Drag(new Vector2(view.Center.X, view.YMax - 40f), new Vector2(view.Center.X, view.Y + 40f), 6);
            m_rig.Menu.Host.Step(3);
            // Checked after each drag, not just at the end, so a pool that grows and later shrinks
            // would still fail.
            Assert.Equal(120, List.LogElements.Count);
        }

        // The list starts at the bottom, where the normalized position is about 0. A value above
        // the threshold proves the drags really moved it, without which the row checks below would
        // say little.
        Assert.True(Scroller.VerticalNormalizedPosition > 0.00001f);
        int[] indexes = List.LogElements.Select(e => e.LogIndex).ToArray();
        Assert.Equal(Enumerable.Range(indexes[0], 120), indexes);
        // Needed before the next assertion, because Assert.All passes on an empty sequence and
        // would hide a list with no visible row.
        Assert.Contains(List.LogElements, e => e.SceneObject.ActiveSelf);
        Assert.All(List.LogElements.Where(e => e.SceneObject.ActiveSelf), e => Assert.Same(m_rig.Page.GetLog(e.LogIndex), e.Log));
    }

    /// <summary>
    /// Setting the position directly skips the gradual row-by-row reuse that dragging gives: the
    /// entries in view after the jump share none with the 120 rows held at the bottom.
    /// </summary>
    [Fact]
    public void A_jump_past_every_row_places_the_rows_again_around_the_entries_in_view()
    {
        for (int i = 0; i < 10_000; i++)
        {
            m_rig.Page.HandleNewLog("row " + i, string.Empty, ConsoleLogType.Log);
        }

        Scroller.VerticalNormalizedPosition = 0.5f;
        m_rig.Menu.Host.Step(2);

        LogElementBase[] visible = List.LogElements.Where(e => e.SceneObject.ActiveSelf).ToArray();
        Assert.NotEmpty(visible);
        int middle = m_rig.Page.GetLogsCount() / 2;
        // Row heights and the view size decide the exact entry, so a margin of 100 is allowed:
        // with exactly 10,000 entries the first visible row must lie between 4900 and 5100.
        Assert.InRange(visible[0].LogIndex, middle - 100, middle + 100);
        Assert.Equal(Enumerable.Range(visible[0].LogIndex, visible.Length), visible.Select(e => e.LogIndex));
    }

    [Fact]
    public void New_entries_keep_the_list_at_the_bottom_only_when_it_was_there()
    {
        m_rig.LogMany(100);
        Assert.True(Scroller.VerticalNormalizedPosition < 0.00001f);

        Scroller.VerticalNormalizedPosition = 0.5f;
        // The content's offset is compared, not the normalized position: ten more entries make the
        // content taller, so the same offset stands for a different fraction of it.
        float before = ((RectTransform)Scroller.Content!.Transform).AnchoredPosition.Y;
        m_rig.LogMany(10, prefix: "later");

        Assert.Equal(before, ((RectTransform)Scroller.Content!.Transform).AnchoredPosition.Y, 2);
        Assert.True(Scroller.VerticalNormalizedPosition > 0.1f);
    }

    /// <summary>
    /// Collapse must be on before the entries arrive. The repeat of "first" then raises that
    /// entry's count and moves its row last, instead of adding a fourth row.
    /// </summary>
    [Fact]
    public void With_collapse_on_a_repeated_entry_s_row_moves_to_the_end_and_the_rows_below_it_move_up_without_gaps()
    {
        m_rig.Press("CollapseLogsToggle");
        m_rig.Page.HandleNewLog("first", string.Empty, ConsoleLogType.Warning);
        m_rig.Page.HandleNewLog("second", string.Empty, ConsoleLogType.Warning);
        m_rig.Page.HandleNewLog("third", string.Empty, ConsoleLogType.Warning);
        // Taken before the repeat: moving a row must leave the total height alone, while an added
        // row would raise it.
        float height = List.LogsHeightSum;

        m_rig.Page.HandleNewLog("first", string.Empty, ConsoleLogType.Warning);

        // Only the last three rows are compared, since the list may already hold other entries
        // above them.
        string[] tail = List.LogElements.Skip(List.LogElements.Count - 3).Select(e => e.Log!.LogString).ToArray();
        Assert.Equal(new[] { "second", "third", "first" }, tail);
        Assert.Equal(height, List.LogsHeightSum);
        // Indexes must be renumbered after the move; a row that kept its old number would break
        // the run from 0 to Count - 1.
        Assert.Equal(Enumerable.Range(0, List.LogElements.Count), List.LogElements.Select(e => e.LogIndex));
        for (int i = 1; i < List.LogElements.Count; i++)
        {
            RectTransform above = (RectTransform)List.LogElements[i - 1].Transform;
            RectTransform below = (RectTransform)List.LogElements[i].Transform;
            Assert.Equal(above.AnchoredPosition.Y - above.SizeDelta.Y, below.AnchoredPosition.Y, 2);
        }
        Assert.Equal("2", List.LogElements[^1].CounterText!.Value);
    }

    [Fact]
    public void A_repeated_entry_s_counter_shows_999_at_most()
    {
        m_rig.Press("CollapseLogsToggle");
        for (int i = 0; i < 1005; i++)
        {
            m_rig.Page.HandleNewLog("again", string.Empty, ConsoleLogType.Warning);
        }

        // Single also checks the collapsing itself, as it throws if the 1005 repeats produced more
        // than one row.
        LogElementBase row = List.LogElements.Single(e => e.Log!.LogString == "again");
        Assert.Equal(1005, row.Log!.CollapsedCount);
        // Only the text is capped. The entry keeps counting, so 1005 repeats give a CollapsedCount
        // of 1005 and the label "999".
        Assert.Equal("999", row.CounterText!.Value);
        Assert.True(row.CounterText.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tapped_row_opens_in_full_and_the_arrows_step_through_the_shown_entries_stopping_at_the_end()
    {
        // The clicks' own feedback lines are information entries: hidden, so the warning stays the last shown entry.
        m_rig.Press("LogsToggle");
        Log.Warning("the one before");
        string longWarning = new string('w', 1000);
        Log.Warning(longWarning);
        m_rig.Menu.Host.Step(2);
        LogElementBase last = List.LogElements[^1];
        // The row shows a shortened text of 300 characters out of 1000, while the entry keeps the
        // full message, which the single view shows below.
        Assert.Equal(297 + 3, last.Log!.DisplayLogString.Length);

        m_rig.Menu.Click(last);
        ConsoleSingleLogView single = List.LogView!;
        Assert.True(single.SceneObject.ActiveSelf);
        Assert.Same(last.Log, single.DisplayedLog);
        Assert.Contains(longWarning, single.LogTexts[0].Value, StringComparison.Ordinal);

        // The warning is the last shown entry, so a step forward has nowhere to go and must keep
        // it displayed instead of wrapping or clearing.
        m_rig.PressIn(single.SceneObject, "NextLog");
        Assert.Same(last.Log, single.DisplayedLog);
        m_rig.PressIn(single.SceneObject, "PrevLog");
        Assert.Equal("the one before", single.DisplayedLog!.LogString);
        m_rig.PressIn(single.SceneObject, "Close");
        Assert.False(single.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_line_logged_during_a_tap_does_not_slide_the_rows_under_the_finger_and_the_list_catches_up_when_it_lifts()
    {
        m_rig.LogMany(20, prefix: "tap target");
        LogElementBase last = List.LogElements[^1];
        ConsoleLog tapped = last.Log!;
        // The point is fixed before the press. If the new line pushed the rows along while the
        // finger was down, the release at this same point would land on another row.
        Vector2 point = ((RectTransform)last.Transform).ScreenRect.Center;

        m_rig.Menu.Host.PointerDown(point);
        m_rig.Menu.Host.Step();
        // Logged between press and release, with the finger still down; that order is the whole
        // case. The frames after the release let the list follow to the bottom again.
        Log.Info("arrives during the tap");
        m_rig.Menu.Host.PointerUp(point);
        m_rig.Menu.Host.Step(2);

        Assert.Same(tapped, List.LogView!.DisplayedLog);
        Assert.Equal("arrives during the tap", m_rig.Page.GetLog(m_rig.Page.GetLogsCount() - 1)!.LogString);
        Assert.True(Scroller.VerticalNormalizedPosition < 0.00001f);
    }

    [Fact]
    public void The_single_entry_view_pretty_prints_json_on_request_and_sends_the_entry_as_shown()
    {
        m_rig.Page.HandleNewLog("payload {\"coins\":3,\"gems\":[1,2]}", "at Shop.Buy()", ConsoleLogType.Log);
        m_rig.Menu.Host.Step();
        ConsoleSingleLogView single = List.LogView!;
        // The entry is displayed directly, without a tap on its row. The JSON sits behind a plain
        // word, so beautifying has to find it inside the message.
        single.DisplayLog(m_rig.Page.GetLog(m_rig.Page.GetLogsCount() - 1)!);
        Assert.Contains("{\"coins\":3", single.LogTexts[0].Value, StringComparison.Ordinal);

        m_rig.PressIn(single.SceneObject, "JsonBeautify");
        Assert.Contains("\"coins\": 3,\n", single.LogTexts[0].Value, StringComparison.Ordinal);
        m_rig.PressIn(single.SceneObject, "SendLog");

        // Sending uses the text as displayed, so the clipboard holds the beautified form: the
        // entry type, the message with its line breaks, then the stack trace.
        string sent = m_rig.Menu.Host.Services.GetClipboard();
        Assert.Contains("Log payload {\n", sent, StringComparison.Ordinal);
        Assert.EndsWith("}\nat Shop.Buy()", sent, StringComparison.Ordinal);
        Assert.StartsWith("mailto:?subject=", m_rig.Menu.Host.Services.OpenedUrls[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_on_screen_copy_shows_over_the_game_with_the_menu_closed_and_lets_touches_through()
    {
        ConsoleViewOnScreen onScreen = m_rig.Page.OnScreenView!;
        Assert.False(onScreen.GetEnabled());
        m_rig.Press("OnScreenConsoleToggle");
        m_rig.ClickMenuButtonToClose();
        Assert.True(onScreen.GetEnabled());
        m_rig.LogMany(30, prefix: "over the game");
        Assert.Contains(onScreen.LogElements, e => e.SceneObject.ActiveInHierarchy && e.Log!.LogString.StartsWith("over the game", StringComparison.Ordinal));

        var presses = new List<TouchArea.PressType>();
        // The event is static and outlives the test, so the handler is removed in the finally
        // block. Removal works although presses.Add is written twice, because delegates with the
        // same target and method compare equal.
        TouchArea.Input += presses.Add;
        try
        {
            Canvas canvas = UiFactory.CreateCanvas("Game");
            Image area = UiFactory.CreatePanel(canvas.Transform, "TouchArea", Color.Clear);
            area.SceneObject.AddComponent<TouchArea>();
            m_rig.Menu.Host.Step();
            m_rig.Menu.Host.Click(new Vector2(540f, 900f));
        }
        finally
        {
            TouchArea.Input -= presses.Add;
        }
        // One DOWN and one UP reach the game's area below the console copy; a row that caught the
        // pointer would leave this list empty.
        Assert.Equal(new[] { TouchArea.PressType.DOWN, TouchArea.PressType.UP }, presses);
    }

    [Fact]
    public void Hiding_the_menu_at_the_bottom_and_showing_it_again_shows_the_newest_entries()
    {
        m_rig.LogMany(200);
        m_rig.ClickMenuButtonToClose();
        m_rig.LogMany(50, prefix: "while closed");
        m_rig.Open();

        Assert.True(Scroller.VerticalNormalizedPosition < 0.00001f);
        // The entries logged while the menu was hidden must be bound too, so the last row has to
        // carry the index of the newest entry.
        Assert.Equal(m_rig.Page.GetLogsCount() - 1, List.LogElements[^1].LogIndex);
    }
}
