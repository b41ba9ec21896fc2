using HVUserInterface;

/// <summary>A level-select screen; it has no behaviour of its own.</summary>
public sealed class LevelSelectScreen : Screen
{
}
