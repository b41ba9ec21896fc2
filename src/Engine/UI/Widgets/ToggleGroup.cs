namespace Engine.UI.Widgets;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Unless <see cref="AllowSwitchOff"/>,
/// the last toggle on cannot be turned off by clicking it.
/// </summary>
public sealed class ToggleGroup : UiBehaviour
{
    private bool m_allowSwitchOff;
    [NonSerialized] private readonly List<Toggle> m_toggles = new();

    /// <summary>Whether every toggle of the group may be off.</summary>
    public bool AllowSwitchOff
    {
        get => m_allowSwitchOff;
        set => m_allowSwitchOff = value;
    }

    /// <summary>True when any enabled toggle of the group is on.</summary>
    public bool AnyTogglesOn() => AnyOtherOn(null);

    /// <summary>The first enabled toggle of the group that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (Toggle toggle in m_toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }
        return null;
    }

    /// <summary>Turns every toggle off (even when switching off is not allowed), raising their events.</summary>
    public void SetAllTogglesOff()
    {
        bool allow = m_allowSwitchOff;
        m_allowSwitchOff = true;
        for (int i = 0; i < m_toggles.Count; i++)
        {
            m_toggles[i].IsOn = false;
        }
        m_allowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle))
        {
            m_toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle? except)
    {
        foreach (Toggle toggle in m_toggles)
        {
            if (!ReferenceEquals(toggle, except) && toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (int i = 0; i < m_toggles.Count; i++)
        {
            Toggle other = m_toggles[i];
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                bool allow = m_allowSwitchOff;
                m_allowSwitchOff = true;
                other.Set(false, notify);
                m_allowSwitchOff = allow;
            }
        }
    }
}
