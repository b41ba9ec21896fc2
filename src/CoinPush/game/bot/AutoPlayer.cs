using Engine.Input;
using HVGameplay;
using HVUserInterface;
using GameUiScreen = HVUserInterface.Screen;

/// <summary>
/// The autoplay bot. It plays through the same input a person uses: it presses and releases the screens'
/// buttons with the pointer, holds the pointer down on the touch area and drags it like a thumb to steer the
/// character, and presses the upgrade buttons in the upgrade area. It never moves an object itself.
/// <para>
/// It reads the floor off the loaded walls (<see cref="BotMap"/>) and routes over it (<see cref="BotPlanner"/>).
/// Each stage it buys what its budget allows (<see cref="BotBudget"/>: POWER before a stage needs it, then
/// SPEED, and SIZE only while the paddle still fits the walls' gaps), then takes the pushable farthest from
/// the collector along its route, walks round behind it and pushes it along that route into the collector,
/// carrying along whatever lies in front. Round walls the routes bend through the gaps; a pushable lying by a
/// wall is pushed at a slant along it. Before it turns or steps near a wall it asks the character's own wall
/// rules (<see cref="Tool.PaddleMeetsWallAt"/>). When it gets nowhere (<see cref="BotProgress"/>) it changes
/// its approach, and a stage it cannot clear is logged and restarted through the pause card
/// (<see cref="BotRestart"/>), so it never stands on one stage for ever. It logs a line for every stage it
/// clears, with a hash of where everything ended, so that two runs can be compared stage by stage.
/// </para>
/// <para>
/// What it does is one <see cref="BotActivity"/> at a time: <see cref="Decide"/> picks it each frame from the
/// screen, the stage and the last activity, and <see cref="Act"/> carries it out.
/// </para>
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const int PRESS_HOLD_FRAMES = 2;
    private const int COOLDOWN_FRAMES = 20;

    // A result screen stays up about a second before the bot presses on, as a person would look at it.
    private const int RESULT_PAUSE_FRAMES = 60;

    private readonly BotTouch m_touch = new();
    private BotActivity m_activity = BotActivity.WAITING;
    private int m_activityFrames;
    private Button? m_pressTarget;
    private GameUiScreen? m_resultSeen;
    private PlayerController? m_player;

    /// <summary>What the bot is doing this frame.</summary>
    public BotActivity Activity => m_activity;

    /// <summary>Buttons pressed so far, for logs and tests.</summary>
    public int Clicks => m_touch.Presses;

    /// <inheritdoc />
    protected override void Update()
    {
        m_activityFrames++;
        BotActivity next = Decide();
        if (next != m_activity)
        {
            m_activity = next;
            m_activityFrames = 0;
        }
        Act();
    }

    /// <summary>The activity for this frame, from the screen on top, the stage and the last activity.</summary>
    private BotActivity Decide()
    {
        if (m_activity is BotActivity.PRESSING or BotActivity.PRESSING_ESCAPE)
        {
            return m_activityFrames < PRESS_HOLD_FRAMES ? m_activity : BotActivity.COOLING_DOWN;
        }
        if (m_activity == BotActivity.COOLING_DOWN && m_activityFrames < COOLDOWN_FRAMES)
        {
            return BotActivity.COOLING_DOWN;
        }
        GameUiScreen? top = ScreenManager.Exist ? ScreenManager.Instance!.GetCurrentScreen() : null;
        if (top == null)
        {
            return BotActivity.WAITING;
        }
        return top is GameScreen ? DecideInStage() : DecideOnScreen(top);
    }

    private BotActivity DecideOnScreen(GameUiScreen top)
    {
        NoteStageEnd(top);
        bool result = top is StageCompleteScreen or LevelCompleteScreen or GameOverScreen;
        if (result && top != m_resultSeen)
        {
            m_resultSeen = top;
            return BotActivity.LOOKING_AT_RESULT;
        }
        if (m_activity == BotActivity.LOOKING_AT_RESULT && m_activityFrames < RESULT_PAUSE_FRAMES)
        {
            return BotActivity.LOOKING_AT_RESULT;
        }
        m_pressTarget = FirstButton(top);
        return m_pressTarget != null ? BotActivity.PRESSING : BotActivity.WAITING;
    }

    private BotActivity DecideInStage()
    {
        m_player = SceneObject.FindFirstObjectByType<PlayerController>();
        if (m_player == null || !NoteStage(m_player))
        {
            return BotActivity.WAITING;
        }
        if (m_restart.Wanted && DecideRestart() is BotActivity restarting)
        {
            return restarting;
        }
        if (WantedUpgrade(m_player) is string wanted)
        {
            m_pressTarget = UpgradeButton(wanted);
            return m_pressTarget != null ? BotActivity.PRESSING : BotActivity.WALKING_TO_SHOP;
        }
        return DecidePush(m_player);
    }

    /// <summary>Carries out this frame of the activity.</summary>
    private void Act()
    {
        PlayerController? player = m_player;
        switch (m_activity)
        {
            case BotActivity.PRESSING:
                if (m_activityFrames == 0)
                {
                    m_touch.ReleaseStick();
                    m_touch.Press(m_pressTarget!);
                }
                break;
            case BotActivity.PRESSING_ESCAPE:
                if (m_activityFrames == 0)
                {
                    m_touch.ReleaseStick();
                    m_touch.PressKey(Key.Escape);
                }
                break;
            case BotActivity.COOLING_DOWN:
                if (m_activityFrames == 0)
                {
                    m_touch.Lift();
                }
                break;
            case BotActivity.WALKING_TO_SHOP:
                WalkTo(player!, m_shop, null);
                break;
            case BotActivity.GOING_ROUND:
                WalkTo(player!, RunUpPoint(), m_target);
                break;
            case BotActivity.LINING_UP:
            case BotActivity.PUSHING:
                SteerRaw(AlongLine(Flat(player!.Transform.Position), m_stance, m_plan.Push));
                break;
            case BotActivity.BACKING_AWAY:
                SteerRaw(m_backAway);
                break;
            default:
                m_touch.ReleaseStick();
                break;
        }
    }

    private static Button? FirstButton(GameUiScreen screen)
    {
        foreach (Button button in screen.GetComponentsInChildren<Button>())
        {
            if (button.IsInteractable())
            {
                return button;
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
