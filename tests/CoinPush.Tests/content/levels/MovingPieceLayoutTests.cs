/*
 * Checks the moving pieces and coin trails of the stage layouts against the bounds of their floor,
 * and that the levels use enough of them. StagesWithMovingParts narrows the shipped stages to
 * those with a mover or a trail, and the theories run once for each. Paths are flat arrays of
 * alternating x and z, which Xs and Zs split and AssertWholeCurves checks for a valid length.
 */
using Engine.Hosting;

namespace CoinPush.Tests.content.levels;

/// <summary>The moving pieces and coin trails of the shipped stage layouts, read the way the game reads them.</summary>
public sealed class MovingPieceLayoutTests : IDisposable
{
    // More than a coin across: what a piece pushes against a side wall must still slip past it, not be pressed
    // into the floor.
    private const float MIN_WALL_GAP = 1.1f;

    private readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    public static IEnumerable<object[]> StagesWithMovingParts()
    {
        // Member data is static and is read without a test instance, so it cannot use m_host and
        // opens a host of its own.
        using var host = new HeadlessHost();
        foreach (object[] stage in ShippedContentTests.Stages())
        {
            StageLayout layout = StageLayout.Load((string)stage[0])!;
            if (layout.movers.Length > 0 || layout.trails.Length > 0)
            {
                yield return stage;
            }
        }
    }

    [Fact]
    public void At_least_four_levels_have_moving_pieces_and_each_kind_is_used()
    {
        MultiSceneListData list = Engine.Assets.Resources.Load<MultiSceneListData>(LevelScenes.LEVEL_LIST_PATH)!;
        StageLayout[][] levels = list.levels.Select(l => l.scenes.Select(s => StageLayout.Load(s!.GetName()!)!).ToArray()).ToArray();

        // A level counts only when all its stages have a mover; one with movers in just some of
        // its stages does not.
        Assert.True(levels.Count(stages => stages.All(s => s.movers.Length > 0)) >= 4);
        string[] kinds = levels.SelectMany(s => s).SelectMany(s => s.movers).Select(m => m.kind).Distinct().ToArray();
        // The kinds are sorted and compared as a whole, so an unlisted kind fails the test just as
        // a missing one does.
        Assert.Equal(new[] { MovingPiece.KIND_RIDER, MovingPiece.KIND_SLIDER, MovingPiece.KIND_SWEEPER }, kinds.Order());
        Assert.Contains(levels.SelectMany(s => s), s => s.trails.Length > 0);
        // The loop over the last three levels plays stages with moving pieces.
        Assert.All(levels[^MainScene.LOOPED_LEVEL_BUFFER..], stages => Assert.All(stages, s => Assert.NotEmpty(s.movers)));
    }

    [Theory]
    [MemberData(nameof(StagesWithMovingParts))]
    public void Every_moving_piece_keeps_clear_of_the_side_walls_and_inside_its_stage(string stage)
    {
        StageLayout layout = StageLayout.Load(stage)!;
        float limit = StageLayout.HALF_WIDTH - MIN_WALL_GAP;
        foreach (MovingPiece piece in layout.movers)
        {
            (float reach, float[] xs, float[] zs) = piece.kind switch
            {
                MovingPiece.KIND_SWEEPER => (piece.length / 2f, new[] { piece.x }, new[] { piece.z }),
                MovingPiece.KIND_SLIDER => (piece.length / 2f, new[] { piece.x, piece.toX }, new[] { piece.z, piece.toZ }),
                // A Bézier curve stays inside its control points' hull; the block turns, so its corner reaches furthest.
                _ => (piece.length * MathF.Sqrt(0.5f), Xs(piece.path), Zs(piece.path)),
            };
            // The piece's reach is added to its distance from the middle: a sweeper of length 3 at
            // x = -2 reaches 2 + 1.5 = 3.5, which must not exceed the limit.
            Assert.All(xs, x => Assert.True(MathF.Abs(x) + reach <= limit, $"{stage}: a {piece.kind} reaches {MathF.Abs(x) + reach} across"));
            Assert.All(zs, z => Assert.InRange(z, reach, layout.length - reach));
            Assert.True(piece.seconds > 0f);
            if (piece.kind == MovingPiece.KIND_RIDER)
            {
                // Only riders follow a path; the other kinds are placed by their x and z values.
                AssertWholeCurves(stage, piece.path);
            }
        }
    }

    [Theory]
    [MemberData(nameof(StagesWithMovingParts))]
    public void Every_coin_trail_lies_on_the_floor(string stage)
    {
        StageLayout layout = StageLayout.Load(stage)!;
        float limit = StageLayout.HALF_WIDTH - StageGeometry.EDGE_MARGIN;
        foreach (CoinTrail trail in layout.trails)
        {
            AssertWholeCurves(stage, trail.path);
            // Checking the control points covers the whole trail, because a Bézier curve does not
            // leave their hull.
            Assert.All(Xs(trail.path), x => Assert.InRange(x, -limit, limit));
            Assert.All(Zs(trail.path), z => Assert.InRange(z, 0.5f, layout.length - 0.5f));
            Assert.Equal(1, trail.value);
            Assert.True(trail.count > 0);
        }
    }

    private static void AssertWholeCurves(string stage, float[] path)
    {
        int points = path.Length / 2;
        // The first cubic curve takes four points and each further one adds three, sharing the
        // join. So 8 numbers (4 points) make one curve and 14 (7 points) make two, while 10 (5
        // points) fail.
        Assert.True(path.Length % 2 == 0 && points >= 4 && (points - 1) % 3 == 0, $"{stage}: a path of {path.Length} numbers is no chain of whole curves");
    }

    /// <summary>
    /// Even indices hold x and odd ones z: a path starting 1, 2, 3, 4 gives 1, 3 here and 2, 4 from
    /// Zs.
    /// </summary>
    private static float[] Xs(float[] path) => path.Where((_, i) => i % 2 == 0).ToArray();

    private static float[] Zs(float[] path) => path.Where((_, i) => i % 2 == 1).ToArray();
}
