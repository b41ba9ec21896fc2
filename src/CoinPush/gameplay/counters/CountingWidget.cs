using HVHaptics.Haptics;

namespace HVGameplay;

/// <summary>
/// Base of the widgets that show a number and count towards a new value in steps of
/// <see cref="CounterStep"/>, with optional haptic ticks while they count. Each widget says where its value
/// comes from, how it waits between steps and how it shows the number.
/// </summary>
public abstract class CountingWidget : Component
{
    internal int m_valueInterpSpeed = 4;
    internal float m_valueDelay = 0.03f;
    internal bool m_hapticsEnabled;
    internal float m_timeBetweenHaptics = 0.2f;
    internal HapticsManager.HapticType m_hapticType = HapticsManager.HapticType.LIGHT;
    internal float m_hapticTimer;
    internal long m_value;
    internal long m_followValue;

    /// <summary>The value currently shown (counting towards the target).</summary>
    public long FollowValue => m_followValue;

    /// <summary>
    /// Sets the target. Animated, a count in progress first jumps to its previous target and counts on from
    /// there; not animated, the display jumps straight to <paramref name="newValue"/>.
    /// </summary>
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

    /// <summary>One counting step: the body of the widget's counting routine.</summary>
    public abstract void Step();

    /// <summary>Shows the value being counted.</summary>
    protected abstract void Show();

    /// <summary>Moves the shown value one step towards the target, gives a haptic tick when one is due and shows it.</summary>
    protected void CountOneStep()
    {
        m_followValue += CounterStep.Next(m_value, m_followValue, m_valueInterpSpeed);
        HapticsTick(Time.DeltaTime);
        Show();
    }

    private void HapticsTick(float delta)
    {
        if (!m_hapticsEnabled)
        {
            return;
        }
        m_hapticTimer += delta;
        if (m_hapticTimer >= m_timeBetweenHaptics)
        {
            Halvo.TriggerHaptics(m_hapticType);
            m_hapticTimer -= m_timeBetweenHaptics;
        }
    }
}
