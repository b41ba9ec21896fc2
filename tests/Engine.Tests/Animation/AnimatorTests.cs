/*
 * Checks what an Animator does from step to step: which state it is in, how far along it is, and
 * what pose it writes to its object and children. A test builds a controller in code, hands it to
 * a new animator, then alternates calls such as Play, CrossFade or SetTrigger with host steps of
 * 0.25 s. Calls choose a state, request a fade or set a parameter, while time and the pose move in
 * the steps. Clip paths are relative to the animator, with the empty path for its own object.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost m_host = new(frameDelta: 0.25f);

    public void Dispose() => m_host.Dispose();

    /// <summary>Idle holds scale 1; Grow scales 1 to 3 over one second.</summary>
    private static AnimatorController GrowController(bool loop = false)
    {
        var controller = new AnimatorController();
        // The first state added is the one an animator starts in, so Idle must stay ahead of Grow;
        // tests also reach the two as States[0] and States[1].
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddScale("", 0f, Vector3.One));
        controller.AddState("Grow", new AnimationClip("Grow", 1f, loop).AddScale("", 0f, Vector3.One).AddScale("", 1f, new Vector3(3f)));
        return controller;
    }

    /// <summary>
    /// No step is made here, so children added afterwards, as in the clip test, are still in time
    /// for the first pose.
    /// </summary>
    private static Animator MakeAnimator(AnimatorController controller, string name = "Animated")
    {
        var obj = new SceneObject(name);
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Play takes effect on the state at once but not on the object: time stays 0 and scale 1 until
    /// the next step, which advances by 0.25 and writes 1 + 0.25 * 2 = 1.5.
    /// </summary>
    [Fact]
    public void Play_SwitchesStateAtOnce_AndWritesThePoseAtTheNextAdvance()
    {
        Animator animator = MakeAnimator(GrowController());
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Play("Grow");
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Grow"));
        // A state answers to its bare name and to the name with its layer in front; the short hash
        // is taken from the bare one.
        Assert.True(info.IsName("Base Layer.Grow"));
        Assert.Equal(Animator.StringToHash("Grow"), info.ShortNameHash);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(1f, animator.Transform.LocalScale.X);

        m_host.Step();
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Normalised time counts passes and is not wrapped: 6 frames of a 1 s clip give 1.5. The pose
    /// differs: without looping the last key, 3, holds, while a loop uses the fraction, so 1.25
    /// reads the clip at 0.25 and gives 1.5, and 2.0 is back at the start with 1.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 1.0f, 3.0f)]
    [InlineData(false, 6, 1.5f, 3.0f)]
    [InlineData(true, 5, 1.25f, 1.5f)]
    [InlineData(true, 8, 2.0f, 1.0f)]
    public void NormalisedTime_GrowsPastOne_NonLoopingHoldsLastKey_LoopWraps(bool loop, int frames, float normalized, float scale)
    {
        Animator animator = MakeAnimator(GrowController(loop));
        animator.Play("Grow");
        m_host.Step(frames);
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(normalized, info.NormalizedTime, 4);
        Assert.Equal(loop, info.Loop);
        Assert.Equal(1f, info.Length);
        Assert.Equal(scale, animator.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The Constant key holds position zero until the next key at 0.5 s and then jumps, where the
    /// rotation and colour curves are already a quarter along after one frame: 22.5 of 90 degrees
    /// and alpha 0.25. The active flag also switches at its key, without blending.
    /// </summary>
    [Fact]
    public void Clip_DrivesChildPaths_StepKeys_Colour_ActiveAndEulerRotation()
    {
        var clip = new AnimationClip("Show", 1f)
            .AddPosition("Child", 0f, Vector3.Zero, KeyInterpolation.Constant)
            .AddPosition("Child", 0.5f, new Vector3(0f, 2f, 0f))
            .AddRotation("Child", 0f, Vector3.Zero)
            .AddRotation("Child", 1f, new Vector3(0f, 90f, 0f))
            .AddColor("Child/Sub", 0f, Color.Clear)
            .AddColor("Child/Sub", 1f, Color.White)
            .AddActive("Child/Sub", 0f, true)
            .AddActive("Child/Sub", 0.5f, false);
        var controller = new AnimatorController();
        controller.AddState("Show", clip);
        Animator animator = MakeAnimator(controller);
        var child = new SceneObject("Child");
        child.Transform.SetParent(animator.Transform, false);
        var sub = new SceneObject("Sub");
        sub.Transform.SetParent(child.Transform, false);
        ColorProbe probe = sub.AddComponent<ColorProbe>();

        m_host.Step();
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(22.5f, child.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0.25f, probe.Color.A, 4);
        Assert.True(sub.ActiveSelf);

        m_host.Step();
        Assert.Equal(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);
        Assert.Equal(45f, child.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(0.5f, probe.Color.A, 4);
        Assert.False(sub.ActiveSelf);
    }

    /// <summary>
    /// Both rows fade over four frames. The clips hold 2 and 4, so after one frame the scale is 2 +
    /// 0.25 * 2 = 2.5 and shows the fade's progress alone. B already runs during the fade: 0.25 s
    /// of its 2 s is 0.125, and it stands at 0.5 when it becomes current after 1 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 4)]
    [InlineData(false, 0.5f, 4)]
    public void CrossFade_BlendsByFadeProgress_ThenTheNewStateBecomesCurrent(bool fixedTime, float duration, int fadeFrames)
    {
        var controller = new AnimatorController();
        controller.AddState("A", new AnimationClip("A", 2f, loop: true).AddScale("", 0f, new Vector3(2f)));
        controller.AddState("B", new AnimationClip("B", 2f, loop: true).AddScale("", 0f, new Vector3(4f)));
        Animator animator = MakeAnimator(controller);
        m_host.Step();

        if (fixedTime)
        {
            animator.CrossFadeInFixedTime("B", duration);
        }
        else
        {
            // Half the length of the 2 s state being left: a one-second fade.
            animator.CrossFade("B", duration);
        }
        m_host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(0.125f, animator.GetNextAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Equal(2.5f, animator.Transform.LocalScale.X, 4);

        m_host.Step(fadeFrames - 1);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Equal(4f, animator.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The blend turns by the fade's share of the angle: half of 90 after one frame of two. The
    /// second frame completes the fade.
    /// </summary>
    [Fact]
    public void CrossFade_OfRotations_TurnsAlongTheShortArc()
    {
        var controller = new AnimatorController();
        controller.AddState("Ahead", new AnimationClip("Ahead", 1f, loop: true).AddRotation("", 0f, Vector3.Zero));
        controller.AddState("Right", new AnimationClip("Right", 1f, loop: true).AddRotation("", 0f, new Vector3(0f, 90f, 0f)));
        Animator animator = MakeAnimator(controller);
        m_host.Step();
        animator.CrossFadeInFixedTime("Right", 0.5f);
        m_host.Step();
        Assert.Equal(45f, animator.Transform.LocalEulerAngles.Y, 3);
        m_host.Step();
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Plain has no position key, so the fade blends y = 4 towards the object's own value from
    /// before the animation, 0: it is 2 at half way and 0 at the end. Without this the object would
    /// stay raised.
    /// </summary>
    [Fact]
    public void CrossFade_OfAPropertyOnlyTheOldStateKeys_ReturnsItToItsRestValue()
    {
        var controller = new AnimatorController();
        controller.AddState("Raised", new AnimationClip("Raised", 1f).AddPosition("", 0f, new Vector3(0f, 4f, 0f)));
        controller.AddState("Plain", new AnimationClip("Plain", 1f).AddScale("", 0f, Vector3.One));
        Animator animator = MakeAnimator(controller);
        m_host.Step();
        Assert.Equal(4f, animator.Transform.LocalPosition.Y, 4);

        animator.CrossFadeInFixedTime("Plain", 1f);
        m_host.Step(2);
        Assert.Equal(2f, animator.Transform.LocalPosition.Y, 4);
        m_host.Step(2);
        Assert.Equal(0f, animator.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The trigger stays set until a transition uses it up, and GetBool reads it meanwhile. Grow is
    /// entered at the first step after SetTrigger and left four steps later, one clip length,
    /// through the transition that has an exit time and no condition. The last eight steps show
    /// that the spent trigger does not fire again.
    /// </summary>
    [Fact]
    public void Trigger_FiresTransition_IsConsumed_AndExitTimeReturnsToIdle()
    {
        AnimatorController controller = GrowController();
        controller.AddParameter("Pop", AnimatorParameterType.Trigger);
        AnimatorState idle = controller.Layers[0].States[0];
        AnimatorState grow = controller.Layers[0].States[1];
        idle.AddTransition("Grow").When("Pop", AnimatorConditionMode.If);
        grow.AddTransition("Idle", hasExitTime: true);
        Animator animator = MakeAnimator(controller);
        m_host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("Pop");
        Assert.True(animator.GetBool("Pop"));
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
        Assert.False(animator.GetBool("Pop"));

        m_host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        m_host.Step(8);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Greater is strict, so 0.5 against a threshold of 0.5 does not fire.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.6f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.4f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    public void Conditions_OnParameters_DecideTheTransition(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool fires)
    {
        AnimatorController controller = GrowController();
        // The starting value differs from the one a row sets, so a setter that did nothing would
        // turn the outcome of the Bool, Equals and NotEqual rows and of the first Greater row.
        controller.AddParameter("P", type, type == AnimatorParameterType.Bool ? 0f : -100f);
        controller.Layers[0].States[0].AddTransition("Grow").When("P", mode, threshold);
        Animator animator = MakeAnimator(controller);
        switch (type)
        {
            case AnimatorParameterType.Bool:
                animator.SetBool("P", value >= 0.5f);
                break;
            case AnimatorParameterType.Int:
                animator.SetInteger("P", (int)value);
                break;
            default:
                animator.SetFloat("P", value);
                break;
        }
        m_host.Step();
        Assert.Equal(fires, animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
    }

    /// <summary>
    /// The exit point recurs in each pass. Go is set at 0.75, when the first pass has already gone
    /// by 0.5, so the transition does not fire at 1.0 or 1.25 and waits for 1.5, the third step
    /// after.
    /// </summary>
    [Fact]
    public void LoopingState_WithExitTimeBelowOne_WaitsForTheNextPassWhenTheConditionComesLate()
    {
        AnimatorController controller = GrowController();
        controller.AddParameter("Go", AnimatorParameterType.Bool);
        controller.Layers[0].States[0].AddTransition("Grow", hasExitTime: true).When("Go", AnimatorConditionMode.If).ExitTime = 0.5f;
        Animator animator = MakeAnimator(controller);
        m_host.Step(3);
        animator.SetBool("Go", true);
        m_host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
    }

    /// <summary>
    /// The overlay moves the base result towards its own value by its weight: 2 + 0.25 * (6 - 2) =
    /// 3, and at weight 1 it replaces the base, giving 6. The base layer has index 0, so the added
    /// one is 1.
    /// </summary>
    [Fact]
    public void UpperLayer_BlendsOverTheBaseByItsWeight()
    {
        var controller = new AnimatorController();
        controller.AddState("Base", new AnimationClip("Base", 1f).AddPosition("", 0f, new Vector3(2f, 0f, 0f)));
        AnimatorControllerLayer overlay = controller.AddLayer("Overlay", 0.25f);
        overlay.AddState("Shift", new AnimationClip("Shift", 1f).AddPosition("", 0f, new Vector3(6f, 0f, 0f)));
        Animator animator = MakeAnimator(controller);
        m_host.Step();
        Assert.Equal(3f, animator.Transform.LocalPosition.X, 4);

        animator.SetLayerWeight(1, 1f);
        m_host.Step();
        Assert.Equal(6f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(1, animator.GetLayerIndex("Overlay"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Overlay.Shift"));
    }

    /// <summary>
    /// Disabling puts the animator back in its default state at once. A Play while disabled is
    /// accepted and keeps its start time of 0.5 through the two frames without advance. Enabling
    /// must not reset it, so the next step goes on to 0.75.
    /// </summary>
    [Fact]
    public void DisabledAnimator_DoesNotAdvance_AndReturnsToItsDefaultState()
    {
        Animator animator = MakeAnimator(GrowController());
        animator.Play("Grow");
        m_host.Step();
        animator.Enabled = false;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Play("Grow", 0, 0.5f);
        m_host.Step(2);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        animator.Enabled = true;
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    /// <summary>
    /// Frames spent inactive add no time: 0.25 before, nothing for two frames and 0.25 after make
    /// 0.5.
    /// </summary>
    [Fact]
    public void KeepStateOnDisable_ResumesWhereItStopped()
    {
        Animator animator = MakeAnimator(GrowController());
        animator.KeepStateOnDisable = true;
        animator.Play("Grow");
        m_host.Step();
        animator.SceneObject.SetActive(false);
        m_host.Step(2);
        animator.SceneObject.SetActive(true);
        m_host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grow"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    /// <summary>
    /// At time scale 0 the normal clock gives steps of 0, while the unscaled one still adds 0.25 a
    /// frame, 0.5 in two.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    public void UpdateMode_ChoosesTheClock_WhileTimeIsStopped(AnimatorUpdateMode mode, float expected)
    {
        Animator animator = MakeAnimator(GrowController());
        animator.UpdateMode = mode;
        animator.Play("Grow");
        Time.TimeScale = 0f;
        m_host.Step(2);
        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
    }

    [Fact]
    public void Speed_ScalesAdvance_AndZeroLengthStatesReachTheEndAtTheirFirstStep()
    {
        AnimatorController controller = GrowController();
        // A clip of length 0 has no fraction to measure, so its normalised time is 0 right after
        // Play and goes straight to 1 at the first step.
        controller.AddState("Blink", new AnimationClip("Blink", 0f));
        Animator animator = MakeAnimator(controller);
        animator.Speed = 2f;
        animator.Play("Grow");
        m_host.Step();
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);

        animator.Play("Blink");
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        m_host.Step();
        AnimatorStateInfo blink = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1f, blink.NormalizedTime);
        Assert.Equal(0f, blink.Length);
    }

    [Fact]
    public void UnknownStates_AndMissingTargets_AreReportedOnce_AndChangeNothing()
    {
        AnimatorController controller = GrowController();
        controller.AddState("Ghost", new AnimationClip("Ghost", 1f).AddScale("Nowhere", 0f, Vector3.Zero));
        Animator animator = MakeAnimator(controller);
        animator.Play("Missing");
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Contains(m_host.LogEntries, e => e.Type == LogType.Warning && e.Message.Contains("'Missing'"));

        animator.Play("Ghost");
        m_host.Step(3);
        // Three steps run with the missing path and must leave a single entry, so the log does not
        // grow with every frame.
        Assert.Single(m_host.LogEntries, e => e.Message.Contains("'Nowhere'"));
        Assert.Empty(m_host.EntriesAtLeast(LogType.Error));
    }

    /// <summary>
    /// Playing on one copy must leave the other in Idle, so the current state and its time belong
    /// to an animator and not to the template or the controller.
    /// </summary>
    [Fact]
    public void Instances_OfATemplate_PlayOnTheirOwn()
    {
        SceneObject template = SceneObject.CreateTemplate("Bouncer");
        template.AddComponent<Animator>().Controller = GrowController();
        Animator first = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        Animator second = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        first.Play("Grow");
        m_host.Step(2);
        Assert.Equal(2f, first.Transform.LocalScale.X, 4);
        Assert.True(second.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1f, second.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The expected values lie above int.MaxValue, so the constant casts need unchecked and the
    /// hashes come out as negative numbers.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811c9dc5))]
    [InlineData("a", unchecked((int)0xe40c292c))]
    [InlineData("foobar", unchecked((int)0xbf9cf968))]
    public void StringToHash_IsTheFnv1aOfTheUtf8Bytes(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }
}
