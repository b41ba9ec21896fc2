using Engine.Assets;

/// <summary>Difficulty names and a difficulty per stage of each level; kept as data for the level designers.</summary>
public sealed class StageDifficultyData : DataAsset
{
    public string[] difficultyList = { "Easy", "Easy medium", "Medium", "Medium Hard", "Hard" };
    public LevelDifficulty[] levels = Array.Empty<LevelDifficulty>();

    /// <summary>The difficulty of each stage of one level, as indices into <see cref="difficultyList"/>.</summary>
    public sealed class LevelDifficulty
    {
        public int[] difficulties = Array.Empty<int>();
    }
}
