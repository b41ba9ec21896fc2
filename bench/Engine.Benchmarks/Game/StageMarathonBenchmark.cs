using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A thousand stage-seconds (60,000 frames) of the same hard pushing as <see cref="StageBenchmark"/>, in one
/// run, reported per frame; the pushables found outside the arena afterwards are printed (the expected count is 0).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class StageMarathonBenchmark
{
    private const int FRAMES = 60_000;

    private PushStage? m_stage;

    [GlobalSetup]
    public void Setup() => m_stage = new PushStage(StageBenchmark.ROWS, StageBenchmark.COLUMNS);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// after {FRAMES / 60} stage-seconds, pushables outside the arena: {m_stage!.Escaped()} of {StageBenchmark.ROWS * StageBenchmark.COLUMNS}");
        m_stage.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FRAMES)]
    public void ThousandStageSeconds()
    {
        for (int i = 0; i < FRAMES; i++)
        {
            m_stage!.Frame();
        }
    }
}
