using System.Collections;
using Engine.Rendering;
using Engine.UI;

namespace HVDebug.DebugMenu;

/// <summary>
/// Keeps a scrollbar's handle in step with a scroll view whose content changes size: the handle's size is
/// the visible fraction (never below 0.04) and its value the view's position. A frame after the bar is
/// pressed is skipped, so dragging the bar is not overwritten from the view.
/// </summary>
public sealed class SelfAdjustingScrollbar : Component, IPointerDownHandler
{
    public const float SCROLLBAR_MIN_HEIGHT = 0.04f;

    private Scrollbar? m_scrollBar;
    private ScrollRect? m_scrollRect;
    private Bounds m_contentBounds;
    private Bounds m_viewBounds;
    private UpdateValue m_thisFrameUpdate = UpdateValue.None;
    private UpdateValue m_nextFrameUpdate = UpdateValue.None;
    private readonly Vector3[] m_corners = new Vector3[4];

    /// <summary>Who moved the bar this frame.</summary>
    public enum UpdateValue
    {
        ScrollView = 0,
        ScrollBar = 1,
        None = 2,
    }

    /// <summary>Binds the bar to the view and follows the view's movements.</summary>
    public void Initialize(Scrollbar scrollbar, ScrollRect scrollRect)
    {
        m_scrollBar = scrollbar;
        m_scrollRect = scrollRect;
        scrollRect.OnValueChanged.AddListener(UpdateScrollbar);
    }

    /// <summary>Sets the handle's size and value from the view at normalised position <paramref name="normalizedPosition"/>.</summary>
    public void UpdateScrollbar(Vector2 normalizedPosition)
    {
        if (m_thisFrameUpdate == UpdateValue.ScrollView || m_scrollBar is null || m_scrollRect is null)
        {
            return;
        }
        m_thisFrameUpdate = UpdateValue.ScrollBar;
        UpdateBounds();
        float size;
        if (m_scrollRect.Horizontal)
        {
            size = m_contentBounds.Size.X > 0f ? Math.Clamp(m_viewBounds.Size.X / m_contentBounds.Size.X, 0f, 1f) : 1f;
            m_scrollBar.SetValueWithoutNotify(normalizedPosition.X);
        }
        else if (m_scrollRect.Vertical)
        {
            size = m_contentBounds.Size.Y > 0f ? Math.Clamp(m_viewBounds.Size.Y / m_contentBounds.Size.Y, 0f, 1f) : 1f;
            m_scrollBar.SetValueWithoutNotify(normalizedPosition.Y);
        }
        else
        {
            size = m_scrollBar.Size;
        }
        m_scrollBar.Size = Math.Max(size, SCROLLBAR_MIN_HEIGHT);
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => m_nextFrameUpdate = UpdateValue.ScrollView;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(FirstUpdate());

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_scrollRect is not null)
        {
            UpdateScrollbar(m_scrollRect.NormalizedPosition);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        m_thisFrameUpdate = UpdateValue.None;
        if (m_nextFrameUpdate != UpdateValue.None)
        {
            m_thisFrameUpdate = m_nextFrameUpdate;
            m_nextFrameUpdate = UpdateValue.None;
        }
    }

    private IEnumerator FirstUpdate()
    {
        yield return WaitEndOfFrame.Instance;
        if (m_scrollRect is not null)
        {
            UpdateScrollbar(m_scrollRect.NormalizedPosition);
        }
        m_thisFrameUpdate = UpdateValue.None;
    }

    private void UpdateBounds()
    {
        RectTransform view = m_scrollRect!.Viewport ?? (RectTransform)m_scrollRect.Transform;
        RectF viewRect = view.Rect;
        m_viewBounds = new Bounds(new Vector3(viewRect.Center, 0f), new Vector3(viewRect.Width, viewRect.Height, 0f));
        RectTransform? content = m_scrollRect.Content;
        if (content is null)
        {
            m_contentBounds = default;
            return;
        }
        content.GetWorldCorners(m_corners);
        Matrix4x4.Invert(view.LocalToWorld, out Matrix4x4 toView);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 corner in m_corners)
        {
            Vector3 p = Vector3.Transform(corner, toView);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        m_contentBounds = new Bounds((min + max) * 0.5f, max - min);
    }
}
