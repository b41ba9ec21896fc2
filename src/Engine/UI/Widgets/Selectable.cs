using Engine.UI.Canvases;
using Engine.UI.Events;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>
/// Base of the controls (button, toggle, input field, scrollbar): whether it is interactable, its state
/// (normal, highlighted, pressed, selected, disabled) from the pointer and the selection, and a colour tint
/// of its target graphic per state. A press on an interactable control makes it the selected object.
/// A canvas group above that is not interactable makes the control not interactable.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool m_interactable = true;
    private SelectableTransition m_transition = SelectableTransition.ColorTint;
    private ColorBlock m_colors = ColorBlock.Default;
    private Graphic? m_targetGraphic;
    private bool m_keyboardNavigation = true;
    [NonSerialized] private bool m_pointerInside;
    [NonSerialized] private bool m_pointerDown;
    [NonSerialized] private bool m_hasSelection;
    [NonSerialized] private SelectionState m_shownState;
    [NonSerialized] private bool m_shown;

    /// <summary>Whether the control responds (a canvas group above can still switch it off).</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable != value)
            {
                m_interactable = value;
                if (!value && ReferenceEquals(EventSystem.Current.CurrentSelectedObject, SceneObject))
                {
                    EventSystem.Current.SetSelectedObject(null);
                }
                RefreshState(false);
            }
        }
    }

    /// <summary>
    /// Whether a press makes the control the selected object, which keys then reach (on by default). A
    /// pointer-only control (off) is never selected, so it never shows the selected tint.
    /// </summary>
    public bool KeyboardNavigation
    {
        get => m_keyboardNavigation;
        set => m_keyboardNavigation = value;
    }

    /// <summary>How the state is shown.</summary>
    public SelectableTransition Transition
    {
        get => m_transition;
        set
        {
            m_transition = value;
            RefreshState(true);
        }
    }

    /// <summary>The tints per state.</summary>
    public ColorBlock Colors
    {
        get => m_colors;
        set
        {
            m_colors = value;
            RefreshState(true);
        }
    }

    /// <summary>The graphic that is tinted; when not set, the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic;
        set
        {
            m_targetGraphic = value;
            RefreshState(true);
        }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (m_pointerDown)
            {
                return SelectionState.Pressed;
            }
            if (m_hasSelection)
            {
                return SelectionState.Selected;
            }
            return m_pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when interactable and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!m_interactable)
        {
            return false;
        }
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t is RectTransform rect && rect.m_group is { } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && m_keyboardNavigation)
        {
            EventSystem.Current.SetSelectedObject(SceneObject);
        }
        m_pointerDown = true;
        RefreshState(false);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_pointerDown = false;
        RefreshState(false);
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_pointerInside = true;
        RefreshState(false);
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_pointerInside = false;
        RefreshState(false);
    }

    /// <inheritdoc />
    public virtual void OnSelect(BaseEventData eventData)
    {
        m_hasSelection = true;
        RefreshState(false);
    }

    /// <inheritdoc />
    public virtual void OnDeselect(BaseEventData eventData)
    {
        m_hasSelection = false;
        RefreshState(false);
    }

    /// <summary>Shows the current state if it changed (or always, when <paramref name="force"/>), fading unless just enabled.</summary>
    internal void RefreshState(bool force)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        SelectionState state = CurrentState;
        if (!force && m_shown && state == m_shownState)
        {
            return;
        }
        bool instant = !m_shown;
        m_shownState = state;
        m_shown = true;
        ShowState(state, instant);
    }

    /// <summary>Shows <paramref name="state"/>; controls with more to show extend it.</summary>
    protected virtual void ShowState(SelectionState state, bool instant)
    {
        Graphic? target = m_targetGraphic ?? GetComponent<Graphic>();
        if (target == null)
        {
            return;
        }
        Color tint = m_transition == SelectableTransition.ColorTint ? m_colors.ColorFor(state) * m_colors.ColorMultiplier : Color.White;
        target!.CrossFadeColor(tint, instant ? 0f : m_colors.FadeDuration, true, true);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        m_shown = false;
        UiSystem.Current.Register(this);
        RefreshState(true);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UiSystem.Current.Unregister(this);
        m_pointerDown = false;
        m_pointerInside = false;
        m_hasSelection = false;
        m_shown = false;
        Graphic? target = m_targetGraphic ?? GetComponent<Graphic>();
        if (target != null)
        {
            target!.CrossFadeColor(Color.White, 0f, true, true);
        }
    }
}
