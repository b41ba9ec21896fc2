using Engine.Assets;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

/// <summary>
/// The push gameplay's templates, registered as resources, and the wiring the main and stage scenes need
/// around them (touch controls, the camera manager, the cash-icon pool, the stage managers).
/// <para>
/// Order of waking: the character, the camera manager, pushers and pushables read the tuning asset and the
/// upgrade values when they are enabled, so they must wake after the game manager has registered the upgrades.
/// </para>
/// </summary>
public static class GameplayContent
{
    public const string PLAYER = "Prefabs/Gameplay/Player";
    public const string COIN = "Prefabs/Gameplay/Coin";
    public const string DIAMOND = "Prefabs/Gameplay/Diamond";
    public const string COLLECTOR = "Prefabs/Gameplay/Collector";
    public const string CONVEYOR_BELT = "Prefabs/Gameplay/ConveyorBelt";
    public const string CASH_ICON = "Prefabs/Gameplay/CashIcon";
    public const string GHOST = "Prefabs/Gameplay/Ghost";

    /// <summary>Initial size of the cash-icon pool.</summary>
    public const int CASH_POOL_SIZE = 30;

    /// <summary>Size, in canvas units, of the joystick's ring.</summary>
    public const float JOYSTICK_SIZE = 220f;

    /// <summary>Registers every gameplay template with the running game's resources.</summary>
    public static void Register() => Register(GameRuntime.Current.Resources);

    /// <summary>Registers every gameplay template with <paramref name="resources"/>.</summary>
    public static void Register(ResourceLibrary resources)
    {
        resources.RegisterTemplate(PLAYER, CosmeticsContent.DressedCharacter);
        resources.RegisterTemplate(COIN, PushableTemplates.Coin);
        resources.RegisterTemplate(DIAMOND, PushableTemplates.Diamond);
        resources.RegisterTemplate(COLLECTOR, CollectorTemplates.Collector);
        resources.RegisterTemplate(CONVEYOR_BELT, CollectorTemplates.ConveyorBelt);
        resources.RegisterTemplate(CASH_ICON, CashIconTemplate.Build);
        resources.RegisterTemplate(GHOST, GhostTemplate.Build);
    }

    /// <summary>A copy of the template at <paramref name="path"/> under <paramref name="parent"/> (null: the active scene's roots).</summary>
    public static SceneObject Spawn(string path, Transform? parent, Vector3 localPosition)
    {
        SceneObject template = Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"The template '{path}' is not registered: call GameplayContent.Register() first.");
        SceneObject copy = SceneObject.Instantiate(template, parent);
        copy.Transform.LocalPosition = localPosition;
        return copy;
    }

    /// <summary>
    /// Puts the touch controls on <paramref name="canvas"/> and gives them to the character's joystick: a
    /// full-screen, invisible touch area behind everything else on the canvas, and the joystick's ring and knob
    /// (hidden until a finger goes down).
    /// </summary>
    public static TouchArea CreateTouchControls(Canvas canvas, VirtualJoystick joystick)
    {
        Image area = UiFactory.CreatePanel(canvas.Transform, "TouchArea", Color.Clear);
        area.Transform.SetAsFirstSibling();
        TouchArea touch = area.SceneObject.AddComponent<TouchArea>();
        Image ring = UiFactory.CreateImage(canvas.Transform, "Joystick", GameplayPalette.Joystick, GameplaySprites.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.SizeDelta = new Vector2(JOYSTICK_SIZE);
        ring.Transform.SetSiblingIndex(1);
        Image knob = UiFactory.CreateImage(ring.Transform, "Knob", GameplayPalette.JoystickKnob, GameplaySprites.Knob);
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(JOYSTICK_SIZE / 2f);
        JoystickKnob follow = knob.SceneObject.AddComponent<JoystickKnob>();
        follow.m_joystick = joystick;
        follow.m_canvas = canvas;
        follow.m_maxDistance = JOYSTICK_SIZE / 2f - JOYSTICK_SIZE / 8f;
        ring.SceneObject.SetActive(false);
        joystick.m_canvas = canvas;
        joystick.RegisterUIVisuals(ring.SceneObject);
        return touch;
    }

    /// <summary>Makes the camera follow <paramref name="player"/> and puts a camera manager on it (under <paramref name="parent"/>, see the class notes).</summary>
    public static CameraManager CreateCameraManager(FollowCamera follow, Transform player, Transform? parent = null)
    {
        follow.Target = player;
        var obj = new SceneObject("CameraManager");
        obj.SetActive(false);
        CameraManager manager = obj.AddComponent<CameraManager>();
        manager.m_camera = follow;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        obj.SetActive(true);
        return manager;
    }

    /// <summary>The cash-icon pool, under <paramref name="parent"/> (the root canvas).</summary>
    public static CashUIPoolController CreateCashUIPool(Transform parent, int amount = CASH_POOL_SIZE)
    {
        RectTransform rect = RectTransform.Create("CashUIPool", parent);
        rect.SceneObject.SetActive(false);
        rect.Fill();
        CashUIPoolController pool = rect.SceneObject.AddComponent<CashUIPoolController>();
        pool.m_cashUITemplate = Resources.Load<SceneObject>(CASH_ICON)!.GetComponent<CashUI>();
        pool.m_amount = amount;
        rect.SceneObject.SetActive(true);
        return pool;
    }

    /// <summary>
    /// The stage's managers under its root: the pushable manager listing <paramref name="pushables"/> and the
    /// collector manager choosing between <paramref name="collector"/> and <paramref name="conveyorBelt"/>
    /// (both should start inactive).
    /// </summary>
    public static PushableManager AddStageManagers(Transform stageRoot, IEnumerable<SceneObject> pushables, SceneObject? collector, SceneObject? conveyorBelt)
    {
        var obj = new SceneObject("StageManagers");
        obj.SetActive(false);
        obj.Transform.SetParent(stageRoot, false);
        PushableManager manager = obj.AddComponent<PushableManager>();
        manager.m_pushables = pushables.Select(p => p.GetComponent<Pushable>()!).Where(p => p is not null).ToList();
        PushableCollectorManager collectors = obj.AddComponent<PushableCollectorManager>();
        collectors.m_defaultCollector = collector;
        collectors.m_conveyorBelt = conveyorBelt;
        obj.SetActive(true);
        return manager;
    }
}
