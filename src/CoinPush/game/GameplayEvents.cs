/// <summary>
/// The game's moments and money as static events. Senders call a Send or Invoke operation; listeners
/// subscribe while enabled. A send with no listener does nothing; otherwise every listener is called at
/// once, in the order of subscription. A listener may unsubscribe (or subscribe) during a send: the send in
/// progress still calls exactly the listeners that were subscribed when it began. Main thread only.
/// </summary>
public static class GameplayEvents
{
    public delegate void BasicDelegate();

    public delegate void CashUIDelegate(Vector3 spawnPos);

    public delegate void IntDelegate(int integer);

    public delegate void StringDelegate(string text);

    public delegate void BoolDelegate(bool boolean);

    public delegate void FloatDelegate(float floatValue);

    public delegate void LongDelegate(long longInteger);

    /// <summary>Money was earned, with the amount.</summary>
    public static event Action<int>? OnMoneyEarned;

    /// <summary>The player entered the upgrade area.</summary>
    public static event BasicDelegate? OnEnteredUpgradeArea;

    /// <summary>The player left the upgrade area.</summary>
    public static event BasicDelegate? OnExitedUpgradeArea;

    /// <summary>A cash icon should fly from a world position.</summary>
    public static event CashUIDelegate? CashUI;

    /// <summary>The last stage of a level was completed.</summary>
    public static event BasicDelegate? LevelComplete;

    /// <summary>A stage was completed.</summary>
    public static event BasicDelegate? StageComplete;

    /// <summary>The run failed.</summary>
    public static event BasicDelegate? GameOver;

    /// <summary>The game was restarted.</summary>
    public static event BasicDelegate? RestartedGame;

    /// <summary>A run started.</summary>
    public static event BasicDelegate? GameStarted;

    /// <summary>A level generator finished its level.</summary>
    public static event BasicDelegate? LevelGeneratedEvent;

    public static void InvokeMoneyEarned(int amount) => OnMoneyEarned?.Invoke(amount);

    public static void InvokeEnteredUpgradeArea() => OnEnteredUpgradeArea?.Invoke();

    public static void InvokeExitedUpgradeArea() => OnExitedUpgradeArea?.Invoke();

    public static void SendCashUIEvent(Vector3 spawnPos) => CashUI?.Invoke(spawnPos);

    public static void SendLevelCompleteEvent() => LevelComplete?.Invoke();

    public static void SendStageCompleteEvent() => StageComplete?.Invoke();

    public static void SendGameOverEvent() => GameOver?.Invoke();

    public static void SendRestartGameEvent() => RestartedGame?.Invoke();

    public static void SendGameStartedEvent() => GameStarted?.Invoke();

    public static void SendLevelGeneratedEvent() => LevelGeneratedEvent?.Invoke();
}
