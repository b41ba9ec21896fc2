/// <summary>Shapes of the level data a server can send.</summary>
public static class GameRequests
{
    /// <summary>One level as the server describes it.</summary>
    public sealed class Level
    {
        public string? category;
        public string? levelType;
        public string? clientID;
        public string[] stageIDs = Array.Empty<string>();
    }

    /// <summary>The order the server plays levels in.</summary>
    public sealed class LevelOrder
    {
        public string[] orderedLevelIDs = Array.Empty<string>();
    }
}
