using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVCore;
using HVDebug.DebugMenu;

namespace Engine.Benchmarks.Debug;

/// <summary>
/// The debug menu's console holding 10,000 entries (a third each information, warnings and errors, with
/// texts that differ), open on its page, on the headless host. Refilter: a type button changes, so every
/// entry is filtered again and both lists are reset. Research: the search changes, so every entry is
/// searched and restyled again. ScrollingFrame: the list is moved to a new place and one frame runs
/// (culling, re-using rows, drawing). The yardstick is SteadyFrame: the same frame with the list still.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, MinColumn, MaxColumn]
public class ConsoleBenchmark
{
    private const int ENTRIES = 10_000;

    private HeadlessHost? m_host;
    private ConsoleDebugPage? m_page;
    private int m_step;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(1f / 60f, Path.Combine(Path.GetTempPath(), "coinpush-bench", Guid.NewGuid().ToString("N"))) { KeepLog = false };
        new SceneObject("SDK").AddComponent<RezoruvoBootstrap>();
        m_host.Step();
        HalvoDebugMenu menu = DebugMenuCreatorTool.CreateDebugMenu();
        m_host.Step(4);
        m_page = menu.Pages.OfType<ConsoleDebugPage>().Single();
        m_host.StepUntil(() => m_page.ViewsReady, 10);
        for (int i = 0; i < ENTRIES; i++)
        {
            ConsoleLogType type = (i % 3) switch { 0 => ConsoleLogType.Log, 1 => ConsoleLogType.Warning, _ => ConsoleLogType.Error };
            m_page.HandleNewLog($"Gameplay :: stage {i / 50} pushable {i} collected, value {i % 7} (bonus is {i % 2 == 0})", "at Game.Collect()\nat Game.Update()", type);
        }
        menu.OnTogglePressed();
        menu.SwitchToPage(menu.Pages.ToList().IndexOf(m_page));
        m_host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public int Refilter()
    {
        LogTypeToggle warnings = m_page!.LogTypeWarningToggle!;
        warnings.Toggle.IsOn = !warnings.Toggle.IsOn;
        return m_page.GetLogsCount();
    }

    [Benchmark]
    public int Research()
    {
        m_page!.SearchInput!.Text = (m_step++ % 2 == 0) ? "pushable 1|bonus is true" : "stage 7";
        m_page.FilterKeywords();
        return m_page.GetLogsCount();
    }

    [Benchmark(Baseline = true)]
    public int SteadyFrame()
    {
        m_host!.Step();
        return m_page!.DebugMenuView!.LogElements.Count;
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        m_page!.DebugMenuView!.LogsScroller!.VerticalNormalizedPosition = (m_step++ % 200) / 200f;
        m_host!.Step();
        return m_page.DebugMenuView.LogElements.Count;
    }
}
