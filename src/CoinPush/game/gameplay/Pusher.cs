using Engine.Physics;
using HVGameplay;
using static HVGameplay.UpgradeIds;

/// <summary>
/// A trigger volume on the tool. A pushable it touches is knocked along the pusher's right direction when
/// the POWER value reaches the pushable's minimum level; otherwise the pushable shows it is too heavy.
/// <para>
/// While a knocked pushable stays inside, the pusher keeps it moving ahead at least as fast as the pusher
/// itself goes that way (a velocity change, which walls and other pushables can still stop, so nothing is
/// ever squeezed through a wall). Too heavy pushables it is still touching when POWER is bought are knocked
/// at once, so a purchase made while pressing against one frees it without backing off first.
/// </para>
/// </summary>
public sealed class Pusher : Component
{
    /// <summary>Speed, in units per second, a carried pushable keeps ahead of the pusher's own.</summary>
    public const float CARRY_MARGIN = 0.5f;

    /// <summary>
    /// The most of the pusher's own speed passed on, in units per second: the ends of a wide tool sweep fast
    /// while the character turns, and would otherwise fling what they carry across the stage.
    /// </summary>
    public const float MAX_CARRY_SPEED = 8f;


    private float m_pushForce;
    private float m_powerLevel;
    [NonSerialized] private readonly List<Collider> m_touchingTooHeavy = new();
    [NonSerialized] private readonly List<RigidBody> m_carried = new();
    [NonSerialized] private Vector3 m_lastPosition;

    /// <summary>The impulse given, from the tuning asset.</summary>
    public float PushForce => m_pushForce;

    /// <summary>The POWER value pushables are measured against.</summary>
    public float PowerLevel => m_powerLevel;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_pushForce = ConfigParams.Instance!.pushForce;
        m_powerLevel = UpgradeManager.Instance!.GetValue(POWER, -1);
        m_lastPosition = Transform.Position;
        UpgradeManager.UpgradeUpgraded += OnUpgradeUpgraded;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        UpgradeManager.UpgradeUpgraded -= OnUpgradeUpgraded;
        m_touchingTooHeavy.Clear();
        m_carried.Clear();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        Vector3 position = Transform.Position;
        Vector3 direction = Transform.Right;
        float own = Vector3.Dot(position - m_lastPosition, direction) / Time.FixedDeltaTime;
        float carry = Math.Clamp(own, 0f, MAX_CARRY_SPEED) + CARRY_MARGIN;
        m_lastPosition = position;
        for (int i = m_carried.Count - 1; i >= 0; i--)
        {
            RigidBody body = m_carried[i];
            if (body == null || body.IsKinematic)
            {
                m_carried.RemoveAt(i);
                continue;
            }
            float along = Vector3.Dot(body.Velocity, direction);
            if (along < carry)
            {
                body.AddForce(direction * (carry - along), ForceMode.VelocityChange);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PUSHABLE) || other.GetComponent<Pushable>() is not { } pushable)
        {
            return;
        }
        if (m_powerLevel >= pushable.MinUpgradeLevelToPush)
        {
            Push(other);
            return;
        }
        pushable.CannotMove();
        if (!m_touchingTooHeavy.Contains(other))
        {
            m_touchingTooHeavy.Add(other);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        m_touchingTooHeavy.Remove(other);
        if (BodyOf(other) is { } body)
        {
            m_carried.Remove(body);
        }
    }

    private static RigidBody? BodyOf(Collider collider) => collider.GetComponent<RigidBody>() ?? collider.AttachedRigidBody;

    /// <summary>Sets a resting pushable going: its body dynamic, its collider solid; returns the body, if it has one.</summary>
    internal static RigidBody? SetGoing(Collider other)
    {
        RigidBody? body = BodyOf(other);
        if (body != null)
        {
            body!.IsKinematic = false;
        }
        other.IsTrigger = false;
        return body;
    }

    private void Push(Collider other)
    {
        RigidBody? body = SetGoing(other);
        if (body != null)
        {
            body!.AddForce(m_pushForce * Transform.Right, ForceMode.Impulse);
            if (!m_carried.Contains(body))
            {
                m_carried.Add(body);
            }
        }
    }

    private void OnUpgradeUpgraded(string name)
    {
        if (name != POWER)
        {
            return;
        }
        m_powerLevel = UpgradeManager.Instance!.GetValue(POWER, -1);
        for (int i = m_touchingTooHeavy.Count - 1; i >= 0; i--)
        {
            Collider other = m_touchingTooHeavy[i];
            if (other == null || other.GetComponent<Pushable>() is not { } pushable)
            {
                m_touchingTooHeavy.RemoveAt(i);
            }
            else if (m_powerLevel >= pushable.MinUpgradeLevelToPush)
            {
                m_touchingTooHeavy.RemoveAt(i);
                Push(other);
            }
        }
    }
}
