using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A walled stage with the real gameplay templates: the character (steered by keys along a route of turns
/// and zig-zags that shoves pushables into walls, corners and each other), a grid of coins and diamonds, and
/// no collector, so every pushable stays in play. Counts pushables found outside the arena.
/// </summary>
internal sealed class PushStage : IDisposable
{
    public const float HALF_SIZE = 12f;
    private const float WALL_HEIGHT = 2.5f;

    private static readonly (Key[] Keys, int Frames)[] s_route =
    {
        (new[] { Key.W }, 150), (new[] { Key.D }, 90), (new[] { Key.S }, 150), (new[] { Key.A }, 180),
        (new[] { Key.W, Key.D }, 120), (new[] { Key.S, Key.A }, 120), (new[] { Key.W, Key.A }, 90), (new[] { Key.D }, 120),
    };

    private readonly List<Pushable> m_pushables = new();
    private int m_leg;
    private int m_frameInLeg;

    public PushStage(int rows, int columns)
    {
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
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        camera.Transform.Position = new Vector3(0f, 20f, -14f);
        camera.AddComponent<Camera>();
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Walls();
        PlayerController player = GameplayContent.Spawn(GameplayContent.PLAYER, null, new Vector3(0f, 0f, -HALF_SIZE + 2f)).GetComponent<PlayerController>()!;
        GameplayContent.CreateTouchControls(canvas, player.GetComponent<VirtualJoystick>()!);
        SceneObject coin = Engine.Assets.Resources.Load<SceneObject>(GameplayContent.COIN)!;
        SceneObject diamond = Engine.Assets.Resources.Load<SceneObject>(GameplayContent.DIAMOND)!;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                SceneObject template = (row + column) % 5 == 0 ? diamond : coin;
                var position = new Vector3((column - (columns - 1) / 2f) * 1.5f, 0f, row * 1.5f - 4f);
                m_pushables.Add(SceneObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Pushable>()!);
            }
        }
        Host.Step();
        GameplayEvents.SendGameStartedEvent();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Runs one frame of the route.</summary>
    public void Frame()
    {
        (Key[] keys, int frames) = s_route[m_leg];
        if (m_frameInLeg == 0)
        {
            foreach (Key key in keys)
            {
                Host.KeyDown(key);
            }
        }
        Host.Step();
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
            if (MathF.Abs(at.X) >= HALF_SIZE || MathF.Abs(at.Z) >= HALF_SIZE || at.Y < -0.3f)
            {
                escaped++;
            }
        }
        return escaped;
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

    private static void Walls()
    {
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(HALF_SIZE * 2f + 2f, 1f, HALF_SIZE * 2f + 2f));
        Box(new Vector3(0f, WALL_HEIGHT / 2f, HALF_SIZE + 0.5f), new Vector3(HALF_SIZE * 2f + 2f, WALL_HEIGHT, 1f));
        Box(new Vector3(0f, WALL_HEIGHT / 2f, -HALF_SIZE - 0.5f), new Vector3(HALF_SIZE * 2f + 2f, WALL_HEIGHT, 1f));
        Box(new Vector3(HALF_SIZE + 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, HALF_SIZE * 2f + 2f));
        Box(new Vector3(-HALF_SIZE - 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, HALF_SIZE * 2f + 2f));
    }

    private static void Box(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Wall");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
