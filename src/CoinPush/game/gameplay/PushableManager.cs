using HVCore.Utils;

/// <summary>
/// Counts its stage's pushables down: when enabled both counts are the number listed, and every
/// <c>OnMoneyEarned</c> lowers the remaining count by one, whatever the amount. It lives under its stage
/// scene's root and goes away with the stage; the next stage's manager then becomes the instance.
/// </summary>
public sealed class PushableManager : SceneSingleton<PushableManager>
{
    private static int s_totalPushables;
    private static int s_remainingPushables;

    internal List<Pushable> m_pushables = new();

    /// <summary>Pushables listed for the current stage.</summary>
    public static int TotalPushables => s_totalPushables;

    /// <summary>Money events still to come before the stage is complete.</summary>
    public static int RemainingPushables => s_remainingPushables;

    /// <summary>(total − remaining) / total; 0 for a stage that lists no pushables.</summary>
    public static float GetProgress() => s_totalPushables == 0 ? 0f : (s_totalPushables - s_remainingPushables) / (float)s_totalPushables;

    /// <summary>The stage's pushables, as listed: the list itself, so walking it every frame allocates nothing. Read it only.</summary>
    public List<Pushable> Pushables => m_pushables;

    /// <inheritdoc />
    protected override void Init()
    {
    }

    /// <summary>Lives in its stage's scene, so it never moves to the surviving objects.</summary>
    protected override void PerisistBetweenScenes()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        s_totalPushables = m_pushables.Count;
        s_remainingPushables = m_pushables.Count;
        if (m_pushables.Count == 0)
        {
            Log.Error($"The pushable manager '{Name}' lists no pushables: its stage has no progress and cannot complete.", this);
        }
        GameplayEvents.OnMoneyEarned += OnMoneyEarned;
    }

    /// <inheritdoc />
    protected override void OnDisable() => GameplayEvents.OnMoneyEarned -= OnMoneyEarned;

    private void OnMoneyEarned(int amount) => s_remainingPushables--;
}
