/*
 * Checks BotRestart in two halves: the static Next, which picks a step from the wish to restart
 * and a snapshot of the pause card, and the instance, which counts restarts as stages start. Next
 * is given all it needs as arguments, so each situation is a single call. The counting test
 * depends on call order, since Want only matters to the StageStarted that follows it.
 */
namespace CoinPush.Tests.Game.Bot;

/// <summary>The bot's restart of a stage it cannot clear: the step it takes in named situations of the pause card, and what it counts.</summary>
public sealed class BotRestartTests
{
    public enum Situation
    {
        PlayingWithTheCardClosed,
        ThePlayerPausedTheGame,
        RestartWantedWithTheCardClosed,
        RestartWantedWithTheCardOpen,
        RestartWantedWithTheSettingsOverTheCard,
        RestartWantedWithTheCardOpenedOffTheGameScreen,
        RestartWantedWhileTheButtonCannotBePressedYet,
        RestartWantedWithNoPauseCardInTheGame,
    }

    [Theory]
    [InlineData(Situation.PlayingWithTheCardClosed, "PLAY_ON")]
    [InlineData(Situation.ThePlayerPausedTheGame, "PLAY_ON")]
    [InlineData(Situation.RestartWantedWithTheCardClosed, "PRESS_ESCAPE")]
    [InlineData(Situation.RestartWantedWithTheCardOpen, "PRESS_RESTART")]
    [InlineData(Situation.RestartWantedWithTheSettingsOverTheCard, "PRESS_ESCAPE")]
    [InlineData(Situation.RestartWantedWithTheCardOpenedOffTheGameScreen, "PRESS_ESCAPE")]
    [InlineData(Situation.RestartWantedWhileTheButtonCannotBePressedYet, "WAIT")]
    [InlineData(Situation.RestartWantedWithNoPauseCardInTheGame, "PLAY_ON")]
    public void The_bot_steps_through_the_pause_card_only_towards_a_restart_it_wants(Situation situation, string expected)
    {
        (bool wanted, BotRestart.Card card) = situation switch
        {
            Situation.PlayingWithTheCardClosed => (false, new BotRestart.Card(true, false, false, false, false)),
            Situation.ThePlayerPausedTheGame => (false, new BotRestart.Card(true, true, true, true, true)),
            Situation.RestartWantedWithTheCardClosed => (true, new BotRestart.Card(true, false, false, false, false)),
            Situation.RestartWantedWithTheCardOpen => (true, new BotRestart.Card(true, true, true, true, true)),
            Situation.RestartWantedWithTheSettingsOverTheCard => (true, new BotRestart.Card(true, true, false, true, true)),
            Situation.RestartWantedWithTheCardOpenedOffTheGameScreen => (true, new BotRestart.Card(true, true, true, false, false)),
            Situation.RestartWantedWhileTheButtonCannotBePressedYet => (true, new BotRestart.Card(true, true, true, true, false)),
            _ => (true, new BotRestart.Card(false, false, false, false, false)),
        };

        Assert.Equal(Enum.Parse<BotRestart.Step>(expected), BotRestart.Next(wanted, card));
    }

    [Fact]
    public void Only_the_stage_that_comes_back_after_a_wanted_restart_counts_and_a_cleared_stage_starts_the_row_again()
    {
        var restart = new BotRestart();
        var seen = new List<(bool Restarted, int Total, int InARow)>();
        // Tuple items are evaluated left to right, so Total and InARow are read after StageStarted
        // has updated them.
        void Came(bool same) => seen.Add((restart.StageStarted(same), restart.Total, restart.InARow));

        Came(same: true);
        restart.Want();
        Came(same: true);
        restart.Want();
        Came(same: true);
        Came(same: false);
        restart.Want();
        Came(same: false);

        // The same stage coming back unasked counts nothing. Two wanted restarts bring both counts
        // to 2, then a new stage sets the row to 0 but keeps the total. The last wish meets a new
        // stage, so it adds nothing.
        Assert.Equal([(false, 0, 0), (true, 1, 1), (true, 2, 2), (false, 2, 0), (false, 2, 0)], seen);
        Assert.False(restart.Wanted, "a new stage forgets a restart meant for the last");
    }
}
