using BenchmarkDotNet.Attributes;
using Engine.Raylib.Benchmarking;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;

namespace Engine.Benchmarks.Rendering;

/// <summary>
/// One displayed frame of N coins and gems (half each, one shared material per mesh) in the 540x960
/// window: the whole desktop frame through the engine (frame loop, renderer walking the render world,
/// culling, batching, instanced draws, input poll) against a bare raylib loop drawing the same meshes with
/// the same shader from matrices worked out beforehand. Needs a display: run under xvfb-run. The target
/// is a ratio of at most 1.3 and no managed allocation per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 20, iterationCount: 20)]
public class DrawingBenchmark
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;

    private BareDrawingLoop? m_bare;
    private HeadlessHost? m_host;
    private RaylibBackend? m_backend;
    private Action? m_draw;

    [Params(200, 1_000)]
    public int Objects { get; set; }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        RequireDisplay();
        m_bare = new BareDrawingLoop(Objects, WIDTH, HEIGHT);
        for (int i = 0; i < 30; i++)
        {
            m_bare.DrawFrame();
        }
    }

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        RequireDisplay();
        m_backend = new RaylibBackend(new WindowSettings { Width = WIDTH, Height = HEIGHT, TargetFrameRate = 0 });
        m_host = new HeadlessHost(frameDelta: 1f / 60f, screenWidth: WIDTH, screenHeight: HEIGHT) { KeepLog = false };
        m_host.Runtime.Platform.TargetFrameRate = 0;
        m_host.Runtime.Rendering.TextMeasurer = m_backend.TextMeasurer;
        BuildScene();
        m_draw = () => m_backend.Render(m_host.Runtime.Rendering);
        for (int i = 0; i < 30; i++)
        {
            EngineFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_bare?.Dispose();
        m_host?.Dispose();
        m_backend?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => m_bare!.DrawFrame();

    [Benchmark]
    public void EngineFrame()
    {
        m_backend!.BeginFrame(m_host!.Runtime.Platform);
        m_host.Runtime.RunFrame(m_host.FrameDelta, m_draw);
        m_backend.PollInput(m_host.Runtime.Input);
    }

    private void BuildScene()
    {
        (Vector3 eye, Quaternion look) = BareDrawingLoop.CameraPlacement();
        var cameraObject = new SceneObject("camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.Transform.SetPositionAndRotation(eye, look);
        cameraObject.AddComponent<Camera>();
        var light = new SceneObject("light");
        light.AddComponent<DirectionalLight>();
        light.Transform.Forward = new Vector3(0.3f, -1f, 0.6f);
        var gold = new Material(new Color(1f, 0.8f, 0.2f), "Gold");
        var ice = new Material(new Color(0.3f, 0.9f, 1f), "Ice");
        for (int i = 0; i < Objects; i++)
        {
            (Vector3 position, Quaternion rotation) = BareDrawingLoop.Placement(i, Objects);
            var obj = new SceneObject(i % 2 == 0 ? "coin" : "gem");
            obj.Transform.SetPositionAndRotation(position, rotation);
            obj.Transform.LocalScale = new Vector3(0.5f);
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = i % 2 == 0 ? PrimitiveMeshes.Coin : PrimitiveMeshes.Gem;
            renderer.SharedMaterial = i % 2 == 0 ? gold : ice;
        }
    }

    private static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The drawing benchmark opens a window: run it under xvfb-run -a.");
        }
    }
}
