using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Game.Gameplay;

/// <summary>
/// A headless run for push gameplay: the tuning asset set in code, SIZE / SPEED / POWER registered with
/// value = level × step, a bank, and the money events recorded. The tuning asset is a static and is cleared
/// when the run ends, so no other test sees it.
/// </summary>
internal sealed class GameplayTestRun : IDisposable
{
    public GameplayTestRun(int screenWidth = 1080, int screenHeight = 1920, float sizeStep = 1f, int powerLevel = 0)
    {
        Host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
        Config = new ConfigParams { movementSpeed = 6f, rotationSpeed = 10f, pushForce = 5f };
        ConfigParams.Instance = Config;
        UpgradeManager upgrades = UpgradeManager.Instance!;
        upgrades.Register("SIZE", Linear(sizeStep), 0);
        upgrades.Register("SPEED", Linear(0.5f), 0);
        upgrades.Register("POWER", Linear(1f), powerLevel);
        upgrades.Configure();
        new SceneObject("Bank").AddComponent<LocalBank>();
        GameplayEvents.OnMoneyEarned += MoneyEarned.Add;
    }

    public HeadlessHost Host { get; }

    public ConfigParams Config { get; }

    /// <summary>Every amount sent with <see cref="GameplayEvents.OnMoneyEarned"/>, in order.</summary>
    public List<int> MoneyEarned { get; } = new();

    public static long Money => BaseBank.Instance!.Money();

    public static UpgradeManager Upgrades => UpgradeManager.Instance!;

    /// <summary>A main camera at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    /// <summary>A root canvas with a full-screen, invisible touch area.</summary>
    public static (Canvas Canvas, TouchArea Area) TouchCanvas(bool multiTouch = true)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas");
        Image area = UiFactory.CreatePanel(canvas.Transform, "TouchArea", Color.Clear);
        TouchArea touch = area.SceneObject.AddComponent<TouchArea>();
        touch.m_supportMultiTouch = multiTouch;
        return (canvas, touch);
    }

    /// <summary>
    /// Destroys every loaded object first, so components leave the static events they joined (and a pressed
    /// touch area lets go) before the next test's run starts.
    /// </summary>
    public void Dispose()
    {
        foreach (Scene scene in Host.Runtime.Scenes.LoadedScenes.Append(Host.Runtime.Scenes.SurvivorsScene).ToArray())
        {
            foreach (SceneObject root in scene.RootObjects.ToArray())
            {
                EngineObject.DestroyImmediate(root);
            }
        }
        GameplayEvents.OnMoneyEarned -= MoneyEarned.Add;
        ConfigParams.Instance = null;
        Host.Dispose();
    }

    private static UpgradeData Linear(float step)
    {
        var data = new UpgradeData();
        data.SetUpgradeValueObject(new UpgradeValue { increaseValue = step });
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = 10 });
        return data;
    }
}
