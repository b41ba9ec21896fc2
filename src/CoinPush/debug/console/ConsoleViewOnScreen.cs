using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// A see-through copy of the console's list laid over the game: drawn behind the whole menu, so it is seen
/// while the menu is closed; it takes no touches, so the game plays through it.
/// </summary>
public sealed class ConsoleViewOnScreen : ConsoleViewBase
{
    public const float LOG_PADDING = 10f;
    public static readonly RectOffset CONSOLE_PADDING = new(10, 10, 10, 0);
    public const int MAX_LOG_ELEMENTS = 120;
    public const float VIEWPORT_CULL_HEIGHT_SCALE = 1f;
    public const float TEXT_ALPHA = 0.4f;
    private const float BOTTOM_SHARE_OF_SCREEN = 0.1f;

    private Action? m_initialisedCallback;

    /// <summary>Makes the list's panel as the menu root's first child, hidden behind the menu, and sets the list up on the next frame.</summary>
    public void Initialise(ILogsHolder logsHolder, Action initialisedCallback)
    {
        m_logsHolder = logsHolder;
        m_initialisedCallback = initialisedCallback;
        RectTransform panel = ConsoleLayout.Fill("ConsoleViewOnScreen", Transform, new Vector2(1f, 1f));
        panel.SetAsFirstSibling();
        ConsoleLayout.AddImage(panel.SceneObject, new Color(0.15f, 0.15f, 0.15f, 0.8f), false);
        m_consoleViewPanel = panel;
        StartDelayedSetUp(0f, SetUp);
    }

    /// <summary>Whether the list is shown over the game.</summary>
    public bool GetEnabled() => m_consoleViewPanel is not null && m_consoleViewPanel.SceneObject.ActiveSelf;

    /// <summary>Shows or hides the list, at its bottom.</summary>
    public void SetEnabled(bool value)
    {
        m_consoleViewPanel?.SceneObject.SetActive(value);
        GoToBottom(false);
    }

    /// <inheritdoc />
    protected override float GetLogElementHeight(ConsoleLog log) => log.HeightOnScreen;

    /// <inheritdoc />
    protected override void SetLogElementHeight(ConsoleLog log, float height) => log.HeightOnScreen = height;

    private void SetUp()
    {
        RectOffset padding = CONSOLE_PADDING with { Bottom = CONSOLE_PADDING.Bottom + (int)MathF.Floor(Screen.Height * BOTTOM_SHARE_OF_SCREEN) };
        m_logsScroller = ConsoleLayout.CreateLogsScroller(m_consoleViewPanel!, padding, false, 0f, out RectTransform content);
        m_logsContainer = content;
        CreateRowTemplate(content);
        Initialise(VIEWPORT_CULL_HEIGHT_SCALE, LOG_PADDING, MAX_LOG_ELEMENTS, m_logsHolder!);
        m_initialisedCallback?.Invoke();
    }

    private void CreateRowTemplate(RectTransform content)
    {
        RectTransform row = ConsoleLayout.Place("LogElementTemplate", content, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        ConsoleLayout.AddImage(row.SceneObject, Color.Clear, false);
        CanvasGroup group = row.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = TEXT_ALPHA;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        RectTransform textRect = ConsoleLayout.Fill("LogText", row, new Vector2(0.5f, 1f));
        m_logElementTemplateText = ConsoleLayout.AddText(textRect.SceneObject, string.Empty, ConsoleDebugPage.FONT_SIZE, Color.White, TextAnchor.UpperLeft);
        row.SceneObject.AddComponent<LogElementOnScreen>();
        row.SceneObject.AddComponent<CullableObject>();
        ConsoleLayout.CreateCounter(row, Color.White, false);
        row.SceneObject.SetActive(false);
        m_logElementTemplate = row.SceneObject;
    }
}
