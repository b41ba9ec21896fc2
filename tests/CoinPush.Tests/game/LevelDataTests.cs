/*
 * Checks how a level number, a stage and an order type become a list of scene names. Most tests
 * build a LevelDataLocal from the LevelFixtures lists, call SetOrder, and then ask for scenes,
 * counts or ids; SetOrder picks the list to read and must come after the lists are assigned.
 * Levels beyond the list loop back into it, over its last entries when a buffer is set. The later
 * tests load a list from JSON and reach the same data through LevelOrderManager on a headless
 * host.
 */
using Engine.Assets;
using Engine.Hosting;
using static LevelOrderManager.OrderType;

namespace CoinPush.Tests.game;

public sealed class LevelDataTests
{
    /// <summary>
    /// With ten levels and a buffer of 3, levels from 10 on cycle through entries 7, 8 and 9: level
    /// 12 gives 7 + (12 - 10) % 3 = 9, and level 13 wraps to 7. A buffer of 0, a negative one, or
    /// one as long as the list cycles through the whole list, so 13 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 0, 0)]
    [InlineData(13, 0, 3)]
    [InlineData(25, 0, 5)]
    [InlineData(9, 3, 9)]
    [InlineData(10, 3, 7)]
    [InlineData(11, 3, 8)]
    [InlineData(12, 3, 9)]
    [InlineData(13, 3, 7)]
    [InlineData(100, 3, 7)]
    [InlineData(13, 10, 3)]
    [InlineData(13, -2, 3)]
    public void Levels_past_the_end_loop_over_the_last_buffer_entries(int level, int buffer, int expectedEntry)
    {
        Assert.Equal(expectedEntry, LevelFixtures.SimpleList().LoopedLevel(level, buffer));
        Assert.Equal(expectedEntry, LevelFixtures.MultiList().LoopedLevel(level, buffer));
    }

    [Fact]
    public void Setting_the_order_bounds_the_buffer_by_the_list_that_order_reads()
    {
        // A buffer of 50 can't fit a list of four, so it is cut to 4. The multi list has ten
        // levels, so a bound taken from the wrong list would show up as 10.
        var data = new LevelDataLocal
        {
            m_simpleList = LevelFixtures.SimpleList(levels: 4),
            m_multiList = LevelFixtures.MultiList(),
            m_loopedLevelBuffer = 50,
        };
        data.SetOrder(LEVELS);
        Assert.Equal(4, data.LoopedLevelBuffer());

        // Level 7 loops over all four entries: (7 - 4) % 4 = 3. Index 1 skips the start scene.
        Assert.Equal("L3", data.GetScenesInternal(7)[1]);
    }

    /// <summary>
    /// Columns are order, level, stage and expected scenes. Stages pick one scene of the level,
    /// while chunks join all of them and ignore the stage. Level 11 loops to entry 8, so stage 1
    /// shows B8. Level 0 has a single chunk, so no Join scene appears. The last two orders give an
    /// empty list, not an error.
    /// </summary>
    public static TheoryData<LevelOrderManager.OrderType, int, int, string[]> SceneLists => new()
    {
        { LEVELS, 3, 0, new[] { "Start", "L3", "Final" } },
        { LEVELS, 13, 0, new[] { "Start", "L7", "Final" } },
        { LEVELS_WITH_STAGES, 2, 0, new[] { "MStart", "A2", "MFinal" } },
        { LEVELS_WITH_STAGES, 2, 2, new[] { "MStart", "C2", "MFinal" } },
        { LEVELS_WITH_STAGES, 11, 1, new[] { "MStart", "B8", "MFinal" } },
        { LEVELS_WITH_CHUNKS, 2, 0, new[] { "MStart", "A2", "Join", "B2", "Join", "C2", "MFinal" } },
        { LEVELS_WITH_CHUNKS, 2, 1, new[] { "MStart", "A2", "Join", "B2", "Join", "C2", "MFinal" } },
        { LEVELS_WITH_CHUNKS, 0, 0, new[] { "MStart", "A0", "MFinal" } },
        { LEVELS_WITH_STAGE_WITH_CHUNKS, 2, 0, Array.Empty<string>() },
        { OVERRIDE, 2, 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(SceneLists))]
    public void Each_order_builds_its_scene_list(LevelOrderManager.OrderType order, int level, int stage, string[] expected)
    {
        Assert.Equal(expected, LevelFixtures.LevelData(order).GetScenesInternal(level, stage));
    }

    /// <summary>
    /// Level i of the multi list has i % 3 + 1 scenes, so level 2 has three and level 1 has two.
    /// The plain order counts one stage per level. Only the plain and the chunk order give a unique
    /// id here; the others return null.
    /// </summary>
    [Theory]
    [InlineData(LEVELS, 2, 1, 10, "L2")]
    [InlineData(LEVELS_WITH_STAGES, 2, 3, 10, null)]
    [InlineData(LEVELS_WITH_CHUNKS, 2, 3, 10, "B2")]
    [InlineData(LEVELS_WITH_STAGE_WITH_CHUNKS, 1, 2, 10, null)]
    [InlineData(OVERRIDE, 1, 2, 10, null)]
    public void Stage_counts_level_counts_and_unique_ids_follow_the_order(LevelOrderManager.OrderType order, int level, int stages, int levels, string? uniqueIdOfStage1)
    {
        LevelDataLocal data = LevelFixtures.LevelData(order);

        Assert.Equal(stages, data.GetLevelSizeInternal(level));
        Assert.Equal(levels, data.GetLevelCount());
        // A plain level has only stage 0, so that order is asked for it and the others for stage
        // 1.
        Assert.Equal(uniqueIdOfStage1, data.GetUniqueIdInternal(level, order == LEVELS ? 0 : 1));
    }

    [Fact]
    public void Empty_or_missing_start_final_and_inbetween_scenes_are_left_out()
    {
        // Covers three ways a scene can be absent: a reference with an empty name, a reference
        // with a null name (inbetween) and no reference at all (the simple list's final).
        var data = new LevelDataLocal
        {
            m_simpleList = LevelFixtures.SimpleList(start: "", final: null),
            m_multiList = LevelFixtures.MultiList(start: "", inbetween: null, final: ""),
        };

        data.SetOrder(LEVELS);
        Assert.Equal(new[] { "L4" }, data.GetScenesInternal(4));
        // The order can be changed on the same object; each call switches which list the following
        // reads use.
        data.SetOrder(LEVELS_WITH_STAGES);
        Assert.Equal(new[] { "B2" }, data.GetScenesInternal(2, 1));
        data.SetOrder(LEVELS_WITH_CHUNKS);
        Assert.Equal(new[] { "A2", "B2", "C2" }, data.GetScenesInternal(2));
    }

    [Fact]
    public void A_stage_past_the_level_is_an_index_error_and_an_empty_list_says_what_is_wrong()
    {
        // Level 0 has one stage, so stage 1 is out of range. Unlike a level number, a stage does
        // not loop.
        Assert.Throws<IndexOutOfRangeException>(() => LevelFixtures.LevelData(LEVELS_WITH_STAGES).GetScenesInternal(0, 1));

        var empty = new LevelDataLocal { m_simpleList = new SimpleSceneListData { Name = "levels" } };
        // Setting the order on a list without levels passes; the error comes when scenes are asked
        // for, and names the list.
        empty.SetOrder(LEVELS);
        var error = Assert.Throws<InvalidOperationException>(() => empty.GetScenesInternal(0));
        Assert.Contains("'levels' has no levels", error.Message);
    }

    [Fact]
    public void Local_lists_have_no_server_level_data()
    {
        // The plain and chunk orders throw, while the stage order answers null, so a caller has to
        // handle both.
        Assert.Throws<NotImplementedException>(() => LevelFixtures.LevelData(LEVELS).GetSeverLevelData(0));
        Assert.Throws<NotImplementedException>(() => LevelFixtures.LevelData(LEVELS_WITH_CHUNKS).GetSeverLevelData(0));
        Assert.Null(LevelFixtures.LevelData(LEVELS_WITH_STAGES).GetSeverLevelData(0));
    }

    [Fact]
    public void A_level_list_reads_from_a_data_file_with_bare_or_object_scene_names()
    {
        // A scene may be written as a bare string or as an object with m_name. A null scene still
        // takes up its level's place, so level 2 exists but shows only the start and final scenes.
        const string JSON = """
            {
              "startScene": "Start",
              "finalScene": { "m_name": "Final" },
              "levels": [ { "scene": "Rows" }, { "scene": { "m_name": "Spiral" } }, { "scene": null } ]
            }
            """;
        SimpleSceneListData list = ResourceLibrary.FromJson<SimpleSceneListData>(JSON)!;

        var data = new LevelDataLocal { m_simpleList = list };
        data.SetOrder(LEVELS);
        Assert.Equal(new[] { "Start", "Spiral", "Final" }, data.GetScenesInternal(1));
        Assert.Equal(new[] { "Start", "Final" }, data.GetScenesInternal(2));
    }

    /// <summary>
    /// Numbers are not padded, and no level data is needed to make a key.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "l0s0")]
    [InlineData(3, 1, "l3s1")]
    [InlineData(12, 10, "l12s10")]
    public void The_scenario_key_names_level_and_stage(int level, int stage, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, LevelOrderManager.Instance!.GetSenarioKey(level, stage));
    }

    [Fact]
    public void The_order_manager_sets_its_order_on_the_level_data_beside_it_and_forwards_to_it()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("levels");
        // Inactive until both components are in place and filled, since the manager hands its
        // order to the level data when it wakes.
        obj.SetActive(false);
        LevelDataLocal data = obj.AddComponent<LevelDataLocal>();
        data.m_multiList = LevelFixtures.MultiList();
        data.m_loopedLevelBuffer = 3;
        obj.AddComponent<LevelOrderManager>().m_order = LEVELS_WITH_STAGES;
        obj.SetActive(true);

        LevelOrderManager manager = LevelOrderManager.Instance!;
        Assert.Equal(LEVELS_WITH_STAGES, manager.Order);
        // Level 11 loops to entry 8, which has three stages, so stage 2 is C8.
        Assert.Equal(new[] { "MStart", "C8", "MFinal" }, manager.GetScenes(11, 2));
        Assert.Equal(3, manager.GetStageCount(11));
        Assert.Equal(10, manager.GetlevelCount());
        Assert.Equal(10, manager.GetAllLevels().Count);
    }

    [Fact]
    public void An_order_manager_without_level_data_says_so()
    {
        using var host = new HeadlessHost();
        // The host has no manager, so asking for Instance makes one on its own, with no
        // LevelDataLocal beside it. It logs the error then, and throws only when scenes are
        // requested.
        LevelOrderManager manager = LevelOrderManager.Instance!;

        Assert.Contains(host.LogEntries, e => e.Type == LogType.Error && e.Message.Contains(nameof(LevelDataLocal)));
        var error = Assert.Throws<InvalidOperationException>(() => manager.GetScenes(0));
        Assert.Contains(nameof(LevelDataLocal), error.Message);
    }
}
