using HVCore.Utils;

/// <summary>The older scenario manager, kept for scenes that still carry it; it does nothing.</summary>
public sealed class ScenarioManager : SceneSingleton<ScenarioManager>
{
    /// <inheritdoc />
    protected override void Init()
    {
    }
}
