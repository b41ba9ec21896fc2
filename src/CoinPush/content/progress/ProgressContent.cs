using Engine.Rendering;
using HVGameplay;

/// <summary>
/// The progress the player sees, on the main scene's game object: experience (saved between runs, one point
/// per money unit collected), scores per stage, the stage clock and a colour palette per level.
/// </summary>
public static class ProgressContent
{
    /// <summary>XP each level needs, in total; past the last entry the level stays.</summary>
    public static readonly int[] LevelTargets = BuildTargets(40);

    public static readonly LevelPalette[] Palettes =
    {
        Palette(ContentPalette.Floor, ContentPalette.FloorDark, ContentPalette.Wall, ContentPalette.Sky),
        Palette(new Color(0.86f, 0.96f, 0.88f), new Color(0.76f, 0.9f, 0.8f), new Color(0.36f, 0.72f, 0.62f), new Color(0.62f, 0.88f, 0.86f)),
        Palette(new Color(0.93f, 0.9f, 1f), new Color(0.85f, 0.8f, 0.97f), new Color(0.62f, 0.5f, 0.92f), new Color(0.76f, 0.72f, 0.98f)),
        Palette(new Color(1f, 0.92f, 0.86f), new Color(0.98f, 0.84f, 0.76f), new Color(0.95f, 0.55f, 0.3f), new Color(1f, 0.8f, 0.62f)),
        Palette(new Color(0.88f, 0.94f, 1f), new Color(0.78f, 0.87f, 0.98f), new Color(0.32f, 0.55f, 0.9f), new Color(0.5f, 0.7f, 0.95f)),
        Palette(new Color(0.98f, 0.95f, 0.82f), new Color(0.94f, 0.88f, 0.7f), new Color(0.85f, 0.62f, 0.32f), new Color(0.96f, 0.86f, 0.6f)),
    };

    /// <summary>Adds the progress managers to <paramref name="game"/> (inactive, so they wake with it).</summary>
    public static void AddManagers(SceneObject game)
    {
        game.AddComponent<Experience>().m_xpData = new ExpData
        {
            Name = "PlayerLevels",
            levelData = LevelTargets.Select(target => new ExpData.LevelData { nextLevelXP = target }).ToArray(),
        };
        game.AddComponent<ExperienceManager>().m_saveBetweenBoots = true;
        game.AddComponent<ScoreManager>();
        game.AddComponent<StageProgress>();
        game.AddComponent<SimplePaletteManager>().m_palettes = Palettes.Cast<SimplePaletteScriptable>().ToList();
        game.AddComponent<LevelPaletteApplier>();
    }

    // Each level asks for a little more than the last: 50, 110, 180, ... in total.
    private static int[] BuildTargets(int levels)
    {
        var targets = new int[levels];
        int total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += 50 + i * 10;
            targets[i] = total;
        }
        return targets;
    }

    private static LevelPalette Palette(Color floor, Color floorDark, Color wall, Color sky)
        => new() { Name = "Palette", floor = floor, floorDark = floorDark, wall = wall, sky = sky };
}
