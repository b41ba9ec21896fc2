using System.Collections;
using System.Globalization;
using Engine.UI;
using HVAudio;
using HVHaptics.Haptics;

namespace HVGameplay;

/// <summary>
/// Shows the bank's balance and, when it changes, counts towards the new value in shrinking steps (a
/// quarter of the remaining distance each <see cref="m_valueDelay"/> real seconds by default), with a tally
/// sound and optional haptic ticks.
/// </summary>
public sealed class CoinWidget : Component
{
    public const string TEXT_PROPERTY = "text";

    internal string? m_currencyID;
    internal SceneObject? m_currentMoney;
    internal string m_currencyPrefix = string.Empty;
    internal string m_currencySuffix = string.Empty;
    internal int m_valueInterpSpeed = 4;
    internal float m_valueDelay = 0.03f;
    internal bool m_hapticsEnabled;
    internal float m_timeBetweenHaptics = 0.2f;
    internal HapticsManager.HapticType m_hapticType = HapticsManager.HapticType.LIGHT;
    internal float m_hapticTimer;
    internal long m_value;
    internal long m_followValue;
    internal bool m_audioPlayed;
    internal string? m_textProperty;
    internal Text? m_textComponent;

    private RoutineHandle? m_routine;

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

    /// <summary>One counting step: the routine's body, run every <see cref="m_valueDelay"/> real seconds.</summary>
    public void Step()
    {
        if (m_value != m_followValue)
        {
            if (!m_audioPlayed)
            {
                m_audioPlayed = true;
                AudioClipReference? clip = m_followValue < m_value ? Halvo.AudioSoundList?.CoinWidgetTallyUp : Halvo.AudioSoundList?.CoinWidgetTallyDown;
                if (clip is { audioClip: not null })
                {
                    Halvo.PlaySFX(clip, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
                }
            }
            m_followValue += CounterStep.Next(m_value, m_followValue, m_valueInterpSpeed);
            HapticsTick(Time.DeltaTime);
            Show();
        }
        else if (m_audioPlayed)
        {
            m_audioPlayed = false;
            Halvo.StopSFX(AudioManager.CHANNEL_SFX);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_textComponent = m_currentMoney?.GetComponent<Text>();
        m_textProperty = m_textComponent is null ? null : TEXT_PROPERTY;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_value = m_followValue = BaseBank.Instance?.Money(m_currencyID) ?? 0;
        Show();
        m_valueInterpSpeed = Math.Max(1, m_valueInterpSpeed);
        m_routine = StartRoutine(Count());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_routine is { } routine)
        {
            StopRoutine(routine);
            m_routine = null;
        }
    }

    /// <inheritdoc />
    protected override void Start() => BaseBank.MoneyValueChanged += OnMoneyChanged;

    /// <inheritdoc />
    protected override void OnDestroy() => BaseBank.MoneyValueChanged -= OnMoneyChanged;

    private void OnMoneyChanged(long newAmount) => SetValue(newAmount, true);

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitRealSeconds(m_valueDelay);
            Step();
        }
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

    private void Show()
    {
        if (m_textProperty is not null && m_textComponent != null)
        {
            m_textComponent.Value = m_currencyPrefix + m_followValue.ToString(CultureInfo.InvariantCulture) + m_currencySuffix;
        }
    }
}
