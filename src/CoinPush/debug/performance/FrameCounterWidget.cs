using System.Globalization;
using Engine.UI;
using HVCore.Utils;

/// <summary>A self-contained frame counter on a text: "FPS: " and the average of the last 30 frames' rates.</summary>
public sealed class FrameCounterWidget : Component
{
    /// <summary>Most samples kept after trimming.</summary>
    public const int MAX_SAMPLES = 30;

    public Text? m_text;
    public long m_lastTime;
    public List<float> m_fps = new(MAX_SAMPLES + 1);

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        m_lastTime = TimeUtils.GetEpochTimeMills();
    }

    protected override void Update()
    {
        long now = TimeUtils.GetEpochTimeMills();
        // Two frames within the same millisecond give no rate (it would be infinite): wait for the clock to move.
        if (now <= m_lastTime)
        {
            return;
        }
        float sample = 1f / ((now - m_lastTime) / 1000f);
        m_fps.Insert(0, sample);
        if (m_fps.Count > MAX_SAMPLES)
        {
            m_fps.RemoveAt(m_fps.Count - 1);
        }
        if (m_text != null)
        {
            m_text!.Value = "FPS: " + Average().ToString("#.##", CultureInfo.InvariantCulture);
        }
        m_lastTime = now;
    }

    private float Average()
    {
        float sum = 0f;
        foreach (float sample in m_fps)
        {
            sum += sample;
        }
        return m_fps.Count == 0 ? 0f : sum / m_fps.Count;
    }
}
