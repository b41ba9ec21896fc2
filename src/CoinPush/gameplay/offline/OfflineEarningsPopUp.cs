using Engine.UI;
using HVCore.UI;
using ButtonTypePressed = HVGameplay.VideoEarningsButtons.ButtonTypePressed;

namespace HVGameplay;

/// <summary>
/// The pop-up that offers the offline earnings: it shows the payout and pays it once, by its collect button
/// or, after a rewarded video, twice or three times over by the video buttons, then closes.
/// </summary>
public sealed class OfflineEarningsPopUp : PopUpBase
{
    public const string OFFLINE_EARNINGS_DESCRIPTION = OfflineEarningsPayout.OFFLINE_EARNINGS_DESCRIPTION;
    public const string PLAYER_INTERACTION_SCHEMA = OfflineEarningsPayout.PLAYER_INTERACTION_SCHEMA;
    public const string TEMPLATE_PATH = OfflineEarningsPayout.TEMPLATE_PATH;

    private const string AD_LOCATION = "offline_earnings";

    internal Text? m_amountUI;
    internal Text? m_doubleText;
    internal Text? m_tripleText;
    internal VideoEarningsButtons? m_videoButtons;
    internal string m_earnedAmountFormat = "#,##0";
    internal string m_symbol = "$";

    private OfflineEarningsPayout m_payout = new();

    /// <summary>What this pop-up pays.</summary>
    public OfflineEarningsPayout Payout => m_payout;

    /// <summary>True while an offline-earnings payout is showing.</summary>
    public static bool IsShowing() => OfflineEarningsPayout.IsShowing();

    /// <summary>Sets the payout for <paramref name="time"/> seconds at <paramref name="earningsPerMinute"/> and shows it.</summary>
    public void Configure(int time, float earningsPerMinute)
    {
        m_payout = new OfflineEarningsPayout { EarnedAmountFormat = m_earnedAmountFormat, Symbol = m_symbol };
        m_payout.Configure(time, earningsPerMinute);
        SetText(m_amountUI, m_payout.AmountText);
        m_videoButtons?.Setup(m_payout.Amount, AD_LOCATION, OnVideoReward);
        if (m_videoButtons != null)
        {
            SetText(m_doubleText, "x2  " + m_symbol + m_videoButtons.GetRewardAmount(ButtonTypePressed.DOUBLE).ToString(m_earnedAmountFormat, System.Globalization.CultureInfo.InvariantCulture));
            SetText(m_tripleText, "x3  " + m_symbol + m_videoButtons.GetRewardAmount(ButtonTypePressed.TRIPLE).ToString(m_earnedAmountFormat, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <inheritdoc />
    protected override void Awake() => OfflineEarningsPayout.MarkShowing();

    /// <summary>The collect button: pays the plain amount once and closes.</summary>
    public void OnContinueButtonPressed() => CollectAndClose(ButtonTypePressed.COLLECT);

    private void OnVideoReward(ButtonTypePressed button, int amount) => CollectAndClose(button);

    private void CollectAndClose(ButtonTypePressed button)
    {
        if (IsClosed || !m_payout.Collect(button))
        {
            return;
        }
        Close();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
