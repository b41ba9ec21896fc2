using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVGameplay;
using HVUserInterface;

namespace Engine.Benchmarks.Cosmetics;

/// <summary>
/// The cosmetics shop and the progress widgets in the real main scene on the headless host (1080 × 1920,
/// 1/60 s frames). StartScreenFrame, the yardstick: one steady frame of the start screen (its experience bar
/// and shop button on screen). OpenShop: the shop pushed on the stack and its first frame (building the tabs
/// and the item cards, the first layout, drawing); the shop of the previous call is popped first, so its
/// removal is counted too. GameScreenFrame: one steady frame of the game screen with its stage clock
/// running and an experience bar added to it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MinColumn]
[MaxColumn]
public class ShopBenchmark
{
    private HeadlessHost? m_host;
    private string? m_folder;

    [GlobalSetup(Targets = new[] { nameof(StartScreenFrame), nameof(OpenShop) })]
    public void SetupStart() => Boot();

    [GlobalSetup(Target = nameof(GameScreenFrame))]
    public void SetupGame()
    {
        Boot();
        GameManager.Instance!.StartGame();
        ProgressLayouts.AddExperienceBar((RectTransform)ScreenManager.Instance!.GetCurrentScreen()!.Transform);
        m_host!.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host?.Dispose();
        if (m_folder is not null)
        {
            Directory.Delete(m_folder, recursive: true);
        }
    }

    [Benchmark(Baseline = true)]
    public void StartScreenFrame() => m_host!.Step();

    [Benchmark]
    public int OpenShop()
    {
        ScreenManager screens = ScreenManager.Instance!;
        if (screens.GetCurrentScreen() is ObjectCustomisationScreen)
        {
            screens.PopScreen();
        }
        var shop = (ObjectCustomisationScreen)screens.PushScreen(ShopTemplates.SCREEN_PATH);
        m_host!.Step();
        return shop.SpawnedButtons.Count;
    }

    [Benchmark]
    public void GameScreenFrame() => m_host!.Step();

    private void Boot()
    {
        m_folder = Path.Combine(Path.GetTempPath(), "coinpush-shopbench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_folder);
        m_host = new HeadlessHost(1f / 60f, m_folder) { KeepLog = false };
        MainScene.Register(m_host.Runtime, null);
        m_host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_host.Step(60);
        // The icons are painted once per run; open the shop once so the measured openings reuse them, as every opening after the first does.
        ScreenManager.Instance!.PushScreen(ShopTemplates.SCREEN_PATH);
        m_host.Step(2);
        ScreenManager.Instance.PopScreen();
        m_host.Step(2);
    }
}
