using BenchmarkDotNet.Attributes;
using Engine.Benchmarks.Game;
using Engine.Raylib.Benchmarking;

namespace Engine.Benchmarks.Rendering;

/// <summary>
/// The 200-pushable push stage (<see cref="PushStage"/>, the camera seeing the whole arena) in the 540x960
/// window, uncapped: <see cref="EngineFrame"/> is a whole displayed frame (window size in, the stage's frame
/// with its logic, physics and drawing, input out); <see cref="EngineDraw"/> is the drawing and presenting
/// alone, of the same state again and again; <see cref="BareRaylib"/> is a bare raylib loop drawing what one
/// frame of the stage showed (see <see cref="BareSceneLoop"/>). All three start after twenty seconds of play.
/// Needs a display: run under xvfb-run. The target is a ratio of at most 1.3 and at least 144 frames a second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 20)]
public class StageDrawingBenchmark
{
    private const int PUSHABLES = 200;
    private const int PLAY_FRAMES = 1_200;

    private BareSceneLoop? m_bare;
    private PushStage? m_stage;
    private StageWindow? m_window;

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The stage drawing benchmark opens a window: run it under xvfb-run -a.");
        }
        using (var stage = new PushStage(PUSHABLES))
        {
            for (int i = 0; i < PLAY_FRAMES; i++)
            {
                stage.Frame();
            }
            m_bare = new BareSceneLoop(stage.Host.Runtime.Rendering, StageWindow.WIDTH, StageWindow.HEIGHT);
        }
        Console.WriteLine($"// bare loop draws {m_bare.Objects} meshes");
        for (int i = 0; i < 30; i++)
        {
            m_bare.DrawFrame();
        }
    }

    [GlobalSetup(Targets = [nameof(EngineFrame), nameof(EngineDraw)])]
    public void SetupEngine()
    {
        m_window = new StageWindow();
        m_stage = new PushStage(PUSHABLES);
        m_window.Show(m_stage);
        for (int i = 0; i < PLAY_FRAMES; i++)
        {
            m_window.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_bare?.Dispose();
        m_stage?.Dispose();
        m_window?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => m_bare!.DrawFrame();

    [Benchmark]
    public void EngineFrame() => m_window!.Frame();

    [Benchmark]
    public void EngineDraw() => m_window!.Draw();
}
