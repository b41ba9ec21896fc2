using HVUserInterface;

/// <summary>Maps the game's screen IDs to their template paths and forwards to the screen stack.</summary>
public static class GameScreenManager
{
    /// <summary>The game's screens; the value indexes <see cref="ScreenDir"/>.</summary>
    public enum ScreenID
    {
        NONE = 0,
        START_SCREEN = 1,
        GAME_SCREEN = 2,
        LEVEL_COMPLETE = 3,
        STAGE_COMPLETE = 4,
        GAME_OVER = 5,
        LEVEL_SELECT = 6,
    }

    /// <summary>Template path of each screen, indexed by <see cref="ScreenID"/>.</summary>
    public static readonly string[] ScreenDir =
    {
        "NONE",
        "Prefabs/Screens/StartScreen",
        "Prefabs/Screens/GameScreen",
        "Prefabs/Screens/LevelCompleteScreen",
        "Prefabs/Screens/StageCompleteScreen",
        "Prefabs/Screens/GameOverScreen",
        "Prefabs/Screens/LevelSelectScreen",
    };

    /// <summary>Pushes <paramref name="screen"/> on top, hiding the one below.</summary>
    public static Screen PushScreen(ScreenID screen, bool pushBehind = false)
        => ScreenManager.Instance!.PushScreen(GetScreenDir(screen), pushBehind, true);

    /// <summary>Replaces the top screen with <paramref name="screen"/>.</summary>
    public static Screen ReplaceScreen(ScreenID screen, bool pushBehind = false)
        => ScreenManager.Instance!.ReplaceScreen(GetScreenDir(screen), pushBehind);

    public static void PopScreen() => ScreenManager.Instance!.PopScreen();

    public static string GetScreenDir(ScreenID screen) => ScreenDir[(int)screen];
}
