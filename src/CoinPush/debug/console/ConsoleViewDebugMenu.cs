using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>The console page's list: under the two toolbars, scrolled by touch, with a scrollbar; a tap on a row opens it in full.</summary>
public sealed class ConsoleViewDebugMenu : ConsoleViewBase
{
    public const float LOG_PADDING = 15f;
    public static readonly RectOffset CONSOLE_PADDING = new(10, 30, 10, 10);
    public const int MAX_LOG_ELEMENTS = 120;
    public const float VIEWPORT_CULL_HEIGHT_SCALE = 1.5f;
    public const float SCROLLBAR_WIDTH = 25f;
    public const float DISPLAYED_LOG_TOOLBAR_HEIGHT = 100f;
    private const float SCROLL_SENSITIVITY = 25f;

    private ConsoleSingleLogView? m_logView;
    private Action? m_initialisedCallback;
    private bool m_followWhenReleased;
    private float m_heldContentY;

    /// <summary>The panel that frames the list (and the toolbars above it).</summary>
    public RectTransform? ConsoleViewPanel => m_consoleViewPanel;

    /// <summary>The single-entry view over the list.</summary>
    public ConsoleSingleLogView? LogView => m_logView;

    /// <summary>
    /// Replaces the page's grid and scroll area by the console panel, <paramref name="topPadding"/> units lower
    /// (room for the toolbars), then sets the list up on the next frame and calls <paramref name="initialisedCallback"/>.
    /// </summary>
    public void Initialise(ILogsHolder logsHolder, HalvoDebugPage consolePage, float topPadding, Action initialisedCallback)
    {
        m_logsHolder = logsHolder;
        m_initialisedCallback = initialisedCallback;
        ScrollRect? pageScroll = consolePage.m_scrollView;
        if (consolePage.m_grid != null)
        {
            DestroyImmediate(consolePage.m_grid!.SceneObject);
        }
        RectTransform scrollRect = pageScroll != null ? (RectTransform)pageScroll!.Transform : (RectTransform)consolePage.Transform;
        RectTransform panel = ConsoleLayout.Place("ConsoleViewDebugMenu", scrollRect.Parent ?? consolePage.Transform, scrollRect.AnchorMin, scrollRect.AnchorMax, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        panel.OffsetMin = scrollRect.OffsetMin;
        panel.OffsetMax = scrollRect.OffsetMax - new Vector2(0f, topPadding);
        ConsoleLayout.AddImage(panel.SceneObject, ConsoleLayout.Dark);
        m_consoleViewPanel = panel;
        if (pageScroll != null)
        {
            DestroyImmediate(pageScroll!.SceneObject);
        }
        StartDelayedSetUp(0f, SetUp);
    }

    /// <inheritdoc />
    protected override void InitialiseLogElement(LogElementBase element, ConsoleLog log, int logIndex)
    {
        if (element is LogElementDebugMenu row && m_logView is not null)
        {
            row.Initialise(log, logIndex, m_logView.DisplayLog);
        }
        else
        {
            element.Initialise(log, logIndex);
        }
    }

    /// <inheritdoc />
    protected override float GetLogElementHeight(ConsoleLog log) => log.HeightOnDebugMenu;

    /// <inheritdoc />
    protected override void SetLogElementHeight(ConsoleLog log, float height) => log.HeightOnDebugMenu = height;

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_initialised)
        {
            RefreshCulling();
            RecycleElements();
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // After the UI has handled this frame's release, so a tap still lands on the row it pressed.
        if (m_followWhenReleased && !IsHeldOnList)
        {
            m_followWhenReleased = false;
            bool dragged = m_logsContainer is not null && MathF.Abs(m_logsContainer.AnchoredPosition.Y - m_heldContentY) > 1f;
            if (!dragged)
            {
                ScrollTo(0f);
            }
        }
    }

    // A tap itself may log (the buttons' haptic feedback): following the new line then would slide the rows
    // under the finger and the tap would land on another row, so the list catches up when the finger lifts,
    // unless the finger dragged it meanwhile.
    /// <inheritdoc />
    protected override void FollowToBottom()
    {
        if (IsHeldOnList)
        {
            if (!m_followWhenReleased)
            {
                m_heldContentY = m_logsContainer?.AnchoredPosition.Y ?? 0f;
            }
            m_followWhenReleased = true;
        }
        else
        {
            ScrollTo(0f);
        }
    }

    private bool IsHeldOnList => GameInput.GetPointer(0) && m_consoleViewPanel is not null && m_consoleViewPanel.ContainsScreenPoint(GameInput.PointerPosition);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_onDisableAttachedToBottom)
        {
            GoToBottom(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_wasDisabledOnce)
        {
            m_onDisableAttachedToBottom = IsAtBottom;
        }
        m_wasDisabledOnce = true;
    }

    private void SetUp()
    {
        RectTransform panel = m_consoleViewPanel!;
        m_logsScroller = ConsoleLayout.CreateLogsScroller(panel, CONSOLE_PADDING, true, SCROLL_SENSITIVITY, out RectTransform content);
        m_logsContainer = content;
        CreateScrollbar(panel, m_logsScroller);
        CreateRowTemplate(content);
        m_logView = ConsoleSingleLogView.Create(panel, m_logsHolder!);
        Initialise(VIEWPORT_CULL_HEIGHT_SCALE, LOG_PADDING, MAX_LOG_ELEMENTS, m_logsHolder!);
        m_initialisedCallback?.Invoke();
    }

    private static void CreateScrollbar(RectTransform panel, ScrollRect scroll)
    {
        RectTransform bar = ConsoleLayout.Place("VerticalScrollbar", panel, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0f), new Vector2(SCROLLBAR_WIDTH, 0f), Vector2.Zero);
        Image track = ConsoleLayout.AddImage(bar.SceneObject, DebugMenuCreatorTool.Bytes(255, 255, 255, 15));
        RectTransform area = ConsoleLayout.Fill("SlidingArea", bar, new Vector2(0.5f, 0.5f));
        RectTransform handle = ConsoleLayout.Fill("Handle", area, new Vector2(0.5f, 0.5f));
        ConsoleLayout.AddImage(handle.SceneObject, ConsoleLayout.Orange);
        Scrollbar scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = track;
        scrollbar.HandleRect = handle;
        scrollbar.Direction = ScrollbarDirection.BottomToTop;
        scrollbar.KeyboardNavigation = false;
        bar.SceneObject.AddComponent<SelfAdjustingScrollbar>().Initialize(scrollbar, scroll);
    }

    private void CreateRowTemplate(RectTransform content)
    {
        RectTransform row = ConsoleLayout.Place("LogElementTemplate", content, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Image image = ConsoleLayout.AddImage(row.SceneObject, Color.White);
        Button button = row.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.Default with
        {
            NormalColor = Color.Clear,
            HighlightedColor = DebugMenuCreatorTool.Bytes(18, 89, 123, 180),
            PressedColor = DebugMenuCreatorTool.Bytes(18, 89, 123, 255),
            SelectedColor = Color.Clear,
            DisabledColor = Color.Clear,
            ColorMultiplier = 1f,
            FadeDuration = 0.1f,
        };
        button.KeyboardNavigation = false;
        RectTransform textRect = ConsoleLayout.Fill("LogText", row, new Vector2(0.5f, 1f));
        m_logElementTemplateText = ConsoleLayout.AddText(textRect.SceneObject, string.Empty, ConsoleDebugPage.FONT_SIZE, Color.White, TextAnchor.MiddleLeft);
        row.SceneObject.AddComponent<LogElementDebugMenu>();
        row.SceneObject.AddComponent<CullableObject>();
        ConsoleLayout.CreateCounter(row, ConsoleLayout.Orange, true);
        row.SceneObject.SetActive(false);
        m_logElementTemplate = row.SceneObject;
    }
}
