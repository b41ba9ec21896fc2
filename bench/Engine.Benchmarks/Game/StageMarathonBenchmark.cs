using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A thousand stage-seconds (60,000 frames) of the same hard pushing as <see cref="StageBenchmark"/>, in one
/// run, reported per frame. After every frame the pushables outside the arena are counted (the game puts a
/// fallen pushable back, so a count at the end alone would miss it); the escapes seen are printed at the end
/// (the expected count is 0). The count costs about a microsecond per frame at 200 pushables.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class StageMarathonBenchmark
{
    private const int FRAMES = 60_000;

    private PushStage? m_stage;

    [Params(60, 200)]
    public int Pushables { get; set; }

    [GlobalSetup]
    public void Setup() => m_stage = new PushStage(Pushables);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after {FRAMES / 60} stage-seconds with {Pushables} pushables: escapes seen {m_stage!.Escapes}, outside the arena now {m_stage.Escaped()}");
        m_stage.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FRAMES)]
    public void ThousandStageSeconds()
    {
        for (int i = 0; i < FRAMES; i++)
        {
            m_stage!.Frame();
            m_stage.WatchEscapes();
        }
    }
}
