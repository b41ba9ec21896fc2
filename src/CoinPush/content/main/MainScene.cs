using Engine.Cameras;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HVCore;
using HVGameplay;
using HVUserInterface;

/// <summary>
/// The main scene: the SDK start-up first, then (inactive until the SDK has come up, in its scene execution
/// order) the optional start-level override, the analytics start-up and the game's managers, the root canvas on the reference
/// resolution, the camera and the light. Level scenes and screen templates are registered on load.
/// </summary>
public static class MainScene
{
    public const string NAME = "Main";

    /// <summary>Levels past the end of the list repeat the last this many.</summary>
    public const int LOOPED_LEVEL_BUFFER = 3;

    /// <summary>Where the character starts: just inside the first start scene, on its path.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 1f);

    /// <summary>Registers the main scene, the level scenes, the screen and pop-up templates; <paramref name="startLevel"/> (1-based) overrides the saved progress.</summary>
    public static void Register(GameRuntime runtime, int? startLevel)
    {
        GameJsonTypes.Register();
        GameplayContent.Register(runtime.Resources);
        MultiSceneListData? levels = LevelScenes.Register(runtime.Scenes);
        ScreenTemplates.Register(runtime.Resources);
        PopUpTemplates.Register(runtime.Resources);
        TournamentAreaScene.Register(runtime.Scenes);
        CosmeticsContent.Register(runtime.Resources);
        runtime.Scenes.Register(NAME, _ => Build(levels, startLevel));
    }

    private static void Build(MultiSceneListData? levels, int? startLevel)
    {
        var sdkObject = new SceneObject("Rezoruvo");
        RezoruvoBootstrap bootstrap = sdkObject.AddComponent<RezoruvoBootstrap>();
        var order = new List<SceneObject>();
        if (startLevel is int level)
        {
            SceneObject overrideObject = Inactive("Start Level");
            overrideObject.AddComponent<StartLevelOverride>().m_level = level;
            order.Add(overrideObject);
        }
        SceneObject game = BuildManagers(levels, out Canvas canvas);
        order.Add(game);
        FollowCamera follow = AddCameraAndLight();
        order.Add(BuildGameplay(canvas, follow));
        bootstrap.SceneExecutionOrder = order;
    }

    /// <summary>
    /// The character (where the first start scene begins), its touch controls on the root canvas, the camera
    /// manager and the cash-icon pool; woken after the game manager has registered the upgrades they read.
    /// </summary>
    private static SceneObject BuildGameplay(Canvas canvas, FollowCamera follow)
    {
        SceneObject gameplay = Inactive("Gameplay");
        SceneObject player = GameplayContent.Spawn(GameplayContent.PLAYER, gameplay.Transform, PlayerStart);
        GameplayContent.CreateTouchControls(canvas, player.GetComponent<VirtualJoystick>()!);
        GameplayContent.CreateCameraManager(follow, player.Transform, gameplay.Transform);
        follow.GetComponent<CollectorFraming>()!.m_character = player.Transform;
        GameplayContent.CreateCashUIPool(canvas.Transform);
        gameplay.AddComponent<GhostManager>().m_frameRate = GhostRace.SAMPLES_PER_SECOND;
        GhostRace race = gameplay.AddComponent<GhostRace>();
        race.m_player = player.Transform;
        race.m_ghostTemplatePath = GameplayContent.GHOST;
        KnockoutTournament tournament = gameplay.AddComponent<KnockoutTournament>();
        tournament.m_resultsAreaScene = new SceneReference(TournamentAreaScene.NAME);
        tournament.m_tournamentBadges = TournamentBadges.Create();
        return gameplay;
    }

    private static SceneObject BuildManagers(MultiSceneListData? levels, out Canvas canvas)
    {
        SceneObject game = Inactive("Game");
        game.AddComponent<Analytics>();
        game.AddComponent<LocalBank>();
        game.AddComponent<UpgradeManager>();
        game.AddComponent<SceneHandler>();
        LevelDataLocal data = game.AddComponent<LevelDataLocal>();
        data.m_multiList = levels;
        data.m_loopedLevelBuffer = LOOPED_LEVEL_BUFFER;
        game.AddComponent<LevelOrderManager>().m_order = LevelOrderManager.OrderType.LEVELS_WITH_STAGES;
        game.AddComponent<LevelManager>();
        game.AddComponent<ScreenManager>();
        game.AddComponent<PauseMenu>();
        game.AddComponent<AudioAutoButton>();
        game.AddComponent<MenuKeys>();
        CosmeticsContent.AddManagers(game);
        ProgressContent.AddManagers(game);
        FocusMark focus = game.AddComponent<FocusMark>();
        focus.m_sprite = UiKit.Rounded;
        focus.m_color = ContentPalette.Focus;
        // Expand: at any window shape the canvas holds the whole reference layout, so wide windows add room at the sides.
        canvas = UiFactory.CreateCanvas("Canvas", 0, UiKit.ReferenceResolution, ScreenMatchMode.Expand);
        canvas.Transform.SetParent(game.Transform, false);
        GameManager manager = game.AddComponent<GameManager>();
        manager.m_canvas = canvas;
        manager.m_sizeUpgrade = TuningAssets.LoadUpgrade(TuningAssets.SIZE_UPGRADE_PATH);
        manager.m_speedUpgrade = TuningAssets.LoadUpgrade(TuningAssets.SPEED_UPGRADE_PATH);
        manager.m_powerUpgrade = TuningAssets.LoadUpgrade(TuningAssets.POWER_UPGRADE_PATH);
        return game;
    }

    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static FollowCamera AddCameraAndLight()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = ContentPalette.Sky;
        cameraObject.Transform.Position = new Vector3(0f, 11f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 6f));
        FollowCamera follow = cameraObject.AddComponent<FollowCamera>();
        follow.FollowOffset = new Vector3(0f, 11f, -9f);
        GroundUnderCamera.Create(cameraObject.Transform, ContentPalette.Ground);
        cameraObject.AddComponent<CollectorFraming>().m_camera = camera;

        var lightObject = new SceneObject("Sun");
        DirectionalLight light = lightObject.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.65f;
        light.Ambient = new Color(0.58f, 0.6f, 0.66f);
        lightObject.Transform.Rotation = Rotations.Euler(52f, 28f, 0f);
        return follow;
    }
}
