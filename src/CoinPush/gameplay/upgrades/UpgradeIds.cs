namespace HVGameplay;

/// <summary>The ids the game's three upgrades are registered, stored and bought under.</summary>
public static class UpgradeIds
{
    /// <summary>Grows the tool (and pulls the camera back).</summary>
    public const string SIZE = "SIZE";

    /// <summary>Raises the character's speed.</summary>
    public const string SPEED = "SPEED";

    /// <summary>Lets the tool push heavier pushables.</summary>
    public const string POWER = "POWER";
}
