using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;
using HVUserInterface;
using GameUiScreen = HVUserInterface.Screen;

/// <summary>
/// The autoplay bot. It plays through the same input a person uses: it presses and releases the screens'
/// buttons with the pointer, holds the pointer down on the touch area and drags it like a thumb to steer the
/// character, and presses the upgrade buttons in the upgrade area. It never moves an object itself.
/// Each stage it first buys what it can afford (POWER first, then SIZE, then SPEED), then sweeps the stage
/// lane by lane, carrying the pushables it can move into the collector, and pushes the last few in one at a
/// time from behind. It keeps from heading squarely into the side walls and turns away when it stands stuck.
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const int FINGER = 0;
    private const int CLICK_HOLD_FRAMES = 2;
    private const int CLICK_COOLDOWN_FRAMES = 20;
    private const float STICK_REACH = 0.2f;
    private const float LINED_UP_DISTANCE = 0.3f;
    private const float ARRIVED_DISTANCE = 0.6f;
    private const float REAR_MARGIN = 1.5f;
    private const float FUNNEL_LENGTH = 5f;
    private const float LANE_HOLD = 3f;
    private const float STALL_DISTANCE = 0.3f;
    private const int STALL_FRAMES = 120;
    private const int BACK_STALL_FRAMES = 30;
    private const int MOP_UP_COUNT = 3;
    private const int STUCK_CHECK_FRAMES = 90;
    private const float STUCK_DISTANCE = 0.3f;
    private const int UNSTICK_FRAMES = 50;
    private const float MOP_UP_BACK = 2.5f;
    private const float MOP_UP_MAX_X = 4.3f;
    private const float MOP_UP_LINED = 0.85f;
    private const int SHOPPING_PATIENCE_FRAMES = 240;
    private const float SIDE_ZONE = 3.6f;
    private const float WALL_APPROACH_SLOPE = 0.4f;


    private static readonly string[] s_buyOrder = { "POWER", "SIZE", "SPEED" };

    private Vector2 m_stickAnchor;
    private bool m_stickHeld;
    private int m_clickFramesLeft;
    private int m_cooldown;
    private Vector2 m_clickPosition;
    private bool m_shoppingDone;
    private int m_shoppingFrames;
    private int m_stageSeen = -1;


    /// <summary>What the bot is doing this frame, for logs and tests.</summary>
    public string Doing { get; private set; } = string.Empty;

    /// <summary>Buttons pressed so far, for logs and tests.</summary>
    public int Clicks { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (ContinueClick() || --m_cooldown > 0)
        {
            return;
        }
        GameUiScreen? top = ScreenManager.Exist ? ScreenManager.Instance!.GetCurrentScreen() : null;
        if (top == null)
        {
            return;
        }
        if (top is not GameScreen)
        {
            ReleaseStick();
            PressFirstButton(top);
            return;
        }
        PlayStage();
    }

    private void PlayStage()
    {
        PlayerController? player = SceneObject.FindFirstObjectByType<PlayerController>();
        if (player == null)
        {
            return;
        }
        NoteStage();
        if (!m_shoppingDone && TryShop(player))
        {
            return;
        }
        PushNext(player);
    }

    private void NoteStage()
    {
        int stage = Halvo.GetCurrentLevel() * 100 + Halvo.GetCurrentStage();
        if (stage != m_stageSeen)
        {
            m_stageSeen = stage;
            m_shoppingDone = false;
            m_shoppingFrames = 0;
        }
    }

    // Facing a side wall the tool can neither turn (either end would swing into it) nor step, so near a side
    // wall the bot never heads into it: it keeps at most a shallow angle towards it.
    private void Steer(Vector3 position, Vector3 worldDirection)
    {
        bool towardsWall = (position.X < -SIDE_ZONE && worldDirection.X < 0f) || (position.X > SIDE_ZONE && worldDirection.X > 0f);
        float along = MathF.Abs(worldDirection.X) / WALL_APPROACH_SLOPE;
        if (towardsWall && MathF.Abs(worldDirection.Z) < along)
        {
            worldDirection.Z = worldDirection.Z < 0f ? -along : along;
        }
        Steer(worldDirection);
    }

    private void Steer(Vector3 worldDirection)
    {
        var flat = new Vector2(worldDirection.X, worldDirection.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            ReleaseStick();
            return;
        }
        Vector2 thumb = m_stickAnchor + Vector2.Normalize(flat) * STICK_REACH * Engine.Platform.Screen.Width;
        if (!m_stickHeld)
        {
            m_stickAnchor = new Vector2(Engine.Platform.Screen.Width * 0.5f, Engine.Platform.Screen.Height * 0.4f);
            GameRuntime.Current.Input.Enqueue(InputEvent.PointerDown(FINGER, m_stickAnchor));
            m_stickHeld = true;
            return;
        }
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerMove(FINGER, thumb));
    }

    private void ReleaseStick()
    {
        if (!m_stickHeld)
        {
            return;
        }
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerUp(FINGER, m_stickAnchor));
        m_stickHeld = false;
    }

    private bool ContinueClick()
    {
        if (m_clickFramesLeft <= 0)
        {
            return false;
        }
        m_clickFramesLeft--;
        if (m_clickFramesLeft == 0)
        {
            GameRuntime.Current.Input.Enqueue(InputEvent.PointerUp(FINGER, m_clickPosition));
            m_cooldown = CLICK_COOLDOWN_FRAMES;
        }
        return true;
    }

    private void Click(Button button)
    {
        RectF rect = button.RectTransform.ScreenRect;
        m_clickPosition = rect.Center;
        GameRuntime.Current.Input.Enqueue(InputEvent.PointerDown(FINGER, m_clickPosition));
        m_clickFramesLeft = CLICK_HOLD_FRAMES;
        Clicks++;
    }

    private void PressFirstButton(GameUiScreen screen)
    {
        foreach (Button button in screen.GetComponentsInChildren<Button>())
        {
            if (button.IsInteractable())
            {
                Click(button);
                return;
            }
        }
    }
}
