namespace HVGameplay;

/// <summary>Makes the upgrade buttons under it shake one after another, in a repeating wave, while affordable.</summary>
public sealed class UpgradeButtonGroup : Component
{
    internal float m_waveButtonDelay = 0.3f;
    internal float m_waveDelay = 2.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        UpgradeButton[] buttons = GetComponentsInChildren<UpgradeButton>();
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].SetWaveAnimParams(i, m_waveButtonDelay, m_waveDelay);
        }
    }
}
