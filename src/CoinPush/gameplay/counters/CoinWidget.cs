using System.Collections;
using System.Globalization;
using Engine.UI;
using HVAudio;

namespace HVGameplay;

/// <summary>
/// Shows the bank's balance and, when it changes, counts towards the new value in shrinking steps (a
/// quarter of the remaining distance each <see cref="CountingWidget.m_valueDelay"/> real seconds by default), with a tally
/// sound and optional haptic ticks.
/// </summary>
public sealed class CoinWidget : CountingWidget
{
    public const string TEXT_PROPERTY = "text";

    internal string? m_currencyID;
    internal SceneObject? m_currentMoney;
    internal string m_currencyPrefix = string.Empty;
    internal string m_currencySuffix = string.Empty;
    internal bool m_audioPlayed;
    internal string? m_textProperty;
    internal Text? m_textComponent;

    private RoutineHandle? m_routine;

    /// <summary>One counting step: the routine's body, run every <see cref="CountingWidget.m_valueDelay"/> real seconds.</summary>
    public override void Step()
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
            CountOneStep();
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

    /// <inheritdoc />
    protected override void Show()
    {
        if (m_textProperty is not null && m_textComponent != null)
        {
            m_textComponent.Value = m_currencyPrefix + m_followValue.ToString(CultureInfo.InvariantCulture) + m_currencySuffix;
        }
    }
}
