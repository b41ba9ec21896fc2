namespace HVCore.Store;

/// <summary>
/// Notifications of the publisher's store service, which holds store currencies and products. On the
/// desktop there is no store, so nothing raises them unless a tool or test does; a store-backed bank
/// subscribes to refresh its balance.
/// </summary>
public static class StoreNotifications
{
    /// <summary>A store currency's balance changed (the currency's ID).</summary>
    public static event Action<string>? CurrencyUpdated;

    /// <summary>A product was bought (the product's ID).</summary>
    public static event Action<string>? ProductPurchased;

    /// <summary>The product list was fetched.</summary>
    public static event Action? ProductsFetched;

    public static void SendCurrencyUpdated(string currencyId) => CurrencyUpdated?.Invoke(currencyId);

    public static void SendProductPurchased(string productId) => ProductPurchased?.Invoke(productId);

    public static void SendProductsFetched() => ProductsFetched?.Invoke();
}
