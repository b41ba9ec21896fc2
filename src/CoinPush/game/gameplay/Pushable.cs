using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using HVGameplay;
using static HVGameplay.UpgradeIds;

/// <summary>
/// An object to push into a collector: a coin or a diamond worth <see cref="Value"/> money. It starts as a
/// kinematic trigger and becomes a solid, dynamic body when a pusher first knocks it. While the POWER value is
/// below <see cref="MinUpgradeLevelToPush"/> it is blocked: its player block stands in the character's way
/// (a diamond turns grey) until a POWER purchase frees it. Collected, it pays (unless flying cash icons
/// pay for it), plays its effect and is gone 0.1 s later.
/// </summary>
public sealed class Pushable : Component
{
    public const string ANIM_DIAMOND_HEAVY = "Diamond_heavy";
    public const string ANIM_DIAMOND_GREY = "Diamond_grey";
    public const string ANIM_DIAMOND_CORRECTCOLOR = "Diamond_CorrectColor";
    public const string ANIM_NEW_STATE = "New State";

    /// <summary>Seconds between collection and the object's destruction.</summary>
    public const float DESTROY_DELAY = 0.1f;

    /// <summary>Seconds the detached collect effect lives.</summary>
    public const float PARTICLE_LIFETIME = 2f;

    /// <summary>How far below where it started a pushable may fall before it is put back (it left the arena).</summary>
    public const float FALL_LIMIT = 5f;

    /// <summary>
    /// How far above the lowest it has been (where it started, or the floor it fell to from a heap) a pushable
    /// may rest, and for how many seconds, before it is put back: squeezed up by others against a wall it can
    /// end on the wall's top, out of every reach.
    /// </summary>
    public const float PERCH_HEIGHT = 0.6f;

    /// <summary>See <see cref="PERCH_HEIGHT"/>.</summary>
    public const float PERCH_SECONDS = 2f;

    /// <summary>
    /// Seconds a pushable's middle may stay inside a wall before it is put back: squeezed between a moving piece
    /// and a wall it can be pressed into the wall, where the character's pushes only press it further.
    /// </summary>
    public const float IN_WALL_SECONDS = 1f;

    /// <summary>
    /// Fixed steps between two looks at whether a pushable is inside a wall: each look is a physics query, and
    /// a stage holds hundreds of pushables, so each looks only every few steps (staggered by instance).
    /// </summary>
    public const int IN_WALL_CHECK_STEPS = 10;

    // Half the side of the square column asked about at a pushable's middle, from its middle up to its top (a
    // pushable pressed in sideways sinks into the floor as well). One touching a wall's face keeps its middle
    // its radius (0.4 or more) away from it, so only one pressed into the wall by more than half its radius
    // finds the wall.
    private const float IN_WALL_PROBE_HALF_WIDTH = 0.2f;

    /// <summary>
    /// The fastest, in units per second, a pushable rises. Pushers keep what they carry moving even when it is
    /// jammed in a heap, and the solver then throws pushables out of the heap upwards, several units a second,
    /// over walls; nothing in play needs one to rise faster than this.
    /// </summary>
    public const float MAX_RISE_SPEED = 2f;

    private const string MONEY_CONTEXT = "none";
    private const string MONEY_REWARD_TYPE = "collect";

    private static readonly List<Collider> s_overlaps = [];

    internal PushableType m_type;
    internal int m_value = 1;
    internal int m_minUpgradeLevelToPush;
    internal ParticleEmitter? m_collectParticle;
    internal Animator? m_animator;
    internal SceneObject? m_playerBlock;
    internal SceneObject? m_pfxVersion;
    internal bool m_isActive = true;
    private bool m_isMoneyFXWithUI;
    [NonSerialized] private bool m_collected;
    [NonSerialized] private Vector3 m_startPosition;
    [NonSerialized] private Quaternion m_startRotation;
    [NonSerialized] private float m_perchedSeconds;
    [NonSerialized] private float m_lowestY;
    [NonSerialized] private float m_inWallSeconds;
    [NonSerialized] private int m_inWallCheckIn;
    [NonSerialized] private RigidBody? m_body;
    [NonSerialized] private Collider? m_collider;

    /// <summary>Money paid when collected.</summary>
    public int Value => m_value;

    /// <summary>The POWER value needed to push it.</summary>
    public int MinUpgradeLevelToPush => m_minUpgradeLevelToPush;

    /// <summary>Coin or diamond.</summary>
    public PushableType Type => m_type;

    /// <summary>False while it is too heavy for the current POWER value.</summary>
    public bool IsActive => m_isActive;

    /// <summary>True once collected; it pays only the first time.</summary>
    public bool IsCollected => m_collected;

    /// <summary>
    /// Pays its whole value at once when flying cash icons do not pay for it; detaches and plays its collect
    /// effect; destroys itself 0.1 s later. A second call does nothing.
    /// </summary>
    public void Collect()
    {
        if (m_collected)
        {
            return;
        }
        m_collected = true;
        if (!m_isMoneyFXWithUI)
        {
            // Paid before it is announced, so the stage this completes is the one the bank books it to.
            BaseBank.Instance!.AddMoney(m_value, MONEY_CONTEXT, MONEY_REWARD_TYPE);
            GameplayEvents.InvokeMoneyEarned(m_value);
        }
        if (m_collectParticle != null)
        {
            m_collectParticle.Transform.SetParent(null, true);
            m_collectParticle.SceneObject.SetActive(true);
            m_collectParticle.Play();
            Destroy(m_collectParticle.SceneObject, PARTICLE_LIFETIME);
        }
        Destroy(SceneObject, DESTROY_DELAY);
    }

    /// <summary>A pusher touched it while it is too heavy: a diamond shakes.</summary>
    public void CannotMove()
    {
        if (m_type == PushableType.Diamond)
        {
            Play(ANIM_DIAMOND_HEAVY);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_startPosition = Transform.Position;
        m_lowestY = m_startPosition.Y;
        m_startRotation = Transform.Rotation;
        m_body = GetComponent<RigidBody>();
        m_collider = GetComponent<Collider>();
        m_inWallCheckIn = (int)((uint)InstanceId % IN_WALL_CHECK_STEPS);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_isMoneyFXWithUI = ConfigParams.Instance!.isMoneyFXWithUI;
        if (!m_isMoneyFXWithUI && m_pfxVersion != null)
        {
            m_pfxVersion.SetActive(true);
        }
        UpgradeManager.UpgradeUpgraded += OnUpgradeUpgraded;
        if (PowerValue() < m_minUpgradeLevelToPush)
        {
            m_isActive = false;
            m_playerBlock?.SetActive(true);
            if (m_type == PushableType.Diamond)
            {
                Play(ANIM_DIAMOND_GREY);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => UpgradeManager.UpgradeUpgraded -= OnUpgradeUpgraded;

    // A pushable that slipped out of the arena (through a gap or, at speed, through a wall), was thrown up
    // onto a wall or was pressed into one comes back where it started instead of leaving the stage
    // uncompletable.
    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        KeepFromFlying();
        if (m_collected)
        {
            return;
        }
        float y = Transform.Position.Y;
        m_lowestY = MathF.Min(m_lowestY, y);
        m_perchedSeconds = y > m_lowestY + PERCH_HEIGHT ? m_perchedSeconds + Time.FixedDeltaTime : 0f;
        CountSecondsInWall();
        if (y > m_startPosition.Y - FALL_LIMIT && m_perchedSeconds < PERCH_SECONDS && m_inWallSeconds < IN_WALL_SECONDS)
        {
            return;
        }
        m_perchedSeconds = 0f;
        m_inWallSeconds = 0f;
        m_lowestY = m_startPosition.Y;
        if (m_body != null)
        {
            m_body!.Velocity = Vector3.Zero;
            m_body.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(m_startPosition, m_startRotation);
    }

    // Only a dynamic pushable can have been pressed anywhere; one still where the stage put it is left unasked.
    private void CountSecondsInWall()
    {
        if (m_body == null || m_body!.IsKinematic || m_collider == null)
        {
            m_inWallSeconds = 0f;
            return;
        }
        if (--m_inWallCheckIn > 0)
        {
            return;
        }
        m_inWallCheckIn = IN_WALL_CHECK_STEPS;
        m_inWallSeconds = MiddleInWall() ? m_inWallSeconds + IN_WALL_CHECK_STEPS * Time.FixedDeltaTime : 0f;
    }

    private bool MiddleInWall()
    {
        Bounds bounds = m_collider!.Bounds;
        Vector3 middle = bounds.Center;
        float halfHeight = MathF.Max(0f, (bounds.Max.Y - middle.Y) * 0.5f);
        var centre = middle with { Y = middle.Y + halfHeight };
        var half = new Vector3(IN_WALL_PROBE_HALF_WIDTH, halfHeight, IN_WALL_PROBE_HALF_WIDTH);
        PhysicsWorld.Current.OverlapBox(centre, half, Transform.Rotation, s_overlaps, hitTriggers: false);
        bool inWall = false;
        foreach (Collider other in s_overlaps)
        {
            inWall |= IsWall(other, bounds.Max.Y);
        }
        // The list is shared by every pushable: it must not keep a finished stage's colliders alive.
        s_overlaps.Clear();
        return inWall;
    }

    // A wall is static and solid (moving pieces, other pushables and the character are not) and stands higher
    // than the pushable: a moving piece also presses pushables down into the floor, from where they come back
    // up by themselves once it has passed.
    private static bool IsWall(Collider other, float top)
        => other is not CharacterMover && other.AttachedRigidBody == null && other.Bounds.Max.Y > top;

    private void KeepFromFlying()
    {
        if (m_body == null || m_body!.IsKinematic)
        {
            return;
        }
        Vector3 velocity = m_body.Velocity;
        if (velocity.Y > MAX_RISE_SPEED)
        {
            m_body.Velocity = velocity with { Y = MAX_RISE_SPEED };
        }
    }

    private static float PowerValue() => UpgradeManager.Instance!.GetValue(POWER, -1);

    private void OnUpgradeUpgraded(string name)
    {
        if (name != POWER || m_isActive || PowerValue() < m_minUpgradeLevelToPush)
        {
            return;
        }
        m_isActive = true;
        m_playerBlock?.SetActive(false);
        if (m_type == PushableType.Diamond)
        {
            Play(ANIM_DIAMOND_CORRECTCOLOR);
        }
    }

    private void Play(string state)
    {
        if (m_animator != null)
        {
            m_animator.Play(state);
        }
    }
}
