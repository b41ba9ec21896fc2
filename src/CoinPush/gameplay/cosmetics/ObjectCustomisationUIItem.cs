using System.Globalization;
using Engine.UI;
using HVUserInterface;

namespace HVGameplay;

/// <summary>
/// One item button of the customisation screen: buys, wears or takes off its item, grants a video reward at
/// once, or shows the level a progress reward unlocks at. Its look follows the item's state through named
/// animator states; it refreshes on becoming active, on every balance change and on every equip.
/// </summary>
public class ObjectCustomisationUIItem : Component
{
    public const string ANIM_EQUIPPED = "Equipped";
    public const string ANIM_LOCKED = "Locked";
    public const string ANIM_EQUIP = "Equip";
    public const string ANIM_PURCHASE = "Purchase";
    public const string ANIM_RVLOCKED = "RVLocked";
    public const string ANIM_CANTAFFORD = "CantAfford";
    public const string ANIM_LOCKEDNOPRICE = "LockedNoPrice";
    public const string ANIM_PROGRESSREWARD = "ProgressReward";
    public const string ANIM_HIGHLIGHTEDAVAILABLE = "HighlightedAvailable";
    public const string ANIM_RANDOM_SELECTION_PICK_HINT = "RandomSelectionPickHint";
    public const string ANIM_RANDOM_SELECTION_PICKED = "RandomSelectionPicked";

    private const string PRICE_FORMAT = "${0}";
    private const string PRICE_NUMBER_FORMAT = "#,##0";

    internal Image? m_icon;
    internal Image? m_lockedImage;
    internal string m_unlockTextFormat = "Level";
    internal Text? m_lockedText;
    internal Text? m_price;

    /// <summary>The price label's backing, shown together with the label.</summary>
    internal SceneObject? m_priceTag;

    /// <summary>A mark shown on a random-unlock item while it is not owned.</summary>
    internal SceneObject? m_randomTag;
    internal Button? m_mainButton;
    internal Button? m_videoRewardButton;
    internal AnimatorHelper? m_animator;
    internal SceneObject? m_vfx;
    internal Transform? m_vfxParent;
    internal string m_priceFormat = string.Empty;

    private ObjectCustomisationItemData? m_customisationItemData;
    private string m_clientId = string.Empty;
    private ObjectCustomisationCategoryData? m_upgradeCategory;

    public AnimatorHelper? Animator => m_animator;

    public ObjectCustomisationItemData? CustomisationItemData => m_customisationItemData;

    public void Config(ObjectCustomisationItemData item)
    {
        m_customisationItemData = item;
        Config();
    }

    /// <summary>Shows the item's picture and price and its state; a video reward not owned counts as one rewarded-ad offer.</summary>
    public void Config()
    {
        ObjectCustomisationItemData item = m_customisationItemData!;
        m_clientId = item.clientID;
        m_upgradeCategory = item.category;
        if (m_icon != null)
        {
            m_icon.Sprite = item.displayImage;
        }
        if (string.IsNullOrEmpty(m_priceFormat) && m_price != null)
        {
            m_price.Value = string.Format(CultureInfo.InvariantCulture, PRICE_FORMAT, item.price.ToString(PRICE_NUMBER_FORMAT, CultureInfo.InvariantCulture));
        }
        UpdateButton();
        if (item.isRewardVideo && !ObjectCustomisationManager.Instance!.HasUnlocked(item.clientID))
        {
            Halvo.IncreaseRewardAdOfferedCount();
        }
    }

    /// <summary>Sets which controls show and plays the state that matches owned, worn, affordable, video, progress and random.</summary>
    public virtual void UpdateButton()
    {
        ObjectCustomisationManager manager = ObjectCustomisationManager.Instance!;
        ObjectCustomisationItemData item = m_customisationItemData!;
        bool owned = manager.HasUnlocked(m_clientId);
        bool progress = manager.IsProgressReward(item);
        bool video = item.isRewardVideo || (progress && manager.IsProgressRewardSkipped(item));
        bool affordable = manager.CanAfford(m_clientId, true);
        bool worn = manager.GetEquippedItemsClientIDs().Contains(m_clientId);
        bool multi = manager.IsItemMultiEquip(item);
        bool random = item.isRandomUnlock;

        if (m_mainButton != null)
        {
            m_mainButton.Interactable = owned || affordable || multi;
            if (!owned && (random || (progress && !video)))
            {
                m_mainButton.Interactable = false;
            }
        }
        m_videoRewardButton?.SceneObject.SetActive(video && !owned);
        m_price?.SceneObject.SetActive(!owned && !video && !random);
        m_priceTag?.SetActive(!owned && !video && !random);
        m_randomTag?.SetActive(!owned && random);
        m_lockedImage?.SceneObject.SetActive(!owned);
        m_animator?.Play(StateFor(owned, worn, affordable, video, progress));
        if (m_lockedText != null)
        {
            m_lockedText.Value = m_unlockTextFormat + " " + (manager.GetUnlockLevel(item) + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The look of an item by its state.</summary>
    public static string StateFor(bool owned, bool worn, bool affordable, bool video, bool progress)
    {
        if (owned)
        {
            return worn ? ANIM_EQUIPPED : ANIM_EQUIP;
        }
        if (progress && !video)
        {
            return ANIM_PROGRESSREWARD;
        }
        if (!affordable)
        {
            return ANIM_CANTAFFORD;
        }
        return video ? ANIM_RVLOCKED : ANIM_HIGHLIGHTEDAVAILABLE;
    }

    /// <summary>A press: wears (or takes off) an owned item, grants a video reward at once, or buys a priced one when the bank covers it.</summary>
    public void OnButtonPressed()
    {
        ObjectCustomisationEvents.SendObjectCustomisationButtonPressed();
        ObjectCustomisationManager manager = ObjectCustomisationManager.Instance!;
        ObjectCustomisationItemData item = m_customisationItemData!;
        if (manager.HasUnlocked(m_clientId))
        {
            SpawnEffect();
            manager.EquipCustomisation(item);
        }
        else if (item.isRewardVideo)
        {
            SpawnEffect();
            manager.UnlockCustomisation(item, true);
            UpdateButton();
            return;
        }
        else if (BaseBank.Instance!.Purchase(item.price))
        {
            SpawnEffect();
            m_animator?.Play(ANIM_PURCHASE);
            manager.PurchaseCustomisation(item, true);
        }
        UpdateButton();
    }

    public void PlayRandomSelectionPickHint(Action? callback) => m_animator?.Play(ANIM_RANDOM_SELECTION_PICK_HINT, callback);

    public void PlayRandomSelectionPicked(Action? callback)
    {
        if (m_animator == null)
        {
            callback?.Invoke();
            return;
        }
        m_animator.Play(ANIM_RANDOM_SELECTION_PICKED, callback);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        BaseBank.MoneyValueChanged += OnMoneyValueChanged;
        ObjectCustomisationEvents.ItemEquipped += OnItemEquipped;
        if (m_customisationItemData is not null)
        {
            UpdateButton();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        BaseBank.MoneyValueChanged -= OnMoneyValueChanged;
        ObjectCustomisationEvents.ItemEquipped -= OnItemEquipped;
    }

    private void OnMoneyValueChanged(long money) => Refresh();

    private void OnItemEquipped(ObjectCustomisationItemData item) => Refresh();

    private void Refresh()
    {
        if (m_customisationItemData is not null)
        {
            UpdateButton();
        }
    }

    private void SpawnEffect()
    {
        if (m_vfx != null)
        {
            SceneObject.Instantiate(m_vfx, m_vfxParent ?? Transform).SetActive(true);
        }
    }
}
