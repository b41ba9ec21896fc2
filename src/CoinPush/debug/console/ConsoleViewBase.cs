using System.Collections;
using Engine.UI;
using HVCore.Utils;

namespace HVDebug.DebugMenu;

/// <summary>
/// A scrolling list of the log store's shown entries that keeps at most <see cref="m_maxLogElements"/> row
/// objects whatever the number of entries. Rows are placed by hand in a content panel as tall as all shown
/// entries together (each entry's row height measured once and cached in the entry), hidden while outside
/// the grown viewport, and moved from one end to the other and re-used as the list scrolls.
/// </summary>
public abstract class ConsoleViewBase : Component
{
    protected const float AT_BOTTOM = 0.00001f;

    protected RectTransform? m_consoleViewPanel;
    protected ScrollRect? m_logsScroller;
    protected RectTransform? m_logsContainer;
    protected SceneObject? m_logElementTemplate;
    protected Text? m_logElementTemplateText;
    protected float m_viewportCullHeightScale;
    protected float m_logPadding;
    protected int m_maxLogElements;
    protected ILogsHolder? m_logsHolder;
    protected readonly List<LogElementBase> m_logElements = new();
    protected readonly List<CullableObject> m_cullableElements = new();
    protected TextSettings m_logTextSettings;
    protected float m_logTextWidth;
    protected float m_logsHeightSum;
    protected bool m_initialised;
    protected bool m_wasDisabledOnce;
    protected bool m_onDisableAttachedToBottom = true;

    /// <summary>The live row objects, top to bottom.</summary>
    public IReadOnlyList<LogElementBase> LogElements => m_logElements;

    /// <summary>The height of all shown entries together.</summary>
    public float LogsHeightSum => m_logsHeightSum;

    /// <summary>The list's scroll view (null before it is set up).</summary>
    public ScrollRect? LogsScroller => m_logsScroller;

    /// <summary>Whether the list is set up.</summary>
    public bool Initialised => m_initialised;

    /// <summary>Stores the list's settings and the text settings rows are measured with; from then on the list works.</summary>
    public void Initialise(float viewportCullHeightScale, float logPadding, int maxLogElements, ILogsHolder logsHolder)
    {
        m_viewportCullHeightScale = viewportCullHeightScale;
        m_logPadding = logPadding;
        m_maxLogElements = maxLogElements;
        m_logsHolder = logsHolder;
        if (m_logElementTemplateText is not null)
        {
            m_logTextSettings = m_logElementTemplateText.Settings with { VerticalOverflow = VerticalWrapMode.Overflow };
            m_logTextWidth = ((RectTransform)m_logElementTemplate!.Transform).Rect.Width;
        }
        m_initialised = true;
    }

    /// <summary>Measures a new entry's row and, when it is shown, grows the list (following it when at the bottom) and adds a row while the pool has room.</summary>
    public void AddLog(ConsoleLog log)
    {
        if (!m_initialised)
        {
            return;
        }
        float height = m_logPadding + TextLayout.GetPreferredHeight(log.GetLogText(), m_logTextSettings, m_logTextWidth) / ContainerScale;
        SetLogElementHeight(log, height);
        if (log.Filtered)
        {
            return;
        }
        bool atBottom = IsAtBottom;
        m_logsHeightSum += height;
        SetContainerHeight();
        if (atBottom)
        {
            FollowToBottom();
        }
        if (m_logElements.Count < m_maxLogElements)
        {
            CreateLogElement(log, m_logsHolder!.GetLogsCount() - 1);
        }
        if (IsListActive)
        {
            RefreshCulling();
            RecycleElements();
        }
    }

    /// <summary>A repeated entry moved from <paramref name="oldIndex"/> to the end: its row goes to the end, the rows below move up.</summary>
    public void UpdateCollapsedLog(ConsoleLog oldLog, int oldIndex, ConsoleLog newLog)
    {
        if (!m_initialised)
        {
            return;
        }
        float oldHeight = GetLogElementHeight(oldLog);
        SetLogElementHeight(newLog, oldHeight);
        if (oldLog.Filtered)
        {
            return;
        }
        int removedAt = m_logElements.FindIndex(e => e.Log?.HashCode == oldLog.HashCode);
        if (removedAt >= 0)
        {
            Destroy(m_logElements[removedAt].SceneObject);
            m_logElements.RemoveAt(removedAt);
            m_cullableElements.RemoveAt(removedAt);
        }
        if (m_logElements.Count > 0 && m_logElements[^1].LogIndex >= oldIndex)
        {
            for (int i = Math.Max(0, removedAt); i < m_logElements.Count; i++)
            {
                LogElementBase element = m_logElements[i];
                if (element.LogIndex < oldIndex)
                {
                    continue;
                }
                element.DecreaseLogIndex();
                RectTransform rect = RectOf(element);
                rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y + oldHeight);
            }
        }
        if (removedAt >= 0)
        {
            int index = m_logElements.Count > 0 ? m_logElements[^1].LogIndex + 1 : m_logsHolder!.GetLogsCount() - 1;
            CreateLogElement(newLog, index);
        }
        if (IsListActive)
        {
            RefreshCulling();
            RecycleElements();
        }
    }

    /// <summary>After a filter change: as many rows as shown entries (up to the maximum), the height of all shown entries, then the bottom.</summary>
    public void ResetView()
    {
        if (!m_initialised)
        {
            return;
        }
        int shown = m_logsHolder!.GetLogsCount();
        while (m_logElements.Count > shown)
        {
            Destroy(m_logElements[^1].SceneObject);
            m_logElements.RemoveAt(m_logElements.Count - 1);
            m_cullableElements.RemoveAt(m_cullableElements.Count - 1);
        }
        int wanted = Math.Min(shown, m_maxLogElements);
        while (m_logElements.Count < wanted)
        {
            CreateLogElement(m_logsHolder.GetLog(0)!, 0);
        }
        m_logsHeightSum = 0f;
        foreach (ConsoleLog log in m_logsHolder.GetLogs())
        {
            m_logsHeightSum += GetLogElementHeight(log);
        }
        SetContainerHeight();
        GoToBottom(true);
    }

    /// <summary>Shows the last entries, the last at the bottom (rows re-assigned when the pool is full or when forced).</summary>
    public void GoToBottom(bool forceRecycling)
    {
        if (!m_initialised)
        {
            return;
        }
        int count = m_logElements.Count;
        if (count >= m_maxLogElements || forceRecycling)
        {
            int shown = m_logsHolder!.GetLogsCount();
            float nextY = 0f;
            for (int i = count - 1; i >= 0; i--)
            {
                LogElementBase element = m_logElements[i];
                element.SceneObject.SetActive(false);
                ConsoleLog log = m_logsHolder.GetLog(shown - count + i)!;
                InitialiseLogElement(element, log, shown - count + i);
                float height = GetLogElementHeight(log);
                float y = i == count - 1 ? height - m_logsHeightSum : nextY + height;
                Place(element, y, height);
                nextY = y;
            }
        }
        ScrollTo(0f);
        if (count > 0)
        {
            m_cullableElements[^1].CheckCull();
        }
        RefreshCulling();
        RecycleElements();
    }

    /// <summary>Shows the first entries, the first at the top (rows re-assigned when the pool is full or when forced).</summary>
    public void GoToTop(bool forceRecycling)
    {
        if (!m_initialised)
        {
            return;
        }
        int count = m_logElements.Count;
        if (count >= m_maxLogElements || forceRecycling)
        {
            float y = 0f;
            for (int i = 0; i < count; i++)
            {
                LogElementBase element = m_logElements[i];
                element.SceneObject.SetActive(false);
                ConsoleLog log = m_logsHolder!.GetLog(i)!;
                InitialiseLogElement(element, log, i);
                float height = GetLogElementHeight(log);
                Place(element, y, height);
                y -= height;
            }
        }
        ScrollTo(1f);
        if (count > 0)
        {
            m_cullableElements[0].CheckCull();
        }
        RefreshCulling();
        RecycleElements();
    }

    /// <summary>Shows the rows inside the grown viewport and hides the others, walking out from the first visible row.</summary>
    public void RefreshCulling()
    {
        int first = m_logElements.FindIndex(e => e.SceneObject.ActiveSelf);
        if (first < 0)
        {
            foreach (CullableObject cullable in m_cullableElements)
            {
                cullable.CheckCull();
            }
            return;
        }
        for (int i = first; i < m_cullableElements.Count; i++)
        {
            if (!m_cullableElements[i].CheckCull() && !m_cullableElements[i].SceneObject.ActiveSelf)
            {
                break;
            }
        }
        for (int i = first - 1; i >= 0; i--)
        {
            if (!m_cullableElements[i].CheckCull() && !m_cullableElements[i].SceneObject.ActiveSelf)
            {
                break;
            }
        }
    }

    /// <summary>With a full pool, moves hidden rows from the end that has more of them to the other end.</summary>
    public void RecycleElements()
    {
        if (m_logElements.Count < m_maxLogElements || m_logElements.Count == 0)
        {
            return;
        }
        int firstVisible = m_logElements.FindIndex(e => e.SceneObject.ActiveSelf);
        if (firstVisible < 0)
        {
            SeatRowsAtView();
            return;
        }
        int lastVisible = m_logElements.FindLastIndex(e => e.SceneObject.ActiveSelf);
        int top = firstVisible;
        int bottom = m_logElements.Count - 1 - lastVisible;
        int shown = m_logsHolder!.GetLogsCount();
        if (top >= bottom + 2)
        {
            for (int moved = 0; moved < top - bottom && m_logElements[^1].LogIndex < shown - 1; moved++)
            {
                MoveFirstToBottom();
            }
        }
        else if (bottom >= top + 2)
        {
            for (int moved = 0; moved < bottom - top && m_logElements[0].LogIndex > 0; moved++)
            {
                MoveLastToTop();
            }
        }
    }

    /// <summary>Sets a row's entry and texts.</summary>
    protected virtual void InitialiseLogElement(LogElementBase element, ConsoleLog log, int logIndex) => element.Initialise(log, logIndex);

    /// <summary>The height cached for <paramref name="log"/> in this list.</summary>
    protected abstract float GetLogElementHeight(ConsoleLog log);

    /// <summary>Caches <paramref name="height"/> for <paramref name="log"/> in this list.</summary>
    protected abstract void SetLogElementHeight(ConsoleLog log, float height);

    /// <summary>Waits <paramref name="delay"/> seconds (0: the next frame), then builds the scroll view, the rows' template and the rest of the list.</summary>
    protected void StartDelayedSetUp(float delay, Action setUp) => RoutineHelper.Instance!.Run(DelayedSetUp(delay, setUp));

    /// <summary>Whether the list's panel is shown in the scene.</summary>
    protected bool IsListActive => m_consoleViewPanel is not null && m_consoleViewPanel.SceneObject.ActiveInHierarchy;

    /// <summary>Whether the list shows its bottom end.</summary>
    protected bool IsAtBottom => m_logsScroller is null || m_logsScroller.VerticalNormalizedPosition < AT_BOTTOM;

    private float ContainerScale => m_logsContainer is null || m_logsContainer.LossyScale.Y <= 0f ? 1f : m_logsContainer.LossyScale.Y;

    private static IEnumerator DelayedSetUp(float delay, Action setUp)
    {
        if (delay > 0f)
        {
            yield return new WaitSeconds(delay);
        }
        else
        {
            yield return null;
        }
        setUp();
    }

    private void CreateLogElement(ConsoleLog log, int index)
    {
        SceneObject row = SceneObject.Instantiate(m_logElementTemplate!, m_logsContainer);
        row.Name = "Log" + m_logsHolder!.GetLogsCount();
        row.SetActive(true);
        LogElementBase element = row.GetComponent<LogElementBase>()!;
        float y = 0f;
        if (m_logElements.Count > 0)
        {
            RectTransform last = RectOf(m_logElements[^1]);
            y = last.AnchoredPosition.Y - last.SizeDelta.Y;
        }
        float height = GetLogElementHeight(log);
        Place(element, y, height);
        CullableObject cullable = row.GetComponent<CullableObject>()!;
        cullable.Initialise(m_consoleViewPanel!, new Vector2(1f, m_viewportCullHeightScale));
        m_logElements.Add(element);
        m_cullableElements.Add(cullable);
        if (IsListActive)
        {
            cullable.CheckCull();
        }
        InitialiseLogElement(element, log, index);
    }

    // A jump or a fast fling can carry the view past every row in one frame; moving rows end to end would then
    // never reach it, so the whole pool is placed again around the entries the view now shows.
    private void SeatRowsAtView()
    {
        List<ConsoleLog> logs = m_logsHolder!.GetLogs();
        int count = m_logElements.Count;
        if (logs.Count < count || m_logsContainer is null)
        {
            return;
        }
        float viewTop = m_logsContainer.AnchoredPosition.Y;
        int atView = 0;
        for (float y = 0f; atView < logs.Count - 1 && y + GetLogElementHeight(logs[atView]) < viewTop; atView++)
        {
            y += GetLogElementHeight(logs[atView]);
        }
        int first = Math.Clamp(atView - count / 4, 0, logs.Count - count);
        float top = 0f;
        for (int i = 0; i < first; i++)
        {
            top -= GetLogElementHeight(logs[i]);
        }
        for (int i = 0; i < count; i++)
        {
            ConsoleLog log = logs[first + i];
            InitialiseLogElement(m_logElements[i], log, first + i);
            float height = GetLogElementHeight(log);
            Place(m_logElements[i], top, height);
            top -= height;
            m_cullableElements[i].CheckCull();
        }
    }

    private void MoveFirstToBottom()
    {
        LogElementBase element = m_logElements[0];
        CullableObject cullable = m_cullableElements[0];
        m_logElements.RemoveAt(0);
        m_cullableElements.RemoveAt(0);
        LogElementBase last = m_logElements[^1];
        ConsoleLog log = m_logsHolder!.GetLog(last.LogIndex + 1)!;
        InitialiseLogElement(element, log, last.LogIndex + 1);
        RectTransform lastRect = RectOf(last);
        Place(element, lastRect.AnchoredPosition.Y - lastRect.SizeDelta.Y, GetLogElementHeight(log));
        m_logElements.Add(element);
        m_cullableElements.Add(cullable);
        cullable.CheckCull();
    }

    private void MoveLastToTop()
    {
        LogElementBase element = m_logElements[^1];
        CullableObject cullable = m_cullableElements[^1];
        m_logElements.RemoveAt(m_logElements.Count - 1);
        m_cullableElements.RemoveAt(m_cullableElements.Count - 1);
        LogElementBase first = m_logElements[0];
        ConsoleLog log = m_logsHolder!.GetLog(first.LogIndex - 1)!;
        InitialiseLogElement(element, log, first.LogIndex - 1);
        float height = GetLogElementHeight(log);
        Place(element, RectOf(first).AnchoredPosition.Y + height, height);
        m_logElements.Insert(0, element);
        m_cullableElements.Insert(0, cullable);
        cullable.CheckCull();
    }

    private static void Place(LogElementBase element, float y, float height)
    {
        RectTransform rect = RectOf(element);
        rect.AnchoredPosition = new Vector2(0f, y);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    private void SetContainerHeight()
    {
        if (m_logsContainer is not null)
        {
            m_logsContainer.SizeDelta = new Vector2(m_logsContainer.SizeDelta.X, m_logsHeightSum);
        }
    }

    /// <summary>Keeps the bottom in view as the list grows.</summary>
    protected virtual void FollowToBottom() => ScrollTo(0f);

    /// <summary>Moves the list to <paramref name="normalized"/> (0 the bottom, 1 the top).</summary>
    protected void ScrollTo(float normalized)
    {
        if (m_logsScroller is not null)
        {
            m_logsScroller.VerticalNormalizedPosition = normalized;
        }
    }

    private static RectTransform RectOf(Component component) => (RectTransform)component.Transform;
}
