/*
 * Lets the player step through owned cosmetics, with CosmeticManager deciding the order and
 * holding what is worn. A press asks the manager for the next ID, wears it, then refreshes the
 * display from the manager's new state. Start fills the display the same way and decides once
 * whether the button is visible.
 */
using System.Globalization;
using Engine.UI;

namespace HVGameplay;

/// <summary>The cycle button of the older cosmetics model: shows the next (or worn) cosmetic and how many are owned; a press wears the next one.</summary>
public sealed class CosmeticButton : Component
{
    public const int MIN_NUM_UNLOCKS = 1;

    internal Image? m_cosmeticIcon;
    internal Text? m_cosmeticLabel;
    internal Text? m_unlockNumDisplay;
    internal bool m_displayNextItem = true;

    private CosmeticData? m_activeCosmeticData;

    public void OnCosmticButtonPressed()
    {
        CosmeticManager manager = CosmeticManager.Instance!;
        // EquipCosmetic ignores an ID that is not owned, so a press can leave the worn cosmetic
        // unchanged.
        manager.EquipCosmetic(manager.GetNextCosmeticID());
        Refresh();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CosmeticManager manager = CosmeticManager.Instance!;
        m_activeCosmeticData = manager.GetEquippedCosmetic();
        Refresh();
        // At least two owned items are needed to show the button; an unlock after Start does not
        // reveal it.
        SceneObject.SetActive(manager.Inventory.NumberOfItemsUnlocked() > MIN_NUM_UNLOCKS);
    }

    private void Refresh()
    {
        CosmeticManager manager = CosmeticManager.Instance!;
        m_activeCosmeticData = m_displayNextItem ? manager.GetNextCosmetic() : manager.GetEquippedCosmetic();
        if (m_cosmeticIcon != null && m_activeCosmeticData is not null)
        {
            m_cosmeticIcon.Sprite = m_activeCosmeticData.buttonImage ?? m_activeCosmeticData.displayImage;
        }
        if (m_cosmeticLabel != null && m_activeCosmeticData is not null)
        {
            m_cosmeticLabel.Value = m_activeCosmeticData.localKey;
        }
        if (m_unlockNumDisplay != null)
        {
            // NumberOfCosmetics is one below the list size, so adding 1 restores it for two or
            // more cosmetics: 3 owned of 8 reads "3/8".
            m_unlockNumDisplay.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", manager.NumberOfUnlocks(), manager.NumberOfCosmetics() + 1);
        }
    }
}
