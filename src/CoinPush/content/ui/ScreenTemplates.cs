/*
 * Ties the visual trees of ScreenLayouts to the components that drive them, and registers the
 * outcome under the path GameScreenManager gives for a ScreenID. The start, game and result
 * builders follow one path: make a root, add the screen component, fill the root through
 * ScreenLayouts, connect the returned pieces to component fields or button listeners, and return
 * the root's SceneObject. The three result screens share one generic builder, which branches on
 * the screen type. Helper pairs an animator with the state names it can be asked for.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>Registers the screen templates at their "Prefabs/Screens/..." paths, built from <see cref="ScreenLayouts"/>.</summary>
public static class ScreenTemplates
{
    /// <summary>Registers every screen template with <paramref name="library"/>.</summary>
    public static void Register(ResourceLibrary library)
    {
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.START_SCREEN), BuildStart);
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.GAME_SCREEN), BuildGame);
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.STAGE_COMPLETE), () => BuildResult<StageCompleteScreen>("StageCompleteScreen", "Stage Clear!", "Every coin collected", "NEXT", ContentPalette.Play, s => s.ResetGame));
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.LEVEL_COMPLETE), () => BuildResult<LevelCompleteScreen>("LevelCompleteScreen", "Level Complete!", "On to the next level", "CONTINUE", ContentPalette.Accent, s => s.ResetGame));
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.GAME_OVER), () => BuildResult<GameOverScreen>("GameOverScreen", "Game Over", "Try again", "RETRY", ContentPalette.Wall, s => s.ResetGame));
        // Built inline because there is nothing to wire: the template is a bare full-screen root
        // carrying its component.
        library.RegisterTemplate(GameScreenManager.GetScreenDir(GameScreenManager.ScreenID.LEVEL_SELECT), () =>
        {
            RectTransform root = ScreenLayouts.ScreenRoot("LevelSelectScreen");
            root.SceneObject.AddComponent<LevelSelectScreen>();
            return root.SceneObject;
        });
    }

    private static SceneObject BuildStart()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("StartScreen");
        StartScreen screen = root.SceneObject.AddComponent<StartScreen>();
        (Text money, Button play) = ScreenLayouts.BuildStart(root);
        screen.m_moneyText = money;
        play.OnClick.AddListener(screen.StartGame);
        TournamentAreaScene.StartButton(root);
        MenuChrome.Add(root, GameScreenManager.ScreenID.START_SCREEN);
        ShopTemplates.AddShopButton(root);
        ProgressLayouts.AddExperienceBar(root);
        return root.SceneObject;
    }

    private static SceneObject BuildGame()
    {
        RectTransform root = ScreenLayouts.ScreenRoot("GameScreen");
        GameScreen screen = root.SceneObject.AddComponent<GameScreen>();
        ScreenLayouts.GameHud hud = ScreenLayouts.BuildGameHud(root);
        // The balance counts up to each new amount instead of jumping: the counter writes the money text, so
        // the screen's own every-frame write of the plain balance is left unbound.
        hud.Money.SceneObject.AddComponent<CoinWidget>().m_currentMoney = hud.Money.SceneObject;
        screen.m_moneyIcon = hud.MoneyIcon;
        screen.m_progressFiller = hud.ProgressFiller;
        screen.m_progressText = hud.Progress;
        // These names have to match the states that BounceController in ScreenLayouts adds, so a
        // new or renamed state must be changed in both places.
        screen.m_moneyAnimatorHelper = Helper(hud.MoneyAnimator, new[] { ScreenLayouts.ANIM_IDLE, ScreenLayouts.ANIM_BOUNCE });
        screen.m_upgradeButtonsGroup = hud.UpgradeGroup.SceneObject;
        hud.UpgradeGroup.SceneObject.AddComponent<UpgradeButtonGroup>();
        foreach (UpgradeButtonLayout.Parts parts in ScreenLayouts.BuildUpgradeButtons(hud.UpgradeGroup))
        {
            // The return value is dropped because the helper is reached as a component: it lands
            // on the animator's object, which is the same root that receives UpgradeButton next.
            Helper(parts.Animator, parts.States);
            UpgradeButton button = parts.Root.AddComponent<UpgradeButton>();
            // The upgrade id travels in the object's name. UpgradeButtonLayout.Build names the
            // root "UpgradeButton " plus the id, and cutting those 14 characters turns
            // "UpgradeButton SIZE" into "SIZE". Changing the prefix there without changing it here
            // would give a wrong id.
            button.m_upgradeType = parts.Root.Name["UpgradeButton ".Length..];
            button.m_costText = parts.Cost;
            button.m_nameText = parts.Name;
            button.m_levelText = parts.Level;
            button.m_valueText = parts.Value;
            button.m_FTUEUpgradeArrow = parts.HintArrow;
            parts.Button.OnClick.AddListener(button.OnPressed);
        }
        // The group is hidden only after its buttons are built and wired; the screen holds it in
        // m_upgradeButtonsGroup, through which it can be shown.
        hud.UpgradeGroup.SceneObject.SetActive(false);
        RankingLayout.BuildLiveRanking(root);
        MenuChrome.Add(root, GameScreenManager.ScreenID.GAME_SCREEN);
        ProgressLayouts.AddStageClock(root);
        return root.SceneObject;
    }

    /// <summary>
    /// The handler is a function of the screen because the instance exists only once AddComponent
    /// has run; s =&gt; s.ResetGame then yields an action bound to that very instance.
    /// </summary>
    private static SceneObject BuildResult<T>(string name, string heading, string line, string label, Engine.Rendering.Color accent, Func<T, Action> handler) where T : Screen, new()
    {
        RectTransform root = ScreenLayouts.ScreenRoot(name);
        T screen = root.SceneObject.AddComponent<T>();
        ScreenLayouts.ResultCard card = ScreenLayouts.BuildResult(root, heading, line, label, accent);
        card.Button.OnClick.AddListener(handler(screen));
        // Stage and level completion get a StageResultCard bound to the line and paid texts, plus
        // stats in the rows area. Any other screen, here game over, keeps the fixed line it was
        // given.
        if (screen is StageCompleteScreen or LevelCompleteScreen)
        {
            StageResultCard result = root.SceneObject.AddComponent<StageResultCard>();
            result.m_stageText = card.Line;
            result.m_paidText = card.Paid;
            ProgressLayouts.AddResultStats(card.Rows, root);
        }
        else
        {
            // The amount's parent is the "Paid" row, which also holds the coin, so switching off
            // the parent hides both together.
            card.Paid.Transform.Parent!.SceneObject.SetActive(false);
        }
        return root.SceneObject;
    }

    private static AnimatorHelper Helper(Animator animator, IEnumerable<string> states)
    {
        AnimatorHelper helper = animator.SceneObject.AddComponent<AnimatorHelper>();
        helper.SetAnimator(animator);
        helper.SetStates(states);
        return helper;
    }
}
