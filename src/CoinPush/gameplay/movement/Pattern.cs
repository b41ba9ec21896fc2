namespace HVGameplay;

/// <summary>
/// Plays the <see cref="PatternMovement"/> components of its object one after another, endlessly: forwards
/// and round again, or ping-pong (0, 1, 2, 2, 1, 0, 0, 1, …, each played backwards on the way back). Time a
/// movement overshot carries into the next, so a frame never loses time and whole movements can be skipped.
/// </summary>
public sealed class Pattern : Component
{
    public PatternMovement[] m_movements = Array.Empty<PatternMovement>();
    public int m_current = -1;
    public bool m_backWards;
    public float m_speedMultiplier = 1f;
    public float m_timeOffset;
    public bool m_pingpong;
    public bool m_playOnStart = true;

    private readonly Action<float> m_onMovementDone;

    public Pattern() => m_onMovementDone = OnMovementDone;

    /// <summary>The movement playing now, or null before the pattern starts.</summary>
    public PatternMovement? Current => m_current >= 0 && m_current < m_movements.Length ? m_movements[m_current] : null;

    /// <inheritdoc />
    protected override void Awake() => m_movements = GetComponents<PatternMovement>();

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_playOnStart)
        {
            PlayNext();
        }
    }

    public void PlayPattern() => PlayNext();

    /// <summary>Steps to the next movement (turning round at the ends of a ping-pong pattern) and plays it.</summary>
    public void PlayNext()
    {
        if (!HasLength())
        {
            Log.Error($"The pattern of '{Name}' has no movement that lasts; it cannot play.", SceneObject);
            return;
        }
        m_current += m_backWards ? -1 : 1;
        if (m_backWards && m_current < 0)
        {
            m_current = 0;
            m_backWards = false;
        }
        else if (!m_backWards && m_current >= m_movements.Length)
        {
            if (m_pingpong)
            {
                m_backWards = true;
                m_current = m_movements.Length - 1;
            }
            else
            {
                m_current = 0;
            }
        }
        Play();
    }

    /// <summary>
    /// Plays the current movement with the carried time: time before its start steps back a movement, time past
    /// its end skips it, and otherwise it starts that far in.
    /// </summary>
    public void Play()
    {
        PatternMovement movement = m_movements[m_current];
        if (m_timeOffset < 0f)
        {
            m_timeOffset += movement.Duration;
            m_current -= 1;
            PlayNext();
        }
        else if (m_timeOffset >= movement.Duration)
        {
            m_timeOffset -= movement.Duration;
            PlayNext();
        }
        else if (m_backWards)
        {
            movement.PlayBackwards(m_onMovementDone, m_timeOffset, m_speedMultiplier);
        }
        else
        {
            movement.Play(m_onMovementDone, m_timeOffset, m_speedMultiplier);
        }
    }

    /// <summary>Stops the current movement where it is (no reset).</summary>
    public void StopPattern() => Current?.Stop(false);

    // Carried time skips movements that end before it, which without any length would never stop.
    private bool HasLength()
    {
        foreach (PatternMovement movement in m_movements)
        {
            if (movement.Duration > 0f)
            {
                return true;
            }
        }
        return false;
    }

    private void OnMovementDone(float overshoot)
    {
        m_timeOffset = overshoot;
        PlayNext();
    }
}
