using Engine.Input;
using Engine.UI;
using HVCore;
using HVCore.Utils;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// The game's top-level singleton: it wires the three upgrades, owns the root canvas and moves the game
/// between its screens: start, game, stage complete, level complete and game over.
/// </summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    public const long SPACE_KEY_MONEY = 100;

    internal Canvas? m_canvas;
    internal UpgradeData? m_sizeUpgrade;
    internal UpgradeData? m_speedUpgrade;
    internal UpgradeData? m_powerUpgrade;

    /// <summary>The cash-icon pool; the pool sets itself here when it wakes.</summary>
    public CashUIPoolController? CashUIPoolController { get; set; }

    public Canvas? GetCanvas() => m_canvas;

    /// <summary>Shows the game screen and starts the stage.</summary>
    public void StartGame()
    {
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_SCREEN);
        Halvo.StartStage(-1);
        GameplayEvents.SendGameStartedEvent();
    }

    public void GameOver()
    {
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAME_OVER);
        Halvo.FailStage(-1, -1);
        GameplayEvents.SendGameOverEvent();
    }

    /// <summary>
    /// Reports the stage to the SDK's progress and shows stage or level complete. Whether this was the
    /// level's last stage is read before the progress moves on.
    /// </summary>
    public void StageComplete()
    {
        LevelManager levels = LevelManager.Instance!;
        bool isLast = levels.IsLastStage();
        Halvo.CompleteStage(levels.CurrentLevelSize(), -1, -1);
        if (isLast)
        {
            GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_COMPLETE);
            GameplayEvents.SendLevelCompleteEvent();
        }
        else
        {
            GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.STAGE_COMPLETE);
        }
        GameplayEvents.SendStageCompleteEvent();
    }

    /// <summary>Unloads the played stage, shows the start screen and loads the (advanced) current stage once unloading is done.</summary>
    public void Restart()
    {
        LevelManager.Instance!.UnloadLastStage(OnStageUnloaded);
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.START_SCREEN);
        GameplayEvents.SendRestartGameEvent();
    }

    public void OnStageUnloaded() => LevelManager.Instance!.LoadCurrentStage(OnStageLoaded);

    public void OnStageLoaded()
    {
    }

    /// <summary>Makes entry <paramref name="activeLevelIndex"/> of the current level's first stage scenes the active scene.</summary>
    public void AssignActiveScene(int activeLevelIndex = 0)
    {
        List<string> scenes = LevelOrderManager.Instance!.GetScenes(Halvo.GetCurrentLevel(), 0);
        if (GameRuntime.Current.Scenes.GetSceneByName(scenes[activeLevelIndex]) is { } scene)
        {
            GameRuntime.Current.Scenes.SetActiveScene(scene);
        }
    }

    /// <inheritdoc />
    protected override void Init()
    {
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register(UpgradeIds.SIZE, m_sizeUpgrade!, 0);
        upgrades.Register(UpgradeIds.SPEED, m_speedUpgrade!, 0);
        upgrades.Register(UpgradeIds.POWER, m_powerUpgrade!, 0);
        upgrades.Configure();
        ScreenManager.Instance!.SetRootCanvas(m_canvas!);
        GameScreenManager.PushScreen(GameScreenManager.ScreenID.START_SCREEN);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (LevelManager.Exist)
        {
            LevelManager.Instance!.LoadCurrentStage(OnStageLoaded);
        }
        Halvo.TryShowIDFAUsingTimeBomb();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Space))
        {
            BaseBank.Instance!.AddMoney(SPACE_KEY_MONEY, "none", "collect");
        }
    }
}
