using Engine.UI;

/// <summary>A splash cover that stays opaque until a level reports it was generated, then removes itself.</summary>
public sealed class FakeSplashScreen : Component
{
    internal Text? m_loadingText;
    internal CanvasGroup? m_canvasGroup;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 1f;
        }
        GameplayEvents.LevelGeneratedEvent += OnLevelGenerated;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameplayEvents.LevelGeneratedEvent -= OnLevelGenerated;

    private void OnLevelGenerated() => Destroy(SceneObject);
}
