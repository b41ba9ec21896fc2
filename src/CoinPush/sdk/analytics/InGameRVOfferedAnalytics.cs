using HVCore;
using HVCore.Analytics;

/// <summary>
/// The "in_game_rv_offered" event of one rewarded-video offer button: opened when the button's scene
/// starts (ints 0 level, 1 stage), closed when the button goes away (string 0 the offered reward, bool 0
/// whether the player accepted). The button component drives it.
/// </summary>
public sealed class InGameRVOfferedAnalytics
{
    public const string EVENT_NAME = "in_game_rv_offered";

    private const int NO_EVENT = -1;

    private string m_offerReward = string.Empty;
    private bool m_accepted;
    private int m_evKey = NO_EVENT;

    public bool Accepted => m_accepted;

    public bool IsOpen => m_evKey != NO_EVENT;

    public void SetOfferReward(string value) => m_offerReward = value ?? string.Empty;

    /// <summary>The player pressed the offer.</summary>
    public void Accept() => m_accepted = true;

    /// <summary>Opens the event with the current level and stage.</summary>
    public void Open()
    {
        var openEvent = new GenericEventSchema();
        openEvent.SetEventName(EVENT_NAME);
        ProgressManager progress = Rezoruvo.GameCore.ProgressManager;
        openEvent.SetIntParam(0, progress.CurrentLevel);
        openEvent.SetIntParam(1, progress.CurrentStage);
        m_evKey = Rezoruvo.Analytics.AddEventWithKey(openEvent);
    }

    /// <summary>Fills in the offer's outcome and sends the event, if one was opened.</summary>
    public void Close()
    {
        if (m_evKey == NO_EVENT)
        {
            return;
        }
        GenericEventSchema openEvent = Rezoruvo.Analytics.GetOrJoinEventWithKey(m_evKey);
        openEvent.SetEventName(EVENT_NAME);
        openEvent.SetStringParam(0, m_offerReward);
        openEvent.SetBoolParam(0, m_accepted);
        Rezoruvo.Analytics.CloseEventWithKey(m_evKey);
        m_evKey = NO_EVENT;
    }
}
