namespace HVGameplay;

/// <summary>A cosmetic object in the world, shown exactly while its item is worn.</summary>
public sealed class ObjectCustomisationItem : Component
{
    internal ObjectCustomisationItemData? m_data;
    internal bool m_automaticallyUpdate = true;

    private bool m_subscribed;

    public ObjectCustomisationItemData? Data => m_data;

    /// <summary>Follows the worn list from now on and shows or hides the object at once.</summary>
    public void Config()
    {
        if (!m_subscribed)
        {
            ObjectCustomisationEvents.ItemEquipped += OnItemEquipped;
            m_subscribed = true;
        }
        UpdateItem();
    }

    /// <summary>Shows or hides the object directly.</summary>
    public void ManuallyUpdate(bool enable) => SceneObject.SetActive(enable);

    public void Clean()
    {
        if (m_subscribed)
        {
            ObjectCustomisationEvents.ItemEquipped -= OnItemEquipped;
            m_subscribed = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Clean();

    private void OnItemEquipped(ObjectCustomisationItemData item) => UpdateItem();

    // Without a customisation manager (a scene that sells no cosmetics) the object keeps its authored state.
    private void UpdateItem()
    {
        if (!m_automaticallyUpdate || m_data is null || !ObjectCustomisationManager.Exist)
        {
            return;
        }
        SceneObject.SetActive(ObjectCustomisationManager.Instance!.GetEquippedItemsClientIDs().Contains(m_data.clientID));
    }
}
