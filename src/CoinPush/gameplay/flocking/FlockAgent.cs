namespace HVGameplay;

/// <summary>
/// One member of a flock: every frame it works out the velocity its <see cref="FlockLead"/>'s weights ask for
/// (the leader's velocity, a pull toward the leader, a push from near agents scaled by its own liking for
/// personal space), limits it to the leader's top speed and hands it to its mover.
/// </summary>
public sealed class FlockAgent : Component
{
    public float m_minPersonalSpaceWeighting = 0.8f;
    public float m_maxPersonalSpaceWeighting = 1.25f;
    public bool m_canMove = true;
    public float m_personalSpaceWeighting = 1f;
    public FlockLead? m_flockLead;
    public Vector3 m_lastKnownVelocity;
    public IFlockableAgent? m_flockableAgent;
    public FollowMode m_followMode = FollowMode.NORMAL;

    /// <inheritdoc />
    protected override void Start() => m_personalSpaceWeighting = SharedRandom.Range(m_minPersonalSpaceWeighting, m_maxPersonalSpaceWeighting);

    public void RegisterFlockableAgent(IFlockableAgent agent) => m_flockableAgent = agent;

    public void SetCanMove(bool canMove) => m_canMove = canMove;

    public void SetFollowMode(FollowMode mode) => m_followMode = mode;

    /// <summary>Leaves the current leader's flock and joins <paramref name="lead"/>'s, unless it is null.</summary>
    public void SetFlockLead(FlockLead? lead)
    {
        m_flockLead?.RemoveAgent(this);
        m_flockLead = lead;
        lead?.RegisterFlockAgent(this);
    }

    public void RemoveFlockLead() => SetFlockLead(null);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_canMove || m_flockLead == null)
        {
            m_flockableAgent?.SetVelocity(Vector3.Zero);
            return;
        }
        Vector3 velocity = MathHelper.LimitMagnitude(CalculateFlockVelocity(), m_flockLead.MaxVelocity);
        m_lastKnownVelocity = velocity;
        m_flockableAgent?.SetVelocity(velocity);
    }

    /// <summary>The weighted sum of the leader's velocity, the pull toward the leader and the push from near agents (not limited).</summary>
    public Vector3 CalculateFlockVelocity()
    {
        FlockLead lead = m_flockLead!;
        float repulsionWeight = lead.RepulsionWeighting;
        Vector3 leaderVelocity = lead.GetLeadVelocity();
        Vector3 push = lead.CumulativeRepulsiveForce(this);
        Vector3 pull = Vector3.Zero;
        if (m_followMode == FollowMode.DONT_MOVE_TOWARDS_LEADER)
        {
            repulsionWeight *= 0.05f;
        }
        else
        {
            Vector3 d = (lead.GetLeadTransform().Position - Transform.Position) with { Y = 0f };
            float distance = d.Length();
            float k = Math.Clamp((distance - lead.MinAttractionRange) / (lead.MaxAttractionRange - lead.MinAttractionRange), 0f, 1f);
            if (distance > 0f)
            {
                pull = d / distance * k;
            }
        }
        return lead.VelocityMatchWeighting * leaderVelocity + lead.AttractionWeighting * pull + repulsionWeight * m_personalSpaceWeighting * push;
    }
}
