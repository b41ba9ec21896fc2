using Engine.Assets;

/// <summary>
/// The layout of one stage scene as a designer writes it in a data file under "Levels/Stages/": the
/// length of the stretch along +z, the groups of pushables placed in it and the walls between them.
/// Positions are in the stage's own frame: x across (the floor spans -<see cref="HALF_WIDTH"/>
/// to +<see cref="HALF_WIDTH"/>), z along the path from 0 to <see cref="length"/>.
/// </summary>
public sealed class StageLayout : DataAsset
{
    /// <summary>The resource folder of the stage layout files, one per stage scene, named after it.</summary>
    public const string FOLDER = "Levels/Stages/";

    /// <summary>Half the width of the playable floor (x from -6 to 6).</summary>
    public const float HALF_WIDTH = 6f;

    /// <summary>Length of the stage scene along +z; the next scene starts there.</summary>
    public float length = 24f;

    /// <summary>Whether the stage's final scene collects on a conveyor belt instead of the collector.</summary>
    public bool conveyorBelt;

    /// <summary>The pushables, group by group.</summary>
    public PushableGroup[] groups = Array.Empty<PushableGroup>();

    /// <summary>Low walls standing in the stage (piles behind walls, lanes).</summary>
    public WallPiece[] walls = Array.Empty<WallPiece>();

    /// <summary>Pieces that move by themselves: turning sweepers, sliding blockers, blocks riding a path.</summary>
    public MovingPiece[] movers = Array.Empty<MovingPiece>();

    /// <summary>Pushables laid along curved paths.</summary>
    public CoinTrail[] trails = Array.Empty<CoinTrail>();

    /// <summary>The layout of the stage scene <paramref name="sceneName"/>, or null when its file is missing.</summary>
    public static StageLayout? Load(string sceneName) => Resources.Load<StageLayout>(FOLDER + sceneName);

    /// <summary>Number of pushables the layout places.</summary>
    public int PushableCount()
    {
        int count = 0;
        foreach (PushableGroup group in groups)
        {
            count += group.count;
        }
        foreach (CoinTrail trail in trails)
        {
            count += trail.count;
        }
        return count;
    }

    /// <summary>
    /// The widest opening across the row of walls <paramref name="row"/> stands in (the walls overlapping it
    /// along z), side walls included: the way past that row.
    /// </summary>
    public float WidestGap(WallPiece row)
    {
        var spans = new List<(float Left, float Right)>();
        foreach (WallPiece wall in walls)
        {
            if (MathF.Abs(wall.z - row.z) < (wall.depth + row.depth) * 0.5f)
            {
                spans.Add((wall.x - wall.width * 0.5f, wall.x + wall.width * 0.5f));
            }
        }
        spans.Sort();
        float widest = 0f;
        float edge = -HALF_WIDTH;
        foreach ((float left, float right) in spans)
        {
            widest = MathF.Max(widest, left - edge);
            edge = MathF.Max(edge, right);
        }
        return MathF.Max(widest, HALF_WIDTH - edge);
    }

    /// <summary>The narrowest of the rows' widest gaps: what must pass every row; infinite without walls.</summary>
    public float NarrowestPassage()
    {
        float narrowest = float.PositiveInfinity;
        foreach (WallPiece row in walls)
        {
            narrowest = MathF.Min(narrowest, WidestGap(row));
        }
        return narrowest;
    }
}
