using HVCore.Utils;

namespace HVGameplay;

/// <summary>
/// Replays one recording on an opponent: playback time runs while the controller moves, scaled by the
/// rubber-band factor; the pose is interpolated between samples and blended in from the opponent's own
/// start position over <see cref="LerpTime"/> seconds; recorded events are fired back at the controller
/// once each. <see cref="GhostReset"/> resets every live player.
/// </summary>
public sealed class GhostPlayer : BaseBehaviour
{
    internal IGhostPlayer? m_aiController;
    internal GhostData? m_ghostData;
    internal Vector3 m_initialPos;
    internal float m_time;
    internal int m_lastFrame;
    internal float m_rubberBandSpeedControl = 1f;
    internal float m_topSpeedModifier = 1f;
    internal float m_lerpTime = 3f;
    internal bool m_fixedUpdate = true;
    internal bool m_doRubberBanding;

    /// <summary>Resets every live player: time and fired events back to the start, start position taken again.</summary>
    public static event Action? GhostReset;

    public static void SendGhostResetEvent() => GhostReset?.Invoke();

    /// <summary>Seconds of blending in from the start position.</summary>
    public float LerpTime => m_lerpTime;

    /// <summary>Playback seconds so far.</summary>
    public float PlaybackTime => m_time;

    /// <summary>Whether a recording is set.</summary>
    public bool IsPlaying => m_ghostData is not null;

    /// <summary>Sets the recording to play; playback time is not reset here.</summary>
    public void StartPlayback(GhostData ghostData) => m_ghostData = ghostData;

    /// <summary>Sets the controller; playback does not run without one.</summary>
    public void RegisterAIController(IGhostPlayer ai) => m_aiController = ai;

    /// <summary>Multiplies playback speed by <paramref name="a"/> (1 plays as recorded).</summary>
    public void SetSpeedModifier(float a) => m_topSpeedModifier = a;

    /// <summary>Moves playback back by <paramref name="timeToRewind"/> seconds, not below 0; events already fired stay fired.</summary>
    public void Rewind(float timeToRewind) => m_time = Math.Max(0f, m_time - timeToRewind);

    /// <summary>One playback step of <paramref name="d"/> seconds.</summary>
    public void Step(float d)
    {
        if (m_ghostData is null || m_aiController is null || !m_aiController.IsMoving())
        {
            return;
        }
        float factor = m_doRubberBanding ? m_aiController.RubberBandingValue() : 1f;
        factor *= m_topSpeedModifier;
        m_time += factor * d;

        List<Frame> frames = m_ghostData.m_frames;
        float f = m_time * m_ghostData.m_frameRate;
        int i = (int)f;
        if (i >= frames.Count - 1)
        {
            m_ghostData = null;
            m_aiController.Finish();
            return;
        }

        List<Metadata>? metadata = FireEvents(frames, i);
        float u = Math.Clamp(f - i, 0f, 1f);
        Vector3 position = Vector3.Lerp(frames[i].position, frames[i + 1].position, u);
        Quaternion rotation = Quaternion.Normalize(Quaternion.Lerp(frames[i].rotation, frames[i + 1].rotation, u));
        if (m_time < m_lerpTime)
        {
            position = m_initialPos + (position - m_initialPos) * Math.Clamp(m_time / m_lerpTime, 0f, 1f);
        }
        m_aiController.SetRecordData(position, rotation, metadata);
    }

    /// <inheritdoc />
    protected override void Awake() => GhostReset += OnGhostReset;

    /// <inheritdoc />
    protected override void Start() => OnGhostReset();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (m_fixedUpdate)
        {
            Step(Time.FixedDeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!m_fixedUpdate)
        {
            Step(Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        GhostReset -= OnGhostReset;
    }

    // Samples after the last fired one up to i fire their events, lowest bit first; after a rewind nothing
    // fires again until playback passes the last fired sample. Sample 0's events never fire.
    private List<Metadata>? FireEvents(List<Frame> frames, int i)
    {
        List<Metadata>? metadata = null;
        for (int j = m_lastFrame + 1; j <= i; j++)
        {
            Frame frame = frames[j];
            for (int bit = 0; bit < 32; bit++)
            {
                if ((frame.events & (1 << bit)) != 0)
                {
                    m_aiController!.TriggerEvent(bit, frame.metadata);
                }
            }
            metadata = frames[i].metadata;
        }
        if (i > m_lastFrame)
        {
            m_lastFrame = i;
        }
        return metadata;
    }

    private void OnGhostReset()
    {
        m_time = 0f;
        m_lastFrame = 0;
        m_initialPos = Transform.Position;
        m_doRubberBanding = GhostManager.RubberBandingOnPlay;
    }
}
