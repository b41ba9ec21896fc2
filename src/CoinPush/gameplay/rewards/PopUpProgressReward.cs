using System.Collections;
using Engine.UI;
using HVCore.UI;

namespace HVGameplay;

/// <summary>
/// The pop-up that offers a progress reward: the item's fill, then, once full, a video button to take it and a
/// pass-up button. It closes with a <see cref="ProgressRewardManager.Result"/> handed to its caller. Opened only
/// by a caller: the game keeps progress rewards switched off.
/// </summary>
public class PopUpProgressReward : PopUpBase
{
    public const float CONTINUE_DELAY = 2.0f;

    public static string TEMPLATE_PATH = "Prefabs/Popups/PopUpProgressReward";

    private static bool s_isShowing;

    internal ProgressRewardItem? m_progressRewardItem;
    internal SceneObject? m_rewardedVideoButton;
    internal SceneObject? m_noThanksButton;
    internal float m_rewardAdSuccessCloseDelayInSeconds = 1f;
    internal Image? m_iconImage;

    private InventoryItemData? m_itemToUnlock;
    private RoutineHandle? m_missOutRoutine;
    private Action<ProgressRewardManager.Result>? m_levelCompleteCallback;

    /// <summary>The offered item.</summary>
    public InventoryItemData? ItemToUnlock => m_itemToUnlock;

    public static bool IsShowing() => s_isShowing;

    public void Config(int levelForOverride, Action<ProgressRewardManager.Result>? callback)
    {
        m_levelCompleteCallback = callback;
        m_progressRewardItem?.Config(levelForOverride, this);
        s_isShowing = true;
        m_rewardedVideoButton?.SetActive(false);
        m_noThanksButton?.SetActive(false);
        m_itemToUnlock = ProgressRewardManager.Instance!.ProgressRewardable?.GetNextProgressRewardUnlock();
        if (m_iconImage != null && m_itemToUnlock is not null)
        {
            m_iconImage.Sprite = m_itemToUnlock.displayImage;
        }
    }

    /// <summary>The fill ended: still locked, the pop-up closes after <see cref="CONTINUE_DELAY"/> real seconds; unlocked, it offers the item.</summary>
    public virtual void ProgressFlowComplete(bool hasUnlocked)
    {
        if (!hasUnlocked)
        {
            StartRoutine(RoutineUtils.DelayRealtime(CONTINUE_DELAY, () => CloseWithResult(ProgressRewardManager.Result.RewardInProgress)));
            return;
        }
        m_missOutRoutine = StartRoutine(UnlockedFlow());
    }

    /// <summary>The video button; bound to nothing while the feature is off.</summary>
    public virtual void OnRewardVideoClicked()
    {
    }

    /// <summary>The video was watched: the item is awarded and the pop-up closes with <see cref="ProgressRewardManager.Result.AdRewardShown"/>.</summary>
    public void OnRewardVideoComplete()
    {
        new ProgressRewardAnalytics(m_itemToUnlock?.clientID ?? string.Empty, true).Close();
        if (m_missOutRoutine is { } routine)
        {
            StopRoutine(routine);
            m_missOutRoutine = null;
        }
        foreach (Button button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Interactable = false;
            button.SceneObject.SetActive(false);
        }
        StartRoutine(RoutineUtils.Delay(m_rewardAdSuccessCloseDelayInSeconds, () => CloseWithResult(ProgressRewardManager.Result.AdRewardShown)));
    }

    /// <summary>The pass-up button: the item is skipped, its progress reset, and the pop-up closes with <see cref="ProgressRewardManager.Result.RewardRejected"/>.</summary>
    public virtual void OnNoThanksPressed()
    {
        new ProgressRewardAnalytics(m_itemToUnlock?.clientID ?? string.Empty, false).Close();
        if (m_itemToUnlock is not null)
        {
            ProgressRewardManager.Instance!.ProgressRewardable?.SkipItemWithClientId(m_itemToUnlock.clientID);
            ProgressRewardManager.Instance!.SetNewProgressForClientID(m_itemToUnlock.clientID, 0f);
        }
        CloseWithResult(ProgressRewardManager.Result.RewardRejected);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => s_isShowing = false;

    private IEnumerator UnlockedFlow()
    {
        m_rewardedVideoButton?.SetActive(true);
        Halvo.IncreaseRewardAdOfferedCount();
        ProgressRewardManager.SendItemAtTargetPercent(m_itemToUnlock?.clientID ?? string.Empty);
        m_noThanksButton?.SetActive(true);
        yield break;
    }

    private void CloseWithResult(ProgressRewardManager.Result result)
    {
        if (IsClosed)
        {
            return;
        }
        m_levelCompleteCallback?.Invoke(result);
        Close();
    }
}
