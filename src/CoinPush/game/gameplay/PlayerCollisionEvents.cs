using Engine.Physics;

/// <summary>On the character's trigger collider: entering and leaving an upgrade area is announced.</summary>
public sealed class PlayerCollisionEvents : Component
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.UPGRADE_AREA))
        {
            GameplayEvents.InvokeEnteredUpgradeArea();
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.UPGRADE_AREA))
        {
            GameplayEvents.InvokeExitedUpgradeArea();
        }
    }
}
