using System.Globalization;
using HVCore;
using HVCore.Analytics;
using ButtonTypePressed = HVGameplay.VideoEarningsButtons.ButtonTypePressed;

namespace HVGameplay;

/// <summary>
/// What the offline-earnings pop-up pays and reports: the amount for the time away, its text, and the
/// collection (renew the time stamp, pay the bank, report the interaction). At most one payout shows at a
/// time; the mark is cleared only by collecting. The pop-up that shows it forwards its button here and
/// closes itself afterwards.
/// </summary>
public sealed class OfflineEarningsPayout
{
    public const string OFFLINE_EARNINGS_DESCRIPTION = "offline_earnings";
    public const string PLAYER_INTERACTION_SCHEMA = "reward_offline_earnings";
    public const string TEMPLATE_PATH = "Prefabs/Popups/OfflineEarningsPopUp";

    private const string REWARD_TYPE = "collect";
    private const int SECONDS_PER_MINUTE = 60;

    private static bool s_isShowing;
    private static GameRuntime? s_runtime;

    private string m_earnedAmountFormat = "#,##0";
    private string m_symbol = "$";
    private int m_amount;
    private bool m_collected;

    /// <summary>Number format of the shown amount.</summary>
    public string EarnedAmountFormat
    {
        get => m_earnedAmountFormat;
        set => m_earnedAmountFormat = value ?? string.Empty;
    }

    /// <summary>Put before the shown amount.</summary>
    public string Symbol
    {
        get => m_symbol;
        set => m_symbol = value ?? string.Empty;
    }

    /// <summary>The payout for collecting without a video.</summary>
    public int Amount => m_amount;

    /// <summary>The payout as shown: the symbol, then the amount in the number format ("$240").</summary>
    public string AmountText => m_symbol + m_amount.ToString(m_earnedAmountFormat, CultureInfo.InvariantCulture);

    /// <summary>True while a payout is showing in the current run.</summary>
    public static bool IsShowing()
    {
        ForgetOtherRuntimes();
        return s_isShowing;
    }

    /// <summary>
    /// The payout for <paramref name="time"/> seconds at <paramref name="earningsPerMinute"/>: whole minutes
    /// times the rate rounded to the nearest integer (halves to even), kept within 32 bits.
    /// </summary>
    public static int GetAmount(int time, float earningsPerMinute)
    {
        double rounded = Math.Round((double)earningsPerMinute, MidpointRounding.ToEven);
        long rate = (long)Math.Clamp(rounded, int.MinValue, int.MaxValue);
        return ClampToInt(time / SECONDS_PER_MINUTE * rate);
    }

    /// <summary>Sets the amount for <paramref name="time"/> seconds at <paramref name="earningsPerMinute"/> and marks the payout showing.</summary>
    public void Configure(int time, float earningsPerMinute)
    {
        m_amount = GetAmount(time, earningsPerMinute);
        SetShowing(true);
    }

    /// <summary>Marks a payout showing before it is configured: a pop-up that wakes is one on screen.</summary>
    public static void MarkShowing() => SetShowing(true);

    /// <summary>The pop-up's continue button: collects the plain amount.</summary>
    public void OnContinueButtonPressed() => Collect(ButtonTypePressed.COLLECT);

    /// <summary>
    /// Collects once: renews the time stamp, pays the amount times the button's multiplier into the bank
    /// (context "offline_earnings", reward type "collect"), clears the showing mark and reports the
    /// interaction "reward_offline_earnings" with the button's action and the amount paid. False when this
    /// payout was already collected. Throws, changing nothing, when no bank is loaded.
    /// </summary>
    public bool Collect(ButtonTypePressed button)
    {
        if (m_collected)
        {
            return false;
        }
        BaseBank bank = BaseBank.Instance ?? throw new InvalidOperationException("No bank is loaded to pay the offline earnings into.");
        m_collected = true;
        int paid = ClampToInt((long)m_amount * VideoEarningsButtons.GetMultiplier(button));
        OfflineEarnings.ResetOfflineTime();
        bank.AddMoney(paid, OFFLINE_EARNINGS_DESCRIPTION, REWARD_TYPE, null);
        SetShowing(false);
        SendInteraction(button, paid);
        return true;
    }

    /// <summary>Reports taken offline earnings: a double or triple button as its own action, any other as a collect.</summary>
    public static void SendInteraction(ButtonTypePressed button, int value)
    {
        PlayerInteractionSchema.InteractionAction action = button switch
        {
            ButtonTypePressed.DOUBLE => PlayerInteractionSchema.InteractionAction.DOUBLE,
            ButtonTypePressed.TRIPLE => PlayerInteractionSchema.InteractionAction.TRIPLE,
            _ => PlayerInteractionSchema.InteractionAction.COLLECT,
        };
        Rezoruvo.Analytics.AddEvent(new PlayerInteractionSchema(PLAYER_INTERACTION_SCHEMA, action, value));
    }

    private static void SetShowing(bool showing)
    {
        ForgetOtherRuntimes();
        s_isShowing = showing;
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    // A new run of the engine has no pop-up open, whatever the previous run left behind.
    private static void ForgetOtherRuntimes()
    {
        GameRuntime? current = GameRuntime.CurrentOrNull;
        if (ReferenceEquals(s_runtime, current))
        {
            return;
        }
        s_runtime = current;
        s_isShowing = false;
    }
}
