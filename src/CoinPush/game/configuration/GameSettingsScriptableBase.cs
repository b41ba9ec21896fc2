using Engine.Assets;

/// <summary>Base of the game-settings asset; holds nothing yet.</summary>
public abstract class GameSettingsScriptableBase : DataAsset
{
}
