using Engine.Assets;

namespace HVGameplay;

/// <summary>The experience table: one entry per level, its XP target; the number of entries is the maximum level.</summary>
public sealed class ExpData : DataAsset
{
    /// <summary>One level of the table.</summary>
    public sealed class LevelData
    {
        public int nextLevelXP;
    }

    public LevelData[] levelData = Array.Empty<LevelData>();
}
