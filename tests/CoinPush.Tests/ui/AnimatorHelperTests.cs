/*
 * Drives AnimatorHelper through a real Animator on a headless host and checks when states start,
 * when they finish and when callbacks run. Play puts the requested state in the layer's data as
 * pending; as frames are stepped the helper sees it become current, marks it active, and calls
 * back once its clip has ended. The tests count calls with First and Second and read
 * GetLayerData(0) between steps, so the exact number of steps matters.
 */
using Engine.Animation;
using Engine.Hosting;
using HVUserInterface;

namespace CoinPush.Tests.Ui;

/// <summary>
/// The helper on an animator stepped at 0.125 s per frame: "Idle" loops over 1 s, "Pop" lasts 0.5 s (four
/// frames), "Zero" has no length, "Hidden" exists on the animator but not in the helper's list.
/// </summary>
public sealed class AnimatorHelperTests : IDisposable
{
    private const float FRAME = 0.125f;

    private readonly HeadlessHost m_host = new(FRAME);
    private readonly AnimatorController m_controller = new();
    private readonly Animator m_animator;
    private readonly AnimatorHelper m_helper;
    private int m_firstCalls;
    private int m_secondCalls;

    public AnimatorHelperTests()
    {
        m_controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        m_controller.AddState("Pop", new AnimationClip("Pop", 0.5f));
        m_controller.AddState("Zero", new AnimationClip("Zero", 0f));
        m_controller.AddState("Hidden", new AnimationClip("Hidden", 0.5f));
        var obj = new SceneObject("Widget");
        m_animator = obj.AddComponent<Animator>();
        m_animator.Controller = m_controller;
        m_helper = obj.AddComponent<AnimatorHelper>();
        m_helper.SetStates(["Idle", "Pop", "Zero"]);
        // One frame runs before each test, which leaves the animator in "Idle", the state the
        // tests expect when nothing else has been played.
        m_host.Step();
    }

    public void Dispose() => m_host.Dispose();

    private void First() => m_firstCalls++;

    private void Second() => m_secondCalls++;

    [Fact]
    public void A_state_is_pending_until_seen_then_active_and_calls_back_once_when_its_clip_ends()
    {
        m_helper.Play("Pop", First);

        AnimatorHelper.LayerData data = m_helper.GetLayerData(0)!;
        Assert.Equal("Pop", data.nextAnimationState!.animationName);
        Assert.Null(data.activeAnimationState);
        Assert.False(data.animationStarted);

        m_host.Step();
        Assert.Null(data.nextAnimationState);
        Assert.Equal("Pop", data.activeAnimationState!.animationName);
        Assert.True(data.animationStarted);

        // The helper's reading trails the animator by one frame: the step that marks "Pop" active
        // sees time 0, and three more see 3 x 0.125 / 0.5 = 0.75. The next step sees 1 and
        // finishes, so a callback for "Pop" takes five steps from Play, not four.
        m_host.Step(3);
        Assert.Equal(0, m_firstCalls);
        Assert.Equal(0.75f, data.currentlClipTime, 4);

        m_host.Step();
        Assert.Equal(1, m_firstCalls);
        Assert.True(data.animationFinished);

        m_host.Step(10);
        Assert.Equal(1, m_firstCalls);
    }

    [Fact]
    public void A_name_the_helper_does_not_know_calls_back_at_once_and_leaves_the_animator_alone()
    {
        m_helper.Play("Hidden", First);

        Assert.Equal(1, m_firstCalls);
        // An unknown name is turned away before any layer data is made, so there is nothing to
        // read here rather than an empty record.
        Assert.Null(m_helper.GetLayerData(0));
        Assert.Equal("Idle", m_helper.GetCurrentStateName(0));
    }

    [Fact]
    public void A_zero_length_state_finishes_on_the_first_frame_after_it_starts()
    {
        m_helper.Play("Zero", First);
        m_host.Step();
        Assert.True(m_helper.GetLayerData(0)!.animationStarted);
        Assert.Equal(0, m_firstCalls);

        m_host.Step();

        Assert.Equal(1, m_firstCalls);
    }

    [Fact]
    public void Checking_first_while_the_state_plays_neither_restarts_it_nor_replaces_the_callback()
    {
        m_helper.Play("Pop", First);
        m_host.Step(2);
        float before = m_helper.GetCurrentStateNormalisedTime(0);

        // The whole request is dropped, including its callback: Second is never called, and a
        // caller using this flag cannot count on being told when the state ends.
        m_helper.Play("Pop", Second, checkIsPlayingFirst: true);
        Assert.Equal(before, m_helper.GetCurrentStateNormalisedTime(0));
        m_host.Step(10);

        Assert.Equal(0.5f, before, 4);
        Assert.Equal(1, m_firstCalls);
        Assert.Equal(0, m_secondCalls);
    }

    [Fact]
    public void A_second_play_on_the_layer_before_the_first_finished_drops_the_first_callback()
    {
        m_helper.Play("Pop", First);
        m_host.Step(2);

        // Without the check the layer's data is taken over, so First is lost even though "Pop" is
        // the same state. Ten steps leave room for the five that the new run needs.
        m_helper.Play("Pop", Second);
        m_host.Step(10);

        Assert.Equal(0, m_firstCalls);
        Assert.Equal(1, m_secondCalls);
    }

    [Fact]
    public void A_finished_callback_may_chain_the_next_state_on_the_same_layer()
    {
        // The inner Play happens while the helper is still dealing with the end of "Pop", and that
        // handling must not wipe out the newly stored Second. "Pop" ends on step five and "Zero"
        // needs two more, so twelve steps are ample.
        m_helper.Play("Pop", () => m_helper.Play("Zero", Second));

        m_host.Step(12);

        Assert.Equal(1, m_secondCalls);
        Assert.Equal("Zero", m_helper.GetCurrentStateName(0));
    }

    [Theory]
    [InlineData("Idle", "Idle", false)]
    [InlineData("Hidden", "Pop", true)]
    public void After_finishing_a_known_next_state_becomes_active_without_a_callback_and_an_unknown_one_changes_nothing(string next, string expectedActive, bool expectedFinished)
    {
        // The animator moves on by itself here, without Play. "Idle" is in the helper's list, so
        // the layer data switches to it, unfinished and with no callback. "Hidden" is not, so the
        // data goes on describing the finished "Pop".
        m_controller.Layers[0].FindState(Animator.StringToHash("Pop"))!.AddTransition(next, hasExitTime: true);
        m_helper.Play("Pop", First, startTime: 0.5f);

        m_host.Step(6);

        AnimatorHelper.LayerData data = m_helper.GetLayerData(0)!;
        Assert.Equal(1, m_firstCalls);
        Assert.Equal(next, m_helper.GetCurrentStateName(0));
        Assert.Equal(expectedActive, data.activeAnimationState!.animationName);
        Assert.Equal(expectedFinished, data.animationFinished);
        // For "Hidden" the old callback is still stored after it has run; the count of 1 above
        // shows that the finished flag keeps it from running again.
        Assert.Equal(expectedFinished, data.animationCompleteCallback is not null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Nothing_plays_while_the_animator_is_disabled_or_the_object_inactive(bool disableAnimator, bool deactivateObject)
    {
        if (disableAnimator)
        {
            m_animator.Enabled = false;
        }
        if (deactivateObject)
        {
            m_helper.SceneObject.SetActive(false);
        }

        m_helper.Play("Pop", First);

        // Unlike an unknown name, which calls back at once, a refused Play stays silent, so code
        // waiting for the callback gets no answer from this call.
        Assert.Equal(0, m_firstCalls);
        Assert.Null(m_helper.GetLayerData(0));
        Assert.Equal("Idle", m_animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enabling_the_helper_gives_the_animator_its_turn_on_setting(bool turnOn)
    {
        m_helper.TurnOnAnimatorOnEnable = turnOn;
        m_helper.Enabled = false;
        // Set to the opposite of the expected result, so the test passes only if enabling the
        // helper really writes the value.
        m_animator.Enabled = !turnOn;

        m_helper.Enabled = true;

        Assert.Equal(turnOn, m_animator.Enabled);
    }

    [Fact]
    public void A_cross_fade_stays_pending_until_the_faded_to_state_is_current()
    {
        m_helper.Play("Pop", First, crossFade: 0.25f);
        Assert.True(m_animator.IsInTransition(0));

        // One frame does not complete the fade, so "Idle" is still the current state and "Pop"
        // must stay pending.
        m_host.Step();
        Assert.NotNull(m_helper.GetLayerData(0)!.nextAnimationState);

        m_host.Step(12);
        Assert.Equal(1, m_firstCalls);
    }

    [Fact]
    public void Continuing_on_enable_keeps_the_state_across_deactivation()
    {
        m_helper.ContinueAnimationOnEnable = true;
        m_helper.Play("Pop", First);
        m_host.Step(2);

        m_helper.SceneObject.SetActive(false);
        m_helper.SceneObject.SetActive(true);

        Assert.Equal("Pop", m_helper.GetCurrentStateName(0));
        // Two steps ran before the deactivation, so four more pass the five that "Pop" needs. Had
        // it restarted from the beginning, four would be too few.
        m_host.Step(4);
        Assert.Equal(1, m_firstCalls);
    }

    [Fact]
    public void Renaming_a_known_state_works_its_hash_out_again()
    {
        // Index 1 is "Pop" in the list given to SetStates. Finding the same entry under the new
        // name's hash shows that the hash did not stay that of the old name.
        m_helper.ChangeAnimaState(1, "Hidden");

        Assert.False(m_helper.HasAnimationStateWithName("Pop"));
        Assert.Same(m_helper.AnimStates[1], m_helper.GetAnimStateFromAnimationNameHash(Animator.StringToHash("Hidden")));
        Assert.Equal(["Idle", "Hidden", "Zero"], m_helper.GetAnimationList());
    }
}
