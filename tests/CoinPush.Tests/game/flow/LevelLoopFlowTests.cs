/*
 * Plays every stage through the real screens to check which scene is loaded once the level number
 * runs past the shipped list. PlayStage expects the start screen and leaves the game on the next
 * stage's start screen, so calls can follow one another. The level number itself keeps growing
 * past the end; only the list entry it stands for wraps round.
 */
using CoinPush.Tests.Sdk;
using Engine.UI;
using HVCore;
using HVCore.SaveData;
using HVUserInterface;

namespace CoinPush.Tests.game.flow;

/// <summary>Playing through the whole shipped level list over the real main scene, and on past its end.</summary>
public sealed class LevelLoopFlowTests : IDisposable
{
    private readonly SdkTestHost m_sdk = new();

    public LevelLoopFlowTests()
    {
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);
    }

    public void Dispose() => m_sdk.Dispose();

    private static Screen? Current => ScreenManager.Instance!.GetCurrentScreen();

    [Fact]
    public void Past_the_last_level_the_game_loops_over_the_last_buffered_entries_and_saves_the_progress()
    {
        LevelDataLocal data = SceneObject.FindFirstObjectByType<LevelDataLocal>()!;
        MultiSceneListData list = data.m_multiList!;
        int length = list.levels.Length;
        int buffer = data.LoopedLevelBuffer();
        Assert.Equal((12, 3), (length, buffer));

        // Through every shipped level, then one full loop of the buffer and the start of the next.
        for (int level = 0; level < length + buffer + 1; level++)
        {
            // With 12 levels and a buffer of 3, levels 12, 13 and 14 use entries 9, 10 and 11, and
            // level 15 is back at 9.
            int entry = level < length ? level : length - buffer + (level - length) % buffer;
            string[] stages = list.levels[entry].scenes.Select(s => s!.GetName()!).ToArray();
            for (int stage = 0; stage < stages.Length; stage++)
            {
                Assert.Equal((level, stage), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
                Assert.IsType<StartScreen>(Current);
                Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName(stages[stage]));
                PlayStage(lastStage: stage == stages.Length - 1);
            }
        }

        Halvo.Save();
        var table = m_sdk.StoredTable(BucketGameCore.BUCKET_KEY);
        // The loop played levels 0 to 15, so the saved index is 16, the plain level number and not
        // the looped entry.
        Assert.Equal(length + buffer + 1, table.GetProperty(BucketGameCore.PROGRESS_MANAGER_LEVEL_INDEX).GetInt32());
        Assert.Equal(0, table.GetProperty(BucketGameCore.PROGRESS_MANAGER_STAGE_INDEX).GetInt32());
    }

    [Fact]
    public void A_restart_past_the_end_reopens_the_looped_level_it_stopped_at()
    {
        LevelDataLocal data = SceneObject.FindFirstObjectByType<LevelDataLocal>()!;
        int length = data.m_multiList!.levels.Length;
        for (int level = 0; level < length + 1; level++)
        {
            // Also asked for level 12, past the end of the list, where the stage count has to be
            // that of the looped entry.
            int stages = data.GetLevelSizeInternal(level);
            for (int stage = 0; stage < stages; stage++)
            {
                PlayStage(lastStage: stage == stages - 1);
            }
        }
        Assert.Equal((length + 1, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        // Nothing is saved explicitly in this test, so the progress checked below has to have
        // reached the store by the time the host has quit.
        m_sdk.Host.Quit();

        m_sdk.Restart();
        // The restarted host needs the main scene registered and loaded again, just as in the
        // constructor.
        MainScene.Register(m_sdk.Host.Runtime, null);
        m_sdk.Host.Runtime.Scenes.LoadScene(MainScene.NAME);
        m_sdk.Host.Step(3);

        // Level 13 is the second one past the end, so it uses entry 12 - 3 + 1 = 10, one after the
        // first looped entry.
        int entry = length - data.LoopedLevelBuffer() + 1;
        string expected = data.m_multiList.levels[entry].scenes[0]!.GetName()!;
        Assert.Equal((length + 1, 0), (Halvo.GetCurrentLevel(), Halvo.GetCurrentStage()));
        Assert.NotNull(m_sdk.Host.Runtime.Scenes.GetSceneByName(expected));
    }

    private void PlayStage(bool lastStage)
    {
        // The first press leaves the start screen and the second leaves the completion screen. The
        // steps at the end let the next stage's scene load before the caller looks for it.
        PressButtonOf(Current!);
        Assert.IsType<GameScreen>(Current);
        GameManager.Instance!.StageComplete();
        if (lastStage)
        {
            Assert.IsType<LevelCompleteScreen>(Current);
        }
        else
        {
            Assert.IsType<StageCompleteScreen>(Current);
        }
        PressButtonOf(Current!);
        m_sdk.Host.Step(3);
    }

    private static void PressButtonOf(Screen screen)
    {
        foreach (Button button in screen.GetComponentsInChildren<Button>())
        {
            // UpgradeButton also ends in "Button", so it is ruled out by name; pressing it would
            // not move the flow on to the next screen.
            if (button.SceneObject.Name.EndsWith("Button", StringComparison.Ordinal) && button.SceneObject.Name != "UpgradeButton")
            {
                button.Press();
                return;
            }
        }
        throw new InvalidOperationException($"'{screen.SceneObject.Name}' has no big button");
    }
}
