using System.Globalization;
using HVCore;
using HVCore.Analytics;

namespace HVGameplay;

public abstract partial class BaseBank
{
    private string m_lastBankEventId = string.Empty;
    private int m_bankEventKey;
    private int m_totalBankEventMoney;

    /// <summary>
    /// Reports a bank change. Consecutive changes of one kind, context and reward type at one level and
    /// stage are summed into one open event; it is sent only when a change of another identity arrives, so
    /// a stage's hundreds of single coins make one event instead of hundreds.
    /// </summary>
    protected void SendBankAnalyticsEvent(string eventType, int money, int total, string? context, string? rewardType)
    {
        int level = Halvo.GetCurrentLevel();
        int stage = Halvo.GetCurrentStage();
        string eventId = string.Create(CultureInfo.InvariantCulture, $"{eventType}{context}{rewardType}{level}/{stage}");
        GenericEventSchema bankEvent;
        int accumulated;
        if (eventId != m_lastBankEventId)
        {
            bankEvent = new GenericEventSchema();
            bankEvent.SetEventName(eventType);
            if (!string.IsNullOrEmpty(m_lastBankEventId))
            {
                Rezoruvo.Analytics.CloseEventWithKey(m_bankEventKey);
            }
            m_bankEventKey = Rezoruvo.Analytics.AddEventWithKey(bankEvent);
            accumulated = 0;
        }
        else
        {
            bankEvent = Rezoruvo.Analytics.GetOrJoinEventWithKey(m_bankEventKey);
            bankEvent.SetEventName(eventType);
            accumulated = m_totalBankEventMoney;
        }
        m_lastBankEventId = eventId;
        m_totalBankEventMoney = money + accumulated;
        FillBankEvent(bankEvent, level, stage, m_totalBankEventMoney, total, context, rewardType);
    }

    /// <summary>The 32-bit form of an amount for an analytics slot; the balance itself stays 64-bit.</summary>
    protected static int ToAnalyticsAmount(long money) => unchecked((int)money);

    private static void FillBankEvent(GenericEventSchema bankEvent, int level, int stage, int money, int total, string? context, string? rewardType)
    {
        bankEvent.SetIntParam(0, level);
        bankEvent.SetIntParam(1, stage);
        bankEvent.SetIntParam(2, money);
        bankEvent.SetIntParam(3, total);
        if (!string.IsNullOrEmpty(context))
        {
            bankEvent.SetStringParam(0, context);
        }
        if (!string.IsNullOrEmpty(rewardType))
        {
            bankEvent.SetStringParam(1, rewardType);
        }
    }
}
