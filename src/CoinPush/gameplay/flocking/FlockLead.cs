namespace HVGameplay;

/// <summary>
/// The leader of a flock and the weights its agents steer by: each agent follows the leader's velocity, is
/// pulled toward the leader once further than <see cref="m_minAttractionRange"/> (fully from
/// <see cref="m_maxAttractionRange"/>), and is pushed away from the agents near it, never faster than
/// <see cref="m_maxVelocity"/>. Distances are measured on the ground plane.
/// </summary>
public sealed class FlockLead : Component
{
    public float m_repulsiveRange = 1.5f;
    public float m_minAttractionRange = 2f;
    public float m_maxAttractionRange = 8f;
    public float m_repulsionWeighting = 2f;
    public float m_velocityMatchWeighting = 0.5f;
    public float m_attractionWeighting = 46.8f;
    public float m_maxVelocity = 10f;
    public List<FlockAgent> m_flockAgentPawns = new();
    public IFlockLead? m_flockLead;

    /// <summary>A question asked of an agent (can it take on a task now?).</summary>
    public delegate bool CanAgentDoSomething(FlockAgent agent);

    public float MinAttractionRange => m_minAttractionRange;

    public float MaxAttractionRange => m_maxAttractionRange;

    public float RepulsionWeighting => m_repulsionWeighting;

    public float VelocityMatchWeighting => m_velocityMatchWeighting;

    public float AttractionWeighting => m_attractionWeighting;

    public float MaxVelocity => m_maxVelocity;

    /// <summary>Sets what moves the leader.</summary>
    public void RegisterFlockable(IFlockLead lead) => m_flockLead = lead;

    /// <summary>Adds <paramref name="agent"/> to the flock; returns the flock's new size.</summary>
    public int RegisterFlockAgent(FlockAgent agent)
    {
        m_flockAgentPawns.Add(agent);
        return m_flockAgentPawns.Count;
    }

    /// <summary>Removes one occurrence of <paramref name="agent"/>, if it is in the flock.</summary>
    public void RemoveAgent(FlockAgent agent) => m_flockAgentPawns.Remove(agent);

    public void ClearAgentList() => m_flockAgentPawns.Clear();

    public int SizeOfFlock() => m_flockAgentPawns.Count;

    /// <summary>How hard an agent <paramref name="distance"/> away pushes: the repulsive range over the distance.</summary>
    public float RepulsiveForce(float distance) => m_repulsiveRange / distance;

    /// <summary>
    /// The sum of the pushes on <paramref name="fromAgent"/> from every other agent closer than ten times the
    /// repulsive range, each along the line between them with the strength of <see cref="RepulsiveForce"/>.
    /// </summary>
    public Vector3 CumulativeRepulsiveForce(FlockAgent fromAgent)
    {
        Vector3 from = fromAgent.Transform.Position;
        float reachSquared = 100f * m_repulsiveRange * m_repulsiveRange;
        Vector3 sum = Vector3.Zero;
        foreach (FlockAgent agent in m_flockAgentPawns)
        {
            if (agent == fromAgent)
            {
                continue;
            }
            Vector3 d = Level(agent.Transform.Position - from);
            float distanceSquared = d.LengthSquared();
            // Two agents on one spot give no direction to push along.
            if (distanceSquared < reachSquared && distanceSquared > 0f)
            {
                float distance = MathF.Sqrt(distanceSquared);
                sum -= d / distance * RepulsiveForce(distance);
            }
        }
        return sum;
    }

    /// <summary>The other agent nearest <paramref name="fromTarget"/> on the ground plane (the first of equals), or null when it is alone.</summary>
    public FlockAgent? GetClosestAgent(FlockAgent fromTarget) => GetClosestAgentThatCanDoSomething(fromTarget, static _ => true);

    /// <summary>
    /// The other agent nearest <paramref name="fromAgent"/> among those <paramref name="canDoDelegate"/> accepts
    /// whose squared ground distance is below <paramref name="radius"/>; null when there is none.
    /// </summary>
    public FlockAgent? GetClosestAgentThatCanDoSomething(FlockAgent fromAgent, CanAgentDoSomething canDoDelegate, float radius = float.MaxValue)
    {
        Vector3 from = fromAgent.Transform.Position;
        FlockAgent? closest = null;
        float closestSquared = radius;
        foreach (FlockAgent agent in m_flockAgentPawns)
        {
            if (agent == fromAgent || !canDoDelegate(agent))
            {
                continue;
            }
            float distanceSquared = Level(agent.Transform.Position - from).LengthSquared();
            if (distanceSquared < closestSquared)
            {
                closest = agent;
                closestSquared = distanceSquared;
            }
        }
        return closest;
    }

    /// <summary>The mean position of the leader's object and every agent.</summary>
    public Vector3 GetCentrePosition()
    {
        Vector3 sum = Transform.Position;
        foreach (FlockAgent agent in m_flockAgentPawns)
        {
            sum += agent.Transform.Position;
        }
        return sum / (m_flockAgentPawns.Count + 1);
    }

    public Vector3 GetLeadVelocity() => m_flockLead!.GetVelocity();

    public Transform GetLeadTransform() => m_flockLead!.GetTransform();

    private static Vector3 Level(Vector3 v) => v with { Y = 0f };
}
