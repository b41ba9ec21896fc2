/*
 * Checks experience gain on three levels: the bare Experience component, the ExperienceManager
 * that wraps it with events and saving, and the ExperienceWidget that draws the bar. Make and
 * StartManager assemble inactive objects, fill in their fields and only then activate them. The
 * widget test starts its manager first, because the bar takes its opening value from experience
 * already given. Each test gets a fresh SDK host, which also supplies the frames for the bar's
 * animation.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Experience;

public sealed class ExperienceTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    private static ExpData Table(params int[] targets) => new() { levelData = targets.Select(t => new ExpData.LevelData { nextLevelXP = t }).ToArray() };

    private static HVGameplay.Experience Make(ExpData table, bool cumulative = true, bool loop = false, bool reset = false)
    {
        var obj = new SceneObject("XP");
        obj.SetActive(false);
        HVGameplay.Experience xp = obj.AddComponent<HVGameplay.Experience>();
        xp.m_xpData = table;
        xp.m_accumulativeXP = cumulative;
        xp.m_loopLastLevel = loop;
        xp.m_resetXPOnLevelUp = reset;
        obj.SetActive(true);
        return xp;
    }

    /// <summary>
    /// In cumulative mode, progress is measured between the previous target and the next: 175 at
    /// level 1 gives (175 - 100) / (250 - 100) = 0.5. The result is not clamped, so 1000 XP at
    /// level 1 reads 6 and a reset to 0 reads about -0.67. In non-cumulative mode the target
    /// reached is subtracted, 120 - 100 = 20, and progress is 20 / 250.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, int[], int, int, float> Grants => new()
    {
        { "cumulative: 100 reaches level 1 at progress 0", true, false, false, new[] { 100 }, 1, 100, 0f },
        { "cumulative: 175 at level 1 is half way to 250", true, false, false, new[] { 100, 75 }, 1, 175, 0.5f },
        { "1000 at once gains one level only", true, false, false, new[] { 1000 }, 1, 1000, 900f / 150f },
        { "non-cumulative: 90 + 30 is level 1 with 20", false, false, false, new[] { 90, 30 }, 1, 20, 20f / 250f },
        { "reset on level-up: back to 0", true, false, true, new[] { 120 }, 1, 0, -100f / 150f },
        { "at the last level XP is no longer added", true, false, false, new[] { 100, 150, 250, 40 }, 3, 500, 1f },
        { "looping the last level keeps levelling on its target, the bar full", true, true, false, new[] { 100, 150, 250, 500 }, 4, 1000, 1f },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Grants_rise_through_the_table(string situation, bool cumulative, bool loop, bool reset, int[] grants, int level, int xp, float progress)
    {
        HVGameplay.Experience experience = Make(Table(100, 250, 500), cumulative, loop, reset);

        foreach (int grant in grants)
        {
            experience.GiveXP(grant);
        }

        Assert.True((level, xp) == (experience.Level, experience.CurrentXP), $"{situation}: level {experience.Level}, xp {experience.CurrentXP}");
        Assert.Equal(progress, experience.CurrentXPNormalized, 3);
    }

    [Fact]
    public void The_manager_announces_progress_and_level_ups_and_saves_both_when_asked()
    {
        var progress = new List<float>();
        var levels = new List<int>();
        // These events are static and outlive the test, so the finally block has to detach both
        // lists even when an assertion fails.
        ExperienceManager.XPChanged += progress.Add;
        ExperienceManager.LevelUp += levels.Add;
        try
        {
            ExperienceManager manager = StartManager();
            manager.GiveXP(50);
            manager.GiveXP(60);

            // 50 of 100 is announced as 0.5. The second grant reaches 110 and crosses the target,
            // so it is announced as a full 1 and not as the new level's 10 / 150.
            Assert.Equal([0.5f, 1f], progress);
            Assert.Equal([1], levels);
            Assert.Equal((1, 110), (Halvo.GetInt(BucketGameplaySubmodule.CURRENT_LEVEL), Halvo.GetInt(BucketGameplaySubmodule.CURRENT_XP)));
        }
        finally
        {
            ExperienceManager.XPChanged -= progress.Add;
            ExperienceManager.LevelUp -= levels.Add;
        }
    }

    [Fact]
    public void The_bar_eases_to_its_target_fills_up_on_a_level_up_and_restarts_at_the_new_progress()
    {
        ExperienceManager manager = StartManager();
        manager.GiveXP(50);
        var obj = new SceneObject("Widget");
        obj.SetActive(false);
        ExperienceWidget widget = obj.AddComponent<ExperienceWidget>();
        Text level = UiFactory.CreateText(obj.Transform, "Level", "");
        widget.m_levelText = level;
        widget.m_prefix = "Level";
        widget.m_progressImage = UiFactory.CreateImage(obj.Transform, "Bar", Engine.Rendering.Color.White);
        int ended = 0;
        widget.ProgressAnimationEnded = () => ended++;
        obj.SetActive(true);
        // The bar opens at the current progress without animating up from zero. The label reads
        // one higher than the zero-based level and keeps a space at its end.
        Assert.Equal(0.5f, widget.ShownValue, 3);
        Assert.Equal("Level 1 ", level.Value);

        // 50 + 190 = 240 reaches level 1, whose progress is (240 - 100) / 150 = 140 / 150. Two
        // frames later the bar must still be on its way to full.
        manager.GiveXP(190);
        m_sdk.Host.Step(2);
        Assert.InRange(widget.ShownValue, 0.5f, 0.99f);
        m_sdk.Host.Step(120);

        Assert.Equal("Level 2 ", level.Value);
        Assert.Equal(140f / 150f, widget.ShownValue, 3);
        // Once when the bar filled up, once when it restarted at the new level's progress.
        Assert.Equal(2, ended);
    }

    private ExperienceManager StartManager()
    {
        var obj = new SceneObject("Experience");
        obj.SetActive(false);
        obj.AddComponent<HVGameplay.Experience>().m_xpData = Table(100, 250, 500);
        // Saving has to be switched on here, since the manager test reads level and XP back from
        // Halvo.
        obj.AddComponent<ExperienceManager>().m_saveBetweenBoots = true;
        obj.SetActive(true);
        return ExperienceManager.Instance!;
    }
}
