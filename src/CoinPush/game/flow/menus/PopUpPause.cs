using Engine.Platform;
using Engine.UI;
using HVCore.UI;
using HVUserInterface;

/// <summary>
/// The pause card: game time stands still while it is open (the time scale it found comes back when it
/// closes), and its buttons resume, open the settings, restart the stage being played, or quit. Restart
/// shows only while a stage is being played.
/// </summary>
public sealed class PopUpPause : PopUpBase
{
    public const string TEMPLATE_PATH = "Prefabs/Popups/PopUpPause";

    internal SceneObject? m_restartButton;
    internal RectTransform? m_card;
    internal RectTransform? m_quitButton;
    internal float m_restartStep;

    [NonSerialized]
    private float m_timeScaleBefore = 1f;

    [NonSerialized]
    private bool m_holdingTime;

    /// <summary>The settings pop-up opened from this card, while it is open.</summary>
    public PopUpSettings? Settings { get; private set; }

    public void OnResumePressed() => Close();

    public void OnSettingsPressed()
    {
        if (Settings == null || Settings.IsClosed)
        {
            Settings = PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.TEMPLATE_PATH, null);
        }
    }

    /// <summary>Plays the stage again from its start: the stage is reloaded and the start screen shows.</summary>
    public void OnRestartPressed()
    {
        Close();
        GameManager.Instance?.Restart();
    }

    public void OnQuitPressed()
    {
        Close();
        Application.Quit();
    }

    /// <inheritdoc />
    public override void Close()
    {
        if (!IsClosed && Settings != null && !Settings.IsClosed)
        {
            Settings.Close();
        }
        ReleaseTime();
        base.Close();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        m_holdingTime = true;
        bool playing = ScreenManager.Exist && ScreenManager.Instance!.GetCurrentScreen() is GameScreen;
        if (m_restartButton != null && !playing)
        {
            HideRestart(m_restartButton);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        ReleaseTime();
        base.OnDestroy();
    }

    // Quit moves up into the restart button's place and the card loses that much height, keeping its top.
    private void HideRestart(SceneObject restart)
    {
        restart.SetActive(false);
        if (m_quitButton != null)
        {
            m_quitButton.AnchoredPosition += new Vector2(0f, m_restartStep);
        }
        if (m_card != null)
        {
            m_card.SizeDelta -= new Vector2(0f, m_restartStep);
            m_card.AnchoredPosition += new Vector2(0f, m_restartStep / 2f);
        }
    }

    private void ReleaseTime()
    {
        if (m_holdingTime)
        {
            m_holdingTime = false;
            Time.TimeScale = m_timeScaleBefore;
        }
    }
}
