/*
 * Checks how GhostPlayer replays a recording onto a controller: interpolated poses, the blend from
 * the start position, time scaling, recorded events, metadata, finishing and resetting. Player
 * builds a started player wired to the stub Controller, Straight supplies a recording whose z
 * equals the sample number, and tests advance playback by calling Step with a chosen time. The
 * stub notes what it receives and supplies the answers the player asks for, such as whether it is
 * moving.
 */
using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Competition;

public sealed class GhostPlaybackTests : IDisposable
{
    /// <summary>
    /// Samples per second of the test recordings: sample i lies at i / 10 s, so z on the path is
    /// ten times the playback time.
    /// </summary>
    private const float RATE = 10f;
    private readonly HeadlessHost m_host = new();
    private readonly Controller m_controller = new();

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.88f, 8.8f)]
    public void The_pose_is_interpolated_between_the_two_samples_around_the_playback_time(float time, float z)
    {
        // A lerp time of 0 turns the blend off, so the pose is the recorded path alone.
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        player.StartPlayback(Straight(20));

        player.Step(time);

        Assert.Equal(z, m_controller.Position.Z, 4);
        // Interpolating between two rotations must still yield a unit quaternion.
        Assert.Equal(1f, m_controller.Rotation.Length(), 4);
    }

    // Halfway through the blend the opponent stands halfway between its start and the recorded path.
    [Theory]
    [InlineData(1.5f, 5f, 7.5f)]
    [InlineData(3f, 0f, 30f)]
    [InlineData(4f, 0f, 40f)]
    public void Playback_blends_in_from_the_start_position_over_the_lerp_time(float time, float x, float z)
    {
        // At 1.5 s of a 3 s blend the weight is 0.5: x goes from 10 to 5, and z is half of the
        // path's 15, so 7.5. From 3 s on only the path counts.
        GhostPlayer player = Player(new Vector3(10f, 0f, 0f), lerpTime: 3f);
        player.StartPlayback(Straight(100));

        player.Step(time);

        Assert.Equal(new Vector3(x, 0f, z), m_controller.Position);
    }

    [Theory]
    [InlineData(false, 1f, 0.1f)]
    [InlineData(true, 1f, 0.2f)]
    [InlineData(true, 0.5f, 0.1f)]
    public void Rubber_banding_and_the_speed_modifier_scale_playback_time(bool rubberBanding, float speedModifier, float expected)
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        player.m_doRubberBanding = rubberBanding;
        player.SetSpeedModifier(speedModifier);
        // The controller asks for double speed, which counts only with rubber banding on; with a
        // modifier of 0.5 the two cancel out, 0.1 * 2 * 0.5 = 0.1.
        m_controller.RubberBand = 2f;
        player.StartPlayback(Straight(20));

        player.Step(0.1f);

        Assert.Equal(expected, player.PlaybackTime, 5);
    }

    [Fact]
    public void Playback_time_stands_still_while_the_opponent_does_not_move()
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        player.StartPlayback(Straight(20));
        m_controller.Moving = false;

        player.Step(0.5f);

        Assert.Equal(0f, player.PlaybackTime);
        // A standing opponent gets no pose at all, not a repeated one.
        Assert.Equal(0, m_controller.Poses);
    }

    // Events 3, 3 and 5 recorded before one sample fire 3 then 5 once; bit 31 fires as event 31.
    [Fact]
    public void Recorded_events_fire_once_in_bit_order_and_a_rewind_does_not_fire_them_again()
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        GhostData data = Straight(20);
        // Event 4 sits on the very first sample and appears in none of the expected lists: only
        // samples passed after the start fire.
        SetEvents(data, 0, 1 << 4);
        SetEvents(data, 2, 40);
        SetEvents(data, 3, int.MinValue);
        SetEvents(data, 6, 1 << 1);
        player.StartPlayback(data);

        // One step of 0.35 s passes samples 1 to 3, so events from several samples arrive in
        // sample order within a single step.
        player.Step(0.35f);
        Assert.Equal([3, 5, 31], m_controller.Events);

        // Rewinding by more than the elapsed time stops at 0 and does not go negative.
        player.Rewind(10f);
        Assert.Equal(0f, player.PlaybackTime);
        // This passes samples 2 and 3 a second time, and their events stay silent.
        player.Step(0.45f);
        Assert.Equal([3, 5, 31], m_controller.Events);

        // Playback goes from 0.45 to 0.65 s and passes sample 6 for the first time, which fires
        // event 1.
        player.Step(0.2f);
        Assert.Equal([3, 5, 31, 1], m_controller.Events);
    }

    [Fact]
    public void Metadata_goes_with_the_pose_only_on_a_step_that_passed_a_sample()
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        GhostData data = Straight(20);
        Frame frame = data.m_frames[1];
        frame.metadata = [new Metadata(1, 4)];
        data.m_frames[1] = frame;
        player.StartPlayback(data);

        // 0.12 s passes sample 1 at 0.1 s and brings its metadata. The next step, to 0.13 s,
        // passes no sample, so the pose comes with null.
        player.Step(0.12f);
        Assert.Equal(4, m_controller.LastMetadata!.Single().integerValue);
        player.Step(0.01f);
        Assert.Null(m_controller.LastMetadata);
    }

    /// <summary>
    /// The last of n samples lies at (n - 1) / 10 s: five samples end at 0.4 s, and a single one
    /// ends on the first step whatever its length.
    /// </summary>
    [Theory]
    [InlineData(1, 0.01f)]
    [InlineData(5, 0.4f)]
    public void Playback_finishes_on_the_step_that_reaches_the_last_sample(int samples, float time)
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        player.StartPlayback(Straight(samples));

        player.Step(time);

        Assert.Equal(1, m_controller.Finished);
        Assert.False(player.IsPlaying);
        // A further step after the end must not report the finish again.
        player.Step(0.1f);
        Assert.Equal(1, m_controller.Finished);
    }

    [Fact]
    public void A_reset_sends_every_player_back_to_the_start_and_takes_its_position_again()
    {
        GhostPlayer player = Player(Vector3.Zero, lerpTime: 0f);
        player.StartPlayback(Straight(20));
        player.Step(0.5f);
        // Moving the object before the reset shows that the start position is read anew and not
        // kept from the first start.
        player.Transform.Position = new Vector3(3f, 0f, 0f);

        GhostPlayer.SendGhostResetEvent();

        Assert.Equal(0f, player.PlaybackTime);
        Assert.Equal(new Vector3(3f, 0f, 0f), player.m_initialPos);
        Assert.True(player.IsPlaying);
    }

    /// <summary>
    /// Sets the lerp time and the controller before stepping one host frame, and only then returns
    /// the player, so a test can call StartPlayback straight away.
    /// </summary>
    private GhostPlayer Player(Vector3 start, float lerpTime)
    {
        var obj = new SceneObject("Opponent");
        obj.Transform.Position = start;
        GhostPlayer player = obj.AddComponent<GhostPlayer>();
        player.m_lerpTime = lerpTime;
        player.RegisterAIController(m_controller);
        m_host.Step();
        return player;
    }

    /// <summary>
    /// Builds a path along z with one unit and 0.1 radians of yaw per sample. The recording time is
    /// one sample interval longer than the time of the last sample: 20 samples give 2 s, with the
    /// last at 1.9 s.
    /// </summary>
    private static GhostData Straight(int samples) => new()
    {
        m_frameRate = RATE,
        m_recordingTime = samples / RATE,
        m_frames = Enumerable.Range(0, samples).Select(i => new Frame(new Vector3(0f, 0f, i), Quaternion.CreateFromYawPitchRoll(i * 0.1f, 0f, 0f), 0)).ToList(),
    };

    /// <summary>
    /// Replaces the whole event mask of one sample, where bit n stands for event n; 40 = 8 + 32
    /// means events 3 and 5.
    /// </summary>
    private static void SetEvents(GhostData data, int sample, int mask)
    {
        Frame frame = data.m_frames[sample];
        frame.events = mask;
        data.m_frames[sample] = frame;
    }

    /// <summary>
    /// Stands in for the opponent: fields that tests set steer the player, and the others keep what
    /// the player last sent or how often it called.
    /// </summary>
    private sealed class Controller : IGhostPlayer
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public List<Metadata>? LastMetadata;
        public readonly List<int> Events = new();
        public int Poses;
        public int Finished;
        public bool Moving = true;
        /// <summary>
        /// A value of 1 leaves the playback speed unchanged.
        /// </summary>
        public float RubberBand = 1f;

        public void SetRecordData(Vector3 position, Quaternion rotation, List<Metadata>? metadata)
        {
            Position = position;
            Rotation = rotation;
            LastMetadata = metadata;
            Poses++;
        }

        public void TriggerEvent(int recordedEvent, List<Metadata>? metadata) => Events.Add(recordedEvent);

        public void Finish() => Finished++;

        public bool IsMoving() => Moving;

        public float RubberBandingValue() => RubberBand;
    }
}
