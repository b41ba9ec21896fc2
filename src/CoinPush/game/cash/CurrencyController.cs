using HVCore.Utils;

/// <summary>Turns collected money units into cash-icon events, each at a jittered world position.</summary>
public sealed class CurrencyController : SceneSingleton<CurrencyController>
{
    /// <summary>Radius, in world units, of the random jitter added to each spawn position.</summary>
    public const float CASH_VISUAL_WIDGET_SPAWN_RADIUS = 2.5f;

    /// <summary>Sends one <see cref="GameplayEvents.CashUI"/> event near <paramref name="coinPos"/>.</summary>
    public void SpawnCashUI(Vector3 coinPos)
        => GameplayEvents.SendCashUIEvent(coinPos + SharedRandom.InsideUnitSphere * CASH_VISUAL_WIDGET_SPAWN_RADIUS);

    /// <inheritdoc />
    protected override void Init()
    {
    }
}
