using Engine.Physics;
using HVGameplay;

/// <summary>
/// On a level piece that moves by itself (a kinematic body driven by its movement): a resting pushable lies still
/// as a trigger until something sets it going, so a pushable the piece runs into is set going the way the tool
/// does it (solid, under the physics), and the piece's body then pushes it on. One too heavy for the current
/// POWER level stays where it lies and the piece passes over it, as the tool cannot move it either.
/// </summary>
public sealed class PushingPiece : Component
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PUSHABLE) || other.GetComponent<Pushable>() is not { } pushable)
        {
            return;
        }
        if (UpgradeManager.Instance!.GetValue(UpgradeIds.POWER, -1) < pushable.MinUpgradeLevelToPush)
        {
            return;
        }
        Pusher.SetGoing(other);
    }
}
