using Engine.UI;

/// <summary>Shows "Level N · Stage M" of the saved progress whenever its screen becomes active.</summary>
public sealed class StageLabel : Component
{
    internal Text? m_text;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_text != null && HVCore.Rezoruvo.IsCoreStarted)
        {
            m_text.Value = StageProgress.DescribeCurrent();
        }
    }
}
