/*
 * Checks the debug pages that turn tables and lists into clickable rows. The tree tests put a
 * fixed table behind TablePage, open rows by clicking them, and find each row by a name that joins
 * the keys on its path with underscores, such as T_b_c. The analytics test sends events and
 * compares the top-level rows before and after a search, and the settings test compares the
 * toggles with the list that was saved. Clicks and page changes are mostly followed by a host
 * step, so rows are read after the page has had a frame to update.
 */
using System.Collections;
using Engine.Rendering;
using Engine.UI;
using HVCore;
using HVCore.Analytics;
using HVCore.Utils;
using HVDebug.DebugMenu;

namespace CoinPush.Tests.Debug;

/// <summary>The key-value pages: the expandable tree, the analytics events list with its search, the debugger settings.</summary>
public sealed class KeyValuePageTests : IDisposable
{
    private readonly DebugMenuRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>A tree page over a fixed table; remembers what its custom rows passed.</summary>
    private sealed class TablePage : HashtableDebugPageBase
    {
        /// <summary>
        /// Static because AddPage creates the page from its type alone, leaving no constructor
        /// argument to carry the table. It must be set before the page is added.
        /// </summary>
        public static IDictionary? s_table;

        public List<string> Clicked { get; } = new();

        public override IDictionary? GetHashtable() => s_table;

        public override Color GetParentButtonColor() => Color.Gray;

        public override Color GetChildButtonColor() => Color.Green;

        public override void CustomHashtableButtonClicked(string eventName) => Clicked.Add(eventName);
    }

    /// <summary>
    /// Order matters: the table is stored first, then the menu is opened, and the new page is
    /// selected as the last in the list. Two frames pass before the rows are read.
    /// </summary>
    private TablePage Show(IDictionary table)
    {
        TablePage.s_table = table;
        m_rig.ClickMenuButton();
        TablePage page = m_rig.Menu.AddPage<TablePage>("Table");
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.Count - 1);
        m_rig.Host.Step(2);
        return page;
    }

    /// <summary>
    /// Finds rows that are hidden as well as shown, which lets tests assert that a row exists but
    /// is inactive. An absent row makes the helper throw instead of returning null.
    /// </summary>
    private static SceneObject Row(HalvoDebugPage page, string name) => page.m_grid!.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// A click toggles the row, so calling this again on an open row closes it.
    /// </summary>
    private void Open(HalvoDebugPage page, string name)
    {
        m_rig.Click((RectTransform)Row(page, name).Transform);
        m_rig.Host.Step();
    }

    [Fact]
    public void Rows_below_a_table_stay_hidden_until_it_opens_and_closing_it_closes_the_ones_below()
    {
        var table = new Hashtable { ["T"] = new Hashtable { ["a"] = 5, ["b"] = new Hashtable { ["c"] = "deep" } } };
        TablePage page = Show(table);

        Assert.True(Row(page, "T").ActiveSelf);
        Assert.False(Row(page, "T_a").ActiveSelf);
        Assert.False(Row(page, "T_b").ActiveSelf);
        Open(page, "T");
        Assert.True(Row(page, "T_a").ActiveSelf);
        Assert.True(Row(page, "T_b").ActiveSelf);
        Assert.False(Row(page, "T_b_c").ActiveSelf);
        Assert.Equal("<b>a</b> : 5", Row(page, "T_a").GetComponentInChildren<Text>()!.Value);
        Open(page, "T_b");
        Assert.True(Row(page, "T_b_c").ActiveSelf);

        Open(page, "T");

        Assert.False(Row(page, "T_b").ActiveSelf);
        Assert.False(Row(page, "T_b_c").ActiveSelf);
        // The nested row has to forget that it was open; otherwise opening T again would show T_b
        // while its state still claimed that its children were visible.
        Assert.False(Row(page, "T_b").GetComponent<HashtableDebugButtonBehaviour>()!.m_isActive);
    }

    [Fact]
    public void A_custom_button_key_makes_a_cyan_row_named_after_the_colon_that_passes_its_value()
    {
        TablePage page = Show(new Hashtable { ["T"] = new Hashtable { ["CustomButton:Reset"] = "reset-now" } });
        Open(page, "T");

        // The row's name keeps the whole key, prefix included, while its label ends with only the
        // part after the colon. The value, not the key, reaches the click handler.
        SceneObject row = Row(page, "T_CustomButton:Reset");
        Assert.EndsWith(" Reset", row.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(new Color(0f, 1f, 1f), row.GetComponent<HalvoDebugButton>()!.m_config!.m_buttonColour);
        Open(page, "T_CustomButton:Reset");

        Assert.Equal(new[] { "reset-now" }, page.Clicked);
    }

    [Fact]
    public void A_list_gives_numbered_rows_for_its_tables_and_lines_for_its_other_items()
    {
        // Tables in a list are named by position, giving T_items_0 and T_items_1, while the plain
        // item is named by its value, giving T_items_42 rather than T_items_2. Depth counts from 0
        // at T, so items is at 1 and its numbered rows are at 2.
        var list = new ArrayList { new Hashtable { ["x"] = 1 }, new Hashtable { ["y"] = 2 }, 42 };
        TablePage page = Show(new Hashtable { ["T"] = new Hashtable { ["items"] = list } });

        Assert.NotNull(Row(page, "T_items_0").GetComponent<HashtableDebugButtonBehaviour>());
        Assert.NotNull(Row(page, "T_items_1").GetComponent<HashtableDebugButtonBehaviour>());
        Assert.Equal("42", Row(page, "T_items_42").GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(2, Row(page, "T_items_1").GetComponent<HashtableDebugButtonBehaviour>()!.m_level);
    }

    [Fact]
    public void Analytics_events_are_listed_newest_first_and_a_search_renumbers_the_matches()
    {
        OrvessaDebugPage page = m_rig.Page<OrvessaDebugPage>("Analytic Events");
        int before = page.m_AllOrvessaAnalytics.Count;
        // Starting the rig may already have recorded events, so the loop only tops the list up to
        // 12. This relies on no more than 12 being there beforehand.
        for (int i = 1; i <= 12 - before; i++)
        {
            // With i running from 1, each third event is a level_start and the others are
            // currency_earned; the submitted value rises by one per event.
            AnalyticsDebugProvider.SendDebugAnalyticSent(new Dictionary<string, object?> { ["event_info_type"] = i % 3 == 0 ? "level_start" : "currency_earned", ["event_info_submitted"] = 1_700_000_000L + i });
        }
        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.ToList().IndexOf(page));
        m_rig.Host.Step();

        string[] rows = TopRows(page);
        Assert.Equal(12, rows.Length);
        Assert.StartsWith("0012 ~ ", rows[0]);
        Assert.StartsWith("0001 ~ ", rows[^1]);

        page.SearchAnalytics("level_st");
        m_rig.Host.Step();

        rows = TopRows(page);
        Assert.All(rows, r => Assert.EndsWith(" ~ level_start", r));
        // Matches are numbered afresh from the oldest. If nothing was recorded beforehand, the
        // oldest match was event 3 and now carries 0001.
        Assert.StartsWith("0001 ~ ", rows[^1]);
        Assert.Equal("level_st", page.SearchField!.m_inputField!.Text);
        // The search field must survive the rebuilding of the rows, keeping both its text and its
        // place as the grid's first child.
        Assert.Same(page.SearchField.Transform, page.m_grid!.Transform.GetChild(0));
    }

    /// <summary>
    /// Keeps only level 0 rows and skips destroyed ones, which a search may leave behind in the
    /// hierarchy for a while. Inactive rows are included.
    /// </summary>
    private static string[] TopRows(HalvoDebugPage page) => page.m_grid!.GetComponentsInChildren<HashtableDebugButtonBehaviour>(true)
        .Where(b => b.m_level == 0 && !b.IsDestroyed).Select(b => b.SceneObject.Name).ToArray();

    [Fact]
    public void Enable_all_switches_every_system_shows_a_reboot_pop_up_for_each_and_saves_the_list()
    {
        DebuggerSettingsDebugPage page = m_rig.Page<DebuggerSettingsDebugPage>("Debugger Settings");
        int systems = page.m_toggleInstances.Count;
        Assert.True(systems > 0);
        // Starting with everything off means Enable All has to switch each system. The pop-ups are
        // counted after this call, so any it raises belong to the baseline.
        page.DisableAllSystems();
        int popUps = m_rig.Menu.GetComponentsInChildren<HalvoDebugPopUp>(true).Length;

        m_rig.ClickMenuButton();
        m_rig.Menu.SwitchToPage(m_rig.Menu.Pages.ToList().IndexOf(page));
        m_rig.Click(DebugMenuRig.Widget<HalvoDebugButton>(page, "Enable All"));

        Assert.Equal(popUps + systems, m_rig.Menu.GetComponentsInChildren<HalvoDebugPopUp>(true).Length);
        Assert.All(page.m_toggleInstances, t => Assert.True(t.IsOn));
        Assert.All(Halvo.GetList<HVCore.Debugging.DebuggerSetting>(DebuggerSettingsDebugPage.SAVE_KEY), s => Assert.True(s.IsEnabled));
        Assert.Equal(systems, Halvo.GetList<HVCore.Debugging.DebuggerSetting>(DebuggerSettingsDebugPage.SAVE_KEY).Count);
    }
}
