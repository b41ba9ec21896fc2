/// <summary>Shows the capture scene's level-complete overlay when the cue comes.</summary>
public sealed class CPICanvas : Component
{
    public SceneObject? m_levelCompleteScreen;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_levelCompleteScreen?.SetActive(false);
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => CPICompletedEvent.CPILevelComplete -= OnLevelComplete;

    private void OnLevelComplete() => m_levelCompleteScreen?.SetActive(true);
}
