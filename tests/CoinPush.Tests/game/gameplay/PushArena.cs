/*
 * Builds the shared world for the gameplay tests and offers helpers to place pushables, start the
 * game and hold keys. The constructor's order matters: the run supplies the host and the tuning
 * asset, the templates are registered before the player is spawned from one, and the canvas exists
 * before the touch controls go on it. Tests then call Place as needed, StartGame, and Hold.
 * Dispose hands the whole teardown to the run.
 */
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Game.Gameplay;

/// <summary>
/// A walled, flat arena on the headless host with the real gameplay templates: the character (with its
/// touch controls on a canvas) near the south wall facing north (+z), and a main camera above.
/// </summary>
internal sealed class PushArena : IDisposable
{
    /// <summary>
    /// Distance from the centre to each wall's inner face: the walls are 1 thick and centred at
    /// 12.5, so they begin at 12.
    /// </summary>
    public const float HALF_SIZE = 12f;
    public const float WALL_HEIGHT = 2.5f;

    public PushArena(bool moneyFxWithUi = false, int powerLevel = 0, float sizeStep = 0.15f)
    {
        Run = new GameplayTestRun(sizeStep: sizeStep, powerLevel: powerLevel);
        Run.Config.isMoneyFXWithUI = moneyFxWithUi;
        GameplayContent.Register();
        GameplayTestRun.MainCamera(new Vector3(0f, 20f, -14f), Vector3.Zero);
        Canvas = UiFactory.CreateCanvas("Canvas");
        // Centred at y = -0.5 and 1 high, so its top is at y = 0, where characters and pushables
        // stand.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(HALF_SIZE * 2f + 2f, 1f, HALF_SIZE * 2f + 2f));
        Box("WallNorth", new Vector3(0f, WALL_HEIGHT / 2f, HALF_SIZE + 0.5f), new Vector3(HALF_SIZE * 2f + 2f, WALL_HEIGHT, 1f));
        Box("WallSouth", new Vector3(0f, WALL_HEIGHT / 2f, -HALF_SIZE - 0.5f), new Vector3(HALF_SIZE * 2f + 2f, WALL_HEIGHT, 1f));
        Box("WallEast", new Vector3(HALF_SIZE + 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, HALF_SIZE * 2f + 2f));
        Box("WallWest", new Vector3(-HALF_SIZE - 0.5f, WALL_HEIGHT / 2f, 0f), new Vector3(1f, WALL_HEIGHT, HALF_SIZE * 2f + 2f));
        Player = GameplayContent.Spawn(GameplayContent.PLAYER, null, new Vector3(0f, 0f, -HALF_SIZE + 2f)).GetComponent<PlayerController>()!;
        GameplayContent.CreateTouchControls(Canvas, Player.GetComponent<VirtualJoystick>()!);
    }

    public GameplayTestRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public Canvas Canvas { get; }

    public PlayerController Player { get; }

    public Tool Tool => Player.m_tool!;

    /// <summary>A copy of the pushable template at <paramref name="path"/> at a ground position.</summary>
    public static Pushable Place(string path, Vector3 position, int? minPower = null, int? value = null)
    {
        SceneObject template = Engine.Assets.Resources.Load<SceneObject>(path)!;
        // The copy is made under an inactive holder, so its minimum and value are set before it
        // becomes active in the scene. A null argument keeps the template's own value.
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        Pushable pushable = SceneObject.Instantiate(template, holder.Transform).GetComponent<Pushable>()!;
        pushable.m_minUpgradeLevelToPush = minPower ?? pushable.m_minUpgradeLevelToPush;
        pushable.m_value = value ?? pushable.m_value;
        pushable.Transform.LocalPosition = position;
        // Detaching keeps the world position and must come before the holder is destroyed, or the
        // copy would go with it.
        pushable.Transform.SetParent(null, true);
        EngineObject.DestroyImmediate(holder);
        return pushable;
    }

    /// <summary>Starts the run: the character takes control.</summary>
    public void StartGame()
    {
        Host.Step();
        GameplayEvents.SendGameStartedEvent();
        Host.Step();
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="seconds"/>.</summary>
    public void Hold(Engine.Input.Key key, float seconds)
    {
        Host.KeyDown(key);
        // Rounded, not cut off, so a quotient just under a whole number does not lose a frame. The
        // extra step after KeyUp lets the release take effect.
        Host.Step((int)MathF.Round(seconds / Host.FrameDelta));
        Host.KeyUp(key);
        Host.Step();
    }

    public void Dispose() => Run.Dispose();

    private static void Box(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
