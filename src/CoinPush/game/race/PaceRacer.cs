using HVGameplay;

/// <summary>
/// A tournament competitor on a stage that has no recording yet: unseen, it collects the stage's
/// pushables at a steady pace, so the round still has someone to beat.
/// </summary>
public sealed class PaceRacer : Component
{
    private RankedPlayer? m_rankedPlayer;
    private float m_secondsForStage = 1f;
    private float m_elapsed;
    private bool m_racing;

    /// <summary>Starts racing as <paramref name="name"/>, collecting the whole stage in <paramref name="secondsForStage"/> seconds.</summary>
    public void Race(string name, float secondsForStage)
    {
        m_rankedPlayer = SceneObject.AddComponent<RankedPlayer>();
        m_rankedPlayer.Init(name);
        m_rankedPlayer.SetPoints(0);
        m_secondsForStage = Math.Max(secondsForStage, 1f);
        m_elapsed = 0f;
        m_racing = true;
    }

    public void Stop() => m_racing = false;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_racing || m_rankedPlayer == null)
        {
            return;
        }
        m_elapsed += Time.DeltaTime;
        int total = PushableManager.TotalPushables;
        int points = Math.Min(total, (int)(total * m_elapsed / m_secondsForStage));
        if (points != m_rankedPlayer.Points)
        {
            m_rankedPlayer.SetPoints(points);
        }
    }
}
