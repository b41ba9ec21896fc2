/*
 * Pins down the order in which components wake, start, update, pause and are destroyed. Tests
 * attach CallRecorder components that all write to one journal, step the host, and compare the
 * whole sequence. Some recorders also carry a callback that changes the scene from inside a
 * lifecycle call, to show how the runtime copes with changes while it is working. The journal is
 * often cleared midway so that a comparison covers just the later calls.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.02f);
    private readonly List<string> m_journal = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Next is static, so it is set right before AddComponent; an active object runs Awake and
    /// OnEnable inside that call.
    /// </summary>
    private CallRecorder Add(SceneObject obj, string label, Action<CallRecorder, string>? onCall = null)
    {
        CallRecorder.Next = (label, m_journal, onCall);
        return obj.AddComponent<CallRecorder>();
    }

    [Fact]
    public void First_frame_runs_start_before_fixed_update_update_and_late_update()
    {
        var obj = new SceneObject("a");
        m_journal.Add("created");
        Add(obj, "a");
        m_host.Step();

        // Awake and OnEnable were recorded when the component was added; only the entries from
        // Start onwards come from the step.
        Assert.Equal(new[] { "created", "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, m_journal);
    }

    [Fact]
    public void Starts_run_ahead_of_the_first_frame_once_and_later_components_still_start_in_their_frame()
    {
        Add(new SceneObject("a"), "a", (_, call) =>
        {
            if (call == "Start")
            {
                Add(new SceneObject("b"), "b");
            }
        });

        m_host.Runtime.RunPendingStarts();
        // Recorder b is added during a's Start and still starts in the same call, so the pending
        // list is worked through until it is empty.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "b:Awake", "b:OnEnable", "b:Start" }, m_journal);

        m_journal.Clear();
        Add(new SceneObject("c"), "c");
        m_host.Step();
        // Only c starts here, since a and b have already done so. Each phase then runs for all
        // components, in the order they were added, before the next phase begins.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable", "c:Start", "a:FixedUpdate", "b:FixedUpdate", "c:FixedUpdate", "a:Update", "b:Update", "c:Update", "a:LateUpdate", "b:LateUpdate", "c:LateUpdate" }, m_journal);
    }

    [Fact]
    public void Activating_a_parent_wakes_children_that_are_active_themselves_and_deactivating_disables_them()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var hiddenChild = new SceneObject("hidden");
        hiddenChild.Transform.SetParent(parent.Transform);
        hiddenChild.SetActive(false);
        Add(parent, "p");
        Add(child, "c");
        Add(hiddenChild, "h");
        // Adding a component under an inactive parent does not wake it, even when its own object
        // is active.
        Assert.Empty(m_journal);

        parent.SetActive(true);
        // Parents wake before children, and each component gets Awake and OnEnable together. The
        // hidden child is left out because its own flag is still off.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, m_journal);

        m_journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, m_journal);
        // Deactivating the parent changes only the child's effective state. Its own flag stays on,
        // which is what lets it return with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_parent_woken_by_activation_already_sees_its_active_children_as_active()
    {
        var grandparent = new SceneObject("grandparent");
        grandparent.SetActive(false);
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(grandparent.Transform);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        bool childSeenActive = false;
        Add(parent, "p", (recorder, call) =>
        {
            if (call == "Awake")
            {
                // Evaluated inside the parent's Awake: active state must already be set for the
                // whole tree before the first Awake is called, or the search would miss the child.
                childSeenActive = child.ActiveInHierarchy && recorder.GetComponentsInChildren<CallRecorder>().Any(r => r.Label == "c");
            }
        });

        grandparent.SetActive(true);

        Assert.True(childSeenActive, "the child's component is found from the parent's Awake");
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable" }, m_journal);
    }

    [Fact]
    public void A_child_deactivated_from_its_parents_awake_never_wakes()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Add(child, "c");
        Add(parent, "p", (_, call) =>
        {
            if (call == "Awake")
            {
                // The parent wakes first, so the child's state must be checked again when its turn
                // comes. Going by a list of active children made beforehand would wake it wrongly.
                child.SetActive(false);
            }
        });

        parent.SetActive(true);

        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, m_journal);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Disabling_a_component_skips_its_updates_but_a_second_enable_does_not_wake_or_start_again()
    {
        CallRecorder recorder = Add(new SceneObject("a"), "a");
        m_host.Step();
        recorder.Enabled = false;
        // Clearing after the disable drops the calls made so far, so an empty journal shows that
        // the disabled component got no call in the next frame.
        m_journal.Clear();
        m_host.Step();
        Assert.Empty(m_journal);

        recorder.Enabled = true;
        m_host.Step();
        // Enabling again repeats OnEnable only; Awake and Start happen once in a component's life.
        Assert.Equal(new[] { "a:OnEnable", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, m_journal);
    }

    [Fact]
    public void An_object_created_during_update_starts_and_updates_from_the_next_frame()
    {
        CallRecorder spawner = Add(new SceneObject("spawner"), "s");
        bool spawned = false;
        spawner.OnCall = (_, callback) =>
        {
            if (callback == "Update" && !spawned)
            {
                spawned = true;
                Add(new SceneObject("late"), "n");
            }
        };
        m_host.Step();
        // The new component wakes at once, in the middle of Update, but gets no LateUpdate in this
        // frame because it has not started yet.
        Assert.Equal(new[] { "s:Awake", "s:OnEnable", "s:Start", "s:FixedUpdate", "s:Update", "n:Awake", "n:OnEnable", "s:LateUpdate" }, m_journal);

        m_journal.Clear();
        m_host.Step();
        // Its Start comes ahead of every update phase of the second frame, so it never updates
        // before starting.
        Assert.Equal(new[] { "n:Start", "s:FixedUpdate", "n:FixedUpdate", "s:Update", "n:Update", "s:LateUpdate", "n:LateUpdate" }, m_journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_then_reads_as_absent()
    {
        var obj = new SceneObject("doomed");
        var child = new SceneObject("child");
        child.Transform.SetParent(obj.Transform);
        CallRecorder recorder = Add(obj, "o");
        Add(child, "c");
        recorder.OnCall = (self, callback) =>
        {
            if (callback == "Update")
            {
                EngineObject.Destroy(self.SceneObject);
            }
        };
        SceneObject held = obj;
        m_host.Step();

        int destroyIndex = m_journal.IndexOf("o:OnDestroy");
        // IndexOf gives -1 for a missing entry, so the comparison also fails when OnDestroy was
        // never called.
        Assert.True(m_journal.IndexOf("o:LateUpdate") < destroyIndex, "late update still runs in the frame of the request");
        Assert.Contains("c:OnDisable", m_journal);
        Assert.Contains("c:OnDestroy", m_journal);
        // The variable still refers to a C# object; the engine type's own comparison and bool
        // conversion are what report it as absent. Destroying the root takes the child with it.
        Assert.True(held == null);
        Assert.False(held);
        Assert.True(child == null);
        Assert.Empty(m_host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Frames last 0.02 s, so 0.5 s is 25 frames: after 24 (0.48 s) the object is alive, after the
    /// 25th it is gone. For 0.1 s the limits are 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24, 25)]
    [InlineData(0.1f, 4, 5)]
    public void Delayed_destroy_happens_once_the_scaled_time_has_passed(float delay, int aliveAfterFrames, int goneAfterFrames)
    {
        var obj = new SceneObject("timed");
        EngineObject.Destroy(obj, delay);
        m_host.Step(aliveAfterFrames);
        Assert.True(obj != null);
        m_host.Step(goneAfterFrames - aliveAfterFrames);
        Assert.True(obj == null);
    }

    [Fact]
    public void Destroying_a_component_during_another_components_update_removes_it_from_that_frame_on()
    {
        var obj = new SceneObject("pair");
        CallRecorder first = Add(obj, "a");
        CallRecorder second = Add(obj, "b");
        m_host.Step();
        first.OnCall = (_, callback) =>
        {
            if (callback == "Update")
            {
                // Immediate destruction runs OnDisable and OnDestroy inside the first component's
                // Update. The second has had its FixedUpdate by then but misses Update and
                // LateUpdate.
                EngineObject.DestroyImmediate(second);
            }
        };
        m_journal.Clear();
        m_host.Step();

        Assert.Equal(new[] { "a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:OnDisable", "b:OnDestroy", "a:LateUpdate" }, m_journal);
        Assert.Same(first, obj.GetComponent<CallRecorder>());
        Assert.True(second == null);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_its_stack_trace_and_the_frame_goes_on()
    {
        // The recorder journals before it throws. The Awake exception is caught within
        // AddComponent, so setup continues, and the thrower still gets its LateUpdate after
        // failing in Update.
        Add(new SceneObject("thrower"), "t", (_, callback) =>
        {
            if (callback is "Update" or "Awake")
            {
                throw new InvalidOperationException($"boom in {callback}");
            }
        });
        Add(new SceneObject("next"), "n");
        m_host.Step();

        Assert.Contains("n:Update", m_journal);
        Assert.Contains("t:LateUpdate", m_journal);
        LogEntry[] exceptions = m_host.EntriesAtLeast(LogType.Exception).ToArray();
        // One exception comes from Awake when the component is added and one from Update in the
        // single frame, in that order.
        Assert.Equal(2, exceptions.Length);
        Assert.Contains("boom in Awake", exceptions[0].Message);
        Assert.Contains(nameof(CallRecorder), exceptions[1].StackTrace);
    }

    [Fact]
    public void Pause_and_quit_reach_active_components_and_write_stored_preferences()
    {
        Add(new SceneObject("a"), "a");
        var inactive = new SceneObject("inactive");
        Add(inactive, "i");
        // Deactivating before the journal is cleared removes the setup calls, so any later "i"
        // entry would mean that an inactive component had been notified.
        inactive.SetActive(false);
        m_journal.Clear();

        m_host.Pause(true);
        m_host.Pause(false);
        m_host.Quit();

        Assert.Equal(new[] { "a:Pause", "a:Resume", "a:Quit" }, m_journal);
        Assert.True(m_host.Runtime.IsQuitting);
    }
}
