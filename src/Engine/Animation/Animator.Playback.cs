namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Switches to the state named <paramref name="stateName"/> at <paramref name="normalizedTime"/>, ending any
    /// cross-fade. With <paramref name="layer"/> -1 the first layer that has the state is used. An unknown state
    /// logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>As <see cref="Play(string, int, float)"/>, by short-name or full-path hash.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    /// <summary>
    /// Cross-fades to the state named <paramref name="stateName"/> over <paramref name="normalizedTransitionDuration"/>
    /// times the length of the state now playing, the new state starting at <paramref name="normalizedTimeOffset"/>.
    /// A duration of 0 or less switches at once.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset, stateName);

    /// <summary>As <see cref="CrossFade(string, float, int, float)"/>, by hash.</summary>
    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
        => CrossFade(stateHash, normalizedTransitionDuration, layer, normalizedTimeOffset, null);

    /// <summary>
    /// Cross-fades to the state named <paramref name="stateName"/> over <paramref name="fixedTransitionDuration"/>
    /// seconds, the new state starting <paramref name="fixedTimeOffset"/> seconds into its clip.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
        => CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset, stateName);

    /// <summary>As <see cref="CrossFadeInFixedTime(string, float, int, float)"/>, by hash.</summary>
    public void CrossFadeInFixedTime(int stateHash, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
        => CrossFadeInFixedTime(stateHash, fixedTransitionDuration, layer, fixedTimeOffset, null);

    private void Play(int stateHash, int layer, float normalizedTime, string? name)
    {
        if (!TryFindState(stateHash, layer, name, out AnimatorLayerPlayback? playback, out AnimatorState? state))
        {
            return;
        }
        playback.SwitchTo(state, normalizedTime);
        PrepareState(state);
    }

    private void CrossFade(int stateHash, float normalizedDuration, int layer, float normalizedOffset, string? name)
    {
        if (!TryFindState(stateHash, layer, name, out AnimatorLayerPlayback? playback, out AnimatorState? state))
        {
            return;
        }
        float seconds = normalizedDuration * (playback.Current?.Length ?? 0f);
        StartFade(playback, state, normalizedOffset, seconds);
    }

    private void CrossFadeInFixedTime(int stateHash, float seconds, int layer, float offsetSeconds, string? name)
    {
        if (!TryFindState(stateHash, layer, name, out AnimatorLayerPlayback? playback, out AnimatorState? state))
        {
            return;
        }
        float offset = state.Length > 0f ? offsetSeconds / state.Length : 0f;
        StartFade(playback, state, offset, seconds);
    }

    private void StartFade(AnimatorLayerPlayback playback, AnimatorState state, double offset, float seconds)
    {
        if (seconds <= 0f || playback.Current is null)
        {
            playback.SwitchTo(state, offset);
        }
        else
        {
            playback.FadeTo(state, offset, seconds);
        }
        PrepareState(state);
    }

    private bool TryFindState(int stateHash, int layer, string? name,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimatorLayerPlayback? playback,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AnimatorState? state)
    {
        AnimatorLayerPlayback[] layers = Layers;
        int first = layer < 0 ? 0 : layer;
        int last = layer < 0 ? layers.Length - 1 : layer;
        if (layer >= layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on '{Name}' has {layers.Length} layer(s).");
        }
        for (int i = first; i <= last; i++)
        {
            state = layers[i].Definition.FindState(stateHash);
            if (state is not null)
            {
                playback = layers[i];
                return true;
            }
        }
        string what = name is null ? $"with hash {stateHash}" : $"'{name}'";
        string where = m_controller is null ? "it has no controller" : layer < 0 ? "no layer has it" : $"layer {layer} does not have it";
        Log.Warning($"Animator on '{Name}' cannot play state {what}: {where}.", this);
        playback = null;
        state = null;
        return false;
    }

    /// <summary>Advances every layer by the frame's time and writes the blended pose.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        float delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * m_speed;
        AnimatorLayerPlayback[] layers = Layers;
        if (layers.Length == 0)
        {
            return;
        }
        foreach (AnimatorLayerPlayback layer in layers)
        {
            Advance(layer, delta);
        }
        Evaluate(layers);
        foreach (AnimatorLayerPlayback layer in layers)
        {
            if (layer.Next is not null && layer.FadeElapsed >= layer.FadeDuration)
            {
                layer.SwitchTo(layer.Next, layer.NextTime);
            }
        }
    }

    private void Advance(AnimatorLayerPlayback layer, float delta)
    {
        if (layer.Current is null)
        {
            return;
        }
        layer.PreviousTime = layer.CurrentTime;
        layer.CurrentTime = Step(layer.Current, layer.CurrentTime, delta);
        if (layer.Next is not null)
        {
            layer.NextTime = Step(layer.Next, layer.NextTime, delta);
            // A fade that ends now is written at full weight first; Tick settles it after the evaluation.
            layer.FadeElapsed += delta;
            return;
        }
        TryTransitions(layer);
    }

    /// <summary>A state's normalised time after <paramref name="delta"/> seconds; a zero-length state reaches 1 at its first step.</summary>
    private static double Step(AnimatorState state, double normalizedTime, float delta)
    {
        double seconds = (double)delta * state.Speed;
        float length = state.Length;
        if (length <= 0f)
        {
            return seconds > 0 ? Math.Max(normalizedTime, 1.0) : normalizedTime;
        }
        return normalizedTime + seconds / length;
    }

    private void TryTransitions(AnimatorLayerPlayback layer)
    {
        AnimatorState state = layer.Current!;
        foreach (AnimatorTransition transition in state.Transitions)
        {
            if (transition.HasExitTime && !ExitTimeReached(state, transition.ExitTime, layer.PreviousTime, layer.CurrentTime))
            {
                continue;
            }
            if (!ConditionsHold(transition))
            {
                continue;
            }
            AnimatorState? destination = layer.Definition.FindState(transition.DestinationHash);
            if (destination is null)
            {
                Log.Warning($"Animator on '{Name}': transition from '{state.Name}' leads to unknown state '{transition.Destination}'.", this);
                continue;
            }
            ConsumeTriggers(transition);
            float seconds = transition.FixedDuration ? transition.Duration : transition.Duration * state.Length;
            StartFade(layer, destination, transition.Offset, seconds);
            return;
        }
    }

    /// <summary>
    /// For a looping state with an exit time below 1, whether this step passed that point of some loop;
    /// otherwise whether the normalised time has reached it.
    /// </summary>
    private static bool ExitTimeReached(AnimatorState state, float exitTime, double previous, double current)
    {
        if (!state.Loop || exitTime >= 1f)
        {
            return current >= exitTime;
        }
        double loop = Math.Floor(current - exitTime);
        return loop >= 0 && previous < loop + exitTime;
    }
}
