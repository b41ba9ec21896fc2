using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// A track with a handle: <see cref="Value"/> (0..1) is the handle's position along the track and
/// <see cref="Size"/> (0..1) its share of the track. The handle is anchored inside its parent (the sliding
/// area) by the value and size; dragging it, or pressing the track beside it, changes the value. A
/// <see cref="ScrollRect"/> given a scrollbar keeps it in step and follows it.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private RectTransform? m_handleRect;
    private ScrollbarDirection m_direction = ScrollbarDirection.LeftToRight;
    private float m_value;
    private float m_size = 0.2f;
    private int m_numberOfSteps;
    private UiEvent<float> m_onValueChanged = new();
    [NonSerialized] private Vector2 m_grabOffset;
    [NonSerialized] internal ScrollRect? m_driver;

    /// <summary>Raised with the new value when it changes (by dragging or from code).</summary>
    public UiEvent<float> OnValueChanged => m_onValueChanged;

    /// <summary>The handle; its parent is the sliding area.</summary>
    public RectTransform? HandleRect
    {
        get => m_handleRect;
        set
        {
            m_handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which way the value grows.</summary>
    public ScrollbarDirection Direction
    {
        get => m_direction;
        set
        {
            m_direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle's position, 0..1; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => StepValue(m_value);
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0..1.</summary>
    public float Size
    {
        get => m_size;
        set
        {
            m_size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Number of distinct values (0 or 1 for continuous).</summary>
    public int NumberOfSteps
    {
        get => m_numberOfSteps;
        set
        {
            m_numberOfSteps = Math.Max(0, value);
            Set(m_value, true);
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        m_grabOffset = Vector2.Zero;
        if (m_handleRect is not null && m_handleRect.ContainsScreenPoint(eventData.Position)
            && m_handleRect.ScreenPointToLocalPoint(eventData.Position, out Vector2 local))
        {
            m_grabOffset = local - m_handleRect.Rect.Center;
        }
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            DragTo(eventData.Position);
        }
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || m_handleRect is null || m_handleRect.ContainsScreenPoint(eventData.Position))
        {
            return;
        }
        // A press on the track beside the handle moves one handle's length towards the press.
        if (!m_handleRect.ScreenPointToLocalPoint(eventData.Position, out Vector2 local))
        {
            return;
        }
        Vector2 fromCentre = local - m_handleRect.Rect.Center;
        float along = IsVertical ? fromCentre.Y : fromCentre.X;
        bool towardsMax = along > 0f;
        bool reversed = m_direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
        float step = m_size <= 0f ? 0.1f : m_size;
        Set(m_value + (towardsMax != reversed ? step : -step), true);
    }

    internal void Set(float value, bool notify)
    {
        float clamped = StepValue(Math.Clamp(value, 0f, 1f));
        if (clamped == m_value)
        {
            return;
        }
        m_value = clamped;
        UpdateVisuals();
        if (notify)
        {
            m_onValueChanged.Invoke(clamped);
            m_driver?.OnScrollbarMoved(this, clamped);
        }
    }

    private bool IsVertical => m_direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private float StepValue(float value)
    {
        if (m_numberOfSteps <= 1)
        {
            return value;
        }
        return MathF.Round(value * (m_numberOfSteps - 1)) / (m_numberOfSteps - 1);
    }

    private void DragTo(Vector2 screenPoint)
    {
        if (m_handleRect?.Parent is not RectTransform container || !container.ScreenPointToLocalPoint(screenPoint, out Vector2 local))
        {
            return;
        }
        RectF area = container.Rect;
        RectF handle = m_handleRect.Rect;
        Vector2 handleCorner = local - m_grabOffset - new Vector2(area.X, area.Y) - (handle.Size - m_handleRect.SizeDelta) * 0.5f;
        float length = IsVertical ? area.Height : area.Width;
        float remaining = length * (1f - m_size);
        if (remaining <= 0f)
        {
            return;
        }
        float fraction = (IsVertical ? handleCorner.Y : handleCorner.X) / remaining;
        Set(m_direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom ? 1f - fraction : fraction, true);
    }

    private void UpdateVisuals()
    {
        if (m_handleRect is null)
        {
            return;
        }
        float movement = Math.Clamp(m_value, 0f, 1f) * (1f - m_size);
        bool reversed = m_direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
        float min = reversed ? 1f - movement - m_size : movement;
        float max = reversed ? 1f - movement : movement + m_size;
        m_handleRect.AnchorMin = IsVertical ? new Vector2(0f, min) : new Vector2(min, 0f);
        m_handleRect.AnchorMax = IsVertical ? new Vector2(1f, max) : new Vector2(max, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
