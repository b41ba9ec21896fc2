namespace Engine.Animation;

/// <summary>
/// What one layer of an animator is playing: the state's hashes and name, its normalised time (0 at the start,
/// 1 at the end of the first play; it keeps growing, also for a clip that does not loop and holds its last
/// values), the clip's length in seconds, the loop flag and the state's speed. The default value (all zero)
/// means no state.
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? m_name;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        m_name = state.Name;
        ShortNameHash = state.ShortNameHash;
        FullPathHash = state.FullPathHash;
        NormalizedTime = normalizedTime;
        Length = state.Length;
        Loop = state.Loop;
        Speed = state.Speed;
    }

    /// <summary>The state's name ("" for no state).</summary>
    public string Name => m_name ?? string.Empty;

    /// <summary>Hash of the state's name.</summary>
    public int ShortNameHash { get; }

    /// <summary>Hash of "LayerName.StateName".</summary>
    public int FullPathHash { get; }

    /// <summary>Normalised time: the integer part counts completed plays.</summary>
    public float NormalizedTime { get; }

    /// <summary>Length of the state's clip in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip loops.</summary>
    public bool Loop { get; }

    /// <summary>The state's speed factor.</summary>
    public float Speed { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its "LayerName.StateName" path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return ShortNameHash != 0 && (hash == ShortNameHash || hash == FullPathHash);
    }
}
