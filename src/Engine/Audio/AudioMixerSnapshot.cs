namespace Engine.Audio;

/// <summary>
/// A named set of group volumes of one <see cref="AudioMixer"/> ("all on", "music only", "muted"). Groups not
/// given a volume keep their default. <see cref="TransitionTo"/> moves the mixer to it.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly List<float> m_volumes = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        AudioMixer = mixer;
        Name = name;
    }

    /// <summary>The mixer the snapshot belongs to.</summary>
    public AudioMixer AudioMixer { get; }

    /// <summary>The snapshot's name.</summary>
    public string Name { get; }

    /// <summary>Sets the volume in decibels that <paramref name="group"/> has in this snapshot.</summary>
    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float volumeDb)
    {
        AudioMixer.CheckOwnGroup(group);
        while (m_volumes.Count <= group.Index)
        {
            m_volumes.Add(AudioMixer.Groups[m_volumes.Count].DefaultVolume);
        }
        m_volumes[group.Index] = volumeDb;
        AudioMixer.SnapshotChanged(this);
        return this;
    }

    /// <summary>The volume in decibels that <paramref name="group"/> has in this snapshot.</summary>
    public float GetVolume(AudioMixerGroup group) => group.Index < m_volumes.Count ? m_volumes[group.Index] : group.DefaultVolume;

    /// <summary>
    /// Moves the mixer's group volumes to this snapshot over <paramref name="seconds"/>, evenly in decibels,
    /// on the mixer's clock; 0 or less (or no running game) applies it at once.
    /// </summary>
    public void TransitionTo(float seconds) => AudioMixer.TransitionTo(this, seconds);

    /// <inheritdoc />
    public override string ToString() => Name;
}
