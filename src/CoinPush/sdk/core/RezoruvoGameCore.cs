namespace HVCore;

/// <summary>The SDK's game core (<c>Rezoruvo.GameCore</c>): the level progress manager.</summary>
public sealed class RezoruvoGameCore
{
    internal RezoruvoGameCore(RezoruvoCore core)
    {
        ProgressManager = new ProgressManager(core);
    }

    public ProgressManager ProgressManager { get; }
}
