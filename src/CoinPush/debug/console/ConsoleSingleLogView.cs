/*
 * Builds a reading panel for a single log entry and keeps its texts in step with the entry chosen.
 * Create assembles the object tree, hands the parts to Initialise, which wires the buttons, and
 * leaves the panel hidden. DisplayLog is the way in: it stores the entry, rebuilds the texts and
 * reveals the panel, and stepping to a neighbour goes through it again. The stored entry and the
 * pretty-print flag are shared state, which the mail button reads to send what is on screen.
 */
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// Shows one entry in full over the console's list: its whole message and stack trace, cut into texts of at
/// most 4000 characters, with buttons to step to the previous or next shown entry, pretty-print its JSON,
/// send it by mail and close.
/// </summary>
public sealed class ConsoleSingleLogView : Component
{
    /// <summary>
    /// Counts characters before colour tags are added, so a styled text can be longer. Message and
    /// stack trace are cut separately, and the trace gets a text of its own even when it is short.
    /// </summary>
    public const int MAX_CHARS_PER_TEXT = 4000;
    /// <summary>
    /// Sizes the toolbar and also lifts the main panel's lower edge, so the two meet without
    /// overlapping.
    /// </summary>
    private const float TOOLBAR_HEIGHT = 100f;
    /// <summary>
    /// Used by the layout group and again when the wrapping width is computed; both must agree or
    /// the measured lines differ from the drawn ones.
    /// </summary>
    private const int TEXT_PADDING = 15;

    private ILogsHolder? m_logsHolder;
    private RectTransform? m_textsContainer;
    private ConsoleLog? m_displayedLog;
    private readonly List<Text> m_logTexts = new();
    /// <summary>
    /// True while the texts show pretty-printed JSON; Send follows it.
    /// </summary>
    private bool m_beautifyClicked;
    /// <summary>
    /// Set by Create rather than by Initialise, hence the null check in DisplayLog.
    /// </summary>
    private ScrollRect? m_scroll;

    /// <summary>The entry shown, or null before the first.</summary>
    public ConsoleLog? DisplayedLog => m_displayedLog;

    /// <summary>The texts showing it.</summary>
    public IReadOnlyList<Text> LogTexts => m_logTexts;

    /// <summary>Builds the hidden view "LogView" over <paramref name="panel"/> with its scrolling texts and toolbar.</summary>
    public static ConsoleSingleLogView Create(RectTransform panel, ILogsHolder logsHolder)
    {
        RectTransform view = ConsoleLayout.Fill("LogView", panel, new Vector2(1f, 1f));
        ConsoleLayout.AddImage(view.SceneObject, ConsoleLayout.Dark);
        RectTransform main = ConsoleLayout.Fill("MainPanel", view, new Vector2(1f, 1f));
        main.OffsetMin = new Vector2(0f, TOOLBAR_HEIGHT);
        ConsoleLayout.AddImage(main.SceneObject, Color.Clear);
        ScrollRect scroll = ConsoleLayout.CreateLogsScroller(main, new RectOffset(0, ConsoleViewDebugMenu.CONSOLE_PADDING.Right, 0, 0), true, 25f, out RectTransform content);
        VerticalLayoutGroup layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(TEXT_PADDING);
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandHeight = false;
        // The content panel starts with height 0; the fitter grows it to the height its texts
        // need, which gives the scroller something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Anchored along the whole right edge, so a height of 0 here means exactly as tall as the
        // main panel.
        RectTransform bar = ConsoleLayout.Place("Scrollbar", main, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0f), new Vector2(ConsoleViewDebugMenu.SCROLLBAR_WIDTH, 0f), Vector2.Zero);
        ConsoleLayout.AddImage(bar.SceneObject, DebugMenuCreatorTool.Bytes(255, 255, 255, 15));
        RectTransform handle = ConsoleLayout.Fill("Handle", bar, new Vector2(0.5f, 0.5f));
        ConsoleLayout.AddImage(handle.SceneObject, ConsoleLayout.Orange);
        Scrollbar scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scroll.VerticalScrollbar = scrollbar;
        RectTransform toolbar = ConsoleLayout.Place("Toolbar", view, Vector2.Zero, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, TOOLBAR_HEIGHT), Vector2.Zero);
        ConsoleLayout.AddImage(toolbar.SceneObject, DebugMenuCreatorTool.Bytes(255, 255, 255, 59));
        HorizontalLayoutGroup row = toolbar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = RectOffset.All(10);
        row.Spacing = 10f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Buttons keep the width their labels ask for instead of sharing out the whole toolbar.
        row.ChildForceExpandWidth = false;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        ConsoleSingleLogView single = view.SceneObject.AddComponent<ConsoleSingleLogView>();
        single.m_scroll = scroll;
        single.Initialise(logsHolder, content, toolbar);
        view.SceneObject.SetActive(false);
        return single;
    }

    /// <summary>Stores the store and the texts' container and makes the toolbar's buttons.</summary>
    public void Initialise(ILogsHolder logsHolder, RectTransform textsContainer, RectTransform toolbar)
    {
        m_logsHolder = logsHolder;
        m_textsContainer = textsContainer;
        AddButton(toolbar, "PrevLog", "◀", 60, true, ShowPrevious);
        AddButton(toolbar, "NextLog", "▶", 60, true, ShowNext);
        AddButton(toolbar, "JsonBeautify", "JSON Beautify", 40, false, Beautify);
        AddButton(toolbar, "SendLog", "Send", 40, false, Send);
        // Closing only hides the panel; the entry and its texts stay until the next DisplayLog.
        AddButton(toolbar, "Close", "Close", 40, false, () => SceneObject.SetActive(false));
    }

    /// <summary>Shows <paramref name="log"/> in full, from its top.</summary>
    public void DisplayLog(ConsoleLog log)
    {
        m_displayedLog = log;
        // Each newly shown entry starts unformatted, even when the previous one was
        // pretty-printed.
        m_beautifyClicked = false;
        BuildTexts(false);
        SceneObject.SetActive(true);
        if (m_scroll is not null)
        {
            // 1 is the top; without this, stepping would keep the scroll position of the entry
            // before.
            m_scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Replaces the texts with those of the stored entry. The flag is left to the callers, which
    /// must set it to match the argument.
    /// </summary>
    private void BuildTexts(bool beautify)
    {
        foreach (Text old in m_logTexts)
        {
            // Destroyed at once so that old texts no longer take up room in the layout when the
            // new ones join it.
            DestroyImmediate(old.SceneObject);
        }
        m_logTexts.Clear();
        if (m_displayedLog is null || m_textsContainer is null)
        {
            return;
        }
        // Line breaks are measured with these settings before the texts exist, so font size and
        // overflow must match those given to each text below.
        var settings = new TextSettings(FontSize: ConsoleDebugPage.FONT_SIZE, VerticalOverflow: VerticalWrapMode.Overflow);
        // A container 700 wide leaves 700 - 2 * 15 = 670 for the lines.
        float width = m_textsContainer.Rect.Width - 2 * TEXT_PADDING;
        foreach (string chunk in m_displayedLog.GeFullLogTextWithMaxCharsPerString(beautify, true, MAX_CHARS_PER_TEXT, settings, width))
        {
            SceneObject obj = DebugMenuCreatorTool.CreateObject("LogText", m_textsContainer);
            Text text = ConsoleLayout.AddText(obj, chunk, ConsoleDebugPage.FONT_SIZE, Color.White, TextAnchor.UpperLeft);
            text.VerticalOverflow = VerticalWrapMode.Overflow;
            m_logTexts.Add(text);
        }
    }

    private void ShowPrevious() => Step(-1);

    private void ShowNext() => Step(1);

    private void Step(int direction)
    {
        if (m_displayedLog is null || m_logsHolder is null)
        {
            return;
        }
        // The position is looked up on each press because the holder's list may have changed. An
        // entry no longer in it gives -1, and the view stays as it is; at index 4, Next asks for
        // 5.
        int index = m_logsHolder.GetLogs().IndexOf(m_displayedLog);
        ConsoleLog? next = index >= 0 ? m_logsHolder.GetLog(index + direction) : null;
        if (next is not null)
        {
            DisplayLog(next);
        }
    }

    /// <summary>
    /// Rebuilds without moving the scroll position. Pressing again does not undo it; only showing
    /// an entry anew brings back the plain form.
    /// </summary>
    private void Beautify()
    {
        BuildTexts(true);
        m_beautifyClicked = true;
    }

    private void Send()
    {
        if (m_displayedLog is not null)
        {
            // Sends untagged text, with the stack trace for every kind of entry and the count if
            // the entry is collapsible.
            ConsoleDebugPage.CreateLogsEmail(m_displayedLog.GetRawText(true, m_beautifyClicked, true));
        }
    }

    private static void AddButton(RectTransform toolbar, string name, string label, int fontSize, bool bestFit, Action onClick)
    {
        // The width of 0 is a placeholder: the toolbar's layout sets it from the label plus 20 on
        // each side.
        RectTransform rect = ConsoleLayout.Place(name, toolbar, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), Vector2.Zero);
        Image image = ConsoleLayout.AddImage(rect.SceneObject, ConsoleLayout.Dark);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ConsoleLayout.ButtonTints;
        button.KeyboardNavigation = false;
        VerticalLayoutGroup layout = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(20, 20, 0, 0);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        SceneObject labelObject = DebugMenuCreatorTool.CreateObject("Text", rect);
        Text text = ConsoleLayout.AddText(labelObject, label, fontSize, ConsoleLayout.ButtonText, TextAnchor.MiddleCenter, bestFit);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        button.OnClick.AddListener(onClick);
    }
}
