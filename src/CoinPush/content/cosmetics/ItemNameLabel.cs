using Engine.UI;
using HVGameplay;

/// <summary>Writes the shop card's item name under its picture once the card has its item.</summary>
internal sealed class ItemNameLabel : Component
{
    internal ObjectCustomisationUIItem? m_item;

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_item?.CustomisationItemData is { } data && GetComponent<Text>() is { } text)
        {
            text.Value = data.Name;
        }
    }
}
