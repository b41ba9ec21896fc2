using Engine.Assets;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using HVCore.Debugging;

namespace HVDebug.DebugMenu;

/// <summary>
/// The "Console" page of the debug menu: the captured log as a long scrolling list under two toolbars
/// (navigation, capture on/off, the on-screen copy, collapse; type filters with counts and search), a send
/// view with the export options, and a see-through copy of the list over the game while the menu is closed.
/// </summary>
public sealed partial class ConsoleDebugPage : HalvoDebugPage
{
    private const float TOOLBAR_BUTTON_SIZE = 100f;
    private const float SEND_BUTTON_WIDTH = 500f;
    private static readonly Color s_typeToggleOffColor = DebugMenuCreatorTool.Bytes(75, 75, 75, 255);
    private static readonly Color s_typeBoxOffColor = DebugMenuCreatorTool.Bytes(120, 120, 120, 255);
    private static readonly Color s_sendViewColor = DebugMenuCreatorTool.Bytes(115, 115, 115, 200);
    private static readonly Color s_searchTextColor = DebugMenuCreatorTool.Bytes(50, 50, 50, 255);
    private static readonly Color s_searchPlaceholderColor = DebugMenuCreatorTool.Bytes(50, 50, 50, 128);

    private ConsoleViewDebugMenu? m_debugMenuView;
    private ConsoleViewOnScreen? m_onScreenView;
    private int m_initialisedViews;
    private Button? m_onScreenToggle;
    private Button? m_loggingEnabledToggle;
    private Button? m_collapseLogsToggle;
    private LogTypeToggle? m_logTypeLogToggle;
    private LogTypeToggle? m_logTypeWarningToggle;
    private LogTypeToggle? m_logTypeErrorToggle;
    private InputField? m_searchInput;
    private SceneObject? m_sendLogsView;
    private Button? m_currentViewOnlyToggle;
    private Button? m_fullStacktraceToggle;
    private Button? m_beautifyJSONToggle;

    /// <summary>The list in the menu.</summary>
    public ConsoleViewDebugMenu? DebugMenuView => m_debugMenuView;

    /// <summary>The see-through list over the game.</summary>
    public ConsoleViewOnScreen? OnScreenView => m_onScreenView;

    /// <summary>The type filter buttons "L", "W" and "E".</summary>
    public LogTypeToggle? LogTypeLogToggle => m_logTypeLogToggle;

    public LogTypeToggle? LogTypeWarningToggle => m_logTypeWarningToggle;

    public LogTypeToggle? LogTypeErrorToggle => m_logTypeErrorToggle;

    /// <summary>The search field.</summary>
    public InputField? SearchInput => m_searchInput;

    /// <summary>The send view, shown by the "Send" button.</summary>
    public SceneObject? SendLogsView => m_sendLogsView;

    /// <summary>Whether both lists are ready and the toolbars made.</summary>
    public bool ViewsReady => m_initialisedViews >= 2;

    /// <summary>Builds the page: the base page, then the menu list in place of its grid, the on-screen list on the menu root, and the send view.</summary>
    public override void Config(string title)
    {
        base.Config(title);
        s_instance = this;
        foreach (ConsoleLogType type in Enum.GetValues<ConsoleLogType>())
        {
            LogsOfType(type);
        }
        m_debugMenuView = SceneObject.AddComponent<ConsoleViewDebugMenu>();
        m_debugMenuView.Initialise(this, this, NUMBER_OF_TOOLBARS * TOOLBAR_HEIGHT, ViewInitialised);
        Transform root = GetComponentInParent<HalvoDebugMenu>(true)?.Transform ?? Transform.Root;
        m_onScreenView = root.SceneObject.AddComponent<ConsoleViewOnScreen>();
        m_onScreenView.Initialise(this, ViewInitialised);
        m_sendLogsView = CreateSendLogsView(m_debugMenuView.ConsoleViewPanel!);
    }

    /// <summary>Called by each list once set up; on the second: toolbars, options, start-up logs and live capture.</summary>
    public void ViewInitialised()
    {
        m_initialisedViews++;
        if (m_initialisedViews != 2)
        {
            return;
        }
        RectTransform panel = m_debugMenuView!.ConsoleViewPanel!;
        CreateTopToolbar(panel);
        CreateBottomToolbar(panel);
        ToggleOnScreenView();
        m_areLogsCollapsed = true;
        ToggleCollapseLogs();
        DebuggerSettings? settings = Resources.Load<DebuggerSettings>(DebuggerSettings.RESOURCE_PATH);
        if (settings is not null && !StoredPrefs.HasKey(CONSOLE_ENABLED_KEY))
        {
            SetConsoleEnabled(settings.DebugConsoleEnabled);
        }
        else
        {
            CheckConsoleEnabled(true);
        }
        ToggleCurrentViewOnly();
        m_fullStacktraceEnabled = true;
        ToggleFullStacktrace();
        m_beautifyJsonEnabled = true;
        ToggleBeautifyJson();
        AddStartupLogs();
    }

    /// <summary>The menu list's first entries.</summary>
    public void GoToTop() => m_debugMenuView?.GoToTop(false);

    /// <summary>The menu list's last entries.</summary>
    public void GoToBottom() => m_debugMenuView?.GoToBottom(false);

    /// <summary>Resets both lists after the shown entries changed.</summary>
    public void ResetViews()
    {
        m_debugMenuView?.ResetView();
        m_onScreenView?.ResetView();
    }

    /// <summary>Shows or hides the see-through list over the game.</summary>
    public void ToggleOnScreenView()
    {
        if (m_onScreenView is null)
        {
            return;
        }
        bool show = !m_onScreenView.GetEnabled();
        m_onScreenView.SetEnabled(show);
        SetButtonState(m_onScreenToggle, show);
    }

    /// <summary>Collapse mode on or off; the lists are filtered again.</summary>
    public void ToggleCollapseLogs()
    {
        m_areLogsCollapsed = !m_areLogsCollapsed;
        SetButtonState(m_collapseLogsToggle, m_areLogsCollapsed);
        FiltersUpdated();
    }

    /// <summary>Export only the shown entries, or all of them.</summary>
    public void ToggleCurrentViewOnly() => SetButtonState(m_currentViewOnlyToggle, m_currentViewOnlyEnabled = !m_currentViewOnlyEnabled);

    /// <summary>Export every entry's stack trace, or only the errors'.</summary>
    public void ToggleFullStacktrace() => SetButtonState(m_fullStacktraceToggle, m_fullStacktraceEnabled = !m_fullStacktraceEnabled);

    /// <summary>Pretty-print JSON in exported messages, or not.</summary>
    public void ToggleBeautifyJson() => SetButtonState(m_beautifyJSONToggle, m_beautifyJsonEnabled = !m_beautifyJsonEnabled);

    /// <summary>Shows the send view.</summary>
    public void OpenSendLogsView() => m_sendLogsView?.SetActive(true);

    /// <summary>Hides the send view.</summary>
    public void CloseSendLogsView() => m_sendLogsView?.SetActive(false);

    /// <summary>A toolbar button <paramref name="objectName"/> labelled <paramref name="text"/>, <paramref name="width"/> × <paramref name="height"/>, padded by <paramref name="margin"/> left and right.</summary>
    public Button AddToolbarButton(string objectName, string text, Action onClick, Transform toolbar, int margin, float width, float height)
    {
        RectTransform rect = ConsoleLayout.Place(objectName, toolbar, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(width, height), Vector2.Zero);
        Image image = ConsoleLayout.AddImage(rect.SceneObject, ConsoleLayout.Dark);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ConsoleLayout.ButtonTints;
        button.KeyboardNavigation = false;
        VerticalLayoutGroup layout = rect.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(margin, margin, 0, 0);
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        LayoutElement element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        SceneObject label = DebugMenuCreatorTool.CreateObject("Text", rect);
        ConsoleLayout.AddText(label, text, 60, ConsoleLayout.ButtonText, TextAnchor.MiddleCenter, true);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A type filter "LogsToggle", "WarningsToggle" or "ErrorsToggle": its letter on a box of <paramref name="boxColor"/> and the count beside it.</summary>
    public LogTypeToggle AddToolbarLogTypeToggle(string objectName, string letter, Color boxColor, Action<bool> onValueChanged, Transform toolbar)
    {
        RectTransform rect = ConsoleLayout.Place(objectName, toolbar, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image image = ConsoleLayout.AddImage(rect.SceneObject, ConsoleLayout.Dark);
        Toggle toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.Colors = ConsoleLayout.ButtonTints;
        toggle.KeyboardNavigation = false;
        HorizontalLayoutGroup layout = rect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        rect.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        RectTransform box = ConsoleLayout.Place("LogTypeBox", rect, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(70f, 0f), Vector2.Zero);
        Image boxImage = ConsoleLayout.AddImage(box.SceneObject, boxColor, false);
        HorizontalLayoutGroup boxLayout = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        boxLayout.Padding = new RectOffset(15, 15, 0, 0);
        boxLayout.ChildControlWidth = true;
        boxLayout.ChildControlHeight = true;
        box.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        SceneObject letterObject = DebugMenuCreatorTool.CreateObject("TypeText", box);
        Text letterText = ConsoleLayout.AddText(letterObject, letter, 60, ConsoleLayout.ButtonText, TextAnchor.MiddleCenter, true);
        letterText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        RectTransform counterRect = ConsoleLayout.Place("CounterText", rect, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(170f, 0f), Vector2.Zero);
        Text counter = ConsoleLayout.AddText(counterRect.SceneObject, "0", 60, ConsoleLayout.ButtonText, TextAnchor.MiddleCenter, true);
        LogTypeToggle typeToggle = rect.SceneObject.AddComponent<LogTypeToggle>();
        typeToggle.Initialise(toggle, boxImage, ConsoleLayout.Dark, s_typeToggleOffColor, boxColor, s_typeBoxOffColor, counter, true);
        toggle.OnValueChanged.AddListener(onValueChanged);
        return typeToggle;
    }

    /// <summary>The search field "SearchInputField"; typing does not filter, the "S" button does.</summary>
    public InputField AddSearchBar(Transform toolbar)
    {
        RectTransform rect = ConsoleLayout.Place("SearchInputField", toolbar, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image image = ConsoleLayout.AddImage(rect.SceneObject, Color.White);
        rect.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 2500f;
        ConsoleLayout.Fill("InputCaret", rect, new Vector2(0.5f, 0.5f));
        RectTransform placeholderRect = ConsoleLayout.Fill("Placeholder", rect, new Vector2(0.5f, 0.5f));
        Text placeholder = ConsoleLayout.AddText(placeholderRect.SceneObject, "search", 32, s_searchPlaceholderColor, TextAnchor.MiddleCenter);
        placeholder.FontStyle = FontStyle.Italic;
        RectTransform textRect = ConsoleLayout.Fill("InputText", rect, new Vector2(0.5f, 0.5f));
        Text text = ConsoleLayout.AddText(textRect.SceneObject, string.Empty, 32, s_searchTextColor, TextAnchor.MiddleCenter);
        InputField field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CaretWidth = 2;
        return field;
    }

    /// <summary>The top toolbar: to top, to bottom, send, capture on/off, on-screen copy, collapse.</summary>
    public RectTransform CreateTopToolbar(Transform parent)
    {
        RectTransform toolbar = CreateToolbar("TopToolbar", parent, NUMBER_OF_TOOLBARS * TOOLBAR_HEIGHT);
        AddToolbarButton("GoToTopButton", "↑", GoToTop, toolbar, 45, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        AddToolbarButton("GoToBottomButton", "↓", GoToBottom, toolbar, 45, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        AddToolbarButton("SendLogs", "Send", OpenSendLogsView, toolbar, 45, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        m_loggingEnabledToggle = AddToolbarButton("ToggleOnOff", "On", ToggleLoggingEnabled, toolbar, 25, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        m_onScreenToggle = AddToolbarButton("OnScreenConsoleToggle", "Screen View", ToggleOnScreenView, toolbar, 15, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        m_collapseLogsToggle = AddToolbarButton("CollapseLogsToggle", "Collapse", ToggleCollapseLogs, toolbar, 15, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        return toolbar;
    }

    /// <summary>The bottom toolbar: the "L", "W" and "E" filters with their counts, the search field and its "S" button.</summary>
    public RectTransform CreateBottomToolbar(Transform parent)
    {
        RectTransform toolbar = CreateToolbar("BottomToolbar", parent, TOOLBAR_HEIGHT);
        m_logTypeLogToggle = AddToolbarLogTypeToggle("LogsToggle", "L", m_logTypeLogColor, _ => FiltersUpdated(), toolbar);
        m_logTypeWarningToggle = AddToolbarLogTypeToggle("WarningsToggle", "W", m_logTypeWarningColor, _ => FiltersUpdated(), toolbar);
        m_logTypeErrorToggle = AddToolbarLogTypeToggle("ErrorsToggle", "E", m_logTypeErrorColor, _ => FiltersUpdated(), toolbar);
        m_searchInput = AddSearchBar(toolbar);
        AddToolbarButton("SearchButton", "S", FilterKeywords, toolbar, 15, TOOLBAR_BUTTON_SIZE, TOOLBAR_BUTTON_SIZE);
        UpdateLogsCounters();
        return toolbar;
    }

    /// <summary>The hidden send view over <paramref name="fillContainer"/>: the three export options, "Send Logs" and "Close".</summary>
    public SceneObject CreateSendLogsView(RectTransform fillContainer)
    {
        RectTransform view = ConsoleLayout.Place("SendLogsView", fillContainer.Parent!, fillContainer.AnchorMin, fillContainer.AnchorMax, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        view.OffsetMin = fillContainer.OffsetMin;
        view.OffsetMax = fillContainer.OffsetMax;
        ConsoleLayout.AddImage(view.SceneObject, s_sendViewColor);
        VerticalLayoutGroup layout = view.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        m_currentViewOnlyToggle = AddToolbarButton("CurrentViewToggle", "Current View Only", ToggleCurrentViewOnly, view, 45, SEND_BUTTON_WIDTH, TOOLBAR_BUTTON_SIZE);
        m_fullStacktraceToggle = AddToolbarButton("FullStacktraceToggle", "Full Stacktrace", ToggleFullStacktrace, view, 45, SEND_BUTTON_WIDTH, TOOLBAR_BUTTON_SIZE);
        m_beautifyJSONToggle = AddToolbarButton("BeautifyJsonToggle", "Beautify JSON", ToggleBeautifyJson, view, 45, SEND_BUTTON_WIDTH, TOOLBAR_BUTTON_SIZE);
        AddToolbarButton("SendLogs", "Send Logs", SendLogs, view, 45, SEND_BUTTON_WIDTH, TOOLBAR_BUTTON_SIZE);
        AddToolbarButton("Close", "Close", CloseSendLogsView, view, 45, SEND_BUTTON_WIDTH, TOOLBAR_BUTTON_SIZE);
        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnsubscribeFromLog();
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    private static RectTransform CreateToolbar(string name, Transform parent, float y)
    {
        RectTransform toolbar = ConsoleLayout.Place(name, parent, new Vector2(0f, 1f), Vector2.One, new Vector2(1f, 1f), new Vector2(0f, TOOLBAR_HEIGHT), new Vector2(0f, y));
        HorizontalLayoutGroup layout = toolbar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(0, 0, 0, 10);
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = true;
        return toolbar;
    }

    private void SetButtonState(Button? button, bool on, string? label = null)
    {
        if (button is null)
        {
            return;
        }
        if (button.TargetGraphic is Image image)
        {
            image.Color = on ? m_toggleOnColor : m_toggleOffColor;
        }
        if (label is not null && button.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = label;
        }
    }
}
