/*
 * Checks when frame systems run, both those added in the middle of a frame and those the runtime
 * starts with. RecordingSystem writes each hook to a journal and can then call back into the test,
 * which uses that moment to add another system. The journal after one Step shows which phases the
 * newcomer took part in, and a second Step shows that it has joined the full frame.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;

namespace Engine.Tests.Core;

/// <summary>
/// Systems added while a frame runs: the frame goes on, and the new system takes part from the phase it was
/// added in, counting that phase itself (a system added by another system in the same phase runs right after
/// it). Phases already over wait for the next frame.
/// </summary>
public sealed class FrameSystemTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.02f);
    private readonly List<string> m_journal = new();

    public void Dispose() => m_host.Dispose();

    private sealed class RecordingSystem(string label, List<string> journal, Action<string>? onCall = null) : IFrameSystem
    {
        public void FixedStep(float fixedDelta) => Note("FixedStep");

        public void Update() => Note("Update");

        public void LateUpdate() => Note("LateUpdate");

        private void Note(string hook)
        {
            // The entry comes before the callback, so an adder's entry precedes those of the
            // system it adds.
            journal.Add($"{label}:{hook}");
            onCall?.Invoke(hook);
        }
    }

    /// <summary>
    /// The first two values choose who adds the system and in which hook. Components name the fixed
    /// phase FixedUpdate and systems name it FixedStep, so the hook text must match the kind of
    /// adder.
    /// </summary>
    [Theory]
    [InlineData("component", "FixedUpdate", "new:FixedStep new:Update new:LateUpdate")]
    [InlineData("component", "Update", "new:Update new:LateUpdate")]
    [InlineData("component", "LateUpdate", "new:LateUpdate")]
    [InlineData("system", "FixedStep", "adder:FixedStep new:FixedStep new:Update new:LateUpdate")]
    [InlineData("system", "Update", "adder:Update new:Update new:LateUpdate")]
    [InlineData("system", "LateUpdate", "adder:LateUpdate new:LateUpdate")]
    public void A_system_added_mid_frame_runs_from_the_phase_it_was_added_in_and_the_frame_completes(string adder, string hook, string firstFrame)
    {
        bool added = false;
        void AddOnce(string called)
        {
            // The hook comes round again in the second frame; without the flag another "new"
            // system would be added and double the entries.
            if (called == hook && !added)
            {
                added = true;
                m_host.Runtime.AddSystem(new RecordingSystem("new", m_journal));
            }
        }
        if (adder == "system")
        {
            m_host.Runtime.AddSystem(new RecordingSystem("adder", m_journal, AddOnce));
        }
        else
        {
            // The recorder gets a throwaway list, so m_journal holds entries from systems only.
            CallRecorder.Next = ("c", new List<string>(), (_, called) => AddOnce(called));
            new SceneObject("adder").AddComponent<CallRecorder>();
        }
        bool endOfFrameRan = false;
        CallRecorder.Next = ("probe", new List<string>(), null);
        // The probe's routine resumes only at the end of the frame, which proves that adding a
        // system did not cut the frame short.
        new SceneObject("probe").AddComponent<CallRecorder>().StartRoutine(EndOfFrame(() => endOfFrameRan = true));

        m_host.Step();
        string[] expectedFirst = firstFrame.Split(' ');
        Assert.Equal(expectedFirst, m_journal.Where(e => e.StartsWith("new:", StringComparison.Ordinal) || e == $"adder:{hook}"));
        Assert.True(endOfFrameRan);
        Assert.Empty(m_host.EntriesAtLeast(LogType.Error));

        m_journal.Clear();
        m_host.Step();
        Assert.Equal(new[] { "new:FixedStep", "new:Update", "new:LateUpdate" }, m_journal.Where(e => e.StartsWith("new:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_engine_systems_run_in_their_declared_order_whichever_component_wakes_first()
    {
        Type[] declared = { typeof(PhysicsWorld), typeof(UiSystem), typeof(AnimationSystem), typeof(AudioSystem), typeof(TweenSystem), typeof(ParticleSimulation) };
        Assert.Equal(declared, m_host.Runtime.Systems.Select(s => s.GetType()));

        var obj = new SceneObject("late wakers");
        // These components are added in a different order from the declared systems. The
        // comparison after the step shows that this neither reorders nor duplicates them, and that
        // an added system goes last.
        obj.AddComponent<ParticleEmitter>();
        obj.AddComponent<AudioSource>();
        obj.AddComponent<Animator>();
        obj.AddComponent<BoxCollider>();
        m_host.Runtime.AddSystem(new RecordingSystem("added", m_journal));
        m_host.Step();

        Assert.Equal(declared.Append(typeof(RecordingSystem)), m_host.Runtime.Systems.Select(s => s.GetType()));
        Assert.Same(m_host.Runtime.Audio, AudioSystem.Of(m_host.Runtime));
        Assert.Same(m_host.Runtime.Physics, PhysicsWorld.Current);
    }

    private static System.Collections.IEnumerator EndOfFrame(Action done)
    {
        yield return WaitEndOfFrame.Instance;
        done();
    }
}
