using System.Collections;
using System.Globalization;
using Engine.UI;
using HVHaptics.Haptics;

namespace HVGameplay;

/// <summary>
/// Shows one named resource of the resources manager and counts towards changes of it in shrinking steps,
/// waiting in scaled game time, without sound.
/// </summary>
public sealed class ResourcesWidget : Component
{
    internal Text? m_currentValue;
    internal string m_resource = string.Empty;
    internal string m_resourcePrefix = string.Empty;
    internal string m_resourceSuffix = string.Empty;
    internal int m_valueInterpSpeed = 4;
    internal float m_valueDelay = 0.03f;
    internal bool m_hapticsEnabled;
    internal float m_timeBetweenHaptics = 0.2f;
    internal HapticsManager.HapticType m_hapticType = HapticsManager.HapticType.LIGHT;
    internal float m_hapticTimer;
    internal long m_value;
    internal long m_followValue;

    /// <summary>The value currently shown.</summary>
    public long FollowValue => m_followValue;

    /// <summary>Sets the target; see <see cref="CoinWidget.SetValue"/>.</summary>
    public void SetValue(long newValue, bool animate)
    {
        if (animate)
        {
            if (newValue != m_value)
            {
                m_followValue = m_value;
            }
        }
        else
        {
            m_followValue = newValue;
        }
        m_value = newValue;
        Show();
    }

    /// <summary>One counting step.</summary>
    public void Step()
    {
        if (m_value == m_followValue)
        {
            return;
        }
        m_followValue += CounterStep.Next(m_value, m_followValue, m_valueInterpSpeed);
        if (m_hapticsEnabled)
        {
            m_hapticTimer += Time.DeltaTime;
            if (m_hapticTimer >= m_timeBetweenHaptics)
            {
                Halvo.TriggerHaptics(m_hapticType);
                m_hapticTimer -= m_timeBetweenHaptics;
            }
        }
        Show();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ResourcesManager.ResourceValueChanged += OnResourceChanged;
        if (ResourcesManager.Instance is { } resources)
        {
            SetValue(resources.GetResource(m_resource), false);
        }
        StartRoutine(Count());
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ResourcesManager.ResourceValueChanged -= OnResourceChanged;

    private void OnResourceChanged(string resource, long newAmount)
    {
        if (resource == m_resource)
        {
            SetValue(newAmount, true);
        }
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitSeconds(m_valueDelay);
            Step();
        }
    }

    private void Show()
    {
        if (m_currentValue != null)
        {
            m_currentValue.Value = m_resourcePrefix + string.Format(CultureInfo.InvariantCulture, "{0:n0}", m_followValue) + m_resourceSuffix;
        }
    }
}
