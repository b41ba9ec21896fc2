/// <summary>
/// The bot's way off a stage it cannot clear: it restarts the stage as a player would, through the pause
/// card (Esc opens it; its restart button plays the stage again from its start), so the stage comes back
/// fresh. It keeps what that takes: whether a restart is wanted, and the restarts made, in all and of the
/// stage being played since it was last cleared. A stage that again cannot be cleared is restarted again:
/// the money collected on each try stays banked, so a POWER it could not afford comes within reach, as it
/// would for a player replaying the stage, and a jam of the physics is undone by the fresh start.
/// </summary>
internal sealed class BotRestart
{
    /// <summary>What to do this frame about a wanted restart.</summary>
    public enum Step
    {
        /// <summary>No restart wanted, or no pause card to restart from: play on.</summary>
        PLAY_ON = 0,

        /// <summary>Press Esc: it opens the pause card, or steps back through what covers it or hides its restart button.</summary>
        PRESS_ESCAPE = 1,

        /// <summary>The pause card is on top with its restart button: press it.</summary>
        PRESS_RESTART = 2,

        /// <summary>The restart button shows but cannot be pressed yet: wait for it rather than close the card.</summary>
        WAIT = 3,
    }

    /// <summary>The pause card as the bot sees it: whether the game has one, whether it is open, on top of every other pop-up, showing its restart button, and that button can be pressed.</summary>
    public readonly record struct Card(bool Exists, bool Open, bool OnTop, bool RestartShown, bool RestartPressable);

    /// <summary>Whether the bot means to restart the stage being played.</summary>
    public bool Wanted { get; private set; }

    /// <summary>Restarts made, in all.</summary>
    public int Total { get; private set; }

    /// <summary>Restarts of the stage being played since it came up, the one before it having been cleared.</summary>
    public int InARow { get; private set; }

    /// <summary>The stage being played cannot be cleared: restart it.</summary>
    public void Want() => Wanted = true;

    /// <summary>The step towards the wanted restart, from what the pause card shows.</summary>
    public static Step Next(bool wanted, Card card)
    {
        if (!wanted || !card.Exists)
        {
            return Step.PLAY_ON;
        }
        if (!card.Open || !card.OnTop || !card.RestartShown)
        {
            return Step.PRESS_ESCAPE;
        }
        return card.RestartPressable ? Step.PRESS_RESTART : Step.WAIT;
    }

    /// <summary>
    /// A stage came up to play, <paramref name="same"/> when it is the one played before. True when it is
    /// the restart that was wanted, which is then counted.
    /// </summary>
    public bool StageStarted(bool same)
    {
        bool restarted = Wanted && same;
        Wanted = false;
        if (restarted)
        {
            Total++;
            InARow++;
        }
        else if (!same)
        {
            InARow = 0;
        }
        return restarted;
    }
}
