using HVCore.Utils;

/// <summary>
/// Switches on the stage's collector: the conveyor belt when the tuning asset asks for it, else the default
/// collector (the other keeps its state); at start-up and again on every <c>GameStarted</c>. It belongs to
/// its stage and goes away with it.
/// </summary>
public sealed class PushableCollectorManager : SceneSingleton<PushableCollectorManager>
{
    internal SceneObject? m_defaultCollector;
    internal SceneObject? m_conveyorBelt;

    /// <inheritdoc />
    protected override void Init() => ChooseCollector();

    /// <summary>Lives in its stage's scene, so it never moves to the surviving objects.</summary>
    protected override void PerisistBetweenScenes()
    {
    }

    /// <inheritdoc />
    protected override void OnEnable() => GameplayEvents.GameStarted += ChooseCollector;

    /// <inheritdoc />
    protected override void OnDisable() => GameplayEvents.GameStarted -= ChooseCollector;

    private void ChooseCollector()
    {
        SceneObject? chosen = ConfigParams.Instance!.isConveyorBelt ? m_conveyorBelt : m_defaultCollector;
        chosen?.SetActive(true);
    }
}
