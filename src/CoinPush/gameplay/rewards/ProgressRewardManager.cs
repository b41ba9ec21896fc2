using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Progress rewards: cosmetics earned by progress instead of bought. Each item of the rewardable's
/// progress-reward list has a saved fill percentage; at <see cref="TARGET_PERCENT"/> it is offered in
/// <see cref="PopUpProgressReward"/>. The game keeps the feature switched off: <see cref="IsEnabled"/> is false,
/// levels add nothing, and the unlock flow reports that no pop-up was shown.
/// </summary>
public sealed class ProgressRewardManager : SceneSingleton<ProgressRewardManager>
{
    public const float TARGET_PERCENT = 100.0f;

    public delegate void BaiscDelegate();

    public delegate void StringBoolDelegate(string clientID, bool unlocked);

    public delegate void StringDelegate(string clientID);

    /// <summary>What the unlock flow did, for its caller.</summary>
    public enum Result
    {
        AdRewardShown = 0,
        RewardRejected = 1,
        RewardInProgress = 2,
        PopupNotShown = 3,
    }

    private IProgressRewardable? m_progressRewardable;

    public static event BaiscDelegate? ItemFillStartedEvent;
    public static event StringBoolDelegate? ItemFillEndedEvent;
    public static event StringDelegate? ItemAtTargetPercent;

    public IProgressRewardable? ProgressRewardable => m_progressRewardable;

    public static void SendItemFillStartedEvent() => ItemFillStartedEvent?.Invoke();

    public static void SendItemFillEndedEvent(string clientID, bool unlocked) => ItemFillEndedEvent?.Invoke(clientID, unlocked);

    public static void SendItemAtTargetPercent(string clientID) => ItemAtTargetPercent?.Invoke(clientID);

    public bool IsEnabled() => false;

    public float GetRewardProgressFromClientID(string clientID) => Halvo.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PROGRESS, 0f, clientID);

    public void SetNewProgressForClientID(string clientID, float progress) => Halvo.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PROGRESS, progress, clientID);

    public int GetRewardIncreaseForLevel(int levelCompletionIndex) => 0;

    public int GetDefaultReward() => 0;

    public bool HasProgressedEnoughToUnlock(string clientID) => GetRewardProgressFromClientID(clientID) >= TARGET_PERCENT;

    public void UserSkippedReward(string clientID) => SetNewProgressForClientID(clientID, 0f);

    /// <summary>Calls <paramref name="callback"/> with <see cref="Result.PopupNotShown"/> when everything is unlocked or no progress-reward pop-up is open; otherwise does nothing.</summary>
    public void TryDoUnlockFlow(int levelForOverride, Action<Result>? callback)
    {
        if (callback is null)
        {
            return;
        }
        if ((m_progressRewardable?.HasUnlockedAllProgressRewardItems() ?? true) || !PopUpProgressReward.IsShowing())
        {
            callback(Result.PopupNotShown);
        }
    }

    /// <summary>The level at which progress-reward position <paramref name="index"/> unlocks; 0 while the feature is off (and for a negative index).</summary>
    public int GetUnlockByIndex(int index) => 0;

    /// <inheritdoc />
    protected override void Init()
        => m_progressRewardable = GetComponent<IProgressRewardable>() ?? CosmeticManager.Instance;
}
