using Engine.UI;
using HVGameplay;

/// <summary>A line under the shop's items for a category whose items can be worn together, where other categories have the random button.</summary>
internal sealed class ShopHint : Component
{
    internal Text? m_text;

    /// <inheritdoc />
    protected override void Awake() => ObjectCustomisationEvents.CategorySelected += OnCategorySelected;

    /// <inheritdoc />
    protected override void OnDestroy() => ObjectCustomisationEvents.CategorySelected -= OnCategorySelected;

    private void OnCategorySelected(ObjectCustomisationCategoryData category)
        => m_text?.SceneObject.SetActive(category.multiEquipInSameCategory);
}
