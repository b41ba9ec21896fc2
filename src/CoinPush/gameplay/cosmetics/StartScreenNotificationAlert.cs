namespace HVGameplay;

/// <summary>A badge on the start screen's shop control, lit exactly while some category's random unlock is affordable.</summary>
public sealed class StartScreenNotificationAlert : Component
{
    internal SceneObject? m_shopNotification;

    /// <inheritdoc />
    protected override void Start()
    {
        BaseBank.MoneyValueChanged += OnMoneyValueChanged;
        Check();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => BaseBank.MoneyValueChanged -= OnMoneyValueChanged;

    private void OnMoneyValueChanged(long money) => Check();

    private void Check() => m_shopNotification?.SetActive(ObjectCustomisationManager.Instance!.CanAffordAnyRandomUnlock());
}
