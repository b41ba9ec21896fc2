using System.Globalization;
using Engine.UI;

/// <summary>On a stage-clear or level-clear card: names the stage just played and shows what it paid.</summary>
public sealed class StageResultCard : Component
{
    internal Text? m_stageText;
    internal Text? m_paidText;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!StageProgress.Exist)
        {
            return;
        }
        StageProgress result = StageProgress.Instance!;
        if (m_stageText != null)
        {
            m_stageText.Value = StageProgress.Describe(result.Level, result.Stage) + " cleared";
        }
        if (m_paidText != null)
        {
            m_paidText.Value = "+" + result.Earned.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
