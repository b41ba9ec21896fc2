namespace Engine.Audio;

/// <summary>
/// A mixer: groups in a tree under a master group, listed in the order they were added (so a game that adds
/// master, music and effects finds them at 0, 1 and 2), snapshots of group volumes the mixer moves between,
/// and exposed parameters that set one group's volume by name and take precedence over snapshots until
/// cleared. Until a snapshot is moved to, every group sits at its default volume. A data asset built in code;
/// its current volumes are live state read by the <see cref="AudioSystem"/>.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>Volumes at or below this many decibels are silence.</summary>
    public const float SILENT_DB = -80f;

    /// <summary>Name of the master group made with every mixer unless another is given.</summary>
    public const string MASTER = "Master";

    private readonly List<AudioMixerGroup> m_groups = new();
    private readonly List<AudioMixerSnapshot> m_snapshots = new();
    private readonly List<float> m_current = new();
    private readonly List<float> m_from = new();
    private AudioMixerSnapshot? m_target;
    private float m_elapsed;
    private float m_duration;
    private int m_startFrame;

    /// <summary>Creates a mixer with its master group.</summary>
    public AudioMixer(string name = "Mixer", string masterName = MASTER)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        AddGroup(masterName, null, 0f);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The group every other group lies under.</summary>
    public AudioMixerGroup Master => m_groups[0];

    /// <summary>The groups in the order added, the master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    /// <summary>The snapshots in the order added.</summary>
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => m_snapshots;

    /// <summary>The snapshot last moved to (reached or still on its way), or null.</summary>
    public AudioMixerSnapshot? CurrentSnapshot => m_target;

    /// <summary>Whether a snapshot transition is under way.</summary>
    public bool IsTransitioning { get; private set; }

    /// <summary>The clock transitions run on: scaled game time by default.</summary>
    public AudioMixerUpdateMode UpdateMode { get; set; }

    /// <summary>The linear factor of a volume in decibels; <see cref="SILENT_DB"/> and below give 0.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= SILENT_DB ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The volume in decibels of a linear factor; 0 gives <see cref="SILENT_DB"/>.</summary>
    public static float GainToDecibels(float gain) => gain <= 0f ? SILENT_DB : MathF.Max(SILENT_DB, 20f * MathF.Log10(gain));

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null) with a default volume in decibels.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, float volumeDb = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Contains('/'))
        {
            throw new ArgumentException($"'{name}' is not a group name: it must be non-empty and have no '/'.", nameof(name));
        }
        if (parent is not null)
        {
            CheckOwnGroup(parent);
        }
        AudioMixerGroup? above = m_groups.Count == 0 ? null : parent ?? Master;
        var group = new AudioMixerGroup(this, m_groups.Count, name, above, volumeDb);
        m_groups.Add(group);
        m_current.Add(volumeDb);
        m_from.Add(volumeDb);
        m_overrides.Add(float.NaN);
        return group;
    }

    /// <summary>
    /// The groups, in mixer order, whose path matches <paramref name="subPath"/> at name boundaries, with every
    /// group below them: "" gives all groups, "Master" all under the master, "Music" the group "Master/Music" and
    /// its children. Names are compared exactly.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup group in m_groups)
        {
            if (subPath.Length == 0 || PathMatches(group.Path, subPath))
            {
                found.Add(group);
            }
        }
        return found.ToArray();
    }

    /// <summary>Adds a snapshot in which every group has its default volume until set otherwise.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindSnapshot(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a snapshot named '{name}'.", nameof(name));
        }
        var snapshot = new AudioMixerSnapshot(this, name);
        m_snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>The snapshot named <paramref name="name"/>, or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (AudioMixerSnapshot snapshot in m_snapshots)
        {
            if (snapshot.Name == name)
            {
                return snapshot;
            }
        }
        return null;
    }

    /// <summary>The group's own volume now in decibels: an exposed parameter's value if one is set, else the snapshot blend.</summary>
    public float GetGroupVolume(AudioMixerGroup group)
    {
        CheckOwnGroup(group);
        float overridden = m_overrides[group.Index];
        return float.IsNaN(overridden) ? m_current[group.Index] : overridden;
    }

    internal void CheckOwnGroup(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.AudioMixer != this)
        {
            throw new ArgumentException($"Group '{group.Path}' belongs to mixer '{group.AudioMixer.Name}', not '{Name}'.", nameof(group));
        }
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        m_target = snapshot;
        GameRuntime? runtime = GameRuntime.CurrentOrNull;
        if (seconds <= 0f || runtime is null)
        {
            for (int i = 0; i < m_current.Count; i++)
            {
                m_current[i] = snapshot.GetVolume(m_groups[i]);
            }
            IsTransitioning = false;
            return;
        }
        for (int i = 0; i < m_current.Count; i++)
        {
            m_from[i] = m_current[i];
        }
        m_elapsed = 0f;
        m_duration = seconds;
        m_startFrame = runtime.Clock.FrameCount;
        IsTransitioning = true;
        runtime.Audio.TrackMixer(this);
    }

    /// <summary>A snapshot that was reached and then edited is applied again at once.</summary>
    internal void SnapshotChanged(AudioMixerSnapshot snapshot)
    {
        if (snapshot == m_target && !IsTransitioning)
        {
            TransitionTo(snapshot, 0f);
        }
    }

    /// <summary>Advances a transition; the frame it started in does not count. False once it is done.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta, int frame)
    {
        if (!IsTransitioning || m_target is null)
        {
            return false;
        }
        if (frame == m_startFrame)
        {
            return true;
        }
        m_elapsed += UpdateMode == AudioMixerUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta;
        float t = MathF.Min(1f, m_elapsed / m_duration);
        for (int i = 0; i < m_current.Count; i++)
        {
            float to = m_target.GetVolume(m_groups[i]);
            m_current[i] = t >= 1f ? to : m_from[i] + (to - m_from[i]) * t;
        }
        IsTransitioning = t < 1f;
        return IsTransitioning;
    }

    private static bool PathMatches(string path, string subPath)
    {
        int start = 0;
        while (true)
        {
            ReadOnlySpan<char> rest = path.AsSpan(start);
            if (rest.StartsWith(subPath, StringComparison.Ordinal) && (rest.Length == subPath.Length || rest[subPath.Length] == '/'))
            {
                return true;
            }
            int slash = path.IndexOf('/', start);
            if (slash < 0)
            {
                return false;
            }
            start = slash + 1;
        }
    }
}
