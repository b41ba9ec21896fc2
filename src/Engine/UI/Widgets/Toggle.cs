using Engine.UI.Canvases;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>. Its optional
/// <see cref="Graphic"/> (a check mark) fades in when on and out when off. In a <see cref="ToggleGroup"/>
/// turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private const float CHECK_FADE = 0.1f;

    private bool m_isOn;
    private ToggleGroup? m_group;
    private Graphic? m_graphic;
    private UiEvent<bool> m_onValueChanged = new();

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UiEvent<bool> OnValueChanged => m_onValueChanged;

    /// <summary>The state; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => m_isOn;
        set => Set(value, true);
    }

    /// <summary>The group it belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            if (IsActiveAndEnabled)
            {
                m_group?.Unregister(this);
            }
            m_group = value;
            if (IsActiveAndEnabled && value != null)
            {
                value!.Register(this);
                if (m_isOn)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    /// <summary>The check mark shown while on, or null.</summary>
    public Graphic? Graphic
    {
        get => m_graphic;
        set
        {
            m_graphic = value;
            ShowCheck(true);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !m_isOn;
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (m_isOn == value)
        {
            return;
        }
        if (!value && m_group != null && m_group!.IsActiveAndEnabled && IsActiveAndEnabled && !m_group.AllowSwitchOff && !m_group.AnyOtherOn(this))
        {
            // The only toggle on in a group that must keep one on stays on.
            return;
        }
        m_isOn = value;
        if (value && m_group != null && m_group!.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            m_group.NotifyToggleOn(this, notify);
        }
        ShowCheck(false);
        if (notify)
        {
            m_onValueChanged.Invoke(value);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (m_group != null)
        {
            m_group!.Register(this);
        }
        ShowCheck(true);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (m_group != null)
        {
            m_group!.Unregister(this);
        }
        base.OnDisable();
    }

    private void ShowCheck(bool instant)
    {
        if (m_graphic != null)
        {
            m_graphic!.CrossFadeAlpha(m_isOn ? 1f : 0f, instant ? 0f : CHECK_FADE, true);
        }
    }
}
