using HVGameplay;

/// <summary>
/// A ghost in the race: a see-through copy of the character that follows a recording of an earlier run of
/// the stage and scores the pushables that run had collected by each sample. It has no collider, so it
/// never pushes anything.
/// </summary>
public sealed class GhostRacer : Component, IGhostPlayer
{
    /// <summary>The child, above the head, that the ghost's name tag follows.</summary>
    public const string NAME_ANCHOR = "Name Anchor";

    internal GhostPlayer? m_ghostPlayer;
    internal RankedPlayer? m_rankedPlayer;
    internal SceneObject? m_nameTag;
    private GhostData? m_recording;
    private bool m_racing;

    /// <summary>The recording's file name, for the log and tests.</summary>
    public string RecordingName { get; private set; } = string.Empty;

    /// <summary>Whether the ghost has reached the end of its recording.</summary>
    public bool Finished { get; private set; }

    /// <summary>Starts following <paramref name="recording"/> (already placed in the world) under <paramref name="name"/>.</summary>
    public void Race(GhostData recording, string name)
    {
        RecordingName = recording.m_fileName;
        m_recording = recording;
        m_rankedPlayer!.Init(name);
        m_rankedPlayer.SetPoints(0);
        m_ghostPlayer!.RegisterAIController(this);
        m_ghostPlayer.StartPlayback(recording);
        m_racing = true;
    }

    /// <summary>Stops the ghost where it stands (the stage ended).</summary>
    public void Stop() => m_racing = false;

    public void SetRecordData(Vector3 position, Quaternion rotation, List<Metadata>? metadata)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public void TriggerEvent(int recordedEvent, List<Metadata>? metadata)
    {
        if (recordedEvent == GhostRace.COLLECTED_EVENT)
        {
            Score(metadata);
        }
    }

    // Playback ends on reaching the last sample without firing its events; that sample holds the run's
    // last collection (the one that cleared the stage), so the ghost scores it as it finishes.
    public void Finish()
    {
        Finished = true;
        if (m_recording is { m_frames.Count: > 0 } recording)
        {
            Score(recording.m_frames[^1].metadata);
        }
    }

    public bool IsMoving() => m_racing;

    private void Score(List<Metadata>? metadata)
    {
        if (metadata is null)
        {
            return;
        }
        foreach (Metadata entry in metadata)
        {
            if (entry.key == GhostRace.COLLECTED_KEY)
            {
                m_rankedPlayer!.SetPoints(entry.integerValue);
            }
        }
    }

    public float RubberBandingValue() => 1f;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_nameTag != null)
        {
            Destroy(m_nameTag);
        }
    }
}
