using HVGameplay;
using HVUserInterface;

public sealed partial class AutoPlayer
{
    private readonly BotRestart m_restart = new();
    private PushableManager? m_stageManager;
    private bool m_noPauseCardSaid;

    /// <summary>Restarts of a stage the bot could not clear, made through the pause card, for logs and tests.</summary>
    public int Restarts => m_restart.Total;

    /// <summary>
    /// Frames without a pushable collected before the bot gives a stage up and restarts it (four minutes
    /// unless set shorter, as a quick run does).
    /// </summary>
    public int GiveUpFrames
    {
        get => m_progress.GiveUpFrames;
        set => m_progress.GiveUpFrames = value;
    }

    /// <summary>The activity towards a wanted restart, or null to play on.</summary>
    private BotActivity? DecideRestart()
    {
        PauseMenu? menu = SceneObject.FindFirstObjectByType<PauseMenu>();
        PopUpPause? card = menu?.Card;
        Button? restart = card?.m_restartButton is { ActiveInHierarchy: true } shown ? shown.GetComponent<Button>() : null;
        bool onTop = card != null && ReferenceEquals(PauseMenu.TopPopUp(), card);
        var seen = new BotRestart.Card(menu != null, card != null, onTop, restart != null, restart != null && restart.IsInteractable());
        switch (BotRestart.Next(m_restart.Wanted, seen))
        {
            case BotRestart.Step.PRESS_RESTART:
                m_pressTarget = restart;
                return BotActivity.PRESSING;
            case BotRestart.Step.PRESS_ESCAPE:
                return BotActivity.PRESSING_ESCAPE;
            case BotRestart.Step.WAIT:
                return BotActivity.WAITING;
            default:
                if (m_restart.Wanted && !m_noPauseCardSaid)
                {
                    m_noPauseCardSaid = true;
                    Log.Warning($"Bot cannot restart {StageName()}: there is no pause card to restart it from. It keeps trying other ways.");
                }
                return null;
        }
    }

    // The stage came back fresh after the restart the bot asked for.
    private void NoteRestarted()
    {
        Log.Info($"Bot restarted {StageName()} through the pause card: {PushableManager.RemainingPushables} of {PushableManager.TotalPushables} pushables back in place; restart {m_restart.InARow} of this stage, {m_restart.Total} in all.");
    }
}
