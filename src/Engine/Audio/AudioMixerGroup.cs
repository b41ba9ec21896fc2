namespace Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources routed to it are heard at its volume times the volumes of
/// every group above it. Volumes are in decibels; <see cref="AudioMixer.SILENT_DB"/> or below is silence.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, int index, string name, AudioMixerGroup? parent, float defaultVolume)
    {
        AudioMixer = mixer;
        Index = index;
        Name = name;
        Parent = parent;
        DefaultVolume = defaultVolume;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer AudioMixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group above, or null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from the master group down, joined by '/': "Master/Music".</summary>
    public string Path { get; }

    /// <summary>The group's volume in decibels before any snapshot or parameter changes it.</summary>
    public float DefaultVolume { get; }

    /// <summary>The group's own volume now, in decibels.</summary>
    public float Volume => AudioMixer.GetGroupVolume(this);

    /// <summary>The linear factor (0..) applied to sources routed here: this group's and its parents' volumes multiplied.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (AudioMixerGroup? group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMixer.DecibelsToGain(group.Volume);
            }
            return gain;
        }
    }

    internal int Index { get; }

    /// <inheritdoc />
    public override string ToString() => Path;
}
