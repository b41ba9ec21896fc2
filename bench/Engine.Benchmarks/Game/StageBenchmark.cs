using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A whole headless frame of a stage being pushed hard by the character (keys through the joystick, pushers,
/// N pushables, triggers, the physics step, animators, the UI) in a walled arena, after twenty seconds of play.
/// The pushables found outside the arena at the end are printed. Per-frame percentiles: see <see cref="FrameTimes"/>.
/// </summary>
[MemoryDiagnoser]
public class StageBenchmark
{
    private PushStage? m_stage;

    [Params(60, 200, 1_000, 3_000)]
    public int Pushables { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_stage = new PushStage(Pushables);
        for (int i = 0; i < 1_200; i++)
        {
            m_stage.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// pushables outside the arena: {m_stage!.Escaped()} of {Pushables}");
        m_stage.Dispose();
    }

    [Benchmark]
    public void Frame() => m_stage!.Frame();
}
