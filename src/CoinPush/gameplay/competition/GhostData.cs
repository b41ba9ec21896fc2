namespace HVGameplay;

/// <summary>One recording: its file name (no folder, no extension), its length in seconds, its sample rate and its samples.</summary>
public sealed class GhostData
{
    public string m_fileName = string.Empty;
    public float m_recordingTime;
    public float m_frameRate;
    public List<Frame> m_frames = new();
}
