using System.Numerics;
using Engine.Physics.Shapes;
using Jitter2;
using Jitter2.Collision;
using JitterThreads = Jitter2.Parallelization.ThreadPool;

namespace Engine.Physics;

/// <summary>
/// The physics of one running game, over Jitter2: the first of the runtime's frame systems
/// (<see cref="GameRuntime.Physics"/>), it steps only on the engine's fixed step. Each fixed step, after the components' fixed updates:
/// <list type="number">
/// <item>colliders and bodies enabled since the last step join the world, in the order they were enabled
/// (bodies first), so the same scene always builds the same world and plays out the same way;</item>
/// <item>static colliders teleport to their transforms, kinematic bodies and character movers get the velocity
/// that carries them to their transforms during the step, dynamic bodies whose transform was set teleport, and
/// forces added since the last step are applied;</item>
/// <item>Jitter steps (single-threaded unless <see cref="MultiThreaded"/>);</item>
/// <item>dynamic bodies write their poses to their transforms;</item>
/// <item>character movers that a moving kinematic body ran into are pushed out of it along the ground;</item>
/// <item>trigger overlaps and solid contacts are compared with the previous step's, and
/// <see cref="Component.OnTriggerExit"/>, <see cref="Component.OnCollisionExit"/>,
/// <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnCollisionEnter"/> are called, in that order,
/// each exactly once per change.</item>
/// </list>
/// Trigger rules: a pair reports when at least one collider is a trigger and at least one is moved by a rigid
/// body or a character mover (a collider on a child of a character mover counts as moved by it); two static
/// colliders never report, nor do two colliders moved by the same body or mover. An overlap holds while a body
/// sleeps; it ends (exit) when the colliders part, when either is disabled, deactivated or destroyed, or when
/// no trigger is left in the pair. The calls go to every active, enabled component of the collider's object
/// and, when the collider sits on a child of its rigid body's object, also to the components of the body's
/// object. Solid contacts report for pairs that Jitter resolves (a dynamic body against anything solid); a
/// contact also holds while its bodies sleep. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>The layer mask that lets every layer through.</summary>
    public const int ALL_LAYERS = ~0;

    /// <summary>The default of <see cref="ContinuousCollisionDistance"/>.</summary>
    public const float DEFAULT_CONTINUOUS_COLLISION_DISTANCE = 0.2f;

    private readonly World m_world;
    private readonly List<Collider> m_colliders = new();
    private readonly List<Collider> m_triggers = new();
    private readonly List<Collider> m_freeColliders = new();
    private readonly List<RigidBody> m_bodies = new();
    private readonly List<CharacterMover> m_movers = new();
    private List<RigidBody> m_awakeBodies = new();
    private List<RigidBody> m_nextAwakeBodies = new();
    private readonly List<RigidBody> m_pendingBodies = new();
    private readonly List<Collider> m_pendingColliders = new();
    private readonly Dictionary<ulong, Collider> m_shapeOwners = new();
    private readonly List<IDynamicTreeProxy> m_proxies = new();
    private bool m_hasPending;
    private bool m_contactsChanged = true;
    private bool m_disposed;
    private bool m_deterministic = true;
    private float m_lastFixedDelta = GameClock.DEFAULT_FIXED_DELTA;
    private float m_continuousCollisionDistance = DEFAULT_CONTINUOUS_COLLISION_DISTANCE;
    private int m_step;

    /// <summary>Creates an empty world; the runtime makes its one (<see cref="GameRuntime.Physics"/>).</summary>
    internal PhysicsWorld()
    {
        m_world = new World
        {
            BroadPhaseFilter = new TriggerPairFilter(),
            SolveMode = SolveMode.Deterministic,
        };
        m_world.IslandActivated += OnIslandActivated;
        ApplyContinuousCollisionSpeed();
        m_rayPre = AcceptQueryProxy;
        m_rayPost = NoteRayHit;
        m_sweepPre = AcceptSweepProxy;
        m_sweepPost = NoteSweepHit;
    }

    /// <summary>The running game's physics world, <see cref="GameRuntime.Physics"/>.</summary>
    public static PhysicsWorld Current => GameRuntime.Current.Physics;

    /// <summary>Gravity in world units per second squared, (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => m_world.Gravity;
        set => m_world.Gravity = value;
    }

    /// <summary>
    /// Whether the solver runs in Jitter's deterministic mode (true by default): the same scene built in the
    /// same order gives the same result in every run, single- or multithreaded.
    /// </summary>
    public bool Deterministic
    {
        get => m_deterministic;
        set
        {
            m_deterministic = value;
            m_world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>
    /// Awake bodies from which <see cref="MultiThreaded"/> lets a step spread over the thread pool (100 by
    /// default). Fewer step faster on one thread: with 40 to 50 of 200 or 3,000 bodies awake, a pool step took
    /// 1.5 to 1.7 times as long as a single-threaded one, with all of 100 awake it took 0.6 of the time.
    /// </summary>
    public const int DEFAULT_MULTI_THREADED_MIN_AWAKE_BODIES = 100;

    /// <summary>
    /// Most threads the pool runs unless <see cref="WorkerThreads"/> is set: more gained little on the
    /// 1,000- and 3,000-body stages and takes cores from the window's drawing (a software renderer's most of
    /// all) and from other programs; a loaded machine made 13 threads slower than fewer.
    /// </summary>
    public const int DEFAULT_MAX_WORKER_THREADS = 8;

    private static bool s_workerThreadsChosen;

    /// <summary>
    /// Whether Jitter may spread a step over its thread pool (false by default); a step does so only while
    /// at least <see cref="MultiThreadedMinAwakeBodies"/> bodies are awake. The pool is shared by the whole
    /// process (see <see cref="WorkerThreads"/>).
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Awake bodies from which a <see cref="MultiThreaded"/> world steps on the pool (see <see cref="DEFAULT_MULTI_THREADED_MIN_AWAKE_BODIES"/>).</summary>
    public int MultiThreadedMinAwakeBodies { get; set; } = DEFAULT_MULTI_THREADED_MIN_AWAKE_BODIES;

    /// <summary>Number of bodies Jitter holds awake (moving or not yet settled).</summary>
    public int AwakeBodyCount => m_world.RigidBodies.Active.Length;

    /// <summary>Whether the last step ran on the thread pool.</summary>
    public bool LastStepMultiThreaded { get; private set; }

    /// <summary>
    /// Threads a multithreaded step runs on, the stepping thread included. Jitter's pool is one for the whole
    /// process, so this is too: until it is set, the first multithreaded step caps Jitter's suggestion for the
    /// machine (most of its processors) at <see cref="DEFAULT_MAX_WORKER_THREADS"/> and two fewer than the
    /// processors. Setting it waits for the old workers to stop.
    /// </summary>
    public static int WorkerThreads
    {
        get => JitterThreads.Instance.ThreadCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            s_workerThreadsChosen = true;
            if (value != JitterThreads.Instance.ThreadCount)
            {
                JitterThreads.Instance.ChangeThreadCount(value);
            }
        }
    }

    /// <summary>
    /// How far, in world units, a body with <see cref="RigidBody.ContinuousCollision"/> must move (or its surface
    /// turn) within one fixed step before that step is swept for it, and how far it and another body must close
    /// on each other for the pair to be swept (0.2 by default; 0 sweeps all motion). Ordinary contacts catch
    /// anything slower: a body moving less than this in a step cannot pass through a collider more than twice
    /// as thick, while a sweep costs a tree search per body and step. At 0.2 and a 1/60 s step, bodies slower
    /// than 12 units per second are not swept. Lower it when thinner colliders meet fast bodies.
    /// </summary>
    public float ContinuousCollisionDistance
    {
        get => m_continuousCollisionDistance;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The distance must be 0 or more.");
            }
            m_continuousCollisionDistance = value;
            ApplyContinuousCollisionSpeed();
        }
    }

    /// <summary>Number of fixed steps run so far.</summary>
    public int StepCount => m_step;

    /// <summary>Number of colliders in the world (enabled and active).</summary>
    public int ColliderCount => m_colliders.Count;

    /// <summary>Number of rigid bodies in the world (enabled and active).</summary>
    public int RigidBodyCount => m_bodies.Count;

    /// <summary>Runs one physics step of <paramref name="fixedDelta"/> seconds and its trigger and collision calls (see the type's summary).</summary>
    public void FixedStep(float fixedDelta)
    {
        if (m_disposed || fixedDelta <= 0f)
        {
            return;
        }
        Flush();
        SyncIn(fixedDelta);
        LastStepMultiThreaded = StepsOnPool();
        m_world.Step(fixedDelta, LastStepMultiThreaded);
        SyncOut();
        PushMoversOutOfMovingBodies();
        DetectTriggers();
        DetectContacts();
        m_step++;
        DeliverEvents();
    }

    private bool StepsOnPool()
    {
        if (!MultiThreaded || AwakeBodyCount < MultiThreadedMinAwakeBodies)
        {
            return false;
        }
        if (!s_workerThreadsChosen)
        {
            WorkerThreads = Math.Min(JitterThreads.Instance.ThreadCount, Math.Clamp(Environment.ProcessorCount - 2, 1, DEFAULT_MAX_WORKER_THREADS));
        }
        return true;
    }

    /// <summary>Jitter takes the threshold as a speed; the step turns the distance into one.</summary>
    private void ApplyContinuousCollisionSpeed() => m_world.CcdVelocityThreshold = m_continuousCollisionDistance / m_lastFixedDelta;

    /// <summary>Frees Jitter's memory; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }
        m_disposed = true;
        m_world.Dispose();
    }
}
