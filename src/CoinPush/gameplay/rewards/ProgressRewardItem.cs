using System.Globalization;
using Engine.UI;
using HVUserInterface;

namespace HVGameplay;

/// <summary>The fill display of a progress reward: the item's picture, its percentage as text and as a bar.</summary>
public sealed class ProgressRewardItem : Component
{
    public const string UNLOCKED_ANIM = "Unlocked";
    public const string STILL_LOCKED_ANIM = "StillLocked";
    public const float LERP_WAIT = 0.5f;
    public const float HAPTICS_EVERY_X_SECONDS = 0.1f;

    internal Image? m_displayImage;
    internal Image? m_fillImageDisplay;
    internal Image? m_fillImageBar;
    internal Text? m_progressDisplayText;
    internal AnimatorHelper? m_uiAnimator;
    internal string m_percentageFormat = "{0}%";

    private PopUpProgressReward? m_progressRewardPopup;
    private InventoryItemData? m_itemData;
    private float m_currentProgress;
    private int m_levelForOverride;

    public InventoryItemData? ItemData => m_itemData;

    public float CurrentProgress => m_currentProgress;

    /// <summary>
    /// Shows the rewardable's next item and its saved percentage; an item already at 100 % or more is skipped
    /// (its percentage back to 0) and the following one shown instead.
    /// </summary>
    public void Config(int levelForOverride, PopUpProgressReward? popup)
    {
        m_progressRewardPopup = popup;
        m_levelForOverride = levelForOverride;
        ProgressRewardManager manager = ProgressRewardManager.Instance!;
        m_itemData = manager.ProgressRewardable?.GetNextProgressRewardUnlock();
        m_currentProgress = m_itemData is null ? 0f : manager.GetRewardProgressFromClientID(m_itemData.clientID);
        if (m_itemData is not null && m_currentProgress >= ProgressRewardManager.TARGET_PERCENT)
        {
            manager.ProgressRewardable!.SkipItemWithClientId(m_itemData.clientID);
            manager.SetNewProgressForClientID(m_itemData.clientID, 0f);
            m_itemData = manager.ProgressRewardable.GetNextProgressRewardUnlock();
            m_currentProgress = m_itemData is null ? 0f : manager.GetRewardProgressFromClientID(m_itemData.clientID);
        }
        if (m_displayImage != null && m_itemData is not null)
        {
            m_displayImage.Sprite = m_itemData.displayImage;
        }
        ShowProgress(m_currentProgress);
    }

    private void ShowProgress(float percent)
    {
        if (m_progressDisplayText != null)
        {
            // Rounded half to even, as the percentage is read: 37.5 shows 38 and 36.5 shows 36.
            int whole = (int)Math.Round(percent, MidpointRounding.ToEven);
            m_progressDisplayText.Value = string.Format(CultureInfo.InvariantCulture, m_percentageFormat, whole);
        }
        if (m_fillImageBar != null)
        {
            m_fillImageBar.FillAmount = percent / 100f;
        }
        if (m_fillImageDisplay != null)
        {
            m_fillImageDisplay.FillAmount = 1f - percent / 100f;
        }
    }
}
