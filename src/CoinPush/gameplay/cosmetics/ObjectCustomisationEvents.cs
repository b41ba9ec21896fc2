namespace HVGameplay;

/// <summary>
/// The cosmetics' class-wide events, which the shop screen, its badges and the in-world items listen to. Each
/// is raised only when someone listens. Subscribing and unsubscribing swap the listener list atomically, so
/// they are safe from any thread; raising happens on the main thread.
/// </summary>
public static class ObjectCustomisationEvents
{
    public delegate void ItemDelegate(ObjectCustomisationItemData item);

    public delegate void CategoryDelegate(ObjectCustomisationCategoryData category);

    /// <summary>A bought item has been unlocked.</summary>
    public static event ItemDelegate? ItemPurchased;

    /// <summary>An equip request on a valid item was handled (also when it took the item off).</summary>
    public static event ItemDelegate? ItemEquipped;

    /// <summary>A category's items were put on screen.</summary>
    public static event CategoryDelegate? CategorySelected;

    /// <summary>The shop opened (true) or was left (false).</summary>
    public static event GameplayEvents.BoolDelegate? ObjectCustomisationScreenShown;

    /// <summary>An item button of the shop was pressed.</summary>
    public static event GameplayEvents.BasicDelegate? ObjectCustomisationButtonPressed;

    public static void SendItemPurchased(ObjectCustomisationItemData item) => ItemPurchased?.Invoke(item);

    public static void SendItemEquipped(ObjectCustomisationItemData item) => ItemEquipped?.Invoke(item);

    public static void SendCategorySelected(ObjectCustomisationCategoryData category) => CategorySelected?.Invoke(category);

    public static void SendObjectCustomisationScreenShown(bool shown) => ObjectCustomisationScreenShown?.Invoke(shown);

    public static void SendObjectCustomisationButtonPressed() => ObjectCustomisationButtonPressed?.Invoke();
}
