/*
 * Turns the events of ExperienceManager into a moving fill bar and two level labels. A progress
 * event sets the target m_value and restarts Animate, which moves m_followValue towards it and
 * ends on arrival. A level-up event only raises a flag; Animate reads it once the bar is full and
 * calls Initialise, which refreshes the labels and the bar from the manager. The manager must
 * therefore exist when Awake runs.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// Shows the player's level and an animated bar of the progress to the next: the bar closes in on its
/// target by a share of the distance every <see cref="m_valueDelay"/> game seconds; after a level-up it fills
/// up, then starts again at the new level's progress.
/// </summary>
public sealed class ExperienceWidget : Component
{
    private const float TOLERANCE = 1e-5f;

    internal Text? m_levelText;
    internal Text? m_nextLevelText;
    internal Image? m_progressImage;
    internal string m_prefix = string.Empty;
    internal string m_suffix = string.Empty;
    internal int m_valueInterpSpeed = 4;
    internal float m_valueDelay = 0.03f;
    internal float m_stepValue = 0.02f;
    internal bool m_resetOnLevelUp = true;

    private bool m_leveledUp;
    private bool m_started;
    private float m_value;
    private float m_followValue;
    private RoutineHandle? m_routine;

    /// <summary>Run when the bar reaches its target.</summary>
    public Action? ProgressAnimationEnded { get; set; }

    /// <summary>The fill the bar shows now.</summary>
    public float ShownValue => m_followValue;

    public void SetValue(float newValue, bool animate)
    {
        // A new target makes the bar jump to the previous one and animate from there; a repeated
        // target leaves the shown fill where it is, so the running animation carries on smoothly.
        if (!animate || MathF.Abs(newValue - m_value) > TOLERANCE)
        {
            m_followValue = animate ? m_value : newValue;
        }
        m_value = newValue;
        Show();
        StopRoutine(m_routine);
        m_routine = SceneObject.ActiveInHierarchy ? StartRoutine(Animate()) : null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ExperienceManager.XPChanged += OnXPChanged;
        ExperienceManager.LevelUp += OnLevelUp;
        Initialise();
        m_started = true;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ExperienceManager.XPChanged -= OnXPChanged;
        ExperienceManager.LevelUp -= OnLevelUp;
    }

    private void OnXPChanged(float value) => SetValue(value, true);

    private void OnLevelUp(int level) => m_leveledUp = true;

    private void Initialise()
    {
        ExperienceManager manager = ExperienceManager.Instance!;
        if (m_levelText != null)
        {
            // Levels count from 0 but show from 1: at level 0 the labels read 1 and 2.
            m_levelText.Value = m_prefix + " " + (manager.Level + 1).ToString(CultureInfo.InvariantCulture) + " " + m_suffix;
        }
        if (m_nextLevelText != null)
        {
            m_nextLevelText.Value = m_prefix + " " + (manager.Level + 2).ToString(CultureInfo.InvariantCulture) + " " + m_suffix;
        }
        SetValue(manager.CurrentXPNormalized, false);
    }

    private IEnumerator Animate()
    {
        while (true)
        {
            yield return new WaitSeconds(m_valueDelay);
            if (MathF.Abs(m_value - m_followValue) <= TOLERANCE)
            {
                m_followValue = m_value;
                Show();
                bool leveledUp = m_leveledUp;
                // Cleared before Initialise, which starts Animate again through SetValue; a flag
                // still set would make each new pass initialise once more.
                m_leveledUp = false;
                if (leveledUp && m_resetOnLevelUp && m_started)
                {
                    Initialise();
                }
                ProgressAnimationEnded?.Invoke();
                yield break;
            }
            float d = m_value - m_followValue;
            // Moves by a share of the distance but at least m_stepValue, and lands exactly on the
            // target once less than that remains. With the defaults, 0 to 1 goes 0.25, 0.4375 and
            // so on; near the end a gap of 0.05 shrinks to 0.03, then 0.01, then closes. A lower
            // target gives a negative distance, so the bar drops to it in one step.
            m_followValue = d < m_stepValue ? m_value : m_followValue + MathF.Max(d / m_valueInterpSpeed, m_stepValue);
            Show();
        }
    }

    private void Show()
    {
        if (m_progressImage != null)
        {
            m_progressImage.FillAmount = m_followValue;
        }
    }
}
