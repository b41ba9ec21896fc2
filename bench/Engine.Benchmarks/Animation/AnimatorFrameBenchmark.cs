/*
 * Setup builds the scene once for each Animators value, and every widget shares one controller, so
 * the clips exist once however many animators play them. Frame then measures a single host step.
 * Every 30th call also starts a fade on each animator, so calls differ in cost and the result
 * averages over them.
 */
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Benchmarks.Animation;

/// <summary>
/// One headless frame with N animators, each cross-fading between two looping states that key position,
/// rotation and scale of the object and one child, as UI widgets and pushables do.
/// </summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmark
{
    private HeadlessHost? m_host;
    private readonly List<Animator> m_animators = new();
    private int m_frame;

    [Params(100, 1_000)]
    public int Animators { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(frameDelta: 1f / 60f) { KeepLog = false };
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.5f, new Vector3(1.1f)).AddScale("", 1f, Vector3.One)
            .AddPosition("Icon", 0f, Vector3.Zero).AddPosition("Icon", 1f, Vector3.UnitY));
        controller.AddState("Bounce", new AnimationClip("Bounce", 0.4f, loop: true)
            .AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.4f, new Vector3(0f, 360f, 0f))
            .AddScale("", 0f, new Vector3(1.2f)).AddScale("", 0.4f, Vector3.One));
        for (int i = 0; i < Animators; i++)
        {
            var obj = new SceneObject("Widget");
            // The child's name has to match the "Icon" path in the Idle clip, while the empty path
            // keys the widget itself.
            new SceneObject("Icon").Transform.SetParent(obj.Transform, false);
            Animator animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            m_animators.Add(animator);
        }
        m_host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        m_frame++;
        // Calls 30, 90 and 150 fade to Bounce and 60, 120 and 180 to Idle, so successive fades
        // alternate. A 0.2 s fade spans about 12 of the 30 frames between switches.
        if (m_frame % 30 == 0)
        {
            string state = m_frame % 60 == 0 ? "Idle" : "Bounce";
            foreach (Animator animator in m_animators)
            {
                animator.CrossFadeInFixedTime(state, 0.2f);
            }
        }
        m_host!.Step();
    }
}
