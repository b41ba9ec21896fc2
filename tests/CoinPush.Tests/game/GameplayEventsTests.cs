/*
 * Checks that the static events of GameplayEvents deliver to their listeners in order, carry their
 * argument and respect unsubscribing. One theory runs the same script over a table of events,
 * where each row wraps its event's own delegate type behind plain subscribe, unsubscribe and send
 * actions. Two more tests cover double subscription and a listener that removes itself during a
 * send. Listeners write tags into m_heard, which is new for each test, but the events are static,
 * so a test must remove what it adds or later sends will still call it.
 */
namespace CoinPush.Tests.Game;

public sealed class GameplayEventsTests
{
    private readonly List<string> m_heard = new();

    /// <summary>One row per event: makes a recording listener (its subscribe and unsubscribe) and sends the event.</summary>
    public sealed record EventCase(string Name, Func<List<string>, string, (Action Subscribe, Action Unsubscribe)> Listener, Action Send, string Argument)
    {
        /// <summary>
        /// Gives the test runner a short row name in place of the record's generated text.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Outside its declaring class an event can only stand on the left of += or -=, so it can't be
    /// passed as a value. The caller passes two small lambdas that do the adding and removing
    /// instead.
    /// </summary>
    private static EventCase Basic(string name, Action<GameplayEvents.BasicDelegate> add, Action<GameplayEvents.BasicDelegate> remove, Action send)
        => new(name, (heard, tag) =>
        {
            // Both returned actions capture this one delegate, so the unsubscribe removes just
            // what the subscribe added.
            GameplayEvents.BasicDelegate listener = () => heard.Add(tag);
            return (() => add(listener), () => remove(listener));
        }, send, "");

    public static TheoryData<EventCase> Events => new()
    {
        new EventCase("OnMoneyEarned", (heard, tag) =>
        {
            Action<int> listener = amount => heard.Add(tag + amount);
            return (() => GameplayEvents.OnMoneyEarned += listener, () => GameplayEvents.OnMoneyEarned -= listener);
        }, () => GameplayEvents.InvokeMoneyEarned(5), "5"),
        new EventCase("CashUI", (heard, tag) =>
        {
            // Records only Y, so the vector (1, 2, 3) sent below is heard as "2" and listener "a"
            // writes "a2".
            GameplayEvents.CashUIDelegate listener = spawnPos => heard.Add(tag + spawnPos.Y);
            return (() => GameplayEvents.CashUI += listener, () => GameplayEvents.CashUI -= listener);
        }, () => GameplayEvents.SendCashUIEvent(new Vector3(1, 2, 3)), "2"),
        Basic("OnEnteredUpgradeArea", d => GameplayEvents.OnEnteredUpgradeArea += d, d => GameplayEvents.OnEnteredUpgradeArea -= d, GameplayEvents.InvokeEnteredUpgradeArea),
        Basic("OnExitedUpgradeArea", d => GameplayEvents.OnExitedUpgradeArea += d, d => GameplayEvents.OnExitedUpgradeArea -= d, GameplayEvents.InvokeExitedUpgradeArea),
        Basic("LevelComplete", d => GameplayEvents.LevelComplete += d, d => GameplayEvents.LevelComplete -= d, GameplayEvents.SendLevelCompleteEvent),
        Basic("StageComplete", d => GameplayEvents.StageComplete += d, d => GameplayEvents.StageComplete -= d, GameplayEvents.SendStageCompleteEvent),
        Basic("GameOver", d => GameplayEvents.GameOver += d, d => GameplayEvents.GameOver -= d, GameplayEvents.SendGameOverEvent),
        Basic("RestartedGame", d => GameplayEvents.RestartedGame += d, d => GameplayEvents.RestartedGame -= d, GameplayEvents.SendRestartGameEvent),
        Basic("GameStarted", d => GameplayEvents.GameStarted += d, d => GameplayEvents.GameStarted -= d, GameplayEvents.SendGameStartedEvent),
        Basic("LevelGeneratedEvent", d => GameplayEvents.LevelGeneratedEvent += d, d => GameplayEvents.LevelGeneratedEvent -= d, GameplayEvents.SendLevelGeneratedEvent),
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_its_listeners_in_order_with_the_argument_and_only_while_subscribed(EventCase ev)
    {
        var a = ev.Listener(m_heard, "a");
        var b = ev.Listener(m_heard, "b");
        // Sent with no listeners, this must neither throw nor record anything.
        ev.Send();
        a.Subscribe();
        b.Subscribe();

        ev.Send();
        a.Unsubscribe();
        // Removing a listener that is already gone must do nothing, and above all must not take
        // "b" away.
        a.Unsubscribe();
        ev.Send();
        b.Unsubscribe();
        ev.Send();

        // For OnMoneyEarned this reads a5, b5, b5: both hear the second send, only b the third,
        // and nobody the first or the last.
        Assert.Equal(new[] { "a" + ev.Argument, "b" + ev.Argument, "b" + ev.Argument }, m_heard);
    }

    [Fact]
    public void A_listener_subscribed_twice_is_called_twice_and_one_unsubscribe_removes_one()
    {
        Action<int> listener = amount => m_heard.Add("x" + amount);
        GameplayEvents.OnMoneyEarned += listener;
        GameplayEvents.OnMoneyEarned += listener;

        GameplayEvents.InvokeMoneyEarned(1);
        // Removes one of the two entries, so the send of 2 is heard once; the second removal
        // leaves none for the send of 3.
        GameplayEvents.OnMoneyEarned -= listener;
        GameplayEvents.InvokeMoneyEarned(2);
        GameplayEvents.OnMoneyEarned -= listener;
        GameplayEvents.InvokeMoneyEarned(3);

        Assert.Equal(new[] { "x1", "x1", "x2" }, m_heard);
    }

    [Fact]
    public void A_listener_that_unsubscribes_during_a_send_does_not_stop_the_others()
    {
        // Declared before it is assigned because the lambda has to name itself in order to
        // unsubscribe.
        GameplayEvents.BasicDelegate? first = null;
        first = () =>
        {
            m_heard.Add("first");
            GameplayEvents.GameStarted -= first;
        };
        GameplayEvents.BasicDelegate second = () => m_heard.Add("second");
        GameplayEvents.GameStarted += first;
        GameplayEvents.GameStarted += second;

        // Delegates are immutable, so a send under way keeps its list of listeners: "second" is
        // still called after "first" removes itself. The next send reaches "second" alone.
        GameplayEvents.SendGameStartedEvent();
        GameplayEvents.SendGameStartedEvent();
        GameplayEvents.GameStarted -= second;

        Assert.Equal(new[] { "first", "second", "second" }, m_heard);
    }
}
