using Engine.Physics;
using HVGameplay;

/// <summary>
/// A trigger volume on the tool. A pushable it touches is knocked along the pusher's right direction when
/// the POWER value reaches the pushable's minimum level; otherwise the pushable shows it is too heavy.
/// </summary>
public sealed class Pusher : Component
{
    private const string POWER = "POWER";

    private float m_pushForce;
    private float m_powerLevel;

    /// <summary>The impulse given, from the tuning asset.</summary>
    public float PushForce => m_pushForce;

    /// <summary>The POWER value pushables are measured against.</summary>
    public float PowerLevel => m_powerLevel;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_pushForce = ConfigParams.Instance!.pushForce;
        m_powerLevel = UpgradeManager.Instance!.GetValue(POWER, -1);
        UpgradeManager.UpgradeUpgraded += OnUpgradeUpgraded;
    }

    /// <inheritdoc />
    protected override void OnDisable() => UpgradeManager.UpgradeUpgraded -= OnUpgradeUpgraded;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PUSHABLE) || other.GetComponent<Pushable>() is not { } pushable)
        {
            return;
        }
        if (m_powerLevel >= pushable.MinUpgradeLevelToPush)
        {
            RigidBody? body = other.GetComponent<RigidBody>() ?? other.AttachedRigidBody;
            if (body != null)
            {
                body!.IsKinematic = false;
            }
            other.IsTrigger = false;
            body?.AddForce(m_pushForce * Transform.Right, ForceMode.Impulse);
        }
        else
        {
            pushable.CannotMove();
        }
    }

    private void OnUpgradeUpgraded(string name)
    {
        if (name == POWER)
        {
            m_powerLevel = UpgradeManager.Instance!.GetValue(POWER, -1);
        }
    }
}
