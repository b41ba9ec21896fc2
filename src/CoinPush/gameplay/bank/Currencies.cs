namespace HVGameplay;

/// <summary>Identifiers of the store's currencies. The game itself always uses its default currency (a null currency ID).</summary>
public static class Currencies
{
    /// <summary>The store's coin currency.</summary>
    public const string CURRENCY_COINS = "coin";
}
