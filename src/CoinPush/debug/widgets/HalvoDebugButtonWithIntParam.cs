namespace HVDebug.DebugMenu;

/// <summary>A debug button with an integer parameter (the home page's page buttons).</summary>
public sealed class HalvoDebugButtonWithIntParam : HalvoDebugButtonWithParam<int>
{
}
