/*
 * Setup fills a headless host with spinners and steps it 120 times before measuring, then Frame
 * times one further step. Each spinner writes its transform in Update and FixedUpdate and reads it
 * back in LateUpdate, so transform work is part of the figure.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Engine.Benchmarks.Core;

/// <summary>One headless frame (fixed step, update, late update, routines) with N active components.</summary>
[MemoryDiagnoser]
public class FrameCostBenchmark
{
    private HeadlessHost? m_host;

    /// <summary>
    /// Zero components gives the cost of an empty frame, to compare the other counts against.
    /// </summary>
    [Params(0, 1_000, 10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        for (int i = 0; i < Components; i++)
        {
            var obj = new SceneObject("spinner");
            // One spinner in ten hangs under its own parent, so 1,000 components make 1,100 scene
            // objects.
            if (i % 10 == 0)
            {
                var parent = new SceneObject("parent");
                obj.Transform.SetParent(parent.Transform);
            }
            obj.AddComponent<Spinner>();
        }
        m_host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public void Frame() => m_host!.Step();

    /// <summary>A typical small behaviour: moves and turns its object every frame and every fixed step.</summary>
    private sealed class Spinner : Component
    {
        private float m_angle;

        protected internal override void Update()
        {
            m_angle += Time.DeltaTime * 90f;
            Transform.LocalRotation = Rotations.Euler(0f, m_angle, 0f);
        }

        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, Time.DeltaTime);

        protected internal override void LateUpdate() => _ = Transform.Position;
    }
}
