using System.Numerics;
using Engine.UI.Canvases;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside its <see cref="Viewport"/> (its own rectangle when
/// none) by dragging, by the mouse wheel (times <see cref="ScrollSensitivity"/>) and from code through the
/// normalised position (0 at the left and bottom, 1 at the right and top). Elastic movement lets the content
/// be pulled past its ends with growing resistance and springs back in about <see cref="Elasticity"/>
/// seconds; clamped movement stops at the ends. A released drag keeps its speed (inertia) and slows by
/// <see cref="DecelerationRate"/> per second. Put a <see cref="RectMask2D"/> on the viewport to clip the
/// content. Linked scrollbars show the position and visible share, and move the content when dragged.
/// Scrolling runs in the late update, on real time.
/// </summary>
public sealed partial class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? m_content;
    private RectTransform? m_viewport;
    private bool m_horizontal = true;
    private bool m_vertical = true;
    private MovementType m_movementType = MovementType.Elastic;
    private float m_elasticity = 0.1f;
    private bool m_inertia = true;
    private float m_decelerationRate = 0.135f;
    private float m_scrollSensitivity = 1f;
    private Scrollbar? m_horizontalScrollbar;
    private Scrollbar? m_verticalScrollbar;
    private UiEvent<Vector2> m_onValueChanged = new();

    /// <summary>Raised with the normalised position after the content moved or changed size.</summary>
    public UiEvent<Vector2> OnValueChanged => m_onValueChanged;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content
    {
        get => m_content;
        set => m_content = value;
    }

    /// <summary>The visible window; null uses the scroll view's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => m_viewport;
        set => m_viewport = value;
    }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal
    {
        get => m_horizontal;
        set => m_horizontal = value;
    }

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical
    {
        get => m_vertical;
        set => m_vertical = value;
    }

    /// <summary>Behaviour at the ends.</summary>
    public MovementType MovementType
    {
        get => m_movementType;
        set => m_movementType = value;
    }

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float Elasticity
    {
        get => m_elasticity;
        set => m_elasticity = MathF.Max(0f, value);
    }

    /// <summary>Whether a released drag keeps moving.</summary>
    public bool Inertia
    {
        get => m_inertia;
        set => m_inertia = value;
    }

    /// <summary>Share of the speed kept after one second of coasting (0 stops at once).</summary>
    public float DecelerationRate
    {
        get => m_decelerationRate;
        set => m_decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => m_scrollSensitivity;
        set => m_scrollSensitivity = value;
    }

    /// <summary>The linked horizontal scrollbar, or null.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => m_horizontalScrollbar;
        set => LinkScrollbar(ref m_horizontalScrollbar, value);
    }

    /// <summary>The linked vertical scrollbar, or null.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => m_verticalScrollbar;
        set => LinkScrollbar(ref m_verticalScrollbar, value);
    }

    /// <summary>The coasting speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    /// <summary>Both normalised positions.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge in view.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any coasting or springing.</summary>
    public void StopMovement() => m_velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => m_velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_content is null)
        {
            return;
        }
        UpdateBounds();
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out m_pointerStart))
        {
            return;
        }
        m_contentStart = m_content.AnchoredPosition;
        m_dragging = true;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || !IsActiveAndEnabled || m_content is null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, out Vector2 cursor))
        {
            return;
        }
        UpdateBounds();
        Vector2 position = m_contentStart + (cursor - m_pointerStart);
        Vector2 offset = CalculateOffset(position - m_content.AnchoredPosition);
        position += offset;
        if (m_movementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, m_viewBounds.Size.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, m_viewBounds.Size.Y);
            }
        }
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || m_content is null)
        {
            return;
        }
        UiSystem.Current.Layout.RebuildQueued();
        UpdateBounds();
        // A wheel turned away from the user shows what is above: the content moves down.
        Vector2 delta = eventData.ScrollDelta with { Y = -eventData.ScrollDelta.Y };
        if (m_vertical && !m_horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (m_horizontal && !m_vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }
        Vector2 position = m_content.AnchoredPosition + delta * m_scrollSensitivity;
        if (m_movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - m_content.AnchoredPosition);
        }
        m_scrolling = true;
        SetContentAnchoredPosition(position);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (m_content is null)
        {
            return;
        }
        UiSystem.Current.Layout.RebuildQueued();
        UpdateBounds();
        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            Move(dt, offset);
        }
        Vector2 anchored = m_content.AnchoredPosition;
        if (m_viewBounds != m_prevViewBounds || m_contentBounds != m_prevContentBounds || anchored != m_prevPosition)
        {
            UpdateScrollbars(offset);
            m_onValueChanged.Invoke(NormalizedPosition);
            m_prevViewBounds = m_viewBounds;
            m_prevContentBounds = m_contentBounds;
            m_prevPosition = m_content.AnchoredPosition;
        }
        m_scrolling = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        LinkScrollbar(ref m_horizontalScrollbar, m_horizontalScrollbar);
        LinkScrollbar(ref m_verticalScrollbar, m_verticalScrollbar);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        m_dragging = false;
        m_scrolling = false;
        m_velocity = Vector2.Zero;
    }
}
