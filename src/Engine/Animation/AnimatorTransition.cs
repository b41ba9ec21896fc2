namespace Engine.Animation;

/// <summary>
/// A way out of an <see cref="AnimatorState"/>: it fires when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state's normalised time reaches <see cref="ExitTime"/> (for a looping
/// state: each time a loop passes that point). It then cross-fades to <see cref="Destination"/> over
/// <see cref="Duration"/>. Triggers its conditions use are cleared when it fires. A transition with neither
/// conditions nor exit time fires at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> m_conditions = new();

    internal AnimatorTransition(string destination)
    {
        Destination = destination;
        DestinationHash = Animator.StringToHash(destination);
    }

    /// <summary>Name of the state on the same layer that the transition leads to.</summary>
    public string Destination { get; }

    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Destination"/>.</summary>
    public int DestinationHash { get; }

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire (1 = the end of the first play).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Length of the cross-fade: seconds with <see cref="FixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration { get; set; }

    /// <summary>Whether <see cref="Duration"/> is in seconds.</summary>
    public bool FixedDuration { get; set; } = true;

    /// <summary>Normalised time the destination state starts at.</summary>
    public float Offset { get; set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => m_conditions;

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        m_conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
