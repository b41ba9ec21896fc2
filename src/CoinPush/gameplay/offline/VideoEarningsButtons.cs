namespace HVGameplay;

/// <summary>
/// The collect, double and triple buttons of a payout screen. Collect grants the amount at once; double
/// and triple first show a rewarded video and grant two or three times the amount when it was watched.
/// One reward is granted per set-up; presses while a video is showing, or after the reward, do nothing.
/// </summary>
public sealed class VideoEarningsButtons : Component
{
    private long m_amount;
    private ButtonTypePressed m_rewardPressed;
    private ButtonTypePressed m_videoRewardTryingToShow;
    private Action<ButtonTypePressed, int>? m_videoSuccess;
    private Action? m_onAdFailed;
    private Action<ButtonTypePressed>? m_onButtonClicked;
    private string m_adLocation = string.Empty;

    /// <summary>The button that was pressed; 0 when none yet.</summary>
    public enum ButtonTypePressed
    {
        COLLECT = 1,
        DOUBLE = 2,
        TRIPLE = 3,
    }

    /// <summary>The button whose reward was granted; 0 while none was.</summary>
    public ButtonTypePressed RewardPressed => m_rewardPressed;

    /// <summary>How many times the base amount <paramref name="button"/> grants (1 for collect and anything unknown).</summary>
    public static int GetMultiplier(ButtonTypePressed button) => button switch
    {
        ButtonTypePressed.DOUBLE => 2,
        ButtonTypePressed.TRIPLE => 3,
        _ => 1,
    };

    /// <summary>
    /// Offers <paramref name="amount"/>. <paramref name="videoSuccess"/> gets the button and the amount to
    /// grant once the reward is earned; <paramref name="onAdFailed"/> runs when a video did not play to the
    /// end (the buttons can be pressed again); <paramref name="onButtonClicked"/> hears every accepted press.
    /// </summary>
    public void Setup(long amount, string adLocation, Action<ButtonTypePressed, int> videoSuccess, Action? onAdFailed = null, Action<ButtonTypePressed>? onButtonClicked = null)
    {
        m_amount = amount;
        m_adLocation = adLocation ?? string.Empty;
        m_videoSuccess = videoSuccess;
        m_onAdFailed = onAdFailed;
        m_onButtonClicked = onButtonClicked;
        m_rewardPressed = default;
        m_videoRewardTryingToShow = default;
    }

    /// <summary>The amount <paramref name="button"/> grants, kept within 32 bits.</summary>
    public int GetRewardAmount(ButtonTypePressed button) => (int)Math.Clamp(m_amount * GetMultiplier(button), int.MinValue, int.MaxValue);

    public void OnCollectButtonPressed() => Press(ButtonTypePressed.COLLECT);

    public void OnDoubleButtonPressed() => Press(ButtonTypePressed.DOUBLE);

    public void OnTripleButtonPressed() => Press(ButtonTypePressed.TRIPLE);

    private void Press(ButtonTypePressed button)
    {
        if (m_rewardPressed != default || m_videoRewardTryingToShow != default)
        {
            return;
        }
        m_onButtonClicked?.Invoke(button);
        if (button == ButtonTypePressed.COLLECT)
        {
            Grant(button);
            return;
        }
        m_videoRewardTryingToShow = button;
        Halvo.ShowRewardAd(m_adLocation, OnVideoWatched, OnVideoFailed);
    }

    private void OnVideoWatched()
    {
        ButtonTypePressed button = m_videoRewardTryingToShow;
        m_videoRewardTryingToShow = default;
        Grant(button);
    }

    private void OnVideoFailed()
    {
        m_videoRewardTryingToShow = default;
        m_onAdFailed?.Invoke();
    }

    private void Grant(ButtonTypePressed button)
    {
        m_rewardPressed = button;
        m_videoSuccess?.Invoke(button, GetRewardAmount(button));
    }
}
