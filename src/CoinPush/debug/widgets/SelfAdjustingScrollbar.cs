using System.Collections;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// Keeps a scrollbar's handle in step with a scroll view whose content changes size: the handle's size is
/// the visible share of the content (never under <see cref="SCROLLBAR_MIN_HEIGHT"/>) and its value the
/// view's position. Sits on the scrollbar's object, so a press on the bar makes the next frame leave the
/// handle alone while it is dragged.
/// </summary>
public sealed class SelfAdjustingScrollbar : Component, IPointerDownHandler
{
    public const float SCROLLBAR_MIN_HEIGHT = 0.04f;

    /// <summary>Who moved the handle this frame.</summary>
    public enum UpdateValue
    {
        ScrollView = 0,
        ScrollBar = 1,
        None = 2,
    }

    public Scrollbar? m_scrollBar;
    public ScrollRect? m_scrollRect;
    public Bounds m_ContentBounds;
    public Bounds m_ViewBounds;
    public UpdateValue thisFrameUpdate = UpdateValue.None;
    public UpdateValue nextFrameUpdate = UpdateValue.None;
    public Vector3[] m_Corners = new Vector3[4];

    public void Initialize(Scrollbar scrollbar, ScrollRect scrollRect)
    {
        m_scrollBar = scrollbar;
        m_scrollRect = scrollRect;
        scrollRect.OnValueChanged.AddListener(UpdateScrollbar);
    }

    protected override void Start()
    {
        StartRoutine(FirstUpdate());
        StartRoutine(EndOfEveryFrame());
    }

    protected override void Update()
    {
        if (m_scrollRect != null)
        {
            UpdateScrollbar(m_scrollRect!.NormalizedPosition);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => nextFrameUpdate = UpdateValue.ScrollView;

    /// <summary>Sets the handle from the view; skipped in a frame that belongs to a drag of the bar.</summary>
    public void UpdateScrollbar(Vector2 normalizedPosition)
    {
        if (thisFrameUpdate == UpdateValue.ScrollView || m_scrollBar == null || m_scrollRect == null)
        {
            return;
        }
        thisFrameUpdate = UpdateValue.ScrollBar;
        UpdateBounds();
        float size;
        if (m_scrollRect!.Horizontal)
        {
            size = Share(m_ViewBounds.Size.X, m_ContentBounds.Size.X);
            m_scrollBar!.SetValueWithoutNotify(normalizedPosition.X);
        }
        else if (m_scrollRect.Vertical)
        {
            size = Share(m_ViewBounds.Size.Y, m_ContentBounds.Size.Y);
            m_scrollBar!.SetValueWithoutNotify(normalizedPosition.Y);
        }
        else
        {
            size = m_scrollBar!.Size;
        }
        m_scrollBar.Size = MathF.Max(size, SCROLLBAR_MIN_HEIGHT);
    }

    private static float Share(float view, float content) => content <= 0f ? 1f : Math.Clamp(view / content, 0f, 1f);

    private void UpdateBounds()
    {
        RectTransform viewport = m_scrollRect!.Viewport ?? (RectTransform)m_scrollRect.Transform;
        RectF viewRect = viewport.Rect;
        m_ViewBounds = new Bounds(new Vector3(viewRect.Center, 0f), new Vector3(viewRect.Width, viewRect.Height, 0f));
        RectTransform? content = m_scrollRect.Content;
        if (content == null)
        {
            m_ContentBounds = default;
            return;
        }
        content!.GetWorldCorners(m_Corners);
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 local = viewport.InverseTransformPoint(m_Corners[i]);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        m_ContentBounds = default;
        m_ContentBounds.SetMinMax(min, max);
    }

    private IEnumerator FirstUpdate()
    {
        yield return WaitEndOfFrame.Instance;
        if (m_scrollRect != null)
        {
            UpdateScrollbar(m_scrollRect!.NormalizedPosition);
        }
        thisFrameUpdate = UpdateValue.None;
    }

    private IEnumerator EndOfEveryFrame()
    {
        while (true)
        {
            yield return WaitEndOfFrame.Instance;
            thisFrameUpdate = UpdateValue.None;
            if (nextFrameUpdate != UpdateValue.None)
            {
                thisFrameUpdate = nextFrameUpdate;
                nextFrameUpdate = UpdateValue.None;
            }
        }
    }
}
