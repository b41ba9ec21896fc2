using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using HVGameplay;
using HVUserInterface;
using static HVGameplay.UpgradeIds;

/// <summary>
/// The character: it walks forward at its speed while the joystick is held, turning towards the joystick's
/// direction, and carries the pushing tool. It ignores control until the game starts (<c>GameStarted</c>).
/// SPEED raises its speed, SIZE grows the tool and POWER lets the tool push heavier pushables. It does not
/// walk its tool into a wall: the walls' say on each frame's turn and step is <see cref="CharacterMotion"/>.
/// </summary>
public sealed class PlayerController : Component, IJoyControllable
{
    public const string ANIM_RUNNING = "Running";
    public const string ANIM_PUSH = "push";
    public const string ANIM_VICTORY = "Victory";
    public const string ANIM_IDLE = "idle";
    public const string ANIM_PUSH_SLOW = "push_slow";

    // Carried less than this share of its step, the character counts as held up.
    private const float HELD_UP_SHARE = 0.3f;

    // One unit down every frame keeps the character on the ground; it is not a speed, so it is not scaled.
    private static readonly Vector3 s_downStep = new(0f, -1f, 0f);

    internal VirtualJoystick? m_virtualJoystick;
    internal CharacterMover? m_characterController;
    internal AnimatorHelper? m_animatorHelper;
    internal Tool? m_tool;
    internal ParticleEmitter? m_playerUpgradeFX;
    private float m_movementSpeed;
    private float m_rotationSpeed;
    private bool m_isAvailable;
    private bool m_isMoving;
    private Vector3 m_inputDireciton;
    [NonSerialized] private bool m_heldUp;
    [NonSerialized] private MotionState m_motion;

    /// <summary>Whether control is taken.</summary>
    public bool IsAvailable => m_isAvailable;

    /// <summary>Whether the character is walking.</summary>
    public bool IsMoving => m_isMoving;

    /// <summary>The direction it turns towards (y is always 0).</summary>
    public Vector3 InputDirection => m_inputDireciton;

    /// <summary>How the walls let it move last frame.</summary>
    public MotionState Motion => m_motion;

    /// <summary>Units per second: the tuned speed plus the SPEED value.</summary>
    public float MovementSpeed => m_movementSpeed;

    /// <inheritdoc />
    public void ControlStart()
    {
        if (!m_isAvailable)
        {
            return;
        }
        m_isMoving = true;
        m_tool?.ControlStart();
        Play(ANIM_PUSH);
    }

    /// <inheritdoc />
    public void ControlChanged(Vector2 offset)
    {
        if (m_isAvailable)
        {
            m_inputDireciton = new Vector3(offset.X, 0f, offset.Y);
        }
    }

    /// <inheritdoc />
    public void ControlStop()
    {
        if (!m_isAvailable)
        {
            return;
        }
        m_isMoving = false;
        m_motion = MotionState.FREE;
        Play(ANIM_IDLE);
        m_tool?.ControlStop();
    }

    /// <summary>Takes control (true) or ignores it (false); either way the character stops.</summary>
    public void SetInput(bool isActivate)
    {
        m_isAvailable = isActivate;
        m_isMoving = false;
        m_motion = MotionState.FREE;
        m_inputDireciton = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_movementSpeed = ConfigParams.Instance!.movementSpeed + UpgradeManager.Instance!.GetValue(SPEED, -1);
        ScaleToolForSize();
        m_rotationSpeed = ConfigParams.Instance.rotationSpeed;
        GameplayEvents.GameStarted += OnGameStarted;
        UpgradeManager.UpgradeUpgraded += OnUpgradeUpgraded;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        GameplayEvents.GameStarted -= OnGameStarted;
        UpgradeManager.UpgradeUpgraded -= OnUpgradeUpgraded;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_isMoving)
        {
            return;
        }
        float delta = Time.DeltaTime;
        var request = MotionRequest.Towards(Transform.Rotation, m_inputDireciton, m_rotationSpeed, m_movementSpeed, delta);
        WallProbes probes = m_tool != null ? m_tool.ProbeWalls(request, Transform.Position) : WallProbes.Open;
        CharacterMotion.Move move = CharacterMotion.Decide(request, probes, m_motion, m_heldUp);
        if (move.Turns)
        {
            Transform.Rotation = request.Next;
        }
        m_characterController?.Move(s_downStep + move.Step);
        m_motion = move.State;
        m_heldUp = IsHeldUp(move.Step, delta);
    }

    // The step it took, but the mover did not carry it (something solid in the way of its capsule).
    private bool IsHeldUp(Vector3 taken, float delta)
    {
        if (m_characterController == null || taken.LengthSquared() < 1e-8f)
        {
            return false;
        }
        Vector3 moved = m_characterController.Velocity * delta;
        return new Vector2(moved.X, moved.Z).Length() < new Vector2(taken.X, taken.Z).Length() * HELD_UP_SHARE;
    }

    // The tool's scale is set outright rather than multiplied again, so enabling the character a second time
    // does not grow the tool twice; the result matches Tool.UpgradeSize.
    private void ScaleToolForSize()
    {
        if (m_tool == null)
        {
            return;
        }
        Tween.Kill(m_tool.Transform);
        m_tool.Transform.LocalScale = new Vector3(PaddleShape.ToolScale(UpgradeManager.Instance!.GetValue(SIZE, -1)));
    }

    private void OnGameStarted() => SetInput(true);

    private void OnUpgradeUpgraded(string name)
    {
        switch (name)
        {
            case SPEED:
                Play(ANIM_VICTORY);
                m_movementSpeed = ConfigParams.Instance!.movementSpeed + UpgradeManager.Instance!.GetValue(SPEED, -1);
                m_playerUpgradeFX?.Play();
                break;
            case SIZE:
                m_tool?.UpgradeSize();
                break;
            case POWER:
                m_tool?.UpgradePower();
                break;
        }
    }

    private void Play(string state)
    {
        if (m_animatorHelper != null)
        {
            m_animatorHelper.Play(state);
        }
    }
}
