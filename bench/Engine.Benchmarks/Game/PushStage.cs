using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A walled stage with the real gameplay templates: the character (steered by keys along a route of turns
/// and zig-zags that shoves pushables into walls, corners and each other), a grid of coins and diamonds (a
/// diamond in five, 1.5 apart, in front of the character), and no collector, so every pushable stays in play.
/// The arena is 24 × 24 or larger, as the grid needs, and the route's legs grow with it so the character
/// roams the whole arena. Counts pushables found outside the arena.
/// </summary>
internal sealed class PushStage : IDisposable
{
    private const float MIN_HALF_SIZE = 12f;
    private const float SPACING = 1.5f;
    private const float WALL_HEIGHT = 2.5f;

    private static readonly (Key[] Keys, int Frames)[] s_route =
    {
        (new[] { Key.W }, 150), (new[] { Key.D }, 90), (new[] { Key.S }, 150), (new[] { Key.A }, 180),
        (new[] { Key.W, Key.D }, 120), (new[] { Key.S, Key.A }, 120), (new[] { Key.W, Key.A }, 90), (new[] { Key.D }, 120),
    };

    private static readonly Material s_wallMaterial = new(new Color(0.62f, 0.66f, 0.74f), "Wall");

    private readonly List<Pushable> m_pushables = new();
    private readonly float m_routeScale;
    private int m_leg;
    private int m_frameInLeg;
    private int m_escapes;
    private int m_lastEscaped;

    /// <summary>Builds the stage; with <paramref name="stir"/>, every pushable is also kept moving (see <see cref="Stirrer"/>).</summary>
    public PushStage(int pushables, bool stir = false)
    {
        int columns = (int)MathF.Ceiling(MathF.Sqrt(pushables));
        int rows = (pushables + columns - 1) / columns;
        // Room beside the grid and, behind it, for the character to start clear of every pushable.
        float width = (columns - 1) * SPACING + 1.1f + 3f;
        float depth = (rows - 1) * SPACING + 1.1f + 6.5f;
        HalfSize = MathF.Max(MIN_HALF_SIZE, MathF.Ceiling(MathF.Max(width, depth) / 2f));
        m_routeScale = HalfSize / MIN_HALF_SIZE;
        Host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        ConfigParams.Instance = new ConfigParams { movementSpeed = 6f, rotationSpeed = 10f, pushForce = 5f };
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SIZE", Linear(0.15f), 2);
        upgrades.Register("SPEED", Linear(0.5f), 0);
        // POWER 1 reaches every template's minimum level, so everything can be pushed.
        upgrades.Register("POWER", Linear(1f), 1);
        upgrades.Configure();
        new SceneObject("Bank").AddComponent<LocalBank>();
        GameplayContent.Register();
        // High and far enough that a portrait window sees the whole arena, so nothing is left out of a drawn frame.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        var eye = new Vector3(0f, HalfSize * 3.6f, -HalfSize * 2.1f);
        camera.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(new Vector3(0f, 0f, HalfSize * 0.15f) - eye));
        camera.AddComponent<Camera>();
        var light = new SceneObject("Light");
        light.AddComponent<DirectionalLight>();
        light.Transform.Forward = new Vector3(0.3f, -1f, 0.6f);
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Walls(HalfSize);
        PlayerController player = GameplayContent.Spawn(GameplayContent.PLAYER, null, new Vector3(0f, 0f, -HalfSize + 2f)).GetComponent<PlayerController>()!;
        GameplayContent.CreateTouchControls(canvas, player.GetComponent<VirtualJoystick>()!);
        SceneObject coin = Engine.Assets.Resources.Load<SceneObject>(GameplayContent.COIN)!;
        SceneObject diamond = Engine.Assets.Resources.Load<SceneObject>(GameplayContent.DIAMOND)!;
        float firstRow = -HalfSize + 5f;
        for (int i = 0; i < pushables; i++)
        {
            int row = i / columns;
            int column = i % columns;
            SceneObject template = (row + column) % 5 == 0 ? diamond : coin;
            var position = new Vector3((column - (columns - 1) / 2f) * SPACING, 0f, firstRow + row * SPACING);
            m_pushables.Add(SceneObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Pushable>()!);
        }
        Host.Step();
        GameplayEvents.SendGameStartedEvent();
        if (stir)
        {
            Stirrer.Stir(m_pushables);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Half the inner width of the square arena.</summary>
    public float HalfSize { get; }

    /// <summary>Number of pushables in play.</summary>
    public int Count => m_pushables.Count;

    /// <summary>
    /// Escapes seen by <see cref="WatchEscapes"/>: each time the number of pushables outside the arena rose, by
    /// how much (a pushable that fell is put back by the game, so counting only at the end would miss it).
    /// </summary>
    public int Escapes => m_escapes;

    /// <summary>Runs one frame of the route; <paramref name="draw"/> is the frame's drawing phase, if it is shown.</summary>
    public void Frame(Action? draw = null)
    {
        (Key[] keys, int legFrames) = s_route[m_leg];
        int frames = (int)(legFrames * m_routeScale);
        if (m_frameInLeg == 0)
        {
            foreach (Key key in keys)
            {
                Host.KeyDown(key);
            }
        }
        Host.Runtime.RunFrame(Host.FrameDelta, draw);
        if (++m_frameInLeg < frames)
        {
            return;
        }
        foreach (Key key in keys)
        {
            Host.KeyUp(key);
        }
        m_frameInLeg = 0;
        m_leg = (m_leg + 1) % s_route.Length;
    }

    /// <summary>Pushables now outside the walls or under the floor.</summary>
    public int Escaped()
    {
        int escaped = 0;
        foreach (Pushable pushable in m_pushables)
        {
            Vector3 at = pushable.Transform.Position;
            if (MathF.Abs(at.X) >= HalfSize || MathF.Abs(at.Z) >= HalfSize || at.Y < -0.3f)
            {
                escaped++;
            }
        }
        return escaped;
    }

    /// <summary>Pushables whose body is dynamic and awake.</summary>
    public int AwakeBodies()
    {
        int awake = 0;
        foreach (Pushable pushable in m_pushables)
        {
            if (pushable.GetComponent<RigidBody>() is { IsKinematic: false, IsSleeping: false })
            {
                awake++;
            }
        }
        return awake;
    }

    /// <summary>Call after every frame to count escapes into <see cref="Escapes"/>.</summary>
    public void WatchEscapes()
    {
        int escaped = Escaped();
        if (escaped > m_lastEscaped)
        {
            m_escapes += escaped - m_lastEscaped;
        }
        m_lastEscaped = escaped;
    }

    public void Dispose()
    {
        ConfigParams.Instance = null;
        Host.Dispose();
    }

    private static UpgradeData Linear(float step)
    {
        var data = new UpgradeData();
        data.SetUpgradeValueObject(new UpgradeValue { increaseValue = step });
        return data;
    }

    private static void Walls(float half)
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(half * 2f + 2f, 1f, half * 2f + 2f));
        Box(new Vector3(0f, WALL_HEIGHT / 2f, half + 0.5f), new Vector3(half * 2f + 2f, WALL_HEIGHT, 1f));
        Box(new Vector3(0f, WALL_HEIGHT / 2f, -half - 0.5f), new Vector3(half * 2f + 2f, WALL_HEIGHT, 1f));
        Box(new Vector3(half + 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, half * 2f + 2f));
        Box(new Vector3(-half - 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, half * 2f + 2f));
    }

    private static void Box(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Wall");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        // Seen as the game's floor and walls are, on a child so the collider keeps its size.
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(obj.Transform, false);
        visual.Transform.LocalScale = size;
        MeshRenderer renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = s_wallMaterial;
    }
}
