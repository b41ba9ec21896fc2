namespace Engine.Animation;

/// <summary>
/// One layer of an <see cref="AnimatorController"/>: its states and the one it starts in. Layers above the
/// first blend over the ones below by their weight, for the properties their states key.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> m_states = new();

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    /// <summary>The layer's name, the prefix of its states' full paths.</summary>
    public string Name { get; }

    /// <summary>The weight each animator starts with (the first layer always counts as 1).</summary>
    public float DefaultWeight { get; set; }

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => m_states;

    /// <summary>The state the layer starts in: the one set, else the first added, else none.</summary>
    public AnimatorState? DefaultState
    {
        get => m_defaultState ?? (m_states.Count > 0 ? m_states[0] : null);
        set => m_defaultState = value;
    }

    private AnimatorState? m_defaultState;

    /// <summary>Adds a state; its name must be new on this layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state named '{name}'.", nameof(name));
        }
        var state = new AnimatorState(this, name, clip);
        m_states.Add(state);
        return state;
    }

    /// <summary>The state whose short-name or full-path hash is <paramref name="hash"/>, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (AnimatorState state in m_states)
        {
            if (state.ShortNameHash == hash || state.FullPathHash == hash)
            {
                return state;
            }
        }
        return null;
    }
}
