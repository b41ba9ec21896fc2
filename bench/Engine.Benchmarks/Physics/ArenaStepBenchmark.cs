using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Engine.Physics.RigidBody;

namespace Engine.Benchmarks.Physics;

/// <summary>
/// One physics step of N bodies (four coins to one crate) in a walled arena, a tenth of them pushed every step
/// (or none, once the arena has settled and everything sleeps):
/// the engine's layer (a whole headless frame: the pushing component's fixed update, transform sync, the step,
/// pose write-back, trigger and contact bookkeeping and their calls) against bare Jitter2 on the same bodies with
/// the same settings (deterministic, single-threaded, the same damping). Both settle for a while first.
/// </summary>
[MemoryDiagnoser]
public class ArenaStepBenchmark
{
    private const float STEP = 1f / 60f;
    private const int SETTLE_STEPS = 240;
    private const float PUSH = 0.8f;
    private const float COIN_RADIUS = 0.3f;
    private const float COIN_HEIGHT = 0.1f;
    private const float CRATE_SIZE = 0.4f;
    private const float ANGULAR_DAMPING = 0.05f * STEP;

    private World? m_raw;
    private JRigidBody[] m_rawBodies = [];
    private int m_rawCursor;
    private HeadlessHost? m_host;

    [Params(200, 1_000, 3_000)]
    public int Bodies { get; set; }

    [Params(true, false)]
    public bool Pushing { get; set; }

    [GlobalSetup(Target = nameof(Jitter))]
    public void SetupJitter()
    {
        m_raw = new World { SolveMode = SolveMode.Deterministic };
        Arena.Build(Bodies, (position, size) =>
        {
            JRigidBody wall = m_raw.CreateRigidBody();
            wall.AddShape(new BoxShape(size));
            wall.Position = position;
            wall.MotionType = MotionType.Static;
        });
        m_rawBodies = new JRigidBody[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            JRigidBody body = m_raw.CreateRigidBody();
            body.AddShape(Arena.IsCrate(i) ? new BoxShape(CRATE_SIZE) : new CylinderShape(COIN_HEIGHT, COIN_RADIUS));
            body.Position = Arena.Spawn(i, Bodies);
            // The layer's bodies weigh 1 kg by default; Jitter's own default is the shape's volume at unit density.
            body.SetMassInertia(1f);
            body.Damping = (0f, ANGULAR_DAMPING);
            m_rawBodies[i] = body;
        }
        for (int i = 0; i < SETTLE_STEPS; i++)
        {
            Jitter();
        }
        if (!Pushing)
        {
            SettleJitter();
        }
    }

    [GlobalSetup(Target = nameof(EngineLayer))]
    public void SetupEngine()
    {
        m_host = new HeadlessHost(frameDelta: STEP) { KeepLog = false };
        Arena.Build(Bodies, (position, size) =>
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = position;
            wall.AddComponent<BoxCollider>().Size = size;
        });
        var collector = new SceneObject("Collector");
        collector.Transform.Position = Arena.CollectorPosition(Bodies);
        BoxCollider zone = collector.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 1f, 3f);
        zone.IsTrigger = true;
        collector.AddComponent<ContactCounter>();
        var bodies = new RigidBody[Bodies];
        for (int i = 0; i < Bodies; i++)
        {
            var obj = new SceneObject(Arena.IsCrate(i) ? "Crate" : "Coin");
            obj.Transform.Position = Arena.Spawn(i, Bodies);
            if (Arena.IsCrate(i))
            {
                obj.AddComponent<BoxCollider>().Size = new Vector3(CRATE_SIZE);
            }
            else
            {
                CylinderCollider coin = obj.AddComponent<CylinderCollider>();
                coin.Radius = COIN_RADIUS;
                coin.Height = COIN_HEIGHT;
            }
            bodies[i] = obj.AddComponent<RigidBody>();
            if (i % 10 == 0)
            {
                obj.AddComponent<ContactCounter>();
            }
        }
        Pusher pusher = new SceneObject("Pusher").AddComponent<Pusher>();
        pusher.Bodies = bodies;
        m_host.Step(SETTLE_STEPS);
        if (!Pushing)
        {
            pusher.Enabled = false;
            m_host.StepUntil(() => bodies.All(b => b.IsSleeping), 6_000);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_raw?.Dispose();
        m_host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Jitter()
    {
        if (!Pushing)
        {
            m_raw!.Step(STEP, false);
            return;
        }
        int count = Math.Max(1, m_rawBodies.Length / 10);
        for (int k = 0; k < count; k++)
        {
            int i = (m_rawCursor + k) % m_rawBodies.Length;
            JVector impulse = Arena.PushOf(i, m_rawCursor, PUSH);
            m_rawBodies[i].ApplyImpulse(impulse);
        }
        m_rawCursor = (m_rawCursor + count) % m_rawBodies.Length;
        m_raw!.Step(STEP, false);
    }

    [Benchmark]
    public void EngineLayer() => m_host!.Step();

    private void SettleJitter()
    {
        for (int i = 0; i < 6_000 && m_raw!.RigidBodies.ActiveCount > 0; i++)
        {
            m_raw.Step(STEP, false);
        }
    }

    /// <summary>Pushes the next tenth of the bodies every fixed step, as gameplay code would.</summary>
    private sealed class Pusher : Component
    {
        private int m_cursor;

        public RigidBody[] Bodies { get; set; } = [];

        protected internal override void FixedUpdate()
        {
            int count = Math.Max(1, Bodies.Length / 10);
            for (int k = 0; k < count; k++)
            {
                int i = (m_cursor + k) % Bodies.Length;
                Bodies[i].AddForce(Arena.PushOf(i, m_cursor, PUSH), ForceMode.Impulse);
            }
            m_cursor = (m_cursor + count) % Bodies.Length;
        }
    }

    /// <summary>Listens to every physics call, so delivery is part of the cost.</summary>
    private sealed class ContactCounter : Component
    {
        public int Calls;

        protected internal override void OnTriggerEnter(Collider other) => Calls++;

        protected internal override void OnTriggerExit(Collider other) => Calls++;

        protected internal override void OnCollisionEnter(Collision collision) => Calls++;

        protected internal override void OnCollisionExit(Collision collision) => Calls++;
    }
}
