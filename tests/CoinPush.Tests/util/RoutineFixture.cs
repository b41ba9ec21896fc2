using System.Collections;
using Engine.Hosting;
using Engine.Rendering;

namespace CoinPush.Tests.util;

/// <summary>
/// A headless host at a steady 0.25 s per frame that has run one frame, so a routine started from a test sees
/// a frame delta as it would when started from game code mid-frame. Frame numbers: the start is in frame 1.
/// </summary>
public abstract class RoutineFixture : IDisposable
{
    protected const float FRAME = 0.25f;

    protected RoutineFixture()
    {
        Host = new HeadlessHost(frameDelta: FRAME);
        Host.Step();
        Runner = new SceneObject("runner").AddComponent<RunnerComponent>();
    }

    protected HeadlessHost Host { get; }

    protected RunnerComponent Runner { get; }

    public void Dispose() => Host.Dispose();

    protected RoutineHandle Start(IEnumerator routine) => Runner.StartRoutine(routine);

    public sealed class RunnerComponent : Component
    {
    }

    /// <summary>A colour target standing in for a UI graphic or sprite.</summary>
    public sealed class Swatch : Component, IHasColor
    {
        public Color Color { get; set; }
    }
}
