/*
 * Pins down the frame-by-frame behaviour of the RoutineUtils waits and interpolations: which frame
 * a value or callback falls in, which values come out, and how a run ends. Tests start a routine
 * through the fixture, step the host in frames of 0.25 s, and compare what Record, Finished or a
 * local list stored. A routine runs up to its first yield inside Start, so a first value belongs
 * to the starting frame, not the next. Creating a routine and starting it are separate moments,
 * and some tests change the target in between.
 */
using System.Collections;
using Engine.Rendering;
using HVGameplay;

namespace CoinPush.Tests.util;

public sealed class RoutineUtilsTests : RoutineFixture
{
    private readonly List<(int Frame, float Value)> m_values = new();
    private int m_finishedFrame = -1;

    private void Record(float value) => m_values.Add((Time.FrameCount, value));

    private void Finished() => m_finishedFrame = Time.FrameCount;

    /// <summary>
    /// At scale 0.5 a frame adds 0.125 s of scaled time, so 0.5 s takes four frames and Delay ends
    /// in frame 5 instead of 3. Scale 0 holds Delay back for good but touches neither DelayRealtime
    /// nor WaitFrames. WaitFrames 0 calls back inside Start, still in frame 1.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // Started between frame 1 and frame 2; the number is the frame in which the callback runs (-1: never).
        { "Delay 0.5", 1f, 3 },
        { "Delay 0.5", 0.5f, 5 },
        { "Delay 0.5", 0f, -1 },
        { "DelayRealtime 0.5", 0f, 3 },
        { "WaitFrames 0", 1f, 1 },
        { "WaitFrames 3", 1f, 4 },
        { "WaitFrames 3", 0f, 4 },
        { "WaitForEndOfFrame", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_calls_back_in_the_expected_frame(string wait, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        IEnumerator routine = wait switch
        {
            "Delay 0.5" => RoutineUtils.Delay(0.5f, Finished),
            "DelayRealtime 0.5" => RoutineUtils.DelayRealtime(0.5f, Finished),
            "WaitFrames 0" => RoutineUtils.WaitFrames(0, Finished),
            "WaitFrames 3" => RoutineUtils.WaitFrames(3, Finished),
            _ => RoutineUtils.WaitForEndOfFrame(Finished),
        };
        Start(routine);
        Host.Step(8);
        Assert.Equal(expectedFrame, m_finishedFrame);
    }

    [Fact]
    public void The_end_of_frame_wait_runs_after_the_late_updates_of_the_frame_it_was_asked_in()
    {
        var marks = new List<string>();
        var probe = new SceneObject("probe").AddComponent<EndOfFrameProbe>();
        probe.Marks = marks;
        Host.Step(2);
        Assert.Equal(new[] { "update@2", "late@2", "end@2", "update@3", "late@3" }, marks);
    }

    /// <summary>
    /// In a 1 s run at full speed a frame adds a quarter. When exactly 1 s has passed one more step
    /// is still taken, at 1.25, which gives the fifth value: clamped it repeats 10, unclamped it
    /// runs on to 12.5 or, with OUT_BACK, 11.48561. Clamping acts on the eased result too, as
    /// OUT_BACK's 10.87698 at half way becomes 10. The last row has eight values, one for the
    /// starting frame and one for each of the seven steps.
    /// </summary>
    public static TheoryData<string, HVEase.Type, bool, bool, float, float[], bool> FloatRuns => new()
    {
        // label, ease, clamp, unscaled, time scale (set before the start), values one per frame, finished.
        { "linear", HVEase.Type.LINEAR, true, false, 1f, new[] { 2.5f, 5f, 7.5f, 10f, 10f }, true },
        { "linear unclamped", HVEase.Type.LINEAR, false, false, 1f, new[] { 2.5f, 5f, 7.5f, 10f, 12.5f }, true },
        { "out-back clamped", HVEase.Type.OUT_BACK, true, false, 1f, new[] { 8.174101f, 10f, 10f, 10f, 10f }, true },
        { "out-back unclamped", HVEase.Type.OUT_BACK, false, false, 1f, new[] { 8.174101f, 10.87698f, 10.64137f, 10f, 11.48561f }, true },
        { "unscaled while paused", HVEase.Type.LINEAR, true, true, 0f, new[] { 2.5f, 5f, 7.5f, 10f, 10f }, true },
        { "scaled while paused", HVEase.Type.LINEAR, true, false, 0f, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f }, false },
    };

    [Theory]
    [MemberData(nameof(FloatRuns))]
    public void LerpFloat_delivers_one_value_per_frame_and_finishes_the_frame_after_the_last(
        string label, HVEase.Type type, bool clamp, bool unscaled, float timeScale, float[] expected, bool finishes)
    {
        // One more frame at the row's time scale, so the first step already sees that scale's frame delta.
        Time.TimeScale = timeScale;
        Host.Step();
        Start(RoutineUtils.LerpFloat(0f, 10f, 1f, Record, Finished, type, clamp, unscaled));
        Host.Step(7);

        Assert.Equal(expected.Length, m_values.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(2 + i, m_values[i].Frame);
            Assert.Equal(expected[i], m_values[i].Value, 1e-4f);
        }
        // Comparing the two booleans covers both kinds of row: a finishing run must end in the
        // frame after its last value, and in the paused row m_finishedFrame is still -1, which
        // differs from 10.
        Assert.True(finishes == (m_finishedFrame == 2 + expected.Length), label);
    }

    [Fact]
    public void LerpVector_and_LerpColour_follow_the_same_steps()
    {
        var vectors = new List<Vector3>();
        var colours = new List<Color>();
        int vectorDone = -1;
        Start(RoutineUtils.LerpVector(Vector3.Zero, new Vector3(4f, 8f, -4f), 1f, vectors.Add, HVEase.Type.LINEAR, () => vectorDone = Time.FrameCount));
        Start(RoutineUtils.LerpColour(Color.Black, new Color(1f, 0.5f, 0f, 0f), 1f, colours.Add));
        Host.Step(6);

        Assert.Equal(new[] { new Vector3(1f, 2f, -1f), new Vector3(2f, 4f, -2f), new Vector3(3f, 6f, -3f), new Vector3(4f, 8f, -4f), new Vector3(4f, 8f, -4f) }, vectors);
        Assert.Equal(6, vectorDone);
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.75f), colours[0]);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), colours[4]);
    }

    /// <summary>
    /// A negative duration gives no value and finishes inside Start, in frame 1. Zero still takes
    /// one step, clamped straight to 10, and finishes a frame later.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, new float[0], 1)]
    [InlineData(0f, true, new[] { 10f }, 2)]
    public void Negative_and_zero_durations(float duration, bool clamp, float[] expected, int finishedFrame)
    {
        Start(RoutineUtils.LerpFloat(0f, 10f, duration, Record, Finished, clamp: clamp));
        Host.Step(3);
        Assert.Equal(expected, m_values.Select(v => v.Value));
        Assert.Equal(finishedFrame, m_finishedFrame);
    }

    [Fact]
    public void LerpAlpha_of_a_colour_keeps_its_red_green_and_blue_and_ignores_its_alpha()
    {
        var colours = new List<Color>();
        Start(RoutineUtils.LerpAlpha(new Color(1f, 0.5f, 0.25f, 0.9f), 0f, 1f, 0.5f, colours.Add));
        Host.Step(3);
        Assert.Equal(new[] { new Color(1f, 0.5f, 0.25f, 0.5f), new Color(1f, 0.5f, 0.25f, 1f), new Color(1f, 0.5f, 0.25f, 1f) }, colours);
    }

    /// <summary>
    /// The colour is read when LerpAlpha is called, before the routine first runs. Blue, set
    /// between call and start, and green, set between frames, are both overwritten by red with the
    /// current alpha. The alphas are 0.75 from Start, then 0.5 and 0.25 from the two steps.
    /// </summary>
    [Fact]
    public void LerpAlpha_of_a_graphic_keeps_the_colour_read_at_the_call_even_when_something_else_recolours_it()
    {
        Swatch swatch = new SceneObject("swatch").AddComponent<Swatch>();
        swatch.Color = Color.Red;
        var alphas = new List<float>();
        IEnumerator fade = RoutineUtils.LerpAlpha(swatch, 1f, 0f, 1f, HVEase.Type.LINEAR, alphas.Add);
        swatch.Color = Color.Blue;
        Start(fade);
        Host.Step();
        swatch.Color = Color.Green;
        Host.Step();

        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), swatch.Color);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f }, alphas);
    }

    [Fact]
    public void Colour_targets_are_written_before_the_callback_hears_the_colour()
    {
        Swatch swatch = new SceneObject("swatch").AddComponent<Swatch>();
        var material = new Material(Color.White);
        var seen = new List<(Color Heard, Color Target)>();
        // The callback samples the swatch at the moment it is told a colour, so a late write would
        // show up as a pair that differs.
        Start(RoutineUtils.LerpGraphicColour(swatch, Color.Black, Color.White, 0.5f, HVEase.Type.LINEAR, c => seen.Add((c, swatch.Color))));
        Start(RoutineUtils.LerpMaterialColour(material, Color.White, Color.Clear, 0.5f));
        Host.Step(3);

        Assert.All(seen, s => Assert.Equal(s.Heard, s.Target));
        Assert.Equal(Color.White, swatch.Color);
        Assert.Equal(Color.Clear, material.Color);
    }

    [Fact]
    public void A_renderer_animates_its_own_material_instance_and_leaves_the_shared_one_alone()
    {
        var shared = new Material(Color.White, "shared");
        MeshRenderer renderer = new SceneObject("coin").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        Start(RoutineUtils.LerpRendererColour(renderer, Color.White, Color.Red, 0.5f, HVEase.Type.LINEAR));
        Start(RoutineUtils.LerpAlpha(renderer, 1f, 0.2f, 0.5f));
        Host.Step(3);

        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, renderer.Material);
        Assert.Equal(0.2f, renderer.Material.Color.A, 1e-5f);
    }

    /// <summary>
    /// Frames fall at 0.75 s and 1 s, not at 0.9 s, so no eased step lands on the target and the
    /// end needs a write of its own. Reports come once a frame from frame 1, which puts the last in
    /// frame positions.Count and Finished one later.
    /// </summary>
    [Fact]
    public void MoveTo_unclamped_overshoots_on_the_way_and_ends_exactly_at_the_target()
    {
        Transform mover = new SceneObject("mover").Transform;
        var target = new Vector3(1f, 2f, 3f);
        var positions = new List<Vector3>();
        Start(RoutineUtils.MoveTo(mover, Vector3.Zero, target, 0.9f, HVEase.Type.OUT_BACK, positions.Add, Finished, clamp: false));
        Host.Step(8);

        Assert.Contains(positions, p => p.X > 1.001f);
        Assert.Equal(target, mover.Position);
        Assert.Equal(1 + positions.Count, m_finishedFrame);
    }

    /// <summary>
    /// The parent sits at x = 10, so local (0, 1, 0) must read as world (10, 1, 0); a write to the
    /// world position would fail both checks.
    /// </summary>
    [Fact]
    public void MoveToLocal_and_ScaleTo_write_local_values_and_end_exactly()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent.Transform, false);
        Start(RoutineUtils.MoveToLocal(child, Vector3.Zero, new Vector3(0f, 1f, 0f), 0.3f, HVEase.Type.IN_OUT_SINE));
        Start(RoutineUtils.ScaleTo(child, Vector3.One, new Vector3(2f), 0.3f, HVEase.Type.IN_QUAD));
        Host.Step(4);

        Assert.Equal(new Vector3(0f, 1f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(10f, 1f, 0f), child.Position);
        Assert.Equal(new Vector3(2f), child.LocalScale);
    }

    /// <summary>
    /// Unlike LerpAlpha on a graphic, the start is taken at the first step and not at the call. The
    /// turner is set to 10 degrees after the routine is made, and half way reads 50, the middle of
    /// 10 and 90; from 0 it would read about 45.
    /// </summary>
    [Fact]
    public void RotateTo_takes_its_start_when_it_runs_writes_four_steps_then_the_exact_target()
    {
        Transform turner = new SceneObject("turner").Transform;
        var reported = new List<Vector3>();
        IEnumerator turn = RoutineUtils.RotateTo(turner, new Vector3(0f, 90f, 0f), 1f, HVEase.Type.LINEAR, reported.Add, Finished);
        turner.Rotation = Rotations.Euler(0f, 10f, 0f);
        Start(turn);
        Host.Step(5);

        // Normalised linear interpolation of the quaternions, so not evenly spaced in angle.
        Assert.Equal(new[] { 29.372f, 50f, 70.628f, 90f }, reported.Select(e => MathF.Round(e.Y, 3)));
        Assert.Equal(5, m_finishedFrame);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), turner.Rotation) < 0.01f);
    }

    /// <summary>
    /// With no duration there are no reported steps: the target is written and Finished called
    /// inside Start, so the host is not stepped. The parent's turn of 45 degrees tells a local
    /// write from a world one.
    /// </summary>
    [Fact]
    public void RotateToLocal_with_zero_duration_writes_the_target_on_the_first_step()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent.Transform, false);
        var reported = new List<Vector3>();
        Start(RoutineUtils.RotateToLocal(child, new Vector3(0f, 0f, 30f), 0f, HVEase.Type.LINEAR, reported.Add, Finished));

        Assert.Empty(reported);
        Assert.Equal(1, m_finishedFrame);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 0f, 30f), child.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Speed is the share of the turn done per second: 2 times 0.25 s is half of the way per frame.
    /// The start is reported before any progress, so the reports are 0 and 45, and the exact target
    /// follows unreported in frame 3.
    /// </summary>
    [Fact]
    public void Rotate_by_speed_writes_the_start_then_half_way_then_the_exact_target()
    {
        Transform turner = new SceneObject("turner").Transform;
        var reported = new List<Vector3>();
        Start(RoutineUtils.Rotate(turner, new Vector3(0f, 90f, 0f), 2f, HVEase.Type.LINEAR, reported.Add, Finished));
        Host.Step(3);

        Assert.Equal(new[] { 0f, 45f }, reported.Select(e => MathF.Round(e.Y, 3)));
        Assert.Equal(3, m_finishedFrame);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), turner.Rotation) < 0.01f);
    }

    /// <summary>
    /// The curve falls from 1 to 0, so the run goes backwards from 10: at a quarter it reads 0.75
    /// and gives 7.5. The last step is past the curve's end, where it holds 0 even with clamping
    /// off.
    /// </summary>
    [Fact]
    public void A_curve_overload_eases_by_the_curve()
    {
        AnimationCurve curve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        Start(RoutineUtils.LerpFloat(0f, 10f, 1f, Record, null, curve, clamp: false));
        Host.Step(5);
        Assert.Equal(new[] { 7.5f, 5f, 2.5f, 0f, 0f }, m_values.Select(v => v.Value));
    }

    [Theory]
    [InlineData("Delay")]
    [InlineData("WaitFrames")]
    [InlineData("LerpFloat")]
    [InlineData("MoveTo")]
    [InlineData("Repeat")]
    public void A_routine_refuses_to_be_reset(string operation)
    {
        IEnumerator routine = operation switch
        {
            "Delay" => RoutineUtils.Delay(1f),
            "WaitFrames" => RoutineUtils.WaitFrames(2),
            "LerpFloat" => RoutineUtils.LerpFloat(0f, 1f, 1f, _ => { }),
            "MoveTo" => RoutineUtils.MoveTo(new SceneObject("mover").Transform, Vector3.Zero, Vector3.One, 1f),
            _ => RoutineUtils.Repeat(() => { }, 1f, 1f),
        };
        // The routine is already under way when Reset is tried. A C# iterator answers it with
        // NotSupportedException, so a run cannot be rewound and has to be made anew.
        routine.MoveNext();
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    /// <summary>
    /// Start has already made one step, so the destruction falls in the middle of the run. The next
    /// step meets the dead transform, an error naming the object is logged, and the routine ends.
    /// </summary>
    [Fact]
    public void A_destroyed_target_ends_the_routine_with_an_error_and_no_callback()
    {
        var mover = new SceneObject("mover");
        RoutineHandle handle = Start(RoutineUtils.MoveTo(mover.Transform, Vector3.Zero, Vector3.One, 1f, HVEase.Type.LINEAR, null, Finished));
        EngineObject.DestroyImmediate(mover);
        Host.Step(6);

        Assert.False(handle.IsRunning);
        Assert.Equal(-1, m_finishedFrame);
        Assert.Contains(Host.EntriesAtLeast(LogType.Error), e => e.Message.Contains("'mover' was destroyed"));
    }

    /// <summary>
    /// The exception is caught and logged instead of reaching the test, so Start still returns a
    /// handle to ask.
    /// </summary>
    [Fact]
    public void A_missing_value_callback_ends_the_routine_with_a_logged_exception()
    {
        RoutineHandle handle = Start(RoutineUtils.LerpFloat(0f, 1f, 1f, null!, Finished));
        Host.Step(6);
        Assert.False(handle.IsRunning);
        Assert.Equal(-1, m_finishedFrame);
        Assert.Contains(Host.EntriesAtLeast(LogType.Exception), e => e.Type == LogType.Exception);
    }

    /// <summary>
    /// Asks for the end-of-frame wait once, in frame 2, so a late callback would show up behind
    /// update@3.
    /// </summary>
    private sealed class EndOfFrameProbe : Component
    {
        public List<string> Marks { get; set; } = new();

        protected override void Update()
        {
            Marks.Add($"update@{Time.FrameCount}");
            if (Time.FrameCount == 2)
            {
                StartRoutine(RoutineUtils.WaitForEndOfFrame(() => Marks.Add($"end@{Time.FrameCount}")));
            }
        }

        protected override void LateUpdate() => Marks.Add($"late@{Time.FrameCount}");
    }
}
