/*
 * Checks the ranking from points to screen: players register with the ranking manager, changes in
 * points are gathered into one sort per frame, and two widgets display the result. Each test
 * builds its players with Player, steps the headless host so that the sort runs, and then reads
 * SortedPlayers or the cells. RankingChanged is a static event, so the constructor subscribes and
 * Dispose unsubscribes, with m_events counting what was raised. Table and Cell assemble the user
 * interface by hand in place of a scene.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using HVGameplay;

namespace CoinPush.Tests.Gameplay.Competition;

public sealed class RankingTests : IDisposable
{
    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// Tests set this back to 0 after their first step, so that the sort caused by creating the
    /// players is not counted.
    /// </summary>
    private int m_events;

    public RankingTests() => RankingManager.RankingChanged += OnChanged;

    public void Dispose()
    {
        // A static event keeps its subscribers alive, so without this a finished test would go on
        // counting.
        RankingManager.RankingChanged -= OnChanged;
        m_host.Dispose();
    }

    /// <summary>
    /// Each row holds a description, the players in order of creation and the expected names.
    /// Points decide first, then the local player, then the name in descending order: Me and Other
    /// both have 30, so Me leads although Other comes later by name.
    /// </summary>
    public static TheoryData<string, (string Name, int Points, bool IsPlayer)[], string[]> Orders => new()
    {
        { "more points first", [("A", 10, false), ("B", 30, false), ("C", 20, false)], ["B", "C", "A"] },
        { "the local player first among equals", [("Ten", 10, false), ("Other", 30, false), ("Me", 30, true)], ["Me", "Other", "Ten"] },
        { "equal points: the later name first", [("Alpha", 5, false), ("Beta", 5, false)], ["Beta", "Alpha"] },
        { "the local player with fewer points stays below", [("Me", 1, true), ("Zed", 2, false)], ["Zed", "Me"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_standings_are_sorted_late_in_the_frame(string situation, (string Name, int Points, bool IsPlayer)[] players, string[] expected)
    {
        foreach ((string name, int points, bool isPlayer) in players)
        {
            Player(name, isPlayer).SetPoints(points);
        }

        m_host.Step();

        // The description is passed as the message, so a failure names the case that broke.
        Assert.True(expected.SequenceEqual(RankingManager.Instance!.SortedPlayers.Select(p => p.Name)), situation);
    }

    [Fact]
    public void Any_number_of_changes_in_one_frame_give_one_sort_and_one_event()
    {
        RankedPlayer b = Player("B");
        RankedPlayer a = Player("A");
        m_host.Step();
        Assert.Equal(["B", "A"], Names());
        m_events = 0;

        b.AddPoints(5);
        a.AddPoints(7);
        // The points have changed but the frame has not been stepped, so the old order must still
        // stand; the sort is deferred, not done inside AddPoints.
        Assert.Equal(["B", "A"], Names());
        m_host.Step();
        // A second step without changes would reveal a repeated sort through a second event.
        m_host.Step();

        Assert.Equal(1, m_events);
        Assert.Equal(["A", "B"], Names());
        // Positions count from 0, while the rows of the widgets show them from 1.
        Assert.Equal(0, a.GetPosition());
    }

    [Fact]
    public void A_reset_keeps_the_order_until_the_next_change_and_a_removed_player_raises_nothing()
    {
        RankedPlayer a = Player("A");
        RankedPlayer b = Player("B");
        a.SetPoints(3);
        b.SetPoints(9);
        m_host.Step();
        m_events = 0;

        a.Reset();
        b.Reset();
        m_host.Step();
        // With both at 0 points, a new sort would also put B before A by name, so the event count
        // checked below is what shows that the reset announced nothing.
        Assert.Equal(["B", "A"], Names());
        Assert.Equal((0, 0), (a.Points, b.Points));

        EngineObject.Destroy(b.SceneObject);
        m_host.Step();
        Assert.Equal(0, m_events);
        // A player no longer in the standings reports -1 rather than a stale position.
        Assert.Equal(-1, b.GetPosition());
        Assert.Equal(["A"], Names());
    }

    // Three rows and the local player fifth: the extra row pins him with his position.
    [Fact]
    public void The_live_table_shows_the_top_rows_and_pins_the_local_player_below_them()
    {
        // The points fall by ten per name, from Ann with 50 to Me with 10, which puts the local
        // player fifth, outside the three rows.
        string[] names = ["Ann", "Bob", "Cid", "Dee", "Me"];
        for (int i = 0; i < names.Length; i++)
        {
            Player(names[i], names[i] == "Me").SetPoints(50 - i * 10);
        }
        RealTimeRankingWidget widget = Table(3, out RankingCell[] rows, out RankingCell extra);

        m_host.Step(2);

        Assert.Equal(["1 Ann 50pts", "2 Bob 40pts", "3 Cid 30pts"], rows.Select(Row));
        Assert.True(extra.SceneObject.ActiveSelf);
        Assert.Equal("5 Me 10pts", Row(extra));
        Assert.Equal(Color.Yellow, rows[0].m_icon!.Color);

        // 45 points fall between Ann's 50 and Bob's 40, so the local player moves into the second
        // row and the pinned row is no longer needed.
        RankingManager.Instance!.SortedPlayers.Single(p => p.IsPlayer).SetPoints(45);
        m_host.Step();
        Assert.Equal("2 Me 45pts", Row(rows[1]));
        Assert.False(extra.SceneObject.ActiveSelf);
        _ = widget;
    }

    [Fact]
    public void The_live_table_hides_rows_beyond_the_standings()
    {
        Player("Solo", isPlayer: true).SetPoints(1);
        Table(3, out RankingCell[] rows, out _);

        m_host.Step(2);

        Assert.Equal([true, false, false], rows.Select(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_one_off_table_copies_its_row_once_per_ranked_player_in_order()
    {
        Player("Low").SetPoints(1);
        Player("High").SetPoints(9);
        m_host.Step();
        Canvas canvas = UiFactory.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f), ScreenMatchMode.MatchWidthOrHeight, 0.5f);
        RectTransform layout = RectTransform.Create("Layout", canvas.Transform);
        var holder = new SceneObject("Results");
        // The holder stays inactive while its fields are filled, so the widget does not start up
        // before its layout and model are set.
        holder.SetActive(false);
        RankingWidget widget = holder.AddComponent<RankingWidget>();
        widget.m_layout = layout.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The model hangs under the canvas and not under the layout, so the search through the
        // layout below finds the copies without it.
        widget.m_cellModel = Cell(canvas.Transform, "Model");
        widget.m_cellModel.SceneObject.SetActive(false);
        holder.SetActive(true);

        m_host.Step();

        RankingCell[] copies = layout.SceneObject.GetComponentsInChildren<RankingCell>();
        Assert.Equal(["1 High 9pts", "2 Low 1pts"], copies.Select(Row));
    }

    private RankedPlayer Player(string name, bool isPlayer = false)
    {
        RankedPlayer player = new SceneObject(name).AddComponent<RankedPlayer>();
        player.Init(name, isPlayer);
        return player;
    }

    /// <summary>
    /// Builds a live table whose rows and extra row are all assigned before the holder is
    /// activated. Callers step the host afterwards to have the rows filled.
    /// </summary>
    private RealTimeRankingWidget Table(int rowCount, out RankingCell[] rows, out RankingCell extra)
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", 0, new Vector2(1080f, 1920f), ScreenMatchMode.MatchWidthOrHeight, 0.5f);
        var holder = new SceneObject("Live Ranking");
        holder.SetActive(false);
        RealTimeRankingWidget widget = holder.AddComponent<RealTimeRankingWidget>();
        rows = Enumerable.Range(0, rowCount).Select(i => Cell(canvas.Transform, "Row " + i)).ToArray();
        extra = Cell(canvas.Transform, "Extra");
        widget.m_elements = rows;
        widget.m_extraElement = extra;
        holder.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Fills in every text that Row reads; a cell missing one would make Row throw.
    /// </summary>
    private static RankingCell Cell(Transform parent, string name)
    {
        RectTransform root = RectTransform.Create(name, parent);
        RankingCell cell = root.SceneObject.AddComponent<RankingCell>();
        cell.m_background = root.SceneObject.AddComponent<Image>();
        cell.m_icon = UiFactory.CreateImage(root.Transform, "Icon", Color.White, null);
        cell.m_nameText = UiFactory.CreateText(root.Transform, "Name", string.Empty, 40);
        cell.m_pointsText = UiFactory.CreateText(root.Transform, "Points", string.Empty, 40);
        cell.m_positionText = UiFactory.CreateText(root.Transform, "Position", string.Empty, 40);
        return cell;
    }

    private static string Row(RankingCell cell) => $"{cell.m_positionText!.Value} {cell.m_nameText!.Value} {cell.m_pointsText!.Value}";

    /// <summary>
    /// Copies the names into an array, so a later sort cannot alter a result already taken.
    /// </summary>
    private static string[] Names() => RankingManager.Instance!.SortedPlayers.Select(p => p.Name).ToArray();

    private void OnChanged() => m_events++;
}
