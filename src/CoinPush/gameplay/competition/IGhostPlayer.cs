namespace HVGameplay;

/// <summary>The controller of an opponent driven by a recording: it receives the replayed pose, the recorded events and the end.</summary>
public interface IGhostPlayer
{
    /// <summary>The pose to show this step; <paramref name="metadata"/> is the latest passed sample's, or null when no sample was passed.</summary>
    void SetRecordData(Vector3 position, Quaternion rotation, List<Metadata>? metadata);

    /// <summary>An event recorded with a sample that playback just passed.</summary>
    void TriggerEvent(int recordedEvent, List<Metadata>? metadata);

    /// <summary>The recording ran out.</summary>
    void Finish();

    /// <summary>Playback time only runs while this is true.</summary>
    bool IsMoving();

    /// <summary>The speed factor applied to playback while rubber banding is on.</summary>
    float RubberBandingValue();
}
