using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks.Game;

/// <summary>
/// A whole headless frame of a stage being pushed hard by the character (keys through the joystick, pushers,
/// 60 pushables, triggers, the physics step, animators, the UI) in a walled arena, after ten seconds of play.
/// The pushables found outside the arena at the end are printed.
/// </summary>
[MemoryDiagnoser]
public class StageBenchmark
{
    public const int ROWS = 6;
    public const int COLUMNS = 10;

    private PushStage? m_stage;

    [GlobalSetup]
    public void Setup()
    {
        m_stage = new PushStage(ROWS, COLUMNS);
        for (int i = 0; i < 600; i++)
        {
            m_stage.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// pushables outside the arena: {m_stage!.Escaped()} of {ROWS * COLUMNS}");
        m_stage.Dispose();
    }

    [Benchmark]
    public void Frame() => m_stage!.Frame();
}
