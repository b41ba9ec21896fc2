namespace Engine.Tweens;

/// <summary>
/// Steps every running <see cref="Tween"/> once per frame, after the components' updates, in the order they
/// were made. A tween whose value or callback throws is logged and stopped; the others go on. One per runtime
/// (<see cref="GameRuntime.Tweens"/>).
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly GameRuntime m_runtime;
    private readonly List<Tween> m_tweens = new();

    internal TweenSystem(GameRuntime runtime)
    {
        m_runtime = runtime;
    }

    /// <summary>Number of tweens not yet finished.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (Tween tween in m_tweens)
            {
                count += tween.IsActive ? 1 : 0;
            }
            return count;
        }
    }

    internal void Add(Tween tween) => m_tweens.Add(tween);

    /// <inheritdoc />
    public void Update()
    {
        GameClock clock = m_runtime.Clock;
        int count = m_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = m_tweens[i];
            try
            {
                tween.Step(clock.FrameDeltaTime, clock.UnscaledDeltaTime, clock.FrameCount);
            }
            catch (Exception ex)
            {
                tween.Abort();
                Log.Exception(ex);
            }
        }
        m_tweens.RemoveAll(static t => !t.IsActive);
    }

    internal int Kill(object? target, bool complete)
    {
        // Tweens made by completion callbacks during this call are not killed by it.
        int killed = 0;
        int count = m_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = m_tweens[i];
            if (tween.IsActive && (target is null || ReferenceEquals(tween.Target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal bool IsTweening(object target)
    {
        foreach (Tween tween in m_tweens)
        {
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }
}
