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
/// <para>
/// It reads the floor off the loaded walls (<see cref="BotMap"/>) and routes over it (<see cref="BotPlanner"/>).
/// Each stage it buys what its budget allows (POWER before a stage needs it, then SPEED, and SIZE only while
/// the paddle still fits the walls' gaps), then takes the pushable farthest from the collector along its
/// route, walks round behind it and pushes it along that route into the collector, carrying along whatever
/// lies in front. Round walls the routes bend through the gaps; a pushable lying by a wall is pushed at a
/// slant along it. It logs a line for every stage it clears.
/// </para>
/// </summary>
public sealed partial class AutoPlayer : Component
{
    private const int FINGER = 0;
    private const int CLICK_HOLD_FRAMES = 2;
    private const int CLICK_COOLDOWN_FRAMES = 20;
    private const float STICK_REACH = 0.2f;

    // A result screen stays up about a second before the bot presses on, as a person would look at it.
    private const int RESULT_PAUSE_FRAMES = 60;

    private Vector2 m_stickAnchor;
    private bool m_stickHeld;
    private int m_clickFramesLeft;
    private int m_cooldown;
    private Vector2 m_clickPosition;
    private PlayerController? m_player;
    private GameUiScreen? m_screenSeen;
    private int m_screenFrames;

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
            NoteStageEnd(top);
            if (Looked(top))
            {
                PressFirstButton(top);
            }
            return;
        }
        PlayStage();
    }

    private bool Looked(GameUiScreen top)
    {
        if (top != m_screenSeen)
        {
            m_screenSeen = top;
            m_screenFrames = 0;
        }
        bool result = top is StageCompleteScreen or LevelCompleteScreen or GameOverScreen;
        return !result || ++m_screenFrames > RESULT_PAUSE_FRAMES;
    }

    private void PlayStage()
    {
        PlayerController? player = SceneObject.FindFirstObjectByType<PlayerController>();
        m_player = player;
        if (player == null || !NoteStage(player))
        {
            return;
        }
        if (Shopping(player))
        {
            return;
        }
        PushNext(player);
    }

    // The character turns towards where the thumb is dragged from where it went down, and walks while the
    // finger is held; lifting the finger stops it.
    private void Steer(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            ReleaseStick();
            return;
        }
        Vector2 thumb = m_stickAnchor + Vector2.Normalize(direction) * STICK_REACH * Engine.Platform.Screen.Width;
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

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
