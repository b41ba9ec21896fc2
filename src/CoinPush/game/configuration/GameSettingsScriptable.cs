/// <summary>The game-settings asset; a place for project settings, empty for now.</summary>
public sealed class GameSettingsScriptable : GameSettingsScriptableBase
{
}
