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

    /// <summary>Top of the game screen's stage row (the stage pill and the clock beside it), in canvas units below the HUD's top.</summary>
    public const float STAGE_ROW_TOP = 265f;

    /// <summary>Offset of the stage pill's centre from the HUD's middle on that row: the pill and the clock share the row, centred together.</summary>
    public const float STAGE_PILL_X = -120f;

    /// <summary>Space between the stage pill and the clock.</summary>
    public const float STAGE_ROW_GAP = 20f;

    /// <summary>How far the round buttons sit from the screen's corners, in canvas units.</summary>
    public static readonly Vector2 CornerInset = new(30f, 30f);

    /// <summary>Adds the chrome of <paramref name="screen"/> to its root.</summary>
    public static void Add(RectTransform root, GameScreenManager.ScreenID screen)
    {
        Button settings = MenuLayouts.RoundButton(root, "Settings Button", GEAR, new Vector2(1f, 1f), CornerInset);
        settings.SceneObject.AddComponent<SettingsButton>();
        if (screen == GameScreenManager.ScreenID.GAME_SCREEN)
        {
            Button pause = MenuLayouts.RoundButton(root, "Pause Button", PAUSE, new Vector2(0f, 1f), CornerInset);
            pause.OnClick.AddListener(OpenPause);
            var top = (RectTransform)(root.Transform.Find(ScreenLayouts.HUD_TOP) ?? root.Transform);
            MenuLayouts.StagePill(top, new Vector2(0.5f, 1f), new Vector2(STAGE_PILL_X, -STAGE_ROW_TOP));
        }
        else
        {
            MenuLayouts.StagePill(root, new Vector2(0.5f, 1f), new Vector2(0f, -455f));
        }
    }

    private static void OpenPause() => SceneObject.FindFirstObjectByType<PauseMenu>()?.Open();
}
