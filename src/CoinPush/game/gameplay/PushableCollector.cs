using Engine.Physics;

/// <summary>
/// The trigger volume of a collector (a pit or a conveyor belt): a pushable that enters it is collected,
/// with one cash-icon request per money unit, each jittered around the pushable.
/// </summary>
public sealed class PushableCollector : Component
{
    /// <summary>Radius, in world units, of the jitter around the pushable of each cash-icon request.</summary>
    public const float CASH_SPAWN_RADIUS = 2f;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PUSHABLE) || other.GetComponent<Pushable>() is not { IsCollected: false } pushable)
        {
            return;
        }
        Vector3 position = pushable.Transform.Position;
        for (int i = 0; i < pushable.Value; i++)
        {
            CurrencyController.Instance!.SpawnCashUI(position + SharedRandom.InsideUnitSphere * CASH_SPAWN_RADIUS);
        }
        pushable.Collect();
    }
}
