using HVCore;

/// <summary>
/// Starts the game at a chosen level (1-based) by overriding the SDK's level progress, stage 0. It wakes
/// in the scene execution order before the game manager, so the first stage loaded is that level's.
/// </summary>
public sealed class StartLevelOverride : Component
{
    internal int m_level;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_level < 1)
        {
            Log.Warning($"The start level {m_level} is not a level number (1 or more); the saved progress is kept.");
            return;
        }
        Halvo.OverrideLevel(m_level - 1);
        Halvo.OverrideStage(0);
    }
}
