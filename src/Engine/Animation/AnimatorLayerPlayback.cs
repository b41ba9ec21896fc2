namespace Engine.Animation;

/// <summary>
/// One animator's playback of one layer: the current state and its normalised time, and during a cross-fade
/// the next state, its time and the fade's progress. Times are doubles so that many small frame steps still
/// add up to exactly the end of a clip.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    public AnimatorLayerPlayback(AnimatorControllerLayer definition)
    {
        Definition = definition;
        Weight = definition.DefaultWeight;
        Reset();
    }

    public AnimatorControllerLayer Definition { get; }

    public float Weight { get; set; }

    public AnimatorState? Current { get; set; }

    public double CurrentTime { get; set; }

    /// <summary>The current state's normalised time before the last step (exit times are crossings).</summary>
    public double PreviousTime { get; set; }

    public AnimatorState? Next { get; set; }

    public double NextTime { get; set; }

    public float FadeElapsed { get; set; }

    public float FadeDuration { get; set; }

    public bool InTransition => Next is not null;

    /// <summary>Weight of the next state in the fade, 0..1.</summary>
    public float FadeWeight => Next is null ? 0f : Math.Clamp(FadeDuration <= 0f ? 1f : FadeElapsed / FadeDuration, 0f, 1f);

    public void Reset()
    {
        Current = Definition.DefaultState;
        CurrentTime = 0;
        PreviousTime = 0;
        Next = null;
        NextTime = 0;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }

    public void SwitchTo(AnimatorState state, double normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime;
        PreviousTime = normalizedTime;
        Next = null;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }

    /// <summary>
    /// Starts a fade to <paramref name="state"/>. A fade already running is settled first: the state that
    /// weighs more by now becomes the one faded from.
    /// </summary>
    public void FadeTo(AnimatorState state, double normalizedTime, float duration)
    {
        if (Next is not null && FadeWeight >= 0.5f)
        {
            Current = Next;
            CurrentTime = NextTime;
            PreviousTime = NextTime;
        }
        Next = state;
        NextTime = normalizedTime;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }
}
