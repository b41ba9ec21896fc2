using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVGameplay;

namespace Engine.Benchmarks.Util;

/// <summary>One headless frame while N transform tweens run on the shared runner; a running tween must allocate nothing per frame.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost? m_host;

    [Params(100, 1_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        m_host.Step();
        for (int i = 0; i < Tweens; i++)
        {
            Transform target = new SceneObject("coin").Transform;
            // Long enough never to finish while measured.
            target.AutoMoveTo(Vector3.Zero, new Vector3(i, 1f, 0f), 1e6f, HVEase.Type.OUT_BACK);
            target.AutoRotateTo(new Vector3(0f, 90f, 0f), 1e6f, HVEase.Type.IN_OUT_SINE);
        }
        m_host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public void Frame() => m_host!.Step();
}
