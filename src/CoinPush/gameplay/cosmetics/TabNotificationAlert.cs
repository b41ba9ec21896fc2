namespace HVGameplay;

/// <summary>A badge on a category tab, lit exactly while a random unlock of that category is affordable.</summary>
public sealed class TabNotificationAlert : Component
{
    internal SceneObject? m_notificationAlert;
    internal ObjectCustomisationCategoryUIItem? m_objectCustomisationCategoryUIItem;

    /// <inheritdoc />
    protected override void Awake() => BaseBank.MoneyValueChanged += OnMoneyValueChanged;

    /// <inheritdoc />
    protected override void Start() => Check();

    /// <inheritdoc />
    protected override void OnDestroy() => BaseBank.MoneyValueChanged -= OnMoneyValueChanged;

    private void OnMoneyValueChanged(long money) => Check();

    private void Check()
    {
        if (m_notificationAlert == null || m_objectCustomisationCategoryUIItem?.categoryData is not { } category)
        {
            return;
        }
        m_notificationAlert.SetActive(ObjectCustomisationManager.Instance!.CanAffordRandomUnlock(category));
    }
}
