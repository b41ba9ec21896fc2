using Engine.Benchmarks.Game;
using Engine.Raylib;

namespace Engine.Benchmarks.Rendering;

/// <summary>
/// Shows a <see cref="PushStage"/> in the game's 540x960 window, uncapped, one frame the way the desktop host runs
/// it: window size in, the stage's frame with its drawing phase, input out. raylib allows one window per
/// process, so one window shows the stages in turn. Needs a display (run under xvfb-run).
/// </summary>
internal sealed class StageWindow : IDisposable
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;

    private readonly RaylibBackend m_backend;
    private readonly Action m_draw;
    private PushStage? m_stage;

    public StageWindow()
    {
        // raylib takes the whole process down when it cannot reach a display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The stage window needs a display: run under xvfb-run -a.");
        }
        m_backend = new RaylibBackend(new WindowSettings { Width = WIDTH, Height = HEIGHT, TargetFrameRate = 0 });
        m_draw = () => m_backend.Render(m_stage!.Host.Runtime.Rendering);
    }

    /// <summary>Makes <paramref name="stage"/> the stage shown from now on.</summary>
    public void Show(PushStage stage)
    {
        m_stage = stage;
        stage.Host.Runtime.Platform.TargetFrameRate = 0;
        stage.Host.Runtime.Rendering.TextMeasurer = m_backend.TextMeasurer;
    }

    /// <summary>One whole displayed frame of the stage.</summary>
    public void Frame()
    {
        m_backend.BeginFrame(m_stage!.Host.Runtime.Platform);
        m_stage.Frame(m_draw);
        m_backend.PollInput(m_stage.Host.Runtime.Input);
    }

    /// <summary>Draws and presents the stage as it is, without running a frame of it.</summary>
    public void Draw() => m_draw();

    public void Dispose() => m_backend.Dispose();
}
