namespace HVDebug.DebugMenu;

/// <summary>A row of the see-through list over the game.</summary>
public sealed class LogElementOnScreen : LogElementBase
{
}
