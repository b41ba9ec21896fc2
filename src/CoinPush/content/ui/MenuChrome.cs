using Engine.UI;
using HVUserInterface;

/// <summary>
/// What the start and game screens carry besides their own layout: the settings button in the top-right
/// corner, the stage pill, and on the game screen a pause button in the top-left corner.
/// </summary>
public static class MenuChrome
{
    public const string GEAR = "\u2699";
    public const string PAUSE = "II";
    private static readonly Vector2 s_cornerInset = new(30f, 30f);

    /// <summary>Adds the chrome of <paramref name="screen"/> to its root.</summary>
    public static void Add(RectTransform root, GameScreenManager.ScreenID screen)
    {
        Button settings = MenuLayouts.RoundButton(root, "Settings Button", GEAR, new Vector2(1f, 1f), s_cornerInset);
        settings.SceneObject.AddComponent<SettingsButton>();
        if (screen == GameScreenManager.ScreenID.GAME_SCREEN)
        {
            Button pause = MenuLayouts.RoundButton(root, "Pause Button", PAUSE, new Vector2(0f, 1f), s_cornerInset);
            pause.OnClick.AddListener(OpenPause);
            var top = (RectTransform)(root.Transform.Find(ScreenLayouts.HUD_TOP) ?? root.Transform);
            MenuLayouts.StagePill(top, new Vector2(0.5f, 1f), new Vector2(0f, -265f));
        }
        else
        {
            MenuLayouts.StagePill(root, new Vector2(0.5f, 1f), new Vector2(0f, -455f));
        }
    }

    private static void OpenPause() => SceneObject.FindFirstObjectByType<PauseMenu>()?.Open();
}
