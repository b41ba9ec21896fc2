namespace Engine.Animation;

/// <summary>A named state of one layer: the clip it plays, a speed factor and its transitions out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> m_transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
    }

    /// <summary>The layer the state belongs to.</summary>
    public AnimatorControllerLayer Layer { get; }

    /// <summary>The state's name, unique on its layer.</summary>
    public string Name { get; }

    /// <summary>Hash of the name alone.</summary>
    public int ShortNameHash { get; }

    /// <summary>Hash of "LayerName.StateName".</summary>
    public int FullPathHash { get; }

    /// <summary>The clip played; none makes an empty state of zero length.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Speed factor on top of the animator's speed; at least 0.</summary>
    public float Speed
    {
        get => m_speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            m_speed = value;
        }
    }

    private float m_speed = 1f;

    /// <summary>Length of the clip in seconds (0 without one).</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Whether the clip loops.</summary>
    public bool Loop => Clip?.Loop ?? false;

    /// <summary>The transitions out, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    /// <summary>Adds a transition to the state named <paramref name="destination"/> on the same layer.</summary>
    public AnimatorTransition AddTransition(string destination, bool hasExitTime = false, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(destination) { HasExitTime = hasExitTime, Duration = duration };
        m_transitions.Add(transition);
        return transition;
    }
}
