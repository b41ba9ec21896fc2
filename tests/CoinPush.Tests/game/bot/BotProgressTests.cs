/*
 * Feeds a BotProgress watch one Note call per frame and checks which stall it returns and on which
 * frame. StartStage must come first, as it gives the watch its pushable count and starting frame.
 * Frame and OutOfReach work out a run's inputs from the frame number alone, so each run repeats
 * exactly. Expected frames are written in terms of BotProgress's own limits and move with them.
 */
namespace CoinPush.Tests.Game.Bot;

/// <summary>The bot's progress watch, as named runs of frames: what the bot is told, and what the watch says.</summary>
public sealed class BotProgressTests
{
    public enum Run
    {
        WalkingOnOpenFloor,
        WalkingIntoAWall,
        StandingStillOnPurpose,
        PushingTheTargetIn,
        PushingTheTargetNowhere,
        CollectingNothingForFourMinutes,
        OnlyTooHeavyLeftWithPowerTooDear,
        OutOfReachOnlyWhileTheLastMoneyComesIn,
    }

    [Theory]
    [InlineData(Run.WalkingOnOpenFloor, "NONE", -1)]
    [InlineData(Run.WalkingIntoAWall, "NO_HEADWAY", BotProgress.HEADWAY_FRAMES + 1)]
    [InlineData(Run.StandingStillOnPurpose, "NONE", -1)]
    [InlineData(Run.PushingTheTargetIn, "NONE", -1)]
    [InlineData(Run.PushingTheTargetNowhere, "NO_PROGRESS", BotProgress.PROGRESS_FRAMES + 1)]
    [InlineData(Run.CollectingNothingForFourMinutes, "CANNOT_CLEAR", BotProgress.GIVE_UP_FRAMES)]
    [InlineData(Run.OnlyTooHeavyLeftWithPowerTooDear, "OUT_OF_REACH", BotProgress.OUT_OF_REACH_FRAMES + 1)]
    [InlineData(Run.OutOfReachOnlyWhileTheLastMoneyComesIn, "NONE", -1)]
    public void The_watch_says_what_went_wrong_and_when(Run run, string expected, int firstFrame)
    {
        var watch = new BotProgress();
        watch.StartStage(10, 0);
        (BotProgress.Stall Stall, int Frame) first = (BotProgress.Stall.NONE, -1);
        // Runs up to and including GIVE_UP_FRAMES, because CANNOT_CLEAR is due on that very frame,
        // counted from the 0 given to StartStage. The other limits show up one frame past their
        // length, since the first Note comes at frame 1.
        for (int frame = 1; frame <= BotProgress.GIVE_UP_FRAMES; frame++)
        {
            (int remaining, Vector2 position, bool walking, float distance) = Frame(run, frame);
            BotProgress.Stall stall = watch.Note(frame, remaining, position, walking, distance, OutOfReach(run, frame));
            if (stall != BotProgress.Stall.NONE && first.Stall == BotProgress.Stall.NONE)
            {
                // Only the first stall is kept, so a run that goes on failing is judged by its
                // earliest report.
                first = (stall, frame);
            }
        }

        Assert.Equal((Enum.Parse<BotProgress.Stall>(expected), firstFrame), first);
    }

    [Fact]
    public void A_stage_it_cannot_clear_is_said_once_and_again_only_after_something_was_collected()
    {
        var watch = new BotProgress();
        watch.StartStage(3, 0);
        var said = new List<int>();
        for (int frame = 1; frame <= BotProgress.GIVE_UP_FRAMES * 3; frame++)
        {
            // One pushable goes at twice GIVE_UP_FRAMES, which restarts the wait: the second
            // report is due a full GIVE_UP_FRAMES later, at three times, and none at twice.
            int remaining = frame < BotProgress.GIVE_UP_FRAMES * 2 ? 3 : 2;
            if (watch.Note(frame, remaining, Vector2.Zero, false, float.PositiveInfinity) == BotProgress.Stall.CANNOT_CLEAR)
            {
                said.Add(frame);
            }
        }

        Assert.Equal([BotProgress.GIVE_UP_FRAMES, BotProgress.GIVE_UP_FRAMES * 3], said);
    }

    [Fact]
    public void A_new_approach_is_judged_from_when_it_started()
    {
        var watch = new BotProgress();
        watch.StartStage(3, 0);
        int half = BotProgress.PROGRESS_FRAMES / 2;
        for (int frame = 1; frame < half; frame++)
        {
            Assert.Equal(BotProgress.Stall.NONE, watch.Note(frame, 3, Vector2.Zero, false, 20f));
        }
        watch.RestartApproach(half);

        // The distance stays at 20 throughout, so only the restart explains the quiet here: a wait
        // counted from frame 1 would run out within this loop. The stall is due exactly
        // PROGRESS_FRAMES after the restart.
        for (int frame = half; frame < half + BotProgress.PROGRESS_FRAMES; frame++)
        {
            Assert.Equal(BotProgress.Stall.NONE, watch.Note(frame, 3, Vector2.Zero, false, 20f));
        }
        Assert.Equal(BotProgress.Stall.NO_PROGRESS, watch.Note(half + BotProgress.PROGRESS_FRAMES, 3, Vector2.Zero, false, 20f));
    }

    // Per frame: pushables left, the character's position, whether the bot walks it, the target's distance.
    private static (int, Vector2, bool, float) Frame(Run run, int frame)
    {
        float walked = frame * 0.1f;
        // Integer division takes one pushable off every 3000 frames: 10 are left at frame 2999, 9
        // at 3000. PushingTheTargetIn keeps in step with that, its distance falling from 30 to
        // 0.01 at frame 2999 and jumping back to 30 for the next target.
        return run switch
        {
            Run.WalkingOnOpenFloor => (10 - frame / 3000, new Vector2(0f, walked % 20f), true, Nearing(frame)),
            Run.WalkingIntoAWall => (10, new Vector2(0f, 3f), true, Nearing(frame)),
            Run.StandingStillOnPurpose => (10 - frame / 3000, new Vector2(0f, 3f), false, Nearing(frame)),
            Run.PushingTheTargetIn => (10 - frame / 3000, new Vector2(0f, walked % 20f), true, 30f - frame % 3000 * 0.01f),
            Run.PushingTheTargetNowhere => (10, new Vector2(0f, walked % 20f), true, 30f),
            Run.OnlyTooHeavyLeftWithPowerTooDear => (10, new Vector2(0f, 3f), false, float.PositiveInfinity),
            Run.OutOfReachOnlyWhileTheLastMoneyComesIn => (10 - frame / 3000, new Vector2(0f, walked % 20f), true, Nearing(frame)),
            _ => (10, new Vector2(0f, walked % 20f), true, Nearing(frame)),
        };
    }

    // Out of reach from the start, or only for a moment now and then, as while money is still flying in.
    private static bool OutOfReach(Run run, int frame) => run switch
    {
        Run.OnlyTooHeavyLeftWithPowerTooDear => true,
        Run.OutOfReachOnlyWhileTheLastMoneyComesIn => frame % 3000 < BotProgress.OUT_OF_REACH_FRAMES / 2,
        _ => false,
    };

    // A target that keeps coming nearer the collector: progress all along.
    private static float Nearing(int frame) => 1000f - frame * 0.01f;
}
