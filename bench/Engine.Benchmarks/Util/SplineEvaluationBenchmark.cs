using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using HVGameplay;

namespace Engine.Benchmarks.Util;

/// <summary>
/// A point of a four-curve spline evaluated by length share (the pace-keeping mode moving pieces ride), against
/// the plain per-curve evaluation and a bare cubic Bézier as yardsticks in the same run. Each invocation walks
/// <see cref="POINTS"/> points along the whole path, so the reported mean is per point.
/// </summary>
[MemoryDiagnoser]
public class SplineEvaluationBenchmark
{
    private const int POINTS = 1_000;

    private HeadlessHost? m_host;
    private Spline? m_spline;
    private Vector3 m_sink;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        m_spline = new SceneObject("Path").AddComponent<Spline>();
        m_spline.Transform.Position = new Vector3(0f, 0f, 30f);
        m_spline.m_points = new List<Vector3>
        {
            new(-4f, 0f, 0f), new(-4f, 0f, 3f), new(4f, 0f, 3f), new(4f, 0f, 6f),
            new(4f, 0f, 9f), new(-4f, 0f, 7f), new(-4f, 0f, 12f),
            new(-4f, 0f, 14f), new(0f, 0f, 13f), new(2f, 0f, 16f),
            new(4f, 0f, 19f), new(-1f, 0f, 22f), new(0f, 0f, 24f),
        };
        m_spline.m_modes = new BezierControlPointMode[5];
        m_host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = POINTS)]
    public Vector3 BareCubic()
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < POINTS; i++)
        {
            sum += Spline.GetPoint(new Vector3(-4f, 0f, 0f), new Vector3(-4f, 0f, 3f), new Vector3(4f, 0f, 3f), new Vector3(4f, 0f, 6f), i / (float)POINTS);
        }
        return m_sink = sum;
    }

    [Benchmark(OperationsPerInvoke = POINTS)]
    public Vector3 PerCurve() => Walk(false);

    [Benchmark(OperationsPerInvoke = POINTS)]
    public Vector3 ByLength() => Walk(true);

    private Vector3 Walk(bool distributed)
    {
        m_spline!.m_distributedEvaluation = distributed;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < POINTS; i++)
        {
            sum += m_spline.GetPoint(i / (float)POINTS);
        }
        return m_sink = sum;
    }
}
