/// <summary>The tags objects carry; pushables are tagged <see cref="PUSHABLE"/>, upgrade zones <see cref="UPGRADE_AREA"/>.</summary>
public static class Tags
{
    public const string UNTAGGED = "Untagged";
    public const string RESPAWN = "Respawn";
    public const string FINISH = "Finish";
    public const string EDITOR_ONLY = "EditorOnly";
    public const string MAIN_CAMERA = "MainCamera";
    public const string PLAYER = "Player";
    public const string GAME_CONTROLLER = "GameController";
    public const string PUSHABLE = "Pushable";
    public const string UPGRADE_AREA = "UpgradeArea";
}
