namespace Engine.Tweens;

/// <summary>
/// A value moving from where it is to an end value over a duration, along an <see cref="Ease"/> (by default
/// <see cref="DEFAULT_EASE"/>, a gentle slow-down), on scaled game time unless told otherwise. Make one with the
/// static methods (<see cref="ScaleTo(Transform, float, float)"/>, <see cref="To(Func{float}, Action{float}, float, float)"/>, ...)
/// and shape it with the chaining setters before it starts:
/// <code>Tween.ScaleTo(tool, 0.66f, 0.25f).SetEase(Ease.InOutBack).OnComplete(() => ...);</code>
/// <para>
/// Timing: the start value is read when the tween starts (after its delay), in the first frame after the one it
/// was made in; each frame then moves it by that frame's time, and the frame that reaches the duration writes
/// exactly the end value and calls <see cref="OnComplete"/>. Tweens run in the <see cref="TweenSystem"/>, after
/// the components' updates. A tween whose target object is destroyed is killed without completing. Two
/// tweens on one value both write it; the later made wins. Main thread only.
/// </para>
/// </summary>
public abstract partial class Tween
{
    /// <summary>The ease every tween starts with.</summary>
    public const Ease DEFAULT_EASE = Ease.OutQuad;

    private readonly int m_createdFrame;
    private Action? m_onComplete;
    private Action? m_onUpdate;
    private float m_delayLeft;
    private double m_elapsed;
    private bool m_started;

    /// <summary>Registers the tween with the running game's <see cref="TweenSystem"/>.</summary>
    protected Tween(float duration, object? target)
    {
        GameRuntime runtime = GameRuntime.Current;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        Target = target;
        m_createdFrame = runtime.Clock.FrameCount;
        runtime.Tweens.Add(this);
    }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    /// <summary>Seconds waited before starting.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve followed.</summary>
    public Ease Ease { get; private set; } = DEFAULT_EASE;

    /// <summary>Whether the tween runs on real time instead of scaled game time.</summary>
    public bool UnscaledTime { get; private set; }

    /// <summary>The object the tween belongs to, for <see cref="Kill(object, bool)"/> and for ending with it.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds run since the start (after the delay).</summary>
    public float Elapsed => (float)m_elapsed;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the end value was reached (also through <c>Kill(complete: true)</c>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Chooses the curve.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (set it before the tween starts).</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        m_delayLeft = Delay;
        return this;
    }

    /// <summary>Runs on real time (true) or scaled game time (false, the default).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UnscaledTime = unscaled;
        return this;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: it can be killed by target and ends if the target (an engine object) is destroyed.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Sets the call made once the end value is written (replacing any earlier one).</summary>
    public Tween OnComplete(Action? callback)
    {
        m_onComplete = callback;
        return this;
    }

    /// <summary>Sets the call made after each value written before the end.</summary>
    public Tween OnUpdate(Action? callback)
    {
        m_onUpdate = callback;
        return this;
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> the end value is written and <see cref="OnComplete"/>
    /// is called; without, the value stays where it is and nothing is called. A finished tween ignores it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            if (!m_started)
            {
                m_started = true;
                Begin();
            }
            Complete();
            return;
        }
        IsActive = false;
    }

    /// <summary>Reads the start value.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at <paramref name="share"/> of the way (outside 0..1 for overshooting eases).</summary>
    protected abstract void Apply(float share);

    /// <summary>Writes exactly the end value.</summary>
    protected abstract void ApplyEnd();

    /// <summary>Moves the tween by one frame; false once it is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta, int frame)
    {
        if (!IsActive)
        {
            return false;
        }
        if (Target is EngineObject owner && owner == null)
        {
            IsActive = false;
            return false;
        }
        if (frame == m_createdFrame)
        {
            return true;
        }
        double delta = UnscaledTime ? unscaledDelta : scaledDelta;
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= (float)delta;
            if (m_delayLeft > 0f)
            {
                return true;
            }
            delta = -m_delayLeft;
            m_delayLeft = 0f;
        }
        if (!m_started)
        {
            m_started = true;
            Begin();
        }
        m_elapsed += delta;
        if (m_elapsed >= Duration)
        {
            Complete();
            return false;
        }
        Apply(Easing.Evaluate(Ease, (float)(m_elapsed / Duration)));
        m_onUpdate?.Invoke();
        return IsActive;
    }

    /// <summary>Stops the tween after a failure in its value or callbacks.</summary>
    internal void Abort() => IsActive = false;

    private void Complete()
    {
        IsActive = false;
        IsComplete = true;
        ApplyEnd();
        m_onComplete?.Invoke();
    }
}
