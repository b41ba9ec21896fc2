using HVCore.UI;
using HVGameplay;

/// <summary>The capture scene's touch hint: it fades out while the finger is down, back in when it lifts, and goes at the level-complete cue.</summary>
public sealed class CPIFTUE : Component
{
    public const string ANIM_CPI_FTUE_IN = "CPI_FTUE_In";
    public const string ANIM_CPI_FTUE_OUT = "CPI_FTUE_Out";
    private UIAnimator? m_uiAnimator;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_uiAnimator = GetComponent<UIAnimator>();
        m_uiAnimator?.PlayAnimation(ANIM_CPI_FTUE_IN);
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
        TouchArea.Input += OnTouch;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        CPICompletedEvent.CPILevelComplete -= OnLevelComplete;
        TouchArea.Input -= OnTouch;
    }

    private void OnTouch(TouchArea.PressType press)
        => m_uiAnimator?.PlayAnimation(press == TouchArea.PressType.DOWN ? ANIM_CPI_FTUE_OUT : ANIM_CPI_FTUE_IN);

    private void OnLevelComplete() => SceneObject.SetActive(false);
}
