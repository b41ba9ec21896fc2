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
/// walk its tool into a wall (see <see cref="Tool.WouldHitWall"/>).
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

    // A refused turn smaller than this (about half a degree, as the w of the turn) leaves it facing the input.
    private const float FACING_INPUT_W = 0.99999f;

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
    [NonSerialized] private Vector3 m_toolBaseScale;
    [NonSerialized] private bool m_toolBaseKnown;
    [NonSerialized] private bool m_heldUp;
    [NonSerialized] private bool m_backingOut;

    /// <summary>Whether control is taken.</summary>
    public bool IsAvailable => m_isAvailable;

    /// <summary>Whether the character is walking.</summary>
    public bool IsMoving => m_isMoving;

    /// <summary>The direction it turns towards (y is always 0).</summary>
    public Vector3 InputDirection => m_inputDireciton;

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
        m_backingOut = false;
        Play(ANIM_IDLE);
        m_tool?.ControlStop();
    }

    /// <summary>Takes control (true) or ignores it (false); either way the character stops.</summary>
    public void SetInput(bool isActivate)
    {
        m_isAvailable = isActivate;
        m_isMoving = false;
        m_backingOut = false;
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
        // A tool already in a wall (pushed there by a pushable, or grown by a SIZE upgrade) would refuse every
        // turn and step and hold the character for ever: then it may turn and walk out. A tool that came out
        // on the far side of a thin wall is held the same way, and may turn back.
        bool through = ToolReachesThroughWall(Vector3.Zero, Quaternion.Identity);
        // Pushables jammed between the character and a wall stop its step as surely: it may turn as a wedged
        // one may, or it would stand in a corner for ever, every turn refused and every step stopped.
        bool wedged = through || m_heldUp || ToolHitsWall(Vector3.Zero, Quaternion.Identity, Tool.WALL_CLEARANCE);
        bool turnRefused = m_inputDireciton != Vector3.Zero && !TurnTowardsInput(delta, wedged, through);
        Vector3 step = Transform.Forward * m_movementSpeed * delta;
        Vector3 taken = wedged ? WedgedStep(step, through) : StepClearOfWalls(step);
        // In a corner the paddle can be held so that every turn would swing it through one wall or the other
        // and every step ahead is refused too: the character backs away from the corner until it can turn
        // (not just one step, or the step ahead is free again and takes it straight back in).
        m_backingOut = turnRefused && (m_backingOut || taken == Vector3.Zero || m_heldUp);
        if (m_backingOut)
        {
            taken = BackOutStep(step, wedged);
        }
        // One unit down every frame keeps the character on the ground; it is not a speed, so it is not scaled.
        m_characterController?.Move(new Vector3(0f, -1f, 0f) + taken);
        m_heldUp = IsHeldUp(taken, delta);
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

    // Whether it turned (or faced the input already); false when the walls refused the turn.
    private bool TurnTowardsInput(float delta, bool wedged, bool through)
    {
        Quaternion look = Rotations.LookRotation(Vector3.Normalize(m_inputDireciton));
        Quaternion next = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(m_rotationSpeed * delta, 0f, 1f));
        Quaternion turn = next * Quaternion.Inverse(Transform.Rotation);
        // No turn swings the tool through a wall to its far side; a tool already there may turn back.
        if (through || (!ToolReachesThroughWall(Vector3.Zero, turn) && (wedged || !ToolHitsWall(Vector3.Zero, turn, Tool.WALL_CLEARANCE)
            || TurnsAwayFromWall(next, Transform.Forward * m_movementSpeed * delta))))
        {
            Transform.Rotation = next;
            return true;
        }
        return MathF.Abs(turn.W) > FACING_INPUT_W;
    }

    // Backing away draws the tool back towards the character, out of the walls it is pressed into; it is
    // still not carried through one, nor, when it is clear of them, into one.
    private Vector3 BackOutStep(Vector3 step, bool wedged)
    {
        Vector3 back = -step;
        bool blocked = ToolReachesThroughWall(back, Quaternion.Identity) || (!wedged && ToolHitsWall(back, Quaternion.Identity, Tool.WALL_CLEARANCE));
        return blocked ? Vector3.Zero : back;
    }

    // Wedged, it walks on unchecked to get out, but not so that the tool passes through the wall.
    private Vector3 WedgedStep(Vector3 step, bool through)
        => through || !ToolReachesThroughWall(step, Quaternion.Identity) ? step : Vector3.Zero;

    // The tool reaches ahead of the character's capsule, which alone is stopped by the mover; where the tool
    // would cut into a wall (or a too heavy pushable's block) the character slides along it on one axis, or
    // stands. Likewise it does not swing the tool into one.
    private Vector3 StepClearOfWalls(Vector3 step)
    {
        if (!ToolHitsWall(step, Quaternion.Identity, Tool.WALL_CLEARANCE))
        {
            return step;
        }
        var alongX = new Vector3(step.X, 0f, 0f);
        var alongZ = new Vector3(0f, 0f, step.Z);
        (Vector3 first, Vector3 second) = MathF.Abs(step.X) >= MathF.Abs(step.Z) ? (alongX, alongZ) : (alongZ, alongX);
        if (!ToolHitsWall(first, Quaternion.Identity, Tool.WALL_CLEARANCE))
        {
            return first;
        }
        return ToolHitsWall(second, Quaternion.Identity, Tool.WALL_CLEARANCE) ? Vector3.Zero : second;
    }

    // Facing a wall squarely, every turn swings one end of the wide tool into it and every step is refused,
    // so the character would stand there for ever: when the wall takes most of the step, a turn that heads
    // away from it is allowed (the tool may touch the wall; being wedged then lets it walk out).
    private bool TurnsAwayFromWall(Quaternion next, Vector3 step)
    {
        Vector3 blocked = step - StepClearOfWalls(step);
        if (blocked.LengthSquared() < step.LengthSquared() * 0.25f)
        {
            return false;
        }
        Vector3 nextForward = Vector3.Transform(Vector3.UnitZ, next);
        return Vector3.Dot(nextForward, blocked) < Vector3.Dot(Transform.Forward, blocked) - 1e-6f;
    }

    private bool ToolHitsWall(Vector3 offset, Quaternion turn, float clearance)
        => m_tool != null && m_tool.WouldHitWall(offset, turn, Transform.Position, clearance);

    private bool ToolReachesThroughWall(Vector3 offset, Quaternion turn)
        => m_tool != null && m_tool.ReachesThroughWall(offset, turn, Transform.Position);

    // The tool's scale is set from the scale it was built with rather than multiplied again, so enabling the
    // character a second time does not grow the tool twice; the result matches Tool.UpgradeSize.
    private void ScaleToolForSize()
    {
        if (m_tool == null)
        {
            return;
        }
        if (!m_toolBaseKnown)
        {
            m_toolBaseScale = m_tool.Transform.LocalScale;
            m_toolBaseKnown = true;
        }
        Tween.Kill(m_tool.Transform);
        m_tool.Transform.LocalScale = m_toolBaseScale * (UpgradeManager.Instance!.GetValue(SIZE, -1) + 1f);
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
