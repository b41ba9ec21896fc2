namespace Engine.Audio;

public sealed partial class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> m_parameters = new(StringComparer.Ordinal);
    private readonly List<float> m_overrides = new();

    /// <summary>The names of the exposed parameters.</summary>
    public IReadOnlyCollection<string> ExposedParameters => m_parameters.Keys;

    /// <summary>Exposes the volume of <paramref name="group"/> under <paramref name="name"/> (for example "MusicVolume").</summary>
    public void ExposeParameter(string name, AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckOwnGroup(group);
        m_parameters[name] = group;
    }

    /// <summary>
    /// Sets the exposed volume <paramref name="name"/> in decibels; it holds over every snapshot until
    /// <see cref="ClearFloat"/>. False (and nothing changes) for a name that is not exposed.
    /// </summary>
    public bool SetFloat(string name, float valueDb)
    {
        if (!m_parameters.TryGetValue(name, out AudioMixerGroup? group) || !float.IsFinite(valueDb))
        {
            return false;
        }
        m_overrides[group.Index] = valueDb;
        return true;
    }

    /// <summary>The current value in decibels of the exposed volume <paramref name="name"/>; false for an unknown name.</summary>
    public bool GetFloat(string name, out float valueDb)
    {
        if (!m_parameters.TryGetValue(name, out AudioMixerGroup? group))
        {
            valueDb = 0f;
            return false;
        }
        valueDb = GetGroupVolume(group);
        return true;
    }

    /// <summary>Hands the exposed volume <paramref name="name"/> back to the snapshots; false for an unknown name.</summary>
    public bool ClearFloat(string name)
    {
        if (!m_parameters.TryGetValue(name, out AudioMixerGroup? group))
        {
            return false;
        }
        m_overrides[group.Index] = float.NaN;
        return true;
    }
}
