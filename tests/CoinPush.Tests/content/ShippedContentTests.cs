using Engine.Hosting;
using HVGameplay;

namespace CoinPush.Tests.content;

/// <summary>The data files shipped beside the binaries, read the way the game reads them.</summary>
public sealed class ShippedContentTests : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public ShippedContentTests() => ConfigParams.Instance = null;

    public void Dispose()
    {
        ConfigParams.Instance = null;
        m_host.Dispose();
    }

    public static IEnumerable<object[]> Stages()
    {
        using var host = new HeadlessHost();
        MultiSceneListData list = Engine.Assets.Resources.Load<MultiSceneListData>(LevelScenes.LEVEL_LIST_PATH)!;
        foreach (MultiSceneListData.SceneData level in list.levels)
        {
            foreach (SceneReference? stage in level.scenes)
            {
                yield return new object[] { stage!.GetName()! };
            }
        }
    }

    [Fact]
    public void The_level_list_has_at_least_eight_levels_of_two_or_three_stages_and_the_three_shared_scenes()
    {
        MultiSceneListData list = Engine.Assets.Resources.Load<MultiSceneListData>(LevelScenes.LEVEL_LIST_PATH)!;

        Assert.True(list.levels.Length >= 8);
        Assert.All(list.levels, level => Assert.InRange(level.scenes.Length, 2, 3));
        Assert.Equal(LevelScenes.START_SCENE, list.startScene!.GetName());
        Assert.Equal(LevelScenes.FINAL_SCENE, list.finalScene!.GetName());
        Assert.True(list.levels.Count(level => level.scenes.Any(s => StageLayout.Load(s!.GetName()!)!.conveyorBelt)) >= 2);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_places_20_to_60_pushables_on_its_floor_each_counted_once_by_the_progress(string stage)
    {
        StageLayout layout = StageLayout.Load(stage)!;
        ConfigParams config = ConfigParams.Instance!;

        Assert.InRange(layout.PushableCount(), 20, 60);
        foreach (PushableGroup group in layout.groups)
        {
            // With cash icons each paying 1, a pushable worth more would count more than once.
            if (config.isMoneyFXWithUI)
            {
                Assert.Equal(1, group.value);
            }
            Assert.All(StagePlacement.Positions(group), p =>
            {
                Assert.InRange(p.X, -StageLayout.HALF_WIDTH, StageLayout.HALF_WIDTH);
                Assert.InRange(p.Z, 0.5f, layout.length - 0.5f);
            });
        }
    }

    [Fact]
    public void The_first_stage_needs_no_purchase()
    {
        StageLayout first = StageLayout.Load("L01S1")!;
        Assert.All(first.groups, group => Assert.Equal(0, group.minPower));
    }

    [Theory]
    [InlineData(TuningAssets.SIZE_UPGRADE_PATH, new long[] { 30, 42, 58 }, new[] { 0f, 0.1f, 0.2f }, 4)]
    [InlineData(TuningAssets.SPEED_UPGRADE_PATH, new long[] { 25, 33, 45 }, new[] { 0f, 0.5f, 1f }, 10)]
    [InlineData(TuningAssets.POWER_UPGRADE_PATH, new long[] { 60, 150, 300, 1500 }, new[] { 0f, 1f, 2f, 3f }, 4)]
    public void The_upgrade_assets_follow_their_curves_and_caps(string path, long[] costs, float[] values, int cap)
    {
        UpgradeData data = TuningAssets.LoadUpgrade(path);

        for (int level = 0; level < costs.Length; level++)
        {
            Assert.Equal(costs[level], data.GetCost(level));
        }
        for (int level = 0; level < values.Length; level++)
        {
            Assert.Equal(values[level], data.GetValue(level, true), 3);
        }
        Assert.False(data.IsAtLevelCap(cap - 1));
        Assert.True(data.IsAtLevelCap(cap));
    }

    // What lies behind a row of walls is pushed out from behind, so the character must get past every row:
    // one of its gaps leaves the paddle room on both sides, however far SIZE has grown it (SIZE is never
    // sold back, so a paddle grown past a gap would leave the stage uncompletable for good).
    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_row_of_walls_has_a_gap_the_paddle_passes_at_the_size_cap(string stage)
    {
        UpgradeData size = TuningAssets.LoadUpgrade(TuningAssets.SIZE_UPGRADE_PATH);
        UpgradeLevelCap cap = size.GetUpgradeLevelCapObject();
        Assert.True(cap.isCapped, "SIZE must be capped for the paddle to fit the gaps");
        float paddleWidth = ToolTemplate.PADDLE_WIDTH * Tool.TEMPLATE_SCALE * (1f + size.GetValue(cap.maxLevel, true));
        StageLayout layout = StageLayout.Load(stage)!;
        foreach (WallPiece row in layout.walls)
        {
            float widest = layout.WidestGap(row);
            Assert.True(widest >= paddleWidth + 0.5f, $"{stage}: the walls at z {row.z} leave at most {widest} for a paddle {paddleWidth} wide");
        }
    }

    // A stage completes only when its heavy pushables are collected too, so the POWER each stage asks for
    // must be affordable by then: from all that the stages before it paid and what this one pays without it,
    // buying nothing else.
    [Fact]
    public void The_power_every_stage_needs_is_affordable_from_the_money_collected_before_it()
    {
        UpgradeData power = TuningAssets.LoadUpgrade(TuningAssets.POWER_UPGRADE_PATH);
        long money = 0;
        int level = 0;
        foreach (object[] stage in Stages())
        {
            StageLayout layout = StageLayout.Load((string)stage[0])!;
            int need = layout.groups.Max(group => group.minPower);
            long movable = layout.groups.Where(group => group.minPower <= level).Sum(group => (long)group.count * group.value);
            money += movable;
            for (; level < need; level++)
            {
                money -= power.GetCost(level);
                Assert.True(money >= 0, $"{stage[0]} needs POWER {need}: {-money} short");
            }
            money += layout.groups.Sum(group => (long)group.count * group.value) - movable;
        }
    }

    [Fact]
    public void Placement_keeps_a_group_too_wide_for_the_floor_inside_the_side_walls()
    {
        var group = new PushableGroup { shape = PushableGroup.SHAPE_ROWS, count = 12, columns = 12, spacing = 2f, z = 3f };

        List<Vector3> positions = StagePlacement.Positions(group);

        Assert.Equal(12, positions.Count);
        Assert.All(positions, p => Assert.InRange(p.X, -StageLayout.HALF_WIDTH + StageGeometry.EDGE_MARGIN, StageLayout.HALF_WIDTH - StageGeometry.EDGE_MARGIN));
    }
}
